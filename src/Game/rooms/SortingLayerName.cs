namespace RoomRunner.Rooms;

/// <summary>The rotating parallax sorting layers. Stand-in: counts the resets.</summary>
public sealed class SortingLayerName : Behaviour
{
    private static readonly SessionStatic<int> s_resets = new(0);

    public static int ParallaxResets => s_resets.Value;

    public static void ResetSortingLayerNameParallax() => s_resets.Value++;
}
