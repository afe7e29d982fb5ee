namespace RoomRunner.Engine.UI;

/// <summary>
/// One laid-out line of a text: characters [<see cref="Start"/>, <see cref="Start"/> + <see cref="Length"/>) of the plain
/// text, starting <see cref="X"/> from the rectangle's left edge, with its baseline <see cref="Baseline"/> below the
/// rectangle's top edge, in the text's local units.
/// </summary>
public readonly record struct TextLine(int Start, int Length, float X, float Baseline, float Width);
