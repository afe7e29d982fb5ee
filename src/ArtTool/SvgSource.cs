using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace RoomRunner.ArtTool;

/// <summary>
/// Makes an SVG source ready for the converter: each <c>&lt;image href="icon:SET/NAME" …/&gt;</c> becomes that icon's
/// own vector drawing in place (an image element would be drawn as pixels at the icon's small size), its ids made
/// unique, and the root is given the picture's size in pixels (so its view box is fitted, not stretched) and the
/// sprite's colour as its current colour.
/// </summary>
public static class SvgSource
{
    public static readonly XNamespace Svg = "http://www.w3.org/2000/svg";
    private static readonly XNamespace s_xlink = "http://www.w3.org/1999/xlink";

    public static string Prepare(string svgText, string iconRoot, int width, int height, string color, string file)
    {
        var document = Load(svgText, file);
        var root = document.Root!;
        var serial = 0;
        foreach (var image in root.Descendants(Svg + "image").ToList())
        {
            if (IconName(image) is { } name)
                image.ReplaceWith(Inline(image, name, iconRoot, file, ++serial));
        }
        root.Attribute("width")?.Remove();
        root.Attribute("height")?.Remove();
        root.SetAttributeValue("width", width.ToString(CultureInfo.InvariantCulture));
        root.SetAttributeValue("height", height.ToString(CultureInfo.InvariantCulture));
        root.SetAttributeValue("color", color);
        return document.ToString(SaveOptions.DisableFormatting);
    }

    /// <summary>An SVG file's tree; a file that is not SVG is a problem of <paramref name="file"/>.</summary>
    public static XDocument Load(string svgText, string file)
    {
        XDocument document;
        try
        {
            document = XDocument.Parse(svgText, LoadOptions.PreserveWhitespace);
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"{file}: not well-formed XML: {e.Message}");
        }
        if (document.Root is not { } root || root.Name != Svg + "svg")
            throw new InvalidDataException($"{file}: no <svg> root element");
        return document;
    }

    /// <summary>SET/NAME of an image that names a third-party icon; null for any other image.</summary>
    public static string? IconName(XElement image)
    {
        var href = (string?)image.Attribute("href") ?? (string?)image.Attribute(s_xlink + "href");
        return href is not null && href.StartsWith(IconSets.Scheme, StringComparison.Ordinal) ? href[IconSets.Scheme.Length..] : null;
    }

    private static XElement Inline(XElement image, string name, string iconRoot, string file, int serial)
    {
        var iconFile = Path.Combine(iconRoot, name + ".svg");
        if (!File.Exists(iconFile))
            throw new InvalidDataException($"{file}: the icon '{name}' is not in {iconRoot} (scripts/art.sh fetches the icons the sources name)");
        var icon = Load(File.ReadAllText(iconFile), iconFile).Root!;
        if (icon.Attribute("viewBox") is not { } viewBox)
            throw new InvalidDataException($"{iconFile}: not an icon with a view box");
        // Ids of two inlined icons (gradients, clips) must not meet.
        var prefix = "i" + serial.ToString(CultureInfo.InvariantCulture) + "_";
        foreach (var element in icon.Descendants())
        {
            foreach (var attribute in element.Attributes())
            {
                if (attribute.Name == "id")
                    attribute.Value = prefix + attribute.Value;
                else if ((attribute.Name == "href" || attribute.Name == s_xlink + "href") && attribute.Value.StartsWith('#'))
                    attribute.Value = "#" + prefix + attribute.Value[1..];
                else
                    attribute.Value = PrefixUrls(attribute.Value, prefix);
            }
            foreach (var text in element.Nodes().OfType<XText>())
                text.Value = PrefixUrls(text.Value, prefix);
        }
        var box = new XElement(Svg + "svg");
        foreach (var key in new[] { "x", "y", "width", "height", "opacity", "transform" })
        {
            if (image.Attribute(key) is { } value)
                box.SetAttributeValue(key, value.Value);
        }
        box.SetAttributeValue("viewBox", viewBox.Value);
        box.Add(icon.Nodes());
        return box;
    }

    /// <summary>Every <c>url(#id)</c> in a value pointed at the prefixed id.</summary>
    private static string PrefixUrls(string value, string prefix) =>
        value.Contains("url(#", StringComparison.Ordinal) ? value.Replace("url(#", "url(#" + prefix, StringComparison.Ordinal) : value;
}
