/*
 * Checks the door piece between rooms: how its status drives the lights, the display text and the
 * two doors. Each test starts a lab run, takes the door piece from RoomLoader and sets a status,
 * then lets the host run before reading the door animators. The lights and the status itself can
 * also be read straight after the call. How far the character stands from the door matters too, as
 * the last test shows.
 */
using RoomRunner.Engine.Math;
using RoomRunner.Game.Tests.Run;
using System.Numerics;

namespace RoomRunner.Game.Tests.Rooms;

public class DoorPieceTests
{
    public static TheoryData<TransformRoom.RoomStatus, string, string?, string> Statuses => new()
    {
        // status, lights, display starts with (null: one of the door texts), back door
        { TransformRoom.RoomStatus.Idle, "white", "Get ready...", "RoomDoorIdle" },
        { TransformRoom.RoomStatus.Revive, "green", "Reviving...", "RoomDoorIdle" },
        { TransformRoom.RoomStatus.Wait, "white", "Get ready...", "RoomDoorOpen" },
        { TransformRoom.RoomStatus.InRoom, "red", null, "RoomDoorClose" },
        { TransformRoom.RoomStatus.OutRoom, "green", "Get ready...", "RoomDoorIdle" },
    };

    /// <summary>The texts the display draws from while a room loads.</summary>
    private static List<string> DoorTexts()
    {
        // Door texts are numbered from 1, so the loop includes DoorTextCount itself.
        var texts = new List<string>();
        for (var n = 1; n <= TransformRoom.DoorTextCount; n++)
            texts.Add(TextHelper.Text(TransformRoom.DoorTextKey(n)));
        return texts;
    }

    /// <summary>
    /// A colour outside the three expected ones falls through to its own text, so a failed
    /// assertion shows the actual value.
    /// </summary>
    private static string Name(Color color) =>
        color == Color.White ? "white" : color == Color.Green ? "green" : color == Color.Red ? "red" : color.ToString();

    [Theory]
    [MemberData(nameof(Statuses))]
    public void Each_status_sets_the_lights_the_display_and_the_back_door(TransformRoom.RoomStatus status, string lights, string? display, string backDoor)
    {
        using var game = Runs.Lab();
        TransformRoom door;
        using (game.Enter())
        {
            door = RoomLoader.Instance.GetTransformRoom()!;
            door.Reset();
            door.SetStatus(status);
        }
        game.Host.RunFrames(1);
        using var scope = game.Enter();
        Assert.Equal(status, door.status);
        Assert.Equal(lights, Name(door.markLight!.Color));
        Assert.Equal(lights, Name(door.lightSide!.Color));
        // While a room loads the text is one of several, so the row can only require that it
        // belongs to the set; the other rows fix how the text begins.
        if (display is null)
            Assert.Contains(door.textToShow!.Text, DoorTexts());
        else
            Assert.StartsWith(display, door.textToShow!.Text);
        Assert.Equal(backDoor, door.doorBack!.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void The_front_door_opens_0_3_s_after_the_way_out_and_a_character_past_the_door_changes_nothing_visible()
    {
        using var game = Runs.Lab();
        TransformRoom door;
        using (game.Enter())
        {
            door = RoomLoader.Instance.GetTransformRoom()!;
            door.SetStatus(TransformRoom.RoomStatus.OutRoom);
        }
        // The two waits bracket the 0.3 s delay: at 0.25 s the front door is still idle, and at
        // 0.35 s it is open.
        game.Host.RunSeconds(0.25f);
        using (game.Enter())
            Assert.Equal("RoomDoorIdle", door.door!.GetCurrentStateInfo(0).Name);
        game.Host.RunSeconds(0.1f);
        using (game.Enter())
        {
            Assert.Equal("RoomDoorOpen", door.door!.GetCurrentStateInfo(0).Name);
            // The lab's character stands far behind the door piece: put the door 3 units behind it instead.
            door.Transform.Position = Runs.Character.Transform.Position - new Vector3(3, 0, 0);
            door.SetStatus(TransformRoom.RoomStatus.InRoom);
            Assert.Equal(TransformRoom.RoomStatus.InRoom, door.status);
            Assert.Equal("green", Name(door.markLight!.Color));
        }
    }
}
