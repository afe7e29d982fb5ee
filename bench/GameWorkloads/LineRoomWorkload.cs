using System.Numerics;
using RoomRunner.Characters;
using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Physics;
using RoomRunner.Progression;
using RoomRunner.Rooms;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>Where the line-room workload's frames run.</summary>
public enum LineRoomPlace
{
    /// <summary>Floating down the hard umbrella shaft, its flower cannons spitting fire balls across it.</summary>
    UmbrellaCannons,

    /// <summary>Riding the hard zipline tour's lowest line with robots riding every line.</summary>
    ZiplineRobots,
}

/// <summary>
/// A frame of the booted game in one of the line and fall rooms at its hard level, the player having only that room
/// unlocked, for the line-room benchmark and its allocation twin. Nothing the character meets touches it (a burn or a
/// robot's hook is an event with work of its own) and the coins are taken away. In the umbrella shaft the character floats
/// down under its open umbrella and each lap of a stretch puts it back at the top; on the zipline it rides the lowest line
/// and each lap puts its hook back at the stretch's start, while the robots it has passed ride on. The robots all ride at
/// one speed from the start, so none catches up with another (two hooks meeting is an event with work of its own), and those that change
/// lane are taken away for the same reason.
/// </summary>
public sealed class LineRoomWorkload : LappedRoomWorkload
{
    private readonly Vector3 _lapStart;
    private readonly float _lapEnd;
    private readonly List<Cannon> _cannons = new();
    private readonly int[] _lastCounts;
    private readonly ZiplineTourRoom? _zipline;
    private const float RobotSpeed = 1.5f;

    public LineRoomWorkload(LineRoomPlace place = LineRoomPlace.UmbrellaCannons)
        : base(RunSetup.SavedOnlyRoomRun(place == LineRoomPlace.UmbrellaCannons ? RoomManager.RoomType.UMBRELLA_ROOM : RoomManager.RoomType.ZIP_LINE_TOUR_ROOM, hardest: true, out var folder), folder)
    {
        Place = place;
        var umbrella = place == LineRoomPlace.UmbrellaCannons;
        Host.RunUntil(() => GameController.Instance.GetActiveRoom() is UmbrellaRoom or ZiplineTourRoom, 60 * 60, "the room");
        if (umbrella)
            Host.RunUntil(() => GameController.Instance.GetCharacter()?.GetState() == CharacterBase.eCharacterState.STATE_FALL, 600, "the fall");
        else
            Host.RunUntil(() => GameController.Instance.GetCharacter()?.GetZiplineHook() is { } hook && hook.IsLockedToZipline(), 600, "the line");
        using (Host.Enter())
        {
            var room = (RoomBase)GameController.Instance.GetActiveRoom()!;
            Physics2D.IgnoreLayerCollision(GameLayers.PLAYER, Layers.Default, true);
            RunSetup.ClearCoins(room);
            room.GetComponentsInChildren(_cannons);
            var origin = room.Transform.Position;
            var at = GameController.Instance.GetCharacter()!.GetZiplineHook()?.Transform.Position ?? GameController.Instance.GetCharacter()!.Transform.Position;
            _lapStart = umbrella ? at with { Y = origin.Y - 4 } : at with { X = origin.X + 16 };
            _lapEnd = umbrella ? origin.Y - 30 : origin.X + 40;
            _zipline = room as ZiplineTourRoom;
            if (_zipline is not null)
                SteadyRobots(_zipline);
        }
        _lastCounts = new int[_cannons.Count];
        // Two laps: every cannon has thrown its bursts and its balls are all made; the robots near are riding.
        WarmLaps(2);
    }

    public LineRoomPlace Place { get; }

    /// <summary>Fire balls spat since the workload was warmed.</summary>
    public int SpitsThrown { get; private set; }

    /// <summary>Frames in which a fire ball was flying.</summary>
    public int FramesWithBallsFlying { get; private set; }

    /// <summary>Frames in which robots rode on every line.</summary>
    public int FramesWithRobotsRiding { get; private set; }

    // The session's record of the sounds played is a test's; emptied, its growth does not count as the frame's.
    protected override void BeforeFrame() => Host.Session.Audio.ClearLog();

    protected override bool LapOver() => _zipline is not null
        ? GameController.Instance.GetCharacter()!.GetZiplineHook() is { } own && own.Transform.Position.X > _lapEnd
        : GameController.Instance.GetCharacter()!.Transform.Position.Y < _lapEnd;

    protected override void PutBack()
    {
        var character = GameController.Instance.GetCharacter()!;
        if (_zipline is not null)
            character.GetZiplineHook()!.Transform.Position = _lapStart;
        else
            character.Transform.Position = _lapStart;
    }

    protected override void Count()
    {
        if (_zipline is not null)
            CountRiders(_zipline);
        var flying = false;
        for (var i = 0; i < _cannons.Count; i++)
        {
            var cannon = _cannons[i];
            var count = cannon.m_countContinuous;
            if (count > _lastCounts[i])
                SpitsThrown += count - _lastCounts[i];
            _lastCounts[i] = count;
            foreach (var ball in cannon.m_balls)
                flying |= ball.SceneObject.ActiveSelf;
        }
        if (flying)
            FramesWithBallsFlying++;
    }

    protected override void ZeroCounts() => SpitsThrown = FramesWithBallsFlying = FramesWithRobotsRiding = 0;

    private static void SteadyRobots(ZiplineTourRoom room)
    {
        foreach (var hook in room.m_enemyHooks)
        {
            if (!hook.IsAlive())
                continue;
            if (hook.m_character?.GetComponent<ZiplineEnemySwitchLane>() is not null)
            {
                EngineObject.Destroy(hook.SceneObject);
                continue;
            }
            hook.m_origSpeed = hook.m_speed = RobotSpeed;
            hook.m_isMoving = true;
        }
    }

    private void CountRiders(ZiplineTourRoom room)
    {
        var lines = 0;
        foreach (var line in room.ziplines)
        {
            foreach (var hook in room.m_enemyHooks)
            {
                if (hook.IsAlive() && hook.SceneObject.ActiveInHierarchy && hook.IsMoving && hook.m_lastZipline == line)
                {
                    lines++;
                    break;
                }
            }
        }
        if (lines == room.ziplines.Count)
            FramesWithRobotsRiding++;
    }
}
