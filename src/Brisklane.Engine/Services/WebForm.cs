using System.Text;

namespace Brisklane.Engine.Services;

/// <summary>
/// The fields of a form post, in the order they were added. A field with an empty value is left out, as the
/// score service expects.
/// </summary>
public sealed class WebForm
{
    private readonly List<KeyValuePair<string, string>> fields = [];

    public IReadOnlyList<KeyValuePair<string, string>> Fields => fields;

    /// <summary>Adds a field unless <paramref name="value"/> is null or empty; returns this form for chaining.</summary>
    public WebForm Add(string name, string? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!string.IsNullOrEmpty(value))
        {
            fields.Add(new KeyValuePair<string, string>(name, value));
        }

        return this;
    }

    /// <summary>The body as <c>application/x-www-form-urlencoded</c>: UTF-8, percent-escaped, spaces as "+".</summary>
    public string Encode() => Encode(fields);

    internal static string Encode(IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        var body = new StringBuilder();
        foreach (var (name, value) in fields)
        {
            if (body.Length > 0)
            {
                body.Append('&');
            }

            body.Append(Escape(name)).Append('=').Append(Escape(value));
        }

        return body.ToString();
    }

    private static string Escape(string text) => Uri.EscapeDataString(text).Replace("%20", "+", StringComparison.Ordinal);
}
