namespace RoomRunner.Engine.Rendering;

/// <summary>
/// A text mesh whose glyphs come from a sprite font of the sprite toolkit. Placeholder art has no glyph sheets, so it is
/// laid out and drawn exactly as a <see cref="TextMesh"/>; templates use it where the game expects sprite-font text.
/// </summary>
public sealed class SpriteFontText : TextMesh
{
}
