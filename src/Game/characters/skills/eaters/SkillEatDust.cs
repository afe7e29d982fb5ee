/*
 * Swaps the music on launch and back in EndVfx, both through SwitchMusic, which does nothing
 * without a clip or an active room.
 */
using RoomRunner.Engine.Audio;

namespace RoomRunner.Characters;

/// <summary>Eats dust in the gravity room; while launched the room plays its own music over the run's.</summary>
public sealed class SkillEatDust : HandstandEater
{
    public AudioClip? m_bgmSwitch;

    public override void OnLaunch()
    {
        base.OnLaunch();
        SwitchMusic(true);
    }

    public override void OnEffect(SceneObject food)
    {
        // Destroys the parent together with the food; food without a parent stays.
        if (ChargeCycle.ActiveKind == RoomManager.RoomType.GRAVITY_ROOM && food.Transform.Parent is { } parent)
            Destroy(parent.SceneObject);
    }

    public override void EndVfx()
    {
        // Read before the base call, which sets m_scaleNormal; a second EndVfx then leaves the
        // music alone.
        var wasLaunched = !m_scaleNormal;
        base.EndVfx();
        if (wasLaunched)
            SwitchMusic(false);
    }

    private void SwitchMusic(bool on)
    {
        if (m_bgmSwitch is null || TheRun.ActiveRoom is not { } room)
            return;
        var music = GameManager.HasInstance ? GameManager.Instance.GetGlobal()?.GetComponent<AudioSource>() : null;
        if (on)
        {
            room.ChangeMusic(m_bgmSwitch);
            // Paused rather than stopped, so UnPause resumes it where it left off.
            if (music is { IsPlaying: true })
                music.Pause();
        }
        else
        {
            room.PlayMusic();
            music?.UnPause();
        }
    }
}
