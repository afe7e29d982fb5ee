using System.Text.Json;
using RoomRunner.Engine.Content;

namespace RoomRunner.ArtTool;

/// <summary>
/// What the art pipeline reads of a sprite file, read with the engine's own YAML reader: its size in world units, its
/// density, where its picture goes and its colour, each as the file writes it, and the first comment line, which says
/// what the sprite shows.
/// </summary>
public sealed record SpriteFile((string Width, string Height)? Size, string? PixelsPerUnit, string? Atlas, string? Image,
    string? Color, string? Note)
{
    private const string AtlasPrefix = "atlas:Atlases/";

    /// <summary>The atlas's name when the file puts its picture in one of the pipeline's atlases.</summary>
    public string? AtlasName => Atlas is { } atlas && atlas.StartsWith(AtlasPrefix, StringComparison.Ordinal)
        && atlas.Length > AtlasPrefix.Length && atlas[AtlasPrefix.Length..].All(c => char.IsAsciiLetterOrDigit(c) || c == '_')
            ? atlas[AtlasPrefix.Length..] : null;

    /// <summary>The image file beside it when the file names a PNG one.</summary>
    public string? ImageFile => Image is { } image && image.EndsWith(".png", StringComparison.Ordinal) && !image.Any(char.IsWhiteSpace) ? image : null;

    public static SpriteFile Read(string file)
    {
        var text = File.ReadAllText(file);
        var root = YamlFiles.Parse(text, file) as DataMapping;
        string? Scalar(string key) => root?.Find(key) is DataScalar scalar ? scalar.Value : null;
        (string, string)? size = root?.Find("size") is DataSequence { Count: 2 } pair
            && pair.Children[0] is DataScalar width && pair.Children[1] is DataScalar height ? (width.Value, height.Value) : null;
        string? note = null;
        if (text.StartsWith('#'))
        {
            var end = text.IndexOf('\n', StringComparison.Ordinal);
            note = (end < 0 ? text[1..] : text[1..end]).TrimStart().TrimEnd('\r');
        }
        return new SpriteFile(size, Scalar("pixelsPerUnit"), Scalar("atlas"), Scalar("image"), Scalar("color"), note);
    }

    /// <summary>
    /// Every sprite file under <paramref name="spritesRoot"/>, by its path there, as JSON for the Python drawings (each
    /// value as the file writes it; a missing one null).
    /// </summary>
    public static void WriteManifest(string spritesRoot, Stream output)
    {
        var files = Directory.GetFiles(spritesRoot, "*.yaml", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        using var json = new Utf8JsonWriter(output);
        json.WriteStartObject();
        foreach (var file in files)
        {
            var sprite = Read(file);
            json.WriteStartObject(Path.GetRelativePath(spritesRoot, file)[..^".yaml".Length].Replace('\\', '/'));
            if (sprite.Size is { } size)
            {
                json.WriteStartArray("size");
                json.WriteStringValue(size.Width);
                json.WriteStringValue(size.Height);
                json.WriteEndArray();
            }
            else
            {
                json.WriteNull("size");
            }
            json.WriteString("pixelsPerUnit", sprite.PixelsPerUnit);
            json.WriteString("atlas", sprite.Atlas);
            json.WriteString("image", sprite.Image);
            json.WriteString("color", sprite.Color);
            json.WriteString("note", sprite.Note);
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }
}
