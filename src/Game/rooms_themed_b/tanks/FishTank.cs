namespace RoomRunner.RoomsThemedB;

/// <summary>
/// The fish tank: the character drops into the water and swims; a hold dives, letting go rises. The whole action zone is
/// laid out at the load, each creator's objects in the tank's lanes; wide middle objects sit between the middle and the
/// upper lane, and nothing starts inside the stretches kept free. The character carries a mission trigger here, which
/// the jellyfish it passes recognise.
/// </summary>
public sealed class FishTank : WaterTank
{
    public const string HAZARD_MIDDLE_TAG = "HazardMiddle";
    public const string MISSION_TRIGGER_PATH = "SceneObjects/Mission/MissionRectTrigger";
    private const string ResetSwimCall = "InvokeResetSwim";
    private const float ResetSwimDelay = 1;

    // A middle object counts as this wide against the stretches kept free.
    private const float MiddleHalfWidth = 3;

    public LaneNoHazard[]? m_lanesNoHazard;

    [NonSerialized]
    private SceneObject? missionTriggerObject;

    private System.Action? _resetSwim;

    public override void OnExitRoom()
    {
        base.OnExitRoom();
        if (missionTriggerObject.IsAlive())
            Destroy(missionTriggerObject!);
        missionTriggerObject = null;
    }

    public override void OnEnterRoomLoad()
    {
        base.OnEnterRoomLoad();
        ColliderNoSwim.Reset();
        Invoke(ResetSwimCall, ResetSwimDelay, _resetSwim ??= InvokeResetSwim);
        AttachMissionTrigger();
    }

    public void InvokeResetSwim() => ColliderNoSwim.Reset();

    private void AttachMissionTrigger()
    {
        if (GameController.CurrentCharacter is not { } character)
            return;
        if (!missionTriggerObject.IsAlive())
        {
            var template = Assets.Load<SceneObject>(MISSION_TRIGGER_PATH);
            if (template is null)
            {
                Log.Error("FishTank: no mission trigger " + MISSION_TRIGGER_PATH);
                return;
            }
            missionTriggerObject = Instantiate(template, character.Transform);
        }
        else
        {
            missionTriggerObject!.SetActive(true);
        }
        missionTriggerObject!.Transform.LocalPosition = Vector3.Zero;
    }

    protected override void LoadHazards(Difficulty difficulty)
    {
        var steps = LayOutHazards(difficulty);
        while (steps.MoveNext())
        {
        }
    }

    protected override bool TryPlaceMiddle(Transform item, Vector3 p, out float y, out float push)
    {
        if (!item.SceneObject.CompareTag(HAZARD_MIDDLE_TAG))
            return base.TryPlaceMiddle(item, p, out y, out push);
        y = (lanes[0].m_max + lanes[2].m_min) * 0.5f + 0.5f;
        push = AdjustHazardPositionX(p.X - MiddleHalfWidth, p.X + MiddleHalfWidth);
        return true;
    }

    /// <summary>The push that puts an object's left edge at the right end of the first kept-free stretch it reaches into.</summary>
    public override float AdjustHazardPositionX(float hazardX, float max)
    {
        if (m_lanesNoHazard is null)
            return 0;
        foreach (var zone in m_lanesNoHazard)
        {
            if (!zone.m_min.IsAlive() || !zone.m_max.IsAlive())
                continue;
            var push = MathTool.ClampToMax(zone.m_min!.Position.X, zone.m_max!.Position.X, hazardX, max);
            if (push > 0)
                return push;
        }
        return 0;
    }
}
