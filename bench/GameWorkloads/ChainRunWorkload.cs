using RoomRunner.Characters;
using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Physics;
using RoomRunner.Rooms;
using RoomRunner.Screens.Run;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>What the chain run workload's last frame was part of.</summary>
public enum ChainPhase
{
    /// <summary>
    /// Running through a room between deaths, away from its change: in its action zone (see
    /// <see cref="ChainRunWorkload.InActionZone"/>), its load over, its coins and hazards taken away.
    /// </summary>
    Running,

    /// <summary>
    /// A room's change: from the character passing a room's action-zone end (or a revive sending it on) through the next
    /// room's entry, load and door until <see cref="ChainRunWorkload.LoadSettleFrames"/> frames after the door let it run
    /// and it is in that room's action zone.
    /// </summary>
    Loading,

    /// <summary>
    /// Running through the action zone of a room a death is due in, its hazards live: until one kills, their contacts, a
    /// jellyfish passed or a shoal of eels swum through are events with work of their own.
    /// </summary>
    DeathDue,

    /// <summary>Running between deaths while the toast of a mission just completed shows, an event with work of its own.</summary>
    MissionToast,

    /// <summary>A death: from the kill through the revive offer and the revive until the revived character runs.</summary>
    Dying,
}

/// <summary>
/// The booted game running on through the endless chain of rooms the room order loads, the character dying now and then
/// and revived from the offer a death brings, for the chain run benchmark and its allocation twin. The character runs
/// without taps, invincible; once <see cref="RoomsBetweenDeaths"/> rooms have been entered since the last revive, it
/// no longer is and the next hazard kills it. The revive offer's coin banner is tapped a second after it shows, as a
/// player who pays does. It sustains itself: once the revived character runs, the wallet gets back what the revive cost
/// and the run forgets it was revived, so the next death brings the offer again rather than the results (the results and
/// the lab have workloads of their own).
/// </summary>
public sealed class ChainRunWorkload
{
    public const int RoomsBetweenDeaths = 3;

    /// <summary>Frames after a door opens that still belong to its room's load: its creators come one every 0.1 s.</summary>
    public const int LoadSettleFrames = 90;

    public const string ReviveCoins = "UIReviveScreen(Clone)/CoinBanner";

    public const string ReviveAdvert = "UIReviveScreen(Clone)/AdBanner";

    // A player reads the offer for a second before paying.
    private const int ReadFrames = 60;

    // The offer comes two seconds after the kill, the revive's door takes 2.5 s: far fewer frames than this.
    private const int DeathFramesAtMost = 60 * 30;

    private Room? _room;
    private int _roomsSinceRevive;
    private int _settle;
    private bool _cleared;
    private int _deathFrames;
    private int _offerFrames;
    private int _walletBeforeRevive;

    public ChainRunWorkload()
    {
        Host = RunSetup.PressPlay(RunSetup.ReturningPlayer());
        Host.RunUntil(() => GameController.Instance.GetActiveRoom() is RoomBase && RunSetup.Running(), 1200, "the first room");
        Phase = ChainPhase.Loading;
        // Three deaths and revives, and the rooms between, make the revive's screen, door and new character and the
        // rooms' lists as warm as later ones.
        while (Deaths < 3 || Phase != ChainPhase.Running)
        {
            if (Frames == 60 * 60 * 5)
                throw new InvalidOperationException("three deaths and revives did not come within five minutes");
            RunFrame();
        }
        Frames = RoomChanges = Deaths = Revives = 0;
    }

    public SteppedHost Host { get; }

    /// <summary>What the last frame was part of.</summary>
    public ChainPhase Phase { get; private set; }

    /// <summary>The room the character is in (the room loader's active room).</summary>
    public Room? Room => _room;

    public int Frames { get; private set; }

    /// <summary>Changes of the active room: rooms left for the next one in the chain.</summary>
    public int RoomChanges { get; private set; }

    public int Deaths { get; private set; }

    public int Revives { get; private set; }

