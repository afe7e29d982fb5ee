/*
 * Turns a YAML settings file into a Material; the asset system reaches it through the Load
 * delegate held in Kind. Load walks the root mapping once and passes values to Scalar, ReadColor,
 * ReadTexture and Mapping, which return a usable value or throw an error tied to the offending
 * node. No bad setting is replaced by a default, so a material comes back only when the whole file
 * was understood.
 */
using System.Globalization;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// The material kind: one material per file under "Materials/", its shader by name and named properties:
/// <c>shader</c>, <c>color</c>, <c>floats</c> (name: number), <c>colors</c> (name: colour) and <c>textures</c>
/// (name: a sprite reference, whose texture is used).
/// </summary>
internal static class MaterialAssets
{
    public static readonly AssetKind Kind = new("material", typeof(Material), Load, "Materials", ".yaml");

    private static Material Load(AssetSource source)
    {
        if (source.ReadYamlNode() is not DataMapping root)
            throw source.Error(0, null, "a material file is a mapping of its settings");
        var material = new Material(Shader.Default, source.Name);
        // Settings apply in file order. "color" writes the same "_Color" entry that "colors" can
        // name, so the later of the two wins.
        foreach (var (keyNode, value) in root.Children)
        {
            var key = keyNode.Value;
            switch (key)
            {
                case "shader":
                    // Null must be caught before the assignment, since the Shader setter would
                    // quietly turn it into the default shader.
                    material.Shader = Shader.Find(Scalar(source, value, key)) ?? throw source.Error(value, key, "a shader needs a name");
                    break;
                case "color":
                    material.Color = ReadColor(source, value, key);
                    break;
                case "floats":
                    foreach (var (name, number) in Mapping(source, value, key))
                    {
                        // Invariant culture reads "0.5" alike on every machine; a thousands
                        // separator, as in "1,000", is refused.
                        if (!float.TryParse(Scalar(source, number, name), NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
                            throw source.Error(number, name, "expected a number");
                        material.SetFloat(name, f);
                    }
                    break;
                case "colors":
                    foreach (var (name, colour) in Mapping(source, value, key))
                        material.SetColor(name, ReadColor(source, colour, name));
                    break;
                case "textures":
                    foreach (var (name, reference) in Mapping(source, value, key))
                        material.SetTexture(name, ReadTexture(source, reference, name));
                    break;
                default:
                    // A misspelt key stops the load here instead of being ignored.
                    throw source.Error(keyNode, key, "unknown material setting (shader, color, floats, colors, textures)");
            }
        }
        return material;
    }

    private static Texture ReadTexture(AssetSource source, DataNode node, string field)
    {
        var text = Scalar(source, node, field);
        const string prefix = "sprite:";
        if (!text.StartsWith(prefix, StringComparison.Ordinal))
            throw source.Error(node, field, "a texture is named by its sprite (\"sprite:Sprites/…\")");
        // The text after the prefix is the path: "sprite:Sprites/door" loads "Sprites/door"
        // through the source's store.
        var sprite = source.Store.Load<Sprite>(text[prefix.Length..]) ?? throw source.Error(node, field, $"there is no sprite '{text[prefix.Length..]}'");
        return sprite.Texture ?? throw source.Error(node, field, $"the sprite '{sprite.Name}' has no image");
    }

    private static Color ReadColor(AssetSource source, DataNode node, string field) =>
        Color.TryParseHtml(Scalar(source, node, field), out var c) ? c : throw source.Error(node, field, "expected a colour \"#RRGGBB\" or \"#RRGGBBAA\"");

    /// <summary>
    /// A scalar whose value is null is refused like a mapping would be.
    /// </summary>
    private static string Scalar(AssetSource source, DataNode node, string field) =>
        node is DataScalar { Value: { } v } ? v : throw source.Error(node, field, "expected a single value");

    /// <summary>
    /// As an iterator, it checks the node's type when the caller's foreach asks for the first item,
    /// not at the call. An empty mapping yields nothing.
    /// </summary>
    private static IEnumerable<(string Name, DataNode Value)> Mapping(AssetSource source, DataNode node, string field)
    {
        if (node is not DataMapping map)
            throw source.Error(node, field, "expected a mapping of names to values");
        foreach (var (k, v) in map.Children)
            yield return (k.Value, v);
    }
}
