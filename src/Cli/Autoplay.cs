using System.Numerics;
using RoomRunner.Characters;
using RoomRunner.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Rooms;

namespace RoomRunner.Cli;

/// <summary>
/// <c>play --autoplay</c>: a player who gets past the screens in front of the game (the login panel), presses the lab
/// menu's play button a second after the lab is ready (taking a wake-up for a resting runner when one is offered, else
/// waiting out its rest) and jumps when a hazard comes near, now and then too late (drawn from the seed), so runs
/// end and the next one starts; each room gets the jump its control asks for (<see cref="JumpHoldSeconds"/>). At the top
/// of some jumps it taps again for a double jump, and coming down after one it taps early for the next hazard, which the
/// character keeps for its landing. A screen in the way (a room's lessons, the scientist's message) is read for a second
/// and left by its own control, tapped where it shows.
/// </summary>
public sealed class Autoplay
{
    // A jump clears about nine units at the run speed; tapping a few units before a hazard puts the top of the jump over it.
    private const float ReactionDistance = 3.5f;
    private const double MissChance = 0.05;
    private const double DoubleJumpChance = 0.3;
    // Coming down this close to the floor, a tap is kept for the landing.
    private const float KeepHeight = 0.8f;
    private const double LabWaitSeconds = 1;
    private const double ReadSeconds = 1;

    /// <summary>Where letting go cuts a jump short, the touch stays down long enough for a full one.</summary>
    private const double FullJumpHoldSeconds = 0.35;

    private const string PlayButton = "UIMain(Clone)/BtnPlay";

    private static readonly Vector2 s_tapPoint = new(640, 360);

    private readonly Random _random;
    private readonly AutoplayWakeup _wakeup = new(ReadSeconds);

    // The screens in front of the game, looked for in this order before the game's state is played.
    private readonly IAutoplayScreen[] _screens;
    private readonly AutoplayFinger _finger = new();
    private readonly List<Killer> _hazards = new();
    private Killer? _lastHazard;
    private bool _roseLastFrame;
    private double _labSince = -1;

    public Autoplay(int seed)
    {
        _random = new Random(seed);
        _screens =
        [
            new AutoplayLoginGate(),
            _wakeup,
            new AutoplayControlScreen("UITeachInRoom(Clone)/Panel/BtnOK", ReadSeconds),
            new AutoplayControlScreen("UIScientistBottomMessageBlackBG(Clone)", ReadSeconds),
            new AutoplayControlScreen("UITutorialControlPopup(Clone)/Panel/BtnConfirm", ReadSeconds),
        ];
    }

    /// <summary>Queues this frame's tap, if the player would tap now.</summary>
    public void Queue(HeadlessHost host)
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
                _lastHazard = null;
                if (_labSince < 0)
                    _labSince = now;
                if (now - _labSince >= LabWaitSeconds && controller.GetCharacter() is not null && !WaitingForRest()
                    && host.Ui.CanPress(PlayButton, out var play))
                {
                    host.Tap(play);
                    _labSince = -1;
                }
                break;
            case GameController.eGameState.PLAYING:
                _labSince = -1;
                if (controller.GetCharacter() is { } character)
                    Play(host, character, JumpHoldSeconds(controller.GetActiveRoom()), now);
                break;
            default:
                // Rooms are reused: a hazard met in an earlier run comes back.
                _labSince = -1;
                _lastHazard = null;
                break;
        }
    }

    /// <summary>Offered no wake-up, the player lets the lab's runner rest until it is awake again.</summary>
    private bool WaitingForRest()
    {
        if (!_wakeup.WaitsForRest)
            return false;
        if (RoomLoader.Instance.GetMainRoom()?.CurrentCharacterInfo is { m_isColdDown: true })
            return true;
        _wakeup.WaitsForRest = false;
        return false;
    }

    /// <summary>How long a jump's touch stays down in a room: a tap, or a hold where the release ends the jump.</summary>
    private static double JumpHoldSeconds(Room? room) => room switch
    {
        RewardRoom => FullJumpHoldSeconds,
        _ => 0,
    };

    private void Play(HeadlessHost host, CharacterBase character, double hold, double now)
    {
        var rising = character.CRigidbody is { } body && body.Velocity.Y > 0;
        var atTop = _roseLastFrame && !rising;
        _roseLastFrame = rising;
        switch (character.GetState())
        {
            case CharacterBase.eCharacterState.STATE_RUNNING:
                if (NearHazard(host, character, ReactionDistance) is { } hazard && hazard != _lastHazard)
                {
                    _lastHazard = hazard;
                    if (_random.NextDouble() >= MissChance)
                        _finger.Press(host, s_tapPoint, hold, now);
                }
                break;
            case CharacterBase.eCharacterState.STATE_JUMPING when !character.m_isDoubleJump:
                if (atTop && _random.NextDouble() < DoubleJumpChance)
                    _finger.Press(host, s_tapPoint, hold, now);
                break;
            case CharacterBase.eCharacterState.STATE_JUMPING when !rising && !character.m_cacheJumpCommand:
                if (HeightAboveFloor(character) < KeepHeight && NearHazard(host, character, 3 * ReactionDistance) is { } next && next != _lastHazard)
                {
                    _lastHazard = next;
                    _finger.Press(host, s_tapPoint, hold, now);
                }
                break;
        }
    }

    private static float HeightAboveFloor(CharacterBase character)
    {
        var at = character.Transform.Position;
        var hit = Engine.Physics.Physics2D.Raycast(new Vector2(at.X, at.Y + 0.1f), -Vector2.UnitY, float.PositiveInfinity, 1 << GameLayers.FLOOR);
        return hit ? at.Y - hit.Point.Y : float.PositiveInfinity;
    }

    private Killer? NearHazard(HeadlessHost host, CharacterBase character, float reach)
    {
        host.Scene.FindObjectsOfType(_hazards);
        var x = character.Transform.Position.X;
        foreach (var hazard in _hazards)
        {
            var ahead = hazard.Transform.Position.X - x;
            if (ahead > 0 && ahead <= reach)
                return hazard;
        }
        return null;
    }
}
