namespace RoomRunner.Engine.Storage;

/// <summary>One stored preference: an int, a float or a string.</summary>
internal readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? String)
{
    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0, null);

    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value, null);

    public static PrefValue Of(string value) => new(PrefKind.String, 0, 0, value);
}

internal enum PrefKind : byte
{
    Int,
    Float,
    String,
}