    public void RunFrame()
    {
        Host.RunFrames(1);
        Frames++;
        using var scope = Host.Enter();
        // The session's record of the sounds played is a test's; emptied, its growth does not count as the frame's.
        Host.Session.Audio.ClearLog();
        var controller = GameController.Instance;
        var character = controller.GetCharacter();
        var room = controller.GetActiveRoom();
        if (room != _room)
        {
            _room = room;
            RoomChanges++;
            _roomsSinceRevive++;
        }
        if (Phase != ChainPhase.Dying && character is not null && character.IsDead())
        {
            Phase = ChainPhase.Dying;
            Deaths++;
            _deathFrames = 0;
            _offerFrames = 0;
            controller.IsCharacterInvincible = true;
            // The revive's price grows with the run's coins, and an offer the wallet cannot pay ends the run at once: the
            // wallet is topped up to the price, and gets back to what it held once the revived character runs.
            _walletBeforeRevive = Helper.GetCoin();
            var price = Price();
            if (_walletBeforeRevive < price)
                Helper.AddCoin(price - _walletBeforeRevive);
        }
        switch (Phase)
        {
            case ChainPhase.Dying:
                Die(controller, character);
                break;
            case ChainPhase.Loading:
                Load(controller, character);
                break;
            default:
                // Past the action zone's end the room's change begins: its run-out, the rooms before it reset.
                if (!InActionZone(character))
                    Phase = ChainPhase.Loading;
                else if (Phase != ChainPhase.DeathDue)
                    Phase = UIManager.Instance.m_uiMissionCompleteHint is { m_isOnAnim: true } ? ChainPhase.MissionToast : ChainPhase.Running;
                break;
        }
    }

    private void Load(GameController controller, CharacterBase? character)
    {
        if (character is { pauseToLoadingRoom: true })
        {
            _settle = LoadSettleFrames;
            _cleared = false;
            return;
        }
        if (_settle > 0 && --_settle > 0)
            return;
        var deathDue = _roomsSinceRevive >= RoomsBetweenDeaths;
        if (!_cleared)
        {
            _cleared = true;
            Clear(deathDue);
            return;
        }
        if (!InActionZone(character))
            return;
        Phase = deathDue ? ChainPhase.DeathDue : ChainPhase.Running;
        controller.IsCharacterInvincible = !deathDue;
    }

    // Coin pickups and a hazard's contact with the invincible character (sparks) are events with work of their own: the
    // run between deaths passes none. The room a death is due in keeps its hazards.
    private void Clear(bool deathDue)
    {
        if (_room is null)
            return;
        RunSetup.ClearCoins(_room);
        if (!deathDue && _room is RoomBase runRoom)
            RunSetup.ClearHazards(runRoom);
    }

    private static int Price() => (int)System.Math.Ceiling(UIReviveScreen.CostMultiplier() * Helper.GetGoldCoinsInGame());

    /// <summary>
    /// Whether the character is in the active room's action zone, where its hazards and its control play: its body's front
    /// between the zone's entry and end triggers, where they fire. The transition room's zone (the treadmill, the speed-up
    /// and the launch) and a reward room past its finish line (the line's effect and the new tune) belong to a room's change.
    /// </summary>
    public bool InActionZone(CharacterBase? character)
    {
        if (character?.m_collider is not { } body || _room is not RoomBase { m_colliderActionZoneIn: { } zoneIn, m_colliderActionZoneEnd: { } zoneEnd } room
            || room is TransitionRoom || room is RewardRoom { m_throughFlag: { } flag } reward && flag.Color == reward.m_throughFlagToColor)
            return false;
        var front = body.Bounds.Max.X;
        return front >= Near(zoneIn) && front < Near(zoneEnd);
    }

    private static float Near(Transform marker) => marker.SceneObject.GetComponent<Collider2D>() is { } trigger ? trigger.Bounds.Min.X : marker.Position.X;

    private void Die(GameController controller, CharacterBase? character)
    {
        var state = controller.GetGameState();
        if (++_deathFrames > DeathFramesAtMost)
        {
            throw new InvalidOperationException("the run did not go on within " + DeathFramesAtMost + " frames of death " + Deaths + " (state " + state
                + ", wallet " + Helper.GetCoin() + ", price " + Price() + ")");
        }
        if (state == GameController.eGameState.GAMEOVER && _offerFrames <= ReadFrames)
        {
            // An advert ready takes the coins' place on the offer: the player watches it instead.
            if (!Host.Ui.CanPress(ReviveCoins, out var center) && !Host.Ui.CanPress(ReviveAdvert, out center) || ++_offerFrames <= ReadFrames)
                return;
            Host.Tap(center);
            return;
        }
        if (state != GameController.eGameState.PLAYING || character?.GetState() != CharacterBase.eCharacterState.STATE_RUNNING)
            return;
        Revives++;
        Helper.AddCoin(_walletBeforeRevive - Helper.GetCoin());
        controller.revivedUseCoinOrAD = false;
        _roomsSinceRevive = 0;
        // The revive put the character before the next room, whose load follows.
        Phase = ChainPhase.Loading;
        _settle = LoadSettleFrames;
        _cleared = false;
    }
}
