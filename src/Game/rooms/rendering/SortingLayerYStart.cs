using RoomRunner.Engine.Rendering;

namespace RoomRunner.Rooms;

/// <summary>Orders its renderer by its height once, when it starts: higher objects draw later.</summary>
public sealed class SortingLayerYStart : Behaviour
{
    protected override void Start()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer is not null)
            renderer.SortingOrder = OrderOf(Transform);
    }

    /// <summary>The sorting order of a height: world y × 100, truncated toward zero.</summary>
    public static int OrderOf(Transform transform) => (int)(transform.Position.Y * SortingLayerName.SORTING_ORDER_FACTOR);
}
