using RoomRunner.Engine.Content;

namespace RoomRunner.Engine.Rendering;

/// <summary>The font kind: TrueType files under "Fonts/" ("font:Fonts/DejaVuSans"), each read once per process.</summary>
internal static class FontAssets
{
    public static readonly AssetKind Kind = new("font", typeof(Font), Load, "Fonts", ".ttf");

    private static Font Load(AssetSource source)
    {
        try
        {
            return Font.Load(source.FilePath);
        }
        catch (InvalidDataException e)
        {
            throw source.Error(0, null, e.Message);
        }
    }
}
