namespace RoomRunner.RoomsThemedB;

/// <summary>
/// What the fish tank and the piranha tank share: three lanes of water between the tank's markers, rebuilt at every load,
/// into which the objects of each hazard creator go (a lone object into a lane drawn by weight, several into different
/// lanes), and the dive on a held touch while the character swims. Each tank decides how its layout is timed and whether
/// hazards keep out of stretches of the tank.
/// </summary>
public abstract class WaterTank : RoomBase
{
    public const int LANES_COUNT = 3;

    /// <summary>Its y is the water surface, the top of the upper lane.</summary>
    public Transform? m_waterHeight;

    public Transform? m_posLaneTop;
    public Transform? m_posLaneMedium;

    /// <summary>Its y is the tank bottom, the floor of the lower lane.</summary>
    public Transform? m_posLaneBottom;

    /// <summary>How far each object of a creator that yields several is shifted sideways.</summary>
    public MinMax m_offsetX;

    public float m_coinMarkerOffsetY;

    /// <summary>Weights of the lanes: lower, middle, upper.</summary>
    public Ratio m_ratioLanes = new();

    /// <summary>The lanes' height ranges (lower, middle, upper), rebuilt from the markers at every load.</summary>
    [NonSerialized]
    public MinMax[] lanes = new MinMax[LANES_COUNT];

    [NonSerialized]
    public PolicyCreateHazardsWithCoins? m_policyCreateHazards;

    private readonly List<int> _freeLanes = new(LANES_COUNT);

    public override void OnHold(Vector3 position) => HoldToDive.Hold(this);

    public override void OnRelease(Vector3 position) => HoldToDive.Release(this);

    /// <summary>
    /// Lays the preset's creators out along the action zone, one creator per step of the enumeration; the caller decides
    /// whether the steps follow at once or over time.
    /// </summary>
    protected System.Collections.IEnumerator LayOutHazards(Difficulty difficulty)
    {
        RebuildLanes();
        m_policyCreateHazards = GetComponent<PolicyCreateHazardsWithCoins>();
        foreach (var _ in ActionZoneFill.Walk(this, difficulty, Direction.RIGHT, CreateHazards, m_policyCreateHazards))
            yield return null;
    }

    /// <summary>Lower (bottom to middle mark), middle (middle to top mark), upper (top mark to the surface).</summary>
    public void RebuildLanes()
    {
        lanes[0] = new MinMax(Y(m_posLaneBottom), Y(m_posLaneMedium));
        lanes[1] = new MinMax(Y(m_posLaneMedium), Y(m_posLaneTop));
        lanes[2] = new MinMax(Y(m_posLaneTop), Y(m_waterHeight));
        if (m_ratioLanes.m_percentages.Count == 0)
            Log.Error(GetType().Name + ": " + Name + " has no lane weights; its hazards all go to the lower lane");
    }

    /// <summary>Lets the coin policy fill the creator and puts what it made into the lanes; the distance to the next creator.</summary>
    public float CreateHazards(HazardCreater? creater, float distanceNextX)
    {
        if (m_policyCreateHazards is null)
            return distanceNextX;
        var gap = m_policyCreateHazards.CreateHazards(creater, distanceNextX, out var objects);
        if (objects is null)
            return gap;
        return objects.Count == 1 ? gap + PlaceLoneObject(objects[0]) : gap + PlaceInLanes(objects);
    }

    private float PlaceLoneObject(Transform item)
    {
        var p = item.Position;
        float y;
        var push = 0f;
        if (item.SceneObject.CompareTag(HazardCreaterTool.CoinMarker))
            y = p.Y + m_coinMarkerOffsetY;
        else if (!TryPlaceMiddle(item, p, out y, out push))
        {
            y = lanes[LaneIndex(m_ratioLanes.GetRandomIndex(), LANES_COUNT)].RandomBetween();
            push = AdjustHazardPositionX(p.X, p.X);
        }
        item.Position = new Vector3(p.X + push, y, p.Z);
        SetJellyFishMoveRange(item.SceneObject);
        return push;
    }

    /// <summary>Each object a lane of its own, drawn by weight without repeat; the largest push of them.</summary>
    private float PlaceInLanes(List<Transform> objects)
    {
        _freeLanes.Clear();
        var draws = m_ratioLanes.Duplicate();
        var largest = 0f;
        foreach (var item in objects)
        {
            // Creators are meant to yield one object a lane; a fourth one starts over on all three.
            if (_freeLanes.Count == 0)
            {
                for (var lane = 0; lane < LANES_COUNT; lane++)
                    _freeLanes.Add(lane);
            }
            var i = LaneIndex(draws.GetRandomIndexAndDelete(), _freeLanes.Count);
            var drawn = _freeLanes[i];
            _freeLanes.RemoveAt(i);
            var p = item.Position;
            var y = lanes[drawn].RandomBetween();
            var x = p.X + m_offsetX.RandomBetween();
            var push = AdjustHazardPositionX(x, x);
            item.Position = new Vector3(x + push, y, p.Z);
            largest = MathF.Max(largest, push);
        }
        return largest;
    }

    private static int LaneIndex(int drawn, int count) => System.Math.Clamp(drawn, 0, count - 1);

    /// <summary>A tank's own placement of a lone object; false to place it in a lane.</summary>
    protected virtual bool TryPlaceMiddle(Transform item, Vector3 p, out float y, out float push)
    {
        y = 0;
        push = 0;
        return false;
    }

    /// <summary>How far an object spanning <paramref name="hazardX"/> to <paramref name="max"/> moves right; 0 in a tank without kept-free stretches.</summary>
    public virtual float AdjustHazardPositionX(float hazardX, float max) => 0;

    /// <summary>A jellyfish bobs from the tank bottom to the surface.</summary>
    public void SetJellyFishMoveRange(SceneObject? jellyFish)
    {
        if (jellyFish.IsAlive() && jellyFish!.GetComponent<JellyFish>() is { } jelly)
            jelly.SetMoveMinAndMax(Y(m_posLaneBottom), Y(m_waterHeight));
    }

    private static float Y(Transform? marker) => marker.IsAlive() ? marker!.Position.Y : 0;
}
