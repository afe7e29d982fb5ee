/*
 * Plays the character's shell animations around a launch and makes an enabled smasher that meets
 * the shell retreat. OnLaunch queues the way in, a single run_fall and then a looping death_meat.
 * EndVfx queues the way out, a single run_up and then the looping run.
 */
namespace RoomRunner.Characters;

/// <summary>Hides in a shell while launched: the boxing ring's smashers that hit it retract.</summary>
public sealed class SkillShell : SkillEffectKiller
{
    public const string HIDEANIMATION = "run_fall";
    public const string HIDEUPANIMATION = "run_up";
    public const string HIDEINANIMATION = "death_meat";

    public override void OnLaunch()
    {
        base.OnLaunch();
        if (m_host is not { } host)
            return;
        // A mix of 0 cuts straight from run_fall to death_meat, without blending the two poses.
        host.m_skeletonAnimation?.State?.SetMix(HIDEANIMATION, HIDEINANIMATION, 0);
        if (host.GetState() == CharacterBase.eCharacterState.STATE_JUMPING)
            host.SetState(CharacterBase.eCharacterState.STATE_RUNNING);
        host.ClearAnimationPriority(CharacterBase.eAnimationPriority.PRIORITY_DEFAULT);
        host.SetAnimation(CharacterBase.eAnimationPriority.PRIORITY_SKILL, HIDEANIMATION, false);
        host.AddAnimation(CharacterBase.eAnimationPriority.PRIORITY_SKILL, HIDEINANIMATION, true, 0);
    }

    /// <summary>A fist met the shell: its smasher cries and pulls back.</summary>
    public override void OnEffect(SceneObject food)
    {
        // An object with no smasher on or above it, or with a disabled one, gets no hit and no
        // sound.
        if (food.GetComponentInParent<RoomsThemedA.Smasher>() is not { Enabled: true } smasher)
            return;
        smasher.HitTurbit();
        AudioManager.Play(m_audioEffect, Transform.Position);
        GameTrace.Write("smasher " + GameTrace.NameOf(smasher.SceneObject) + " retreats from the shell");
    }

    public override void EndVfx()
    {
        // Read before base.EndVfx so the check below uses the state on entry; without a launch the
        // animations stay untouched.
        var wasLaunched = !m_scaleNormal;
        base.EndVfx();
        if (!wasLaunched || m_host is not { } host)
            return;
        host.SetAnimation(CharacterBase.eAnimationPriority.PRIORITY_SKILL, HIDEUPANIMATION, false);
        host.ClearAnimationPriority(CharacterBase.eAnimationPriority.PRIORITY_SKILL);
        host.AddAnimation(CharacterBase.eAnimationPriority.PRIORITY_DEFAULT, CharacterBase.RUN_ANIMATION, true, 0);
    }
}
