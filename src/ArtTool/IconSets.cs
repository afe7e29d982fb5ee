using System.Globalization;
using System.Text.Json;

namespace RoomRunner.ArtTool;

/// <summary>
/// The third-party icons the SVG sources name (<c>&lt;image href="icon:SET/NAME" …/&gt;</c>), kept one SVG file each under
/// art/icons/SET/NAME.svg: which ones are still missing, and taking them out of an installed icon-set package (npm's
/// @iconify-json/SET: one icons.json with every icon's SVG body, an alias naming the icon it stands for).
/// </summary>
public static class IconSets
{
    public const string Scheme = "icon:";

    /// <summary>Every icon the SVG files under <paramref name="svgRoot"/> name, in order, once each.</summary>
    public static SortedSet<string> Named(string svgRoot)
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var svg in Directory.GetFiles(svgRoot, "*.svg", SearchOption.AllDirectories))
        {
            foreach (var image in SvgSource.Load(File.ReadAllText(svg), svg).Descendants(SvgSource.Svg + "image"))
            {
                if (SvgSource.IconName(image) is { } name)
                    names.Add(name);
            }
        }
        return names;
    }

    /// <summary>Writes each icon (SET/NAME) from the packages installed under <paramref name="packages"/>; the problems.</summary>
    public static List<string> Extract(string packages, string iconRoot, IEnumerable<string> icons)
    {
        var problems = new List<string>();
        var sets = new Dictionary<string, JsonDocument>(StringComparer.Ordinal);
        try
        {
            foreach (var icon in icons)
            {
                var slash = icon.IndexOf('/', StringComparison.Ordinal);
                if (slash <= 0)
                {
                    problems.Add($"'{icon}' is not SET/NAME");
                    continue;
                }
                var (set, name) = (icon[..slash], icon[(slash + 1)..]);
                if (!sets.TryGetValue(set, out var json))
                {
                    var file = Path.Combine(packages, "node_modules", "@iconify-json", set, "icons.json");
                    if (!File.Exists(file))
                    {
                        problems.Add($"the icon set '{set}' is not installed ({file})");
                        continue;
                    }
                    sets[set] = json = JsonDocument.Parse(File.ReadAllBytes(file));
                }
                if (Entry(json.RootElement, name) is not { } entry)
                {
                    problems.Add($"the set '{set}' has no icon '{name}'");
                    continue;
                }
                var width = Size(entry, json.RootElement, "width");
                var height = Size(entry, json.RootElement, "height");
                var body = entry.GetProperty("body").GetString();
                Directory.CreateDirectory(Path.Combine(iconRoot, set));
                File.WriteAllText(Path.Combine(iconRoot, set, name + ".svg"), string.Create(CultureInfo.InvariantCulture,
                    $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {width} {height}\">{body}</svg>\n"));
            }
        }
        finally
        {
            foreach (var json in sets.Values)
                json.Dispose();
        }
        return problems;
    }

    /// <summary>The icon's own entry, or that of the icon an alias stands for.</summary>
    private static JsonElement? Entry(JsonElement set, string name)
    {
        var icons = set.GetProperty("icons");
        if (icons.TryGetProperty(name, out var entry))
            return entry;
        if (set.TryGetProperty("aliases", out var aliases) && aliases.TryGetProperty(name, out var alias)
            && alias.TryGetProperty("parent", out var parent) && icons.TryGetProperty(parent.GetString()!, out entry))
            return entry;
        return null;
    }

    /// <summary>The icon's width or height, else the set's, else 16 (a missing or zero value passes on).</summary>
    private static double Size(JsonElement entry, JsonElement set, string key)
    {
        foreach (var holder in new[] { entry, set })
        {
            if (holder.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.GetDouble() != 0)
                return value.GetDouble();
        }
        return 16;
    }
}
