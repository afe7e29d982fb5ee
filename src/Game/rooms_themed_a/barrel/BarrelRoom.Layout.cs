/*
 * Builds the barrel river over several frames and then arranges what it built. LoadHazards starts
 * LoadHazardsAsync, which places one group at a time from the first barrel towards the end of the
 * action zone, while CreateHazard collects each group's barrels into m_barrels. Once the last
 * group stands, the barrels are sorted and aimed, the crocodile is placed and the coins are moved;
 * the sort comes first because the crocodile needs the leftmost barrel. The list fields are
 * scratch buffers, filled and emptied within one call.
 */
namespace RoomRunner.RoomsThemedA;

/// <summary>The layout of a visit: barrel groups over time, then the barrels pointed, the crocodile made, the coins placed.</summary>
public sealed partial class BarrelRoom
{
    private readonly List<Barrel> _found = new();
    private readonly List<Crocodile> _crocodiles = new();
    private readonly List<CoinSequence> _coins = new();
    private readonly List<Transform> _sorted = new();

    private static readonly Comparison<Barrel> s_byX = (a, b) => a.Transform.Position.X.CompareTo(b.Transform.Position.X);
    private static readonly Comparison<Transform> s_transformByX = (a, b) => a.Position.X.CompareTo(b.Position.X);

    /// <summary>The layout always follows the visit's own preset, which the first play may have changed.</summary>
    protected override void LoadHazards(Difficulty difficulty) => StartRoutine(LoadHazardsAsync());

    public System.Collections.IEnumerator LoadHazardsAsync()
    {
        var preset = m_difficulty;
        preset.m_hazard?.SetActive(true);
        m_barrels.Clear();
        var spawn = m_colliderActionZoneIn?.Position ?? Transform.Position;
        if (m_firstBarrel is not null)
        {
            spawn = m_firstBarrel.Transform.Position;
            // The first group starts a random gap past the first barrel, 7 to 8 units by default,
            // and at the room's height rather than the barrel's.
            spawn.X += m_secondFromFirstBarrelDistance.RandomBetween();
            spawn.Y = Transform.Position.Y;
            m_barrels.Add(m_firstBarrel);
        }
        else
        {
            Log.Error("no first barrel!");
        }
        // With no end marker the end equals the start, so the loop below places no group.
        var end = m_colliderActionZoneEnd?.Position.X ?? spawn.X;
        // Without groups to draw from, one line names the room (not one per step of the zone).
        if (preset.m_hazard?.GetComponent<BarrelTuningParameters>() is not { presets.Length: > 0 } tuning)
        {
            Log.Error("BarrelRoom: " + Name + " has a preset without barrel groups; the river stays empty");
        }
        else
        {
            // Each step waits 0.1 s, so 12 groups take about 1.2 s to appear. MaxGroups ends the
            // loop even if the preset's distances never carry spawn past the end.
            for (var groups = 0; spawn.X < end && groups < MaxGroups; groups++)
            {
                CreateHazard(preset.m_hazard!, tuning, spawn);
                spawn.X += preset.m_distance.RandomBetween();
                yield return Wait.Seconds(GroupIntervalSeconds);
            }
        }
        SortBarrel();
        AdjustBarrelDirection();
        CreateCrocodile();
        AdjustCoinDirection();
    }

    /// <summary>
    /// Draws one group from the tuning and places it under the hazard object. When the draw gives
    /// no target nothing is built, yet the caller still moves on by a distance, which leaves a gap.
    /// </summary>
    public void CreateHazard(SceneObject hazard, BarrelTuningParameters tuning, Vector3 pos)
    {
        if (tuning.Get()?.target is not { } target)
            return;
        var group = Instantiate(target, hazard.Transform);
        group.Transform.Position = pos;
        group.SetActive(true);
        group.GetComponentsInChildren(_found);
        foreach (var barrel in _found)
            m_barrels.Add(barrel);
        _found.Clear();
        group.GetComponentsInChildren(_crocodiles);
        foreach (var crocodile in _crocodiles)
            crocodile.SetRiverYPos(GetRiverPositionY() + 0.6f);
        _crocodiles.Clear();
        RecycleBin(group);
    }

    public void SortBarrel() => m_barrels.Sort(s_byX);

    public void AdjustBarrelDirection()
    {
        foreach (var barrel in m_barrels)
        {
            barrel.Transform.Rotation = Quaternion.Identity;
            barrel.Init(-90);
            // The exact class decides: a subclass of a listed kind is not that kind here.
            var kind = barrel.GetType();
            if (kind == typeof(RotateWhenEnterBarrel))
            {
                RandomSwingStart((RotateWhenEnterBarrel)barrel);
            }
            else if (kind == typeof(RotateMoveWhenEnterBarrel))
            {
                var both = (RotateMoveWhenEnterBarrel)barrel;
                RandomSwingStart(both);
                VerticalBounds(barrel, out var bottom, out var top);
                both.SetMoveCondition(bottom, top);
                both.SetMoveDirection(Rng.Range(0, 100) < 50 ? RotateMoveWhenEnterBarrel.eMoveDirection.kUp : RotateMoveWhenEnterBarrel.eMoveDirection.kDown);
            }
            else if (kind == typeof(MoveWhenEnterBarrel) || kind == typeof(BrokenBarrel))
            {
                var mover = (MoveWhenEnterBarrel)barrel;
                VerticalBounds(barrel, out var bottom, out var top);
                mover.SetMoveCondition(bottom, top);
                mover.SetMoveDirection(MoveWhenEnterBarrel.eMoveDirection.kUp);
            }
        }
    }

