using RoomRunner.Engine.Audio;

namespace RoomRunner.Screens.Lab;

public sealed partial class RoomGallery_ScrollView
{
    public const string DELAY_PLAY_SFX_MOVING = "DelayPlaySFXMoving";
    public const string DELAY_STOP_SFX = "DelayStopSFX";
    private const float MovingLoopDelay = 0.2f;

    private System.Action? _playMovingLoop;
    private System.Action? _stopSource;

    /// <summary>The strip's own sound source, made on first use.</summary>
    public AudioSource AudioSource
    {
        get
        {
            if (m_audioSource.IsAlive())
                return m_audioSource!;
            m_audioSource = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
            m_audioSource.PlayOnAwake = false;
            return m_audioSource;
        }
    }

    /// <summary>
    /// Plays the clip on the strip's source. A clip already on the source is not restarted while it sounds (the moving
    /// loop keeps running through a second drag), but plays again once it has stopped.
    /// </summary>
    public void PlaySFX(AudioClip? clip, bool loop)
    {
        if (clip is null)
            return;
        var source = AudioSource;
        if (source.Clip == clip && source.IsPlaying)
            return;
        source.Stop();
        source.Clip = clip;
        source.Loop = loop;
        source.Play();
    }

    /// <summary>The start sound, and while dragging is allowed the moving loop 0.2 s later.</summary>
    public void PlaySFXMoveStart()
    {
        PlaySFX(m_StartMoving, false);
        if (m_scrollRect is null || !m_scrollRect.Enabled)
            return;
        CancelInvoke(DELAY_PLAY_SFX_MOVING);
        Invoke(DELAY_PLAY_SFX_MOVING, MovingLoopDelay, _playMovingLoop ??= DelayPlaySFXMoving);
    }

    private void DelayPlaySFXMoving() => PlaySFX(m_Moving, true);

    public void StopSFX(float delay)
    {
        CancelInvoke(DELAY_STOP_SFX);
        Invoke(DELAY_STOP_SFX, delay, _stopSource ??= DelayStopSFX);
    }

    private void DelayStopSFX() => AudioSource.Stop();
}
