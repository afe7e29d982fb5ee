using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.UI;

/// <summary>A stretch of plain text in one colour; untagged stretches take the text's own colour.</summary>
internal readonly record struct ColorSegment(int Start, int Length, Color Color, bool Tagged);
