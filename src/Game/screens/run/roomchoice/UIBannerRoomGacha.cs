/*
 * Two handlers that keep no state of their own move the button's animator between two named
 * states; a missing part or state is skipped and the rest still runs.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;

namespace RoomRunner.Screens.Run;

/// <summary>The room-choice button's banner: it rests while its animation runs in, then flashes with a firework.</summary>
public sealed class UIBannerRoomGacha : Behaviour
{
    public const string ANIM_BUTTON_IDLE = "ButtonGachaIdle";
    public const string ANIM_BUTTON_FLASH = "ButtonGachaFlash";

    public ParticleSystem? fxFirework;
    public Animator? animButton;
    public AudioSource? audioSource;

    [Handler]
    public void OnAnimStart()
    {
        if (animButton.IsAlive() && animButton.HasState(ANIM_BUTTON_IDLE))
            animButton.Play(ANIM_BUTTON_IDLE, 0);
    }

    [Handler]
    public void OnAnimEnd()
    {
        fxFirework?.Play(true);
        if (animButton.IsAlive())
        {
            // Switched on before Play, since a disabled animator would not advance the flash;
            // OnAnimStart leaves this switch alone.
            animButton.Enabled = true;
            if (animButton.HasState(ANIM_BUTTON_FLASH))
                animButton.Play(ANIM_BUTTON_FLASH, 0);
        }
        audioSource?.Play();
    }
}
