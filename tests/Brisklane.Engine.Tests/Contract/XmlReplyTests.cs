/*
 * Checks how XmlReply turns a reply body into a tree that callers search by element name or walk
 * child by child. A fixed geocoding reply serves the lookup tests, one of which picks out the
 * country code as a caller would. The remaining tests pin what callers get from bad bodies and
 * empty elements: null for the whole document, but empty strings and an empty child list inside a
 * parsed one.
 */
using Brisklane.Engine.Services;

namespace Brisklane.Engine.Tests.Contract;

/// <summary>The XML reader of the reverse-geocoding reply.</summary>
public class XmlReplyTests
{
    /// <summary>
    /// The raw literal drops the indentation of its closing quotes, so the XML declaration stands
    /// at the very start, where XML requires it.
    /// </summary>
    private const string Geocode = """
        <?xml version="1.0" encoding="UTF-8"?>
        <GeocodeResponse>
          <status>OK</status>
          <result>
            <type>street_address</type>
            <address_component>
              <long_name>Paris</long_name>
              <short_name>Paris</short_name>
              <type>locality</type>
            </address_component>
            <address_component>
              <long_name>France</long_name>
              <short_name>FR</short_name>
              <type>country</type>
              <type>political</type>
            </address_component>
          </result>
          <result><type>second</type></result>
        </GeocodeResponse>
        """;

    [Fact]
    public void The_first_element_of_a_name_is_found_in_document_order_and_its_first_child_text_read()
    {
        var root = XmlReply.Parse(Geocode)!;

        Assert.Equal("OK", root.FindFirst("status")!.FirstChildText);
        var result = root.FindFirst("result")!;
        Assert.Equal("street_address", result.ChildText("type"));
        // The search goes below the root's own children: this type sits inside the first result.
        Assert.Equal("street_address", root.FindFirst("type")!.Text);
        // Names are matched by case, so "Status" does not find "status".
        Assert.Null(root.FindFirst("Status"));
    }

    [Fact]
    public void Children_are_walked_in_order_with_their_names_and_texts()
    {
        var result = XmlReply.Parse(Geocode)!.FindFirst("result")!;
        var country = "";
        foreach (var component in result.Children)
        {
            if (component.Name != "address_component")
            {
                continue;
            }
            var names = new List<string>();
            // Reset for each component, and filled before the type is seen because short_name
            // precedes type in the reply: the second component stores "FR", then meets "country"
            // and keeps it.
            string shortName = "";
            foreach (var part in component.Children)
            {
                names.Add(part.Name);
                if (part.Name == "short_name")
                {
                    shortName = part.Text;
                }
                if (part.Name == "type" && part.Text == "country")
                {
                    country = shortName;
                }
            }
            Assert.Equal("long_name", names[0]);
        }

        Assert.Equal(new[] { "type", "address_component", "address_component" }, result.Children.Select(c => c.Name));
        Assert.Equal("FR", country);
    }

    /// <summary>
    /// Covers blank, unclosed, non-XML and wrongly nested bodies; the last is refused although it
    /// is well formed, because it declares a document type.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("   ")]
    [InlineData("<GeocodeResponse><status>OK</status>")]
    [InlineData("{\"status\":\"OK\"}")]
    [InlineData("<a><b></a></b>")]
    [InlineData("<!DOCTYPE a [<!ENTITY x \"boom\">]><a>&x;</a>")]
    public void A_body_that_does_not_parse_gives_nothing(string? body)
    {
        Assert.Null(XmlReply.Parse(body));
    }

    [Fact]
    public void An_element_without_children_has_no_first_child_text()
    {
        var root = XmlReply.Parse("<status/>")!;

        Assert.Equal("", root.FirstChildText);
        Assert.Empty(root.Children);
        Assert.Equal("", root.ChildText("x"));
    }
}
