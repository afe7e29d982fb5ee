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
}

/// <summary>
/// A frame of the booted game in one of the line and fall rooms at its hard level, the player having only that room
/// unlocked, for the line-room benchmark and its allocation twin. In the umbrella shaft the character floats down under its
/// open umbrella; the fire balls pass through it (a burn is an event with work of its own) and the coins are taken away.
/// Each lap of a stretch of the shaft puts the character back at its top.
/// </summary>
public sealed class LineRoomWorkload : IDisposable
{
    private readonly string _folder;
    private readonly Vector3 _lapStart;
    private readonly float _lapEnd;
    private readonly List<Cannon> _cannons = new();
    private readonly int[] _lastCounts;

    public LineRoomWorkload(LineRoomPlace place = LineRoomPlace.UmbrellaCannons)
    {
        Place = place;
        _folder = Directory.CreateTempSubdirectory("roomrunner-bench-").FullName;
        RunSetup.OnlyRoomUnlocked(_folder, RoomManager.RoomType.UMBRELLA_ROOM);
        Host = new HeadlessHost(GameBoot.Options(new SessionOptions { Seed = 1, DataPath = _folder }));
        using (Host.Enter())
        {
            foreach (var info in RoomManager.Instance.GetRoomList())
                info.IsPassed = true;
            foreach (var entry in DifficultyCurve.Instance.m_data ?? [])
                entry.m_difficulty = eDifficulty.HARD;
        }
        Host.RunUntil(() => GameController.Instance.GetGameState() == GameController.eGameState.INIT, 1200, "the lab");
        using (Host.Enter())
            GameController.Instance.IsCharacterInvincible = true;
        Host.Ui.Press("UIMain(Clone)/BtnPlay");
        Host.RunUntil(() => GameController.Instance.GetActiveRoom() is UmbrellaRoom, 60 * 60, "the shaft");
        Host.RunUntil(() => GameController.Instance.GetCharacter()?.GetState() == CharacterBase.eCharacterState.STATE_FALL, 600, "the fall");
        UmbrellaRoom room;
        using (Host.Enter())
        {
            room = (UmbrellaRoom)GameController.Instance.GetActiveRoom()!;
            Physics2D.IgnoreLayerCollision(GameLayers.PLAYER, Layers.Default, true);
            RunSetup.ClearCoins(room);
            room.GetComponentsInChildren(_cannons);
            var origin = room.Transform.Position;
            _lapStart = GameController.Instance.GetCharacter()!.Transform.Position with { Y = origin.Y - 4 };
            _lapEnd = origin.Y - 30;
        }
        _lastCounts = new int[_cannons.Count];
        // Two laps: every cannon has thrown its bursts and its balls are all made.
        for (var frames = 0; Laps < 2 && frames < 60 * 60; frames++)
            RunFrame();
        SpitsThrown = FramesWithBallsFlying = 0;
    }

    public HeadlessHost Host { get; }

    public LineRoomPlace Place { get; }

    /// <summary>Laps of the stretch run so far.</summary>
    public int Laps { get; private set; }

    /// <summary>Fire balls spat since the workload was warmed.</summary>
    public int SpitsThrown { get; private set; }

    /// <summary>Frames in which a fire ball was flying.</summary>
    public int FramesWithBallsFlying { get; private set; }

    public void RunFrame()
    {
        // The session's record of the sounds played is a test's; emptied, its growth does not count as the frame's.
        Host.Session.Audio.ClearLog();
        Host.RunFrames(1);
        using var scope = Host.Enter();
        var character = GameController.Instance.GetCharacter()!;
        if (character.Transform.Position.Y < _lapEnd)
        {
            character.Transform.Position = _lapStart;
            Laps++;
        }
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

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