    /// <summary>
    /// Moves both hazard heights inwards by the barrel's GetWidth(), so it turns short of them:
    /// heights -3 and 3 with a width of 1 give -2 and 2.
    /// </summary>
    private void VerticalBounds(Barrel barrel, out Vector3 bottom, out Vector3 top)
    {
        var half = barrel.GetWidth();
        bottom = GetBottomHazardPos();
        bottom.Y += half;
        top = GetTopHazardPos();
        top.Y -= half;
    }

    /// <summary>The swing starts at a random point of its arc, which stays centred on the barrel's first direction.</summary>
    private static void RandomSwingStart(RotateWhenEnterBarrel barrel)
    {
        // The angle counts degrees already swept, so half the arc stands for a barrel pointing
        // along the centre. With m_rotateAngle 180 and a = 30 clockwise, the barrel turns by -30
        // and the count becomes 120, leaving 60 degrees until it stops at -90.
        barrel.m_curRotateAngle = barrel.m_rotateAngle * 0.5f;
        var a = Rng.Range(0, 90);
        var b = Rng.Range(0, 100);
        if (b < 50)
        {
            barrel.SetRotateDirection(RotateWhenEnterBarrel.eRotateDirection.kClockwise);
            barrel.Transform.Rotate(0, 0, -a);
        }
        else
        {
            barrel.SetRotateDirection(RotateWhenEnterBarrel.eRotateDirection.kCounterClockwise);
            barrel.Transform.Rotate(0, 0, a);
        }
        barrel.m_curRotateAngle += a;
    }

    /// <summary>
    /// Relies on SortBarrel having run, since the first list entry is taken as the leftmost barrel.
    /// The copy stands 3 units to its left and is left inactive; JumpIntoRiver activates it.
    /// </summary>
    public void CreateCrocodile()
    {
        if (m_barrels.Count == 0 || prefabCrocodile is null)
            return;
        var copy = Instantiate(prefabCrocodile, Transform);
        var r = GetRiverPositionY() - 0.5f;
        var first = m_barrels[0].Transform.Position;
        copy.Transform.Position = new Vector3(first.X - 3, r, first.Z);
        m_crocodile = copy.GetComponent<Crocodile>();
        m_crocodile?.SetRiverYPos(r);
        copy.SetActive(false);
        RecycleBin(copy);
    }

    /// <summary>Coin groups between two barrels move to the middle of the gap, at the height of the barrel after it.</summary>
    public void AdjustCoinDirection()
    {
        var from = m_colliderActionZoneIn?.Position.X ?? float.NegativeInfinity;
        var to = m_colliderActionZoneEnd?.Position.X ?? float.PositiveInfinity;
        GetComponentsInChildren(_coins);
        _sorted.Clear();
        foreach (var coins in _coins)
        {
            var x = coins.Transform.Position.X;
            if (x > from && x < to)
                _sorted.Add(coins.Transform);
        }
        _coins.Clear();
        foreach (var barrel in m_barrels)
            _sorted.Add(barrel.Transform);
        _sorted.Sort(s_transformByX);
        // The first and last entries cannot have a barrel on both sides, so they are skipped.
        // Moving a coin group leaves the order valid, as it stays between the same two barrels.
        for (var i = 1; i < _sorted.Count - 1; i++)
        {
            var item = _sorted[i];
            if (!item.SceneObject.CompareTag("CoinMarker"))
                continue;
            if (item.GetComponent<CoinSequence>() is not null)
                RecycleBin(item.SceneObject);
            var before = NearestBarrel(i, -1);
            var after = NearestBarrel(i, 1);
            if (before is null || after is null)
                continue;
            var p = item.Position;
            // Barrels at (10, 1) and (18, 3) send a coin group between them to x 14, y 3; its
            // depth is kept.
            item.Position = new Vector3((before.Position.X + after.Position.X) * 0.5f, after.Position.Y, p.Z);
        }
        _sorted.Clear();
    }

    /// <summary>
    /// Walks the sorted list from the entry beside index, leftwards for -1 and rightwards for 1,
    /// passing over coin groups; running off either end gives null.
    /// </summary>
    private Transform? NearestBarrel(int index, int step)
    {
        for (var i = index + step; i >= 0 && i < _sorted.Count; i += step)
        {
            if (_sorted[i].GetComponent<Barrel>() is not null)
                return _sorted[i];
        }
        return null;
    }
}
