using System.Globalization;
using System.Numerics;
using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Physics;
using RoomRunner.Progression;
using RoomRunner.Rooms;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>The jump room a jump-room workload runs in.</summary>
public enum JumpRoomPlace
{
    /// <summary>The laser corridor at its hardest, its rows of beams built and moving, humming.</summary>
    HardLaserRoom,

    /// <summary>The art basement with its paintings off the wall, circling the character and changing speed.</summary>
    FlyingPaintings,
}

/// <summary>
/// A running frame in the booted game in one jump room, the only room the player has unlocked, every room of the run at
/// its hardest. The character, invincible, runs the same stretch of the room over and over: it is put back when it nears
/// the stretch's end. Once the room is set (the beams built, the paintings flying) the character touches nothing but the
/// floor: a contact with a hazard is an event with work of its own (a beam sparks), as a coin pickup is.
/// </summary>
public sealed class JumpRoomWorkload : LappedRoomWorkload
{
    private readonly Vector3 _loopStart;
    private readonly float _loopEnd;

    public JumpRoomWorkload(JumpRoomPlace place)
        : base(RunSetup.HardestOnlyRoomRun((int)(place == JumpRoomPlace.HardLaserRoom ? RoomManager.RoomType.LASER_ROOM : RoomManager.RoomType.ART_GALLERY_ROOM)))
    {
        Place = place;
        Host.RunUntil(() => GameController.Instance.GetActiveRoom() is LaserRoom or BasementArtCollection && RunSetup.Running(), 1200, "the jump room");
        if (place == JumpRoomPlace.FlyingPaintings)
        {
            Host.RunUntil(() => GameController.Instance.GetActiveRoom() is BasementArtCollection { m_flyPainting.m_isBegin: true }, 600, "the paintings' flight");
        }
        else
        {
            // The corridor lays out a creator every 0.1 s and its rows a beam every 0.1 s.
            Host.RunFrames(180);
        }
        using var scope = Host.Enter();
        var room = GameController.Instance.GetActiveRoom()!;
        Physics2D.IgnoreLayerCollision(GameLayers.PLAYER, Layers.Default, true);
        // Coin pickups are events with work of their own (the coin benchmark's subject): the loop runs past none.
        RunSetup.ClearCoins(room);
        var origin = room.Transform.Position;
        // Among the paintings the stretch lies between the revive mark and the stop mark.
        _loopStart = origin + new Vector3(place == JumpRoomPlace.HardLaserRoom ? 8 : 11, 0, 0);
        _loopEnd = origin.X + (place == JumpRoomPlace.HardLaserRoom ? 48 : 28);
    }

    public JumpRoomPlace Place { get; }

    protected override bool LapOver() => GameController.Instance.GetCharacter()!.Transform.Position.X > _loopEnd;

    protected override void PutBack() => GameController.Instance.GetCharacter()!.Transform.Position = _loopStart;
}
