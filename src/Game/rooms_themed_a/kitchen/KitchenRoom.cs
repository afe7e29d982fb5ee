namespace RoomRunner.RoomsThemedA;

/// <summary>
/// A plain jump room, the kitchen's and the ice room's: every tap jumps. One creator copy lays out the room's hazards where
/// the preset's template stands; the room's animated props are re-armed at load and at every tap, so each can react again
/// after a jump.
/// </summary>
public sealed class KitchenRoom : RoomBase
{
    public float m_coinMarkerOffsetY;

    [NonSerialized]
    public PolicyCreateHazardsWithCoins? m_policyCreateHazards;

    [NonSerialized]
    private TriggerToPlayAniCommon[] m_triggersToPlayerAniCommon = [];

    private readonly List<TriggerToPlayAniCommon> _found = new();

    protected override void LoadHazards(Difficulty difficulty)
    {
        m_policyCreateHazards = GetComponent<PolicyCreateHazardsWithCoins>();
        if (m_colliderActionZoneEnd is not null)
            m_policyCreateHazards?.Init(m_colliderActionZoneEnd.Position.X, Direction.RIGHT);
        if (difficulty.m_hazard is { } template)
        {
            var copy = Instantiate(template);
            m_hazardGameObjects.Add(copy);
            copy.SetActive(true);
            copy.Transform.SetParent(Transform, true);
            copy.Transform.Position = template.Transform.Position;
            CreateHazards(copy.GetComponent<HazardCreater>(), difficulty.m_distance.RandomBetween());
        }
        else
        {
            Log.Error("KitchenRoom: " + Name + " has a preset without a hazard creator; no hazards this visit");
        }
        GetComponentsInChildren(_found);
        m_triggersToPlayerAniCommon = _found.ToArray();
        _found.Clear();
        ResetTriggersToPlayerAniCommon();
    }

    /// <summary>With the spacing policy its gap, else the creator fills itself and the given gap stays; coin groups are lifted.</summary>
    public float CreateHazards(HazardCreater? creater, float distanceNextX)
    {
        var gap = ActionZoneFill.Spawn(m_policyCreateHazards, creater, distanceNextX, out var created);
        HazardCreaterTool.RaiseCoinMarkers(created, m_coinMarkerOffsetY);
        return gap;
    }

    public void ResetTriggersToPlayerAniCommon()
    {
        foreach (var trigger in m_triggersToPlayerAniCommon)
        {
            if (trigger.IsAlive())
                trigger.ResetTrigger();
        }
    }

    public override void OnTouch(Vector3 position)
    {
        base.OnTouch(position);
        if (GameController.CurrentCharacter is not { } character)
            return;
        character.Jump();
        ResetTriggersToPlayerAniCommon();
    }

    public override void OnRelease(Vector3 position) => GameController.CurrentCharacter?.StopJump();

    public override void OnExitActionZone()
    {
        base.OnExitActionZone();
        TheRun.InfoUI?.ShowLetterBox();
    }
}
