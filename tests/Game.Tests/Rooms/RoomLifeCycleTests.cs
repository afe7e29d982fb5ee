/*
 * Checks when a room's triggers report to it, using a RecordingRoom that is built in front of a
 * running character and lists the calls it receives. The first test sends the character through
 * the room three times with a Reset before the last, and the second sends a foreign body tagged
 * Player through it. Positions are set within the game's scope, and frames are run outside it.
 */
using RoomRunner.Engine.Physics;
using RoomRunner.Game.Tests.Run;
using System.Numerics;

namespace RoomRunner.Game.Tests.Rooms;

public class RoomLifeCycleTests
{
    /// <summary>
    /// The order in which one full crossing must report; both the contents and the sequence are
    /// compared.
    /// </summary>
    private static readonly string[] s_crossing =
    [
        "OnEnterRoom", "OnEnterRoomLoad", "OnEnterDoorOpen", "OnEnterActionZone", "OnExitActionZone", "OnExitRoom",
    ];

    /// <summary>
    /// Puts the character just inside the room's left end and lets the run carry it on until the
    /// condition holds.
    /// </summary>
    private static void Cross(GameHost game, RecordingRoom room, Func<bool> until)
    {
        using (game.Enter())
            Runs.Character.Transform.Position = room.Transform.Position + new Vector3(0.5f, 0.5f, 0);
        Runs.Until(game, until, "the crossing", 600);
    }

    [Fact]
    public void A_room_crossed_once_fires_its_calls_in_order_and_each_trigger_fires_again_only_after_the_reset()
    {
        using var game = Runs.Running();
        Runs.UntilTrace(game, "door open");
        RecordingRoom room;
        using (game.Enter())
            room = RecordingRoom.Build(Runs.Character.Transform.Position + new Vector3(3, 0, 0));
        Runs.Until(game, () => room.Calls.Contains("OnExitRoom"), "the room crossed", 600);
        Assert.Equal(s_crossing, room.Calls);

        // A second crossing before the reset: no trigger fires.
        Cross(game, room, () => Runs.Character.Transform.Position.X > room.Transform.Position.X + 15);
        Assert.Equal(s_crossing, room.Calls);

        using (game.Enter())
            room.Reset();
        // Six crossing calls and the Reset make seven, so this waits for the eighth, the new
        // OnEnterRoom.
        Cross(game, room, () => room.Calls.Count > s_crossing.Length + 1);
        Assert.Equal([.. s_crossing, "Reset", "OnEnterRoom"], room.Calls);
    }

    [Fact]
    public void A_collider_tagged_Player_that_is_not_the_current_character_fires_no_room_trigger_but_crosses_the_dead_line_each_time()
    {
        using var game = Runs.Running();
        Runs.UntilTrace(game, "door open");
        RecordingRoom room;
        Rigidbody2D ghost;
        using (game.Enter())
        {
            // Far ahead, unlike the 3 used above, so that the calls come from the ghost while the
            // character is still on its way.
            room = RecordingRoom.Build(Runs.Character.Transform.Position + new Vector3(30, 0, 0));
            RecordingRoom.Area<DeadLineTrigger>(room.SceneObject, "DeadLine", 12);
            RoomLoader.Instance.SetActiveRoom(room);
            var body = new SceneObject("Ghost") { Tag = "Player" };
            body.Transform.Position = room.Transform.Position + new Vector3(0.5f, 0.5f, 0);
            body.AddComponent<BoxCollider2D>();
            ghost = body.AddComponent<Rigidbody2D>();
            // A kinematic body keeps the velocity it is given, so the ghost glides through at a
            // steady speed without falling.
            ghost.BodyType = RigidbodyType2D.Kinematic;
            ghost.Velocity = new Vector2(8, 0);
        }
        Runs.Until(game, () => ghost.Transform.Position.X > room.Transform.Position.X + 15, "the ghost's crossing", 600);
        using (game.Enter())
            ghost.Velocity = new Vector2(-8, 0);
        Runs.Until(game, () => ghost.Transform.Position.X < room.Transform.Position.X + 11, "the ghost's way back", 600);
        // The ghost went past 15 and back below 11, on both sides of the dead line's 12, so it met
        // the line twice.
        Assert.Equal(["OnCrossDeadLine", "OnCrossDeadLine"], room.Calls);
    }
}
