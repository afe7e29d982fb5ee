namespace RoomRunner.Services;

/// <summary>One edge offset of an <see cref="iPhoneXAdapter"/>: for which orientation, along which axis, by how much.</summary>
[Serializable]
public sealed class iPhoneXAdapterSetting
{
    public enum Orientation
    {
        All = 0,
        LandscapeLeft = 1,
        LandscapeRight = 2,
    }

    public enum Axis
    {
        x = 0,
        y = 1,
    }

    public Orientation orientation;
    public Axis axis;
    public float offset;
}
