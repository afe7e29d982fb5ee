namespace RoomRunner.Characters;

/// <summary>The kid born from a dying parent starts its life in a flight, without the rise, and with a short slow motion.</summary>
public sealed class SkillKid : GodModeBase
{
    private const float SlowMotionSeconds = 0.4f;

    public float m_slowTimeRatio = 0.5f;

    private System.Action? _resetTimeScale;

    public override void Init()
    {
        base.Init();
        m_isUseRiseAction = false;
    }

    public override void SetGodMode()
    {
        if (m_isEffective || m_isUsed)
            return;
        base.SetGodMode();
        if (!m_isEffective)
            return;
        SlowTime(m_slowTimeRatio, SlowMotionSeconds, _resetTimeScale ??= ResetTimeScale);
    }

    public void ResetTimeScale()
    {
        RestoreTime();
        if (m_vfxBg.IsAlive())
            m_vfxBg!.GetComponent<FadeInOut>()?.Hide();
        RevertLayer();
    }
}
