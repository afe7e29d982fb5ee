namespace RoomRunner.ArtTool;

/// <summary>
/// One sprite the pipeline draws: its path under "Sprites/" ("UI/Star"), its SVG source, its size in 720p pixels, and
/// where its picture goes: an atlas's name, or an image file beside the sprite's file; a shared source paints with the
/// sprite's own colour (SVG's currentColor).
/// </summary>
public sealed record ArtSprite(string Path, string Svg, int Width, int Height, string? Atlas, string? ImageFile, string Color);
