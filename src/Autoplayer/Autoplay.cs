using RoomRunner.Characters;
using RoomRunner.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Rooms;

namespace RoomRunner.Autoplayer;

/// <summary>
/// <c>play --autoplay</c>: a player who gets past the screens in front of the game (the login panel), presses the lab
/// menu's play button a second after the lab is ready (a resting runner is first woken from the information panel or
/// swapped for an awake one on the roster strip; else the wake-up offer is taken when there is one, else another runner
/// is won from the gacha when the wallet pays for a spin, else the rest is waited out) and plays each room by what it
/// shows (<see cref="IAutoplayRoom"/>): in the jump rooms it jumps when the path ahead meets a hazard, in the flying
/// rooms it flaps to the height of the way ahead, on the gravity board it flips away from a hazard on its side; now and
/// then too late (drawn from the seed), so runs end and the next one starts.
/// A screen in the way (a room's lessons, the scientist's message, the lab's event popups, the screens at the end of a
/// run: <see cref="AutoplayRunEnd"/>) is read for a second and left by its own control, tapped where it shows.
/// </summary>
public sealed class Autoplay
{
    private const double LabWaitSeconds = 1;
    private const double ReadSeconds = 1;

    /// <summary>Where letting go cuts a jump short, the touch stays down long enough for a full one.</summary>
    private const double FullJumpHoldSeconds = 0.35;

    public const string PlayButton = "UIMain(Clone)/BtnPlay";

    private readonly AutoplayWakeup _wakeup = new(ReadSeconds);
    private readonly AutoplayGacha _gacha = new(ReadSeconds);
    private readonly AutoplayRoster _roster = new(ReadSeconds);

    // The screens in front of the game, looked for in this order before the game's state is played.
    private readonly IAutoplayScreen[] _screens;

    // How each kind of room is played, asked in this order: the first that plays the active room has the frame.
    private readonly IAutoplayRoom[] _rooms =
    [
        new AutoplayGravityRoom(),
        new AutoplayFlapRoom(),
        new AutoplaySwimRoom(),
        new AutoplayUmbrellaRoom(),
        new AutoplaySpiderRoom(),
        new AutoplayZiplineRoom(),
        new AutoplayJumpRoom(room => room is RewardRoom, FullJumpHoldSeconds),
        new AutoplaySprintRoom(),
        new AutoplayBarrelRoom(),
        new AutoplayMineCartRoom(),
        new AutoplayStageRoom(),
        new AutoplayCircusRoom(),
        new AutoplayClimbRoom(),
        new AutoplayGalleryRoom(),
        new AutoplayJumpRoom(_ => true),
    ];

    private readonly AutoplayFinger _finger = new();
    private readonly AutoplayTurn _turn;
    private double _labSince = -1;

    public Autoplay(int seed)
    {
        _turn = new AutoplayTurn(_finger, new Random(seed));
        _screens =
        [
            new AutoplayLoginGate(),
            _wakeup,
            _gacha,
            new AutoplayControlScreen("UITeachInRoom(Clone)/Panel/BtnOK", ReadSeconds),
            new AutoplayControlScreen("UIScientistBottomMessageBlackBG(Clone)", ReadSeconds),
            new AutoplayControlScreen("UITutorialControlPopup(Clone)/Panel/BtnConfirm", ReadSeconds),
            // Play for a runner not owned yet: the player turns the gacha's offer down and picks one it has.
            new AutoplayControlScreen("UIPopup_CharLocked(Clone)/Panel/BtnCancel", ReadSeconds),
            new AutoplayLesson(ReadSeconds, _wakeup),
            // The gallery the lab opens at a room just won: the player takes it for the next run.
            new AutoplayControlScreen("UIMain(Clone)/Gallery/BtnSelectRoom", ReadSeconds),
            // The lab's events: the calendar's gift of the day, the festival notice's reward, the advert event's
            // reward; each is taken when offered and its popup closed.
            new AutoplayFestivalCalendar(ReadSeconds),
            new AutoplayControlScreen("Notice(Clone)/Panel/Tip/Card/BtnOK", ReadSeconds),
            new AutoplayControlScreen("Notice(Clone)/Panel/BtnClose", ReadSeconds),
            new AutoplayControlScreen("UIPopup_AdsPlayEvent(Clone)/Panel/Tip/Card/BtnGet", ReadSeconds),
            new AutoplayControlScreen("UIPopup_AdsPlayEvent(Clone)/Panel/BtnClose", ReadSeconds),
            .. AutoplayRunEnd.Screens(),
        ];
    }

    /// <summary>Queues this frame's tap, if the player would tap now.</summary>
    public void Queue(SteppedHost host)
    {
        using var scope = host.Enter();
        var now = Engine.Timing.Time.RealtimeSinceStartupAsDouble;
        if (_finger.IsDown)
        {
            _finger.Step(host, now);
            return;
        }
        foreach (var screen in _screens)
        {
            if (screen.Queue(host, now))
                return;
        }
        if (!GameController.HasInstance)
            return;
        var controller = GameController.Instance;
        switch (controller.GetGameState())
        {
            case GameController.eGameState.INIT:
                if (_labSince < 0)
                    _labSince = now;
                // A resting runner is woken, or another one picked, before play is pressed.
                if (_roster.Queue(host, now))
                    break;
                if (now - _labSince < LabWaitSeconds || controller.GetCharacter() is null)
                    break;
                if (!_wakeup.WaitsForRest())
                {
                    if (host.Ui.CanPress(PlayButton, out var play))
                    {
                        host.Tap(play);
                        _labSince = -1;
                    }
                }
                // A resting runner and a spin's price in the wallet: the player wins another runner to play with.
                else if (AutoplayGacha.CanAffordSpin() && host.Ui.CanPress(AutoplayGacha.GachaButton, out var gacha))
                {
                    host.Tap(gacha);
                    _wakeup.AskAgain();
                    _labSince = -1;
                }
                break;
            case GameController.eGameState.PLAYING:
                _labSince = -1;
                if (controller.GetCharacter() is { } character && controller.GetActiveRoom() is { } room)
                    Play(host, character, room, now);
                break;
            default:
                _labSince = -1;
                break;
        }
    }

    private void Play(SteppedHost host, CharacterBase character, Room room, double now)
    {
        foreach (var kind in _rooms)
        {
            if (!kind.Plays(room))
                continue;
            _turn.Begin(host, character, now);
            kind.Play(_turn);
            return;
        }
    }
}
