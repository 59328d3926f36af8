using System.Xml;

namespace Brisklane.Engine.Services;

/// <summary>One element of a parsed <see cref="XmlReply"/>: its name, its text and its child elements in order.</summary>
public sealed class XmlReplyElement
{
    private readonly XmlElement element;
    private List<XmlReplyElement>? children;

    internal XmlReplyElement(XmlElement element)
    {
        this.element = element;
    }

    public string Name => element.Name;

    /// <summary>All the text inside the element, its children's included.</summary>
    public string Text => element.InnerText;

    /// <summary>The text of the element's first child node (its text, or a first child element's text); "" when it has none.</summary>
    public string FirstChildText => element.FirstChild?.InnerText ?? "";

    /// <summary>The child elements in document order.</summary>
    public IReadOnlyList<XmlReplyElement> Children
    {
        get
        {
            if (children == null)
            {
                children = new List<XmlReplyElement>();
                for (var n = element.FirstChild; n != null; n = n.NextSibling)
                {
                    if (n is XmlElement e)
                    {
                        children.Add(new XmlReplyElement(e));
                    }
                }
            }
            return children;
        }
    }

    /// <summary>The first element with exactly this name in document order, this one included; null when there is none.</summary>
    public XmlReplyElement? FindFirst(string name)
    {
        if (element.Name == name)
        {
            return this;
        }
        for (int i = 0; i < Children.Count; i++)
        {
            var found = Children[i].FindFirst(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The text of the first direct child element with exactly this name, or "" when there is none.</summary>
    public string ChildText(string name)
    {
        for (int i = 0; i < Children.Count; i++)
        {
            if (Children[i].Name == name)
            {
                return Children[i].Text;
            }
        }
        return "";
    }

    public override string ToString() => Name;
}
