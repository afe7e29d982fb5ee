/*
 * Destroys the neutralised hazard itself, and only in the zipline room; launching, counting uses
 * and ending are all inherited from SkillEffectKiller.
 */
namespace RoomRunner.Characters;

/// <summary>Eats the zipline room's robots.</summary>
public sealed class SkillEatRobot : SkillEffectKiller
{
    private static readonly Vector3 s_iconShift = new(0.5f, -1.5f, 0);

    public float m_vfxScaleTime = 1;
    public float m_rotateTime = 0.5f;

    private protected override Vector3 IconShift => s_iconShift;

    public override void OnEffect(SceneObject food)
    {
        if (ChargeCycle.ActiveKind == RoomManager.RoomType.ZIP_LINE_TOUR_ROOM)
            Destroy(food);
    }
}
