namespace RoomRunner.RoomsThemedB;

/// <summary>
/// The underwater cave: a swim along a sloping passage, a hold diving and letting go rising. Octopuses hang from the
/// ceiling and sit on the floor along two slanted lines, scaled by the level, and no more of one place follow each other
/// than the level allows.
/// </summary>
public sealed class UnderwaterCave : RoomBase
{
    public const string ATTRIBUTE_KEY_HAZARD_SAME_TYPE_ALLOWED_AMOUNT = "AllowedSameHazardTypeAmount";
    public const string ATTRIBUTE_KEY_HAZARD_SCALE = "ScaleHazrd";
    private const float DegreesToRadians = 0.017453292f;

    /// <summary>The slope of the hazard lines, in degrees.</summary>
    public float m_eulerAngleZ;

    /// <summary>A point of the upper hazard line.</summary>
    public Transform? m_positionHazardUpRef;

    /// <summary>How far the lower line lies below the upper one.</summary>
    public float m_heightUpByDown;

    [NonSerialized]
    public float m_scaleHazard;

    [NonSerialized]
    public PolicyCreateHazardsWithCoins? m_policyCreateHazards;

    /// <summary>The location rule, when it applies at this load's level.</summary>
    [NonSerialized]
    public PolicyCreateHazardRepeatCountBaseLocationType? m_policyCreateHazardCountBaseLocationType;

    public override void OnEnterRoom()
    {
        base.OnEnterRoom();
        ColliderNoSwim.Reset();
    }

    public override void OnHold(Vector3 position) => HoldToDive.Hold(null);

    public override void OnRelease(Vector3 position) => HoldToDive.Release(null);

    protected override void LoadHazards(Difficulty difficulty)
    {
        m_policyCreateHazards = GetComponent<PolicyCreateHazardsWithCoins>();
        m_policyCreateHazardCountBaseLocationType = GetComponent<PolicyCreateHazardRepeatCountBaseLocationType>();
        if (m_policyCreateHazardCountBaseLocationType is not null)
        {
            if (m_policyCreateHazardCountBaseLocationType.IsTargetDifficulty(GetDifficulty()))
                m_policyCreateHazardCountBaseLocationType.Init(difficulty.ValueInt(ATTRIBUTE_KEY_HAZARD_SAME_TYPE_ALLOWED_AMOUNT));
            else
                m_policyCreateHazardCountBaseLocationType = null;
        }
        if (difficulty.Value(ATTRIBUTE_KEY_HAZARD_SCALE).Length == 0)
            Log.Warning("UnderwaterCave: " + Name + "'s " + GetDifficulty() + " preset has no \"" + ATTRIBUTE_KEY_HAZARD_SCALE + "\"; its hazards scale to 0");
        m_scaleHazard = difficulty.ValueFloat(ATTRIBUTE_KEY_HAZARD_SCALE);
        ActionZoneFill.Fill(this, difficulty, Direction.RIGHT, CreateHazards, m_policyCreateHazards);
    }

    /// <summary>Makes the creator's objects and puts them on the slanted lines; the distance to the next creator.</summary>
    public float CreateHazards(HazardCreater? creater, float distanceNextX)
    {
        var repeat = m_policyCreateHazardCountBaseLocationType;
        repeat?.Check(creater);
        List<Transform>? objects;
        if (m_policyCreateHazards is not null)
            distanceNextX = m_policyCreateHazards.CreateHazards(creater, distanceNextX, out objects);
        else
            objects = creater?.Create();
        if (objects is null)
            return distanceNextX;
        foreach (var item in objects)
        {
            var x = item.Position.X;
            var y = UpperLineY(x);
            if (item.SceneObject.GetComponent<SceneObjectInfo>() is { } info)
            {
                if (info.LocationType == SceneObjectLocationType.BOTTOM)
                    y -= m_heightUpByDown;
                repeat?.SetPreviousHazard(info.LocationType);
            }
            if (item.SceneObject.CompareTag(HazardCreaterTool.CoinMarker))
                y -= m_heightUpByDown;
            else
                item.LocalScale *= m_scaleHazard;
            item.Position = new Vector3(x, y, 0);
        }
        return distanceNextX;
    }

    /// <summary>The upper hazard line: through the reference point at the room's slope.</summary>
    public float UpperLineY(float x)
    {
        if (m_positionHazardUpRef is null)
            return 0;
        var reference = m_positionHazardUpRef.Position;
        return reference.Y + (x - reference.X) * MathF.Tan(m_eulerAngleZ * DegreesToRadians);
    }
}
