namespace RoomRunner.Engine.Content;

/// <summary>The text kind: XML, CSV, JSON and plain text files anywhere under the asset root, loaded as <see cref="TextAsset"/>.</summary>
internal static class TextAssets
{
    public static readonly AssetKind Kind = new("text", typeof(TextAsset), Load, null, ".xml", ".csv", ".json", ".txt");

    private static TextAsset Load(AssetSource source) => new(source.Name, source.ReadText(), source.DisplayName);
}
