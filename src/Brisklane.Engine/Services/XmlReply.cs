using System.Xml;

namespace Brisklane.Engine.Services;

/// <summary>
/// Reads a reply body as XML (the reverse-geocoding answer). <see cref="Parse"/> gives the root element, or null when
/// the body is not well-formed XML, so a caller that finds nothing changes nothing. Document type declarations are
/// refused and nothing outside the body is ever fetched.
/// </summary>
public static class XmlReply
{
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    /// <summary>The root element of <paramref name="body"/>, or null when it is empty or does not parse.</summary>
    public static XmlReplyElement? Parse(string? body)
    {
        if (string.IsNullOrWhiteSpace(body))
        {
            return null;
        }
        try
        {
            var doc = new XmlDocument { XmlResolver = null };
            using var text = new StringReader(body);
            using var reader = XmlReader.Create(text, Settings);
            doc.Load(reader);
            return doc.DocumentElement == null ? null : new XmlReplyElement(doc.DocumentElement);
        }
        catch (XmlException)
        {
            return null;
        }
    }
}
