using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace RoomRunner.ArtTool;

/// <summary>
/// Makes an SVG source ready for the converter: each <c>&lt;image href="icon:SET/NAME" …/&gt;</c> becomes that icon's
/// own vector drawing in place (an image element would be drawn as pixels at the icon's small size), its ids made
/// unique, and the root is given the picture's size in pixels (so its view box is fitted, not stretched) and the
/// sprite's colour as its current colour.
/// </summary>
public static partial class SvgSource
{
    public static string Prepare(string svgText, string iconRoot, int width, int height, string color, string file)
    {
        var serial = 0;
        var text = IconImage().Replace(svgText, m => Inline(m, iconRoot, file, ++serial));
        var root = RootTag().Match(text);
        if (!root.Success)
            throw new InvalidDataException($"{file}: no <svg> root element");
        var attributes = SizeAttribute().Replace(root.Groups[1].Value, "");
        var sized = $"<svg{attributes} width=\"{width}\" height=\"{height}\" color=\"{color}\">";
        return text[..root.Index] + sized + text[(root.Index + root.Length)..];
    }

    private static string Inline(Match image, string iconRoot, string file, int serial)
    {
        var tag = image.Value;
        var name = image.Groups[1].Value;
        var iconFile = Path.Combine(iconRoot, name + ".svg");
        if (!File.Exists(iconFile))
            throw new InvalidDataException($"{file}: the icon '{name}' is not in {iconRoot} (scripts/art.sh fetches the icons the sources name)");
        var icon = File.ReadAllText(iconFile);
        var root = RootTag().Match(icon);
        var viewBox = ViewBox().Match(root.Value);
        var end = icon.LastIndexOf("</svg>", StringComparison.Ordinal);
        if (!root.Success || !viewBox.Success || end < 0)
            throw new InvalidDataException($"{iconFile}: not an icon with a view box");
        var body = icon[(root.Index + root.Length)..end];
        // Ids of two inlined icons (gradients, clips) must not meet.
        var prefix = "i" + serial.ToString(CultureInfo.InvariantCulture) + "_";
        body = IdAttribute().Replace(body, m => $"id=\"{prefix}{m.Groups[1].Value}\"");
        body = UrlReference().Replace(body, m => $"url(#{prefix}{m.Groups[1].Value})");
        body = HrefReference().Replace(body, m => $"{m.Groups[1].Value}=\"#{prefix}{m.Groups[2].Value}\"");
        var box = new StringBuilder("<svg");
        foreach (var attribute in new[] { "x", "y", "width", "height", "opacity", "transform" })
        {
            var value = Regex.Match(tag, $@"\s{attribute}=""([^""]*)""");
            if (value.Success)
                box.Append(CultureInfo.InvariantCulture, $" {attribute}=\"{value.Groups[1].Value}\"");
        }
        box.Append(CultureInfo.InvariantCulture, $" viewBox=\"{viewBox.Groups[1].Value}\">").Append(body).Append("</svg>");
        return box.ToString();
    }

    [GeneratedRegex(@"<image\b[^>]*\bhref=""icon:([A-Za-z0-9_\-]+/[A-Za-z0-9_\-]+)""[^>]*/>")]
    private static partial Regex IconImage();

    [GeneratedRegex(@"<svg\b([^>]*)>")]
    private static partial Regex RootTag();

    [GeneratedRegex(@"\s(?:width|height)=""[^""]*""")]
    private static partial Regex SizeAttribute();

    [GeneratedRegex(@"viewBox=""([^""]*)""")]
    private static partial Regex ViewBox();

    [GeneratedRegex(@"\bid=""([^""]*)""")]
    private static partial Regex IdAttribute();

    [GeneratedRegex(@"url\(#([^)]*)\)")]
    private static partial Regex UrlReference();

    [GeneratedRegex(@"\b(href|xlink:href)=""#([^""]*)""")]
    private static partial Regex HrefReference();
}
