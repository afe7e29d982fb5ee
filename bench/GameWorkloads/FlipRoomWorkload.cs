using System.Numerics;
using RoomRunner.Characters;
using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Physics;
using RoomRunner.Progression;
using RoomRunner.Rooms;
using RoomRunner.RoomsThemedA;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>Where the flip-room workload's frames run.</summary>
public enum FlipRoomPlace
{
    /// <summary>Flying through the hard slime room: shooters spitting, drippers dripping, spits and drips in the air.</summary>
    SlimeHard,

    /// <summary>Flying through the haunted corridor with a ghost chasing the runner.</summary>
    GhostChase,
}

/// <summary>
/// A flying runner's frame in the booted game, in the slime room at its hard level or in the ghost room, for the flip
/// room benchmark and its allocation twin. The player has only that room unlocked, so the run starts in it. The runner
/// flies level (no flaps: a flap is an event with work of its own, as a jump is) and passes through slime and ghosts as
/// a runner in ghost form would, so nothing it meets glues it or ends the run; the vacuum is put down, so the chasing
/// ghost keeps chasing. Each lap of a stretch of the action zone puts the runner back at its start and gives the
/// shooters their spits again, as a new visit would.
/// </summary>
public sealed class FlipRoomWorkload : LappedRoomWorkload
{
    private const float FlightHeight = 4;

    private readonly Vector3 _lapStart;
    private readonly float _lapEnd;
    private readonly List<SlimePillarShooter> _shooters = new();
    private readonly List<KillerGhost> _ghosts = new();
    private readonly int[] _lastShots;

    public FlipRoomWorkload(FlipRoomPlace place = FlipRoomPlace.SlimeHard)
        : base(RunSetup.SavedOnlyRoomRun(place == FlipRoomPlace.SlimeHard ? RoomManager.RoomType.SLIME_ROOM : RoomManager.RoomType.GHOST_ROOM, hardest: false, out var folder), folder)
    {
        Place = place;
        Host.RunUntil(() => GameController.Instance.GetActiveRoom() is SlimeRoom or GhostRoom, 60 * 60, "the room");
        RoomBase room;
        using (Host.Enter())
        {
            room = (RoomBase)GameController.Instance.GetActiveRoom()!;
            // Placed at the run's easy start; its layout is drawn half a second after the entry.
            if (place == FlipRoomPlace.SlimeHard)
                room.SetDifficultyCurveData(new DifficultyCurve.Data { m_difficulty = eDifficulty.HARD });
        }
        Host.RunUntil(() => GameController.Instance.GetCharacter()?.m_flyBehavior is not null, 600, "the wings");
        if (place == FlipRoomPlace.GhostChase)
            Host.RunUntil(() => GameController.Instance.GetCharacter()!.GetComponentInChildren<Vacuum>() is not null, 600, "the vacuum");
        using (Host.Enter())
        {
            Physics2D.IgnoreLayerCollision(GameLayers.PLAYER, GameLayers.GHOST_SLIME, true);
            var character = GameController.Instance.GetCharacter()!;
            character.DropVacuum();
            character.SetGravityScale(0);
            character.Transform.Position = character.Transform.Position with { Y = FlightHeight };
            var origin = room.Transform.Position;
            _lapStart = origin + new Vector3(12, FlightHeight, 0);
            // The ghost room's lap ends short of its lamp, whose beam would take the chasing ghost.
            _lapEnd = origin.X + (place == FlipRoomPlace.SlimeHard ? 44 : 27);
        }
        // Its creators come one every 0.1 s.
        Host.RunSeconds(1);
        using (Host.Enter())
        {
            room.GetComponentsInChildren(_shooters);
            room.GetComponentsInChildren(_ghosts);
        }
        _lastShots = new int[_shooters.Count];
        // Two laps: every ghost of the stretch has come into view and the drips' pools are full.
        WarmLaps(2);
    }

    public FlipRoomPlace Place { get; }

    /// <summary>Spits thrown since the workload was warmed.</summary>
    public int SpitsThrown { get; private set; }

    /// <summary>Frames in which a drip or a spit was in the air.</summary>
    public int FramesWithProjectiles { get; private set; }

    /// <summary>Frames in which a ghost was chasing the runner.</summary>
    public int FramesWithChase { get; private set; }

    protected override bool LapOver() => GameController.Instance.GetCharacter()!.Transform.Position.X > _lapEnd;

    protected override void PutBack()
    {
        GameController.Instance.GetCharacter()!.Transform.Position = _lapStart;
        foreach (var shooter in _shooters)
        {
            shooter.m_numTopShots = shooter.m_numBottomShots = shooter.m_currentBulletIndex = 0;
            shooter.m_shootTimer = 0;
        }
        Array.Clear(_lastShots);
    }

    protected override void Count()
    {
        var projectiles = false;
        for (var i = 0; i < _shooters.Count; i++)
        {
            var shooter = _shooters[i];
            SpitsThrown += shooter.m_currentBulletIndex - _lastShots[i];
            _lastShots[i] = shooter.m_currentBulletIndex;
            if (shooter.m_bullets is { } bullets)
            {
                foreach (var bullet in bullets)
                    projectiles |= bullet.IsAlive() && bullet.ActiveSelf;
            }
        }
        if (projectiles)
            FramesWithProjectiles++;
        foreach (var ghost in _ghosts)
        {
            if (ghost.IsAlive() && ghost.State == KillerGhost.eGhostState.STATE_CHASE)
            {
                FramesWithChase++;
                break;
            }
        }
    }

    protected override void ZeroCounts() => SpitsThrown = FramesWithProjectiles = FramesWithChase = 0;
}
