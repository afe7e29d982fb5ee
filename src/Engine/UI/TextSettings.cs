using RoomRunner.Engine.Rendering;

namespace RoomRunner.Engine.UI;

/// <summary>What a text's layout depends on besides the string.</summary>
internal readonly record struct TextSettings(
    Font Font,
    float Size,
    float Width,
    float Height,
    float LineSpacing,
    TextAnchor Alignment,
    bool Wrap,
    bool Truncate);
