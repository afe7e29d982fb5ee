/*
 * Shows the stone look through the host renderer's shader and its fill, 1 from launch and 0 once a
 * launched effect ends, and deactivates the object handed to OnEffect. Update holds the look while
 * m_isLaunch is set.
 */
namespace RoomRunner.Characters;

/// <summary>A skin of stone while launched: the hazards of its causes it touches are switched off. It never blinks.</summary>
public sealed class SkillStoneSkin : SkillEffectKiller
{
    public const string FILL_ALPHA = "_FillAlpha";

    public override void OnLaunch()
    {
        base.OnLaunch();
        if (m_host is { } host && host.GetState() == CharacterBase.eCharacterState.STATE_JUMPING)
            host.SetState(CharacterBase.eCharacterState.STATE_RUNNING);
        SetFill(1);
    }

    public override void BlinkAnimation() => ChargeCycle.SetShader(HostRenderer, ChargeCycle.Find(m_newShader));

    public override void OnEffect(SceneObject food)
    {
        food.SetActive(false);
        AudioManager.Play(m_audioEffect, Transform.Position);
    }

    public override void EndVfx()
    {
        // Read ahead of the base call, so ending without a launch leaves the fill alone.
        var wasLaunched = !m_scaleNormal;
        base.EndVfx();
        if (wasLaunched)
            SetFill(0);
    }

    protected override void Update()
    {
        base.Update();
        // Goes on only when the renderer carries another shader than the stone one; the fill is
        // then written again after the swap.
        if (!m_isLaunch || ChargeCycle.Find(m_newShader) is not { } stone || ChargeCycle.ShaderOf(HostRenderer) == stone)
            return;
        ChargeCycle.SetShader(HostRenderer, stone);
        SetFill(1);
    }

    private void SetFill(float amount)
    {
        if (HostRenderer.IsAlive())
            HostRenderer!.Material.SetFloat(FILL_ALPHA, amount);
    }
}
