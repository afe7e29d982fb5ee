using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.UI;

/// <summary>
/// A stretch of one line in one colour, for a drawer: characters [<see cref="Start"/>, <see cref="Start"/> +
/// <see cref="Length"/>) of the plain text, drawn from <see cref="X"/> (from the rectangle's left edge) on line
/// <see cref="Line"/>'s baseline. <see cref="Tagged"/> runs use <see cref="Color"/>, the others the text's colour
/// (<see cref="Text.RunColor"/> gives the colour to paint).
/// </summary>
public readonly record struct TextRun(int Line, int Start, int Length, float X, Color Color, bool Tagged);
