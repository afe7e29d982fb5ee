using System.Globalization;
using System.Numerics;
using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;
using RoomRunner.Progression;
using RoomRunner.Rooms;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>The sprint or climb room a sprint-room workload runs in.</summary>
public enum SprintRoomPlace
{
    /// <summary>The bee hive at its hardest, mid-climb on the propeller box: both swarms, the bee groups, their warnings.</summary>
    HardBeeHive,

    /// <summary>The aviary at its hardest with every bird set of the level come in, the birds hovering over the character.</summary>
    FullBirdSet,
}

/// <summary>
/// A running frame in the booted game in one sprint or climb room, the only room the player has unlocked, every room of
/// the run at its hardest. The character, invincible, goes over the same stretch again and again: in the hive the
/// climb (the character, the camera and what rises with it) is put back down when it nears the top of the action zone;
/// in the aviary the character is put back when it nears the end of the action zone. A dropping is an event with work
/// of its own (a copy made, a splat), as a coin pickup is: the birds here seek for ever and never lock on.
/// </summary>
public sealed class SprintRoomWorkload : LappedRoomWorkload
{
    // The hive's climb loops between these heights of the camera above the room.
    private const float ClimbLoopTop = 34;
    private const float ClimbLoopDrop = 18;
    // Birds that never lock on.
    private const float EndlessSeeking = 1e6f;

    private readonly Vector3 _loopStart;
    private readonly float _loopEnd;
    private readonly Room _room;

    public SprintRoomWorkload(SprintRoomPlace place)
        : base(RunSetup.HardestOnlyRoomRun((int)(place == SprintRoomPlace.HardBeeHive ? RoomManager.RoomType.BEE_HIVE_ROOM : RoomManager.RoomType.BIRDPOOP_ROOM)))
    {
        Place = place;
        Host.RunUntil(() => GameController.Instance.GetActiveRoom() is BeeHiveRoom or BirdPoopRoom && RunSetup.Running(), 1200, "the room");
        Vector3 origin;
        using (Host.Enter())
        {
            _room = GameController.Instance.GetActiveRoom()!;
            RunSetup.ClearCoins(_room);
            origin = _room.Transform.Position;
        }
        if (place == SprintRoomPlace.HardBeeHive)
        {
            Host.RunUntil(() => _room is BeeHiveRoom { m_verticalAcceleration.m_isActive: true }, 1200, "the climb");
            // A sting is an event with work of its own (the kill decision): the bees fly through an invincible climber.
            using (Host.Enter())
                Physics2D.IgnoreLayerCollision(GameLayers.PLAYER, Layers.Default, true);
            // Up into the bee groups.
            Host.RunUntil(() => Camera.Main!.Transform.Position.Y - origin.Y > ClimbLoopTop - ClimbLoopDrop, 1200, "the climb among the bees");
            // Once round the loop: each queen on the way arms, warns and flies once, events of their own.
            WarmLaps(1);
        }
        else
        {
            using (Host.Enter())
                ((BirdPoopRoom)_room).m_timeSeeking = EndlessSeeking;
            _loopStart = origin + new Vector3(14, 0, 0);
            _loopEnd = origin.X + 52;
            WarmUntil(AllSetsIn, 1800, "every bird set");
        }
        // In the aviary the last set catches up with the character.
        Warm(120);
    }

    public SprintRoomPlace Place { get; }

    protected override bool LapOver() => Place == SprintRoomPlace.HardBeeHive
        ? Camera.Main is { } camera && camera.Transform.Position.Y - _room.Transform.Position.Y >= ClimbLoopTop
        : GameController.Instance.GetCharacter()!.Transform.Position.X > _loopEnd;

    protected override void PutBack()
    {
        var character = GameController.Instance.GetCharacter()!;
        if (Place != SprintRoomPlace.HardBeeHive)
        {
            character.Transform.Position = _loopStart with { Y = character.Transform.Position.Y };
            return;
        }
        var hive = (BeeHiveRoom)_room;
        var down = new Vector3(0, -ClimbLoopDrop, 0);
        Camera.Main!.Transform.Position += down;
        character.Transform.Position += down;
        if (hive.m_beesDown is { } swarm)
            swarm.Transform.Position += down;
        if (hive.m_characterRangeMinY is { } floor)
            floor.Transform.Position += down;
    }

    private bool AllSetsIn() => _room is BirdPoopRoom { m_numberOfBirdSet: > 0 } birds && birds.m_countBirdSet >= birds.m_numberOfBirdSet;
}
