namespace RoomRunner.Core;

/// <summary>Axis and sign tests on whole <see cref="Direction"/> values: a combination of bits counts as on Y and negative.</summary>
public static class DirectionTool
{
    public static bool isOnX(Direction d) => d == Direction.LEFT || d == Direction.RIGHT;

    public static bool isOnY(Direction d) => !isOnX(d);

    public static bool isPositive(Direction d) => d == Direction.UP || d == Direction.RIGHT;

    public static bool isNegative(Direction d) => !isPositive(d);
}
