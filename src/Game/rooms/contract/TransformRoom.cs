/*
 * Shows the state of a room's door piece through its animations, light colours, display text and
 * sounds. SetStatus stores the new state and then applies its look, unless the character is
 * already too far past the piece. Leaving is done in two steps: the lights turn green at once, and
 * a delayed call opens the front door. The idle state is the same work as Reset, which also hides
 * the black background and the revive animation that the separate revive methods show.
 */
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Rooms;

/// <summary>
/// The door piece at the start of every chained room: a front and a back door, three lights and a display. The room
/// entry closes it behind the character and opens it in front; a revive happens in it.
/// </summary>
public sealed class TransformRoom : Room
{
    public const string DelayOpenDoorCall = "DelayOpenDoor";
    private const string DoorIdle = "RoomDoorIdle";
    private const string DoorOpen = "RoomDoorOpen";
    private const string DoorClose = "RoomDoorClose";
    private const string ReviveDoor = "RoomReviveDoor";

    /// <summary>The display draws one of this many texts while the room behind the door loads.</summary>
    public const int DoorTextCount = 25;

    /// <summary>
    /// Built once for the class, so drawing a text only reads an array entry. The count is a
    /// constant, so the order of the static fields does not matter.
    /// </summary>
    private static readonly string[] s_doorTextKeys = DoorTextKeys();

    /// <summary>The door piece changes nothing once the character is this far past it.</summary>
    private const float PassedDistance = 2;

    public RoomStatus status;
    public AudioClip? audioDoorOpen;
    public AudioClip? audioDoorClose;
    public AudioClip? audioLight;
    public AudioClip? audioRevive;
    public TextMesh? textToShow;
    public Animator? door;
    public Animator? doorBack;
    public SpriteRenderer? markLight;
    public SpriteRenderer? lightBottom;
    public SpriteRenderer? lightSide;
    public SpriteRenderer? blackBG;
    public Animator? reviveAnim;
    public ParticleSystem? reviveVFX;

    private System.Action? _delayOpenDoor;

    public enum RoomStatus
    {
        Idle = 0,
        Revive = 1,
        Wait = 2,
        InRoom = 3,
        OutRoom = 4,
    }

    public bool IsBlackBGShown => blackBG.IsAlive() && blackBG.SceneObject.ActiveSelf;

    /// <summary>
    /// Reads the active flag that StartReviveAnimation sets, so it stays true after the animation
    /// has played out, until Reset or OnEnable hides the part.
    /// </summary>
    public bool IsReviveAnimationStarted => reviveAnim.IsAlive() && reviveAnim.SceneObject.ActiveSelf;

    /// <summary>How often the revive effect played.</summary>
    public int ReviveVfxPlayed { get; private set; }

    protected override void OnEnable() => SetShown(reviveAnim, false);

    public void SetStatus(RoomStatus roomStatus)
    {
        // Stored before the distance check, so the status can change while the look does not. With
        // the piece at x 10, a character at 12.5 is 2.5 past it and nothing more happens; at
        // exactly 12 the state is still applied. Without a current character the check is passed
        // over.
        status = roomStatus;
        if (GameController.CurrentCharacter is { } character && character.Transform.Position.X - Transform.Position.X > PassedDistance)
            return;
        switch (roomStatus)
        {
            case RoomStatus.Idle:
                Reset();
                break;
            case RoomStatus.Revive:
                SetLights(Color.Green);
                ShowText(TextHelper.Text("TXT_REVIVING"));
                Play(audioRevive);
                ShowReviveAdsTip(true);
                break;
            case RoomStatus.Wait:
                // Only the back door opens here; the lights and the text keep what the state
                // before gave them.
                doorBack?.Play(DoorOpen);
                Play(audioDoorOpen);
                break;
            case RoomStatus.InRoom:
                doorBack?.Play(DoorClose);
                SetLights(Color.Red);
                // The upper bound is exclusive, hence the + 1: the draw gives 1 to 25, which
                // DoorTextKey turns into index 0 to 24.
                ShowText(TextHelper.Text(DoorTextKey(Rng.Range(1, DoorTextCount + 1))));
                GameController.CurrentCharacter?.SetAnimation(CharacterBase.STAND_ANIMATION, true);
                Play(audioDoorClose);
                break;
            case RoomStatus.OutRoom:
                ShowReviveAdsTip(false);
                SetLights(Color.Green);
                Play(audioLight);
                // The light sound plays first, and the front door with its own sound follows 0.3
                // seconds later.
                Invoke(DelayOpenDoorCall, 0.3f, _delayOpenDoor ??= DelayOpenDoor);
                break;
        }
    }

    /// <summary>The key of the door text numbered 1 to <see cref="DoorTextCount"/>.</summary>
    public static string DoorTextKey(int number) => s_doorTextKeys[number - 1];

    private static string[] DoorTextKeys()
    {
        var keys = new string[DoorTextCount];
        // Index 0 holds the key ending in 1. The invariant culture keeps the number's form
        // independent of the device's language.
        for (var i = 0; i < DoorTextCount; i++)
            keys[i] = TextHelper.KEY_TRANSITION_DOOR_TEXT + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return keys;
    }

    private void DelayOpenDoor()
    {
        Play(audioDoorOpen);
        door?.Play(DoorOpen);
    }

    /// <summary>
    /// Leaves the status field alone; SetStatus(Idle) has stored it before it calls this.
    /// </summary>
    public override void Reset()
    {
        base.Reset();
        door?.Play(DoorIdle);
        doorBack?.Play(DoorIdle);
        SetLights(Color.White);
        ShowText(TextHelper.Text("TXT_TRANSITION_DOOR_WAITING"));
        SetShown(blackBG, false);
        SetShown(reviveAnim, false);
    }

    public void ShowBlackBG() => SetShown(blackBG, true);

    public void StartReviveAnimation()
    {
        // Shown first, so that the animator is active when it is told to play.
        SetShown(reviveAnim, true);
        reviveAnim?.Play(ReviveDoor);
    }

    public void PlayReviveVFX()
    {
        // Counts each call, even when no particle system is assigned, and Reset does not set it
        // back.
        ReviveVfxPlayed++;
        reviveVFX?.Play();
    }

    private void SetLights(Color color)
    {
        if (markLight is not null)
            markLight.Color = color;
        if (lightBottom is not null)
            lightBottom.Color = color;
        if (lightSide is not null)
            lightSide.Color = color;
    }

    private void ShowText(string text)
    {
        if (textToShow is not null)
            textToShow.Text = text;
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null)
            AudioManager.Play(clip, Transform);
    }

    /// <summary>The overlay's revive-advert tip, only while the results panel carries a video.</summary>
    private static void ShowReviveAdsTip(bool shown)
    {
        if (Global.HasVideoInEndPanel && UIManager.HasInstance && UIManager.Instance.InfoUI?.m_showReviveAdsTip is { } tip && tip.IsAlive())
            tip.SetActive(shown);
    }

    private static void SetShown(Component? part, bool shown)
    {
        // A part that is unassigned or already destroyed is passed over.
        if (part.IsAlive())
            part.SceneObject.SetActive(shown);
    }
}
