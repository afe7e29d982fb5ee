/*
 * Pairs SVG sources with sprite files and turns each usable pair into an ArtSprite, which carries
 * the pixel size, colour and destination. Find makes two passes, first over sources named after
 * one sprite, then over shared ones whose name starts with an underscore, and hands each pair to
 * Add. Add reads the sprite file and either appends one ArtSprite or gives up on that sprite.
 * Missing files and unusable entries go as text into the caller's problems list, and the search
 * carries on.
 */
using System.Globalization;
using RoomRunner.Engine.Content;

namespace RoomRunner.ArtTool;

/// <summary>
/// Finds the sprites the pipeline draws: every SVG under the art folder's "svg/" names the sprite file at the same path
/// under "data/Sprites/", whose <c>size</c> (and <c>pixelsPerUnit</c>, 100 by default) give the 720p picture's pixels
/// and whose <c>atlas:</c> or <c>image:</c> say where the picture goes.
/// </summary>
public static class SpriteFiles
{
    public static List<ArtSprite> Find(string svgRoot, string spritesRoot, List<string> problems)
    {
        var sprites = new List<ArtSprite>();
        var svgs = Directory.GetFiles(svgRoot, "*.svg", SearchOption.AllDirectories);
        Array.Sort(svgs, StringComparer.Ordinal);
        var own = new HashSet<string>(StringComparer.Ordinal);
        var shared = new List<(string Folder, string Prefix, string Svg)>();
        foreach (var svg in svgs)
        {
            var path = System.IO.Path.GetRelativePath(svgRoot, svg)[..^".svg".Length].Replace('\\', '/');
            // A source at the root has no slash, so slash is -1 and the whole path is the name.
            // "Rooms/_Door_" gives folder "Rooms" and prefix "Door_"; a bare "_" gives an empty
            // prefix, which matches each sprite file directly in the folder.
            var slash = path.LastIndexOf('/');
            var name = path[(slash + 1)..];
            if (name.StartsWith('_'))
                shared.Add((slash < 0 ? "" : path[..slash], name[1..], svg));
            else
                own.Add(path);
        }
        foreach (var path in own.Order(StringComparer.Ordinal))
            Add(path, System.IO.Path.Combine(svgRoot, path + ".svg"), spritesRoot, sprites, problems, mustExist: true);
        // A shared source ("_Door_.svg") draws every sprite of its folder whose name starts so and has no source of its
        // own, each in its own colour (the source paints with currentColor); the longest prefix wins.
        shared.Sort(static (a, b) => b.Prefix.Length.CompareTo(a.Prefix.Length));
        // Starts with the own paths, even those Add turned down, so a sprite with its own source
        // never falls back to a shared one.
        var taken = new HashSet<string>(own, StringComparer.Ordinal);
        foreach (var (folder, prefix, svg) in shared)
        {
            var dir = System.IO.Path.Combine(spritesRoot, folder);
            if (!Directory.Exists(dir))
            {
                problems.Add($"{svg}: there is no sprite folder Sprites/{folder}");
                continue;
            }
            var files = Directory.GetFiles(dir, prefix + "*.yaml");
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var yaml in files)
            {
                var path = (folder.Length > 0 ? folder + "/" : "") + System.IO.Path.GetFileNameWithoutExtension(yaml);
                // The path is claimed before its file is read: with "_Door_" and "_Door_Red_", the
                // longer prefix takes Door_Red_1 and the shorter one then skips it, whether or not
                // Add succeeded.
                if (taken.Add(path))
                    Add(path, svg, spritesRoot, sprites, problems, mustExist: false);
            }
        }
        sprites.Sort(static (a, b) => string.CompareOrdinal(a.Path, b.Path));
        return sprites;
    }

    private static void Add(string path, string svg, string spritesRoot, List<ArtSprite> sprites, List<string> problems, bool mustExist)
    {
        var yaml = System.IO.Path.Combine(spritesRoot, path + ".yaml");
        if (!File.Exists(yaml))
        {
            if (mustExist)
                problems.Add($"{svg}: there is no sprite file Sprites/{path}.yaml for it");
            return;
        }
        SpriteFile file;
        try
        {
            file = SpriteFile.Read(yaml);
        }
        catch (AssetException e)
        {
            problems.Add(e.Message);
            return;
        }
        if (file.Size is not { } size)
        {
            problems.Add($"{yaml}: no size: [width, height] line");
            return;
        }
        var ppu = file.PixelsPerUnit is { } given ? float.Parse(given, CultureInfo.InvariantCulture) : 100;
        if (ppu <= 0)
            ppu = 100;
        // A size of 1.28 by 0.5 at 100 pixels per unit gives 128×50; a side that rounds to 0 or
        // less becomes 1.
        var width = Math.Max(1, (int)MathF.Round(float.Parse(size.Width, CultureInfo.InvariantCulture) * ppu));
        var height = Math.Max(1, (int)MathF.Round(float.Parse(size.Height, CultureInfo.InvariantCulture) * ppu));
        var atlas = file.AtlasName;
        var image = file.ImageFile;
        // True when both are null or both are set, so past this check exactly one destination
        // remains.
        if ((atlas is null) == (image is null))
        {
            problems.Add($"{yaml}: a drawn sprite names either its atlas (atlas: \"atlas:Atlases/NAME\") or its image (image: NAME.png)");
            return;
        }
        // Keeps the six colour digits and drops what follows: "#80FF00CC" becomes "#80FF00", while
        // "#FFF" is too short and gives white.
        var color = file.Color is { Length: >= 7 } c && c[0] == '#' && IsHex(c.AsSpan(1, 6)) ? "#" + c[1..7] : "#FFFFFF";
        sprites.Add(new ArtSprite(path, svg, width, height, atlas,
            image is not null ? System.IO.Path.Combine(System.IO.Path.GetDirectoryName(yaml)!, image) : null, color));
    }

    private static bool IsHex(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (!char.IsAsciiHexDigit(c))
                return false;
        }
        return true;
    }
}
