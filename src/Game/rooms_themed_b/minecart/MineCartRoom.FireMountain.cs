using RoomRunner.Engine.Audio;

namespace RoomRunner.RoomsThemedB;

/// <summary>The fire mountain behind the track: while the cart runs it erupts, one effect after another.</summary>
public sealed partial class MineCartRoom
{
    // The eruption waiting out its delay (-1: none); kept as fields so a change of eruption costs nothing.
    private int _pendingEruption = -1;
    private float _eruptionDelay;

    protected override void Update()
    {
        if (!m_isTouchAvailable)
            return;
        if (_pendingEruption >= 0)
        {
            _eruptionDelay -= Time.DeltaTime;
            if (_eruptionDelay <= 0)
                StartEruption();
        }
        m_fireMountainVFXTimer -= Time.DeltaTime;
        if (m_fireMountainVFXTimer > 0)
            return;
        if (m_fireMountainVFXPresets.Length == 0)
        {
            m_fireMountainVFXTimer = 0;
            return;
        }
        // Held until the routine has started the effect and set its time.
        m_fireMountainVFXTimer = EruptionHold;
        PlayFireMountainVFX(GetFireMountainVFXRandomIndex());
    }

    public int GetFireMountainVFXRandomIndex() => m_fireMountainVFXPresets.Length == 0 ? -1 : Rng.Range(0, m_fireMountainVFXPresets.Length);

    /// <summary>Starts the eruption of that preset after its delay; a missing one is skipped (the hold stays).</summary>
    public void PlayFireMountainVFX(int index)
    {
        if (index < 0 || index >= m_fireMountainVFXPresets.Length || m_fireMountainVFXPresets[index].m_vfx is null)
            return;
        var delay = m_fireMountainVFXPresets[index].m_delay;
        _pendingEruption = index;
        _eruptionDelay = delay <= 0 ? NoDelay : delay;
    }

    private void StartEruption()
    {
        var preset = m_fireMountainVFXPresets[_pendingEruption];
        _pendingEruption = -1;
        if (preset.m_vfx is not { } vfx)
            return;
        vfx.SceneObject.SetActive(true);
        StopCurFireMountainVFX();
        m_curFireMountainVFX = vfx;
        m_curFireMountainSFX = vfx.Transform.Parent?.SceneObject.GetComponent<AudioSource>();
        PlayFireMountainSound();
        vfx.Loop = true;
        vfx.Play();
        m_fireMountainVFXTimer = preset.m_loopTime;
    }

    public void DisableAllFireMountainVFX()
    {
        foreach (var preset in m_fireMountainVFXPresets)
            preset.m_vfx?.SceneObject.SetActive(false);
    }

    /// <summary>Forgets an eruption still waiting out its delay.</summary>
    private void CancelPendingEruption() => _pendingEruption = -1;

    public void StopCurFireMountainVFX()
    {
        CancelPendingEruption();
        if (m_curFireMountainVFX is null)
            return;
        m_curFireMountainVFX.Stop();
        m_curFireMountainVFX.Loop = false;
        StopFireMountainSound();
    }

    public void PlayFireMountainSound()
    {
        if (m_curFireMountainSFX is { IsPlaying: false } sound)
            sound.Play();
    }

    public void StopFireMountainSound()
    {
        if (m_curFireMountainSFX is { IsPlaying: true } sound)
            sound.Stop();
    }
}
