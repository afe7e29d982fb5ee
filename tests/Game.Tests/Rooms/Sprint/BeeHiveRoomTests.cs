/*
 * Runs the bee hive from entry to exit in the booted game, with a saved mission that counts beaten
 * hives. SavedMission is handed to SingleRoom.Running as the save to start from. The test then
 * moves from one trace line or state to the next: mounting the box, climbing under a held touch,
 * letting go at the top, leaving the room. The mission's counter is read only after the room has
 * changed.
 */
using System.Globalization;
using RoomRunner.Game.Tests.Run;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Game.Tests.Rooms.Sprint;

/// <summary>The bee hive in the booted game, the player's only room.</summary>
public class BeeHiveRoomTests
{
    private const int Hive = (int)RoomManager.RoomType.BEE_HIVE_ROOM;
    private const int BeatHive = (int)MissionID.MID_BEAT_BEEHIEV;

    private static void SavedMission()
    {
        GamePrefs.SetBool(MissionManager.FIRST_MISSION_KEY, true);
        // The slot starts at a count of 0 with a goal of 2, so one beaten hive leaves the counter
        // at 1, short of the goal.
        var slot = BeatHive.ToString(CultureInfo.InvariantCulture) + "|0|2|100|False|False|True|";
        MissionManager.MissionDataString = LocalTimeStamp.Now.ToString(CultureInfo.InvariantCulture) + ",20000\n" + slot + "\n\n";
    }

    [Fact]
    public void The_character_rides_the_box_up_the_hive_climbing_while_held_lets_it_go_at_the_top_and_the_beaten_hive_counts()
    {
        using var room = SingleRoom.Running(Hive, saved: SavedMission);
        var game = room.Game;
        Runs.UntilTrace(game, "room BeeHiveRoom entered");
        var hive = game.Get(() => (BeeHiveRoom)GameController.Instance.GetActiveRoom()!);
        Runs.UntilTracePassingLessons(game, "the character mounts the propeller box", 900);

        // A held touch climbs: the character rises faster than the camera's steady climb.
        Runs.UntilPassingControlLessons(game, () => hive.m_verticalAcceleration is { m_isActive: true }, "the climb", 300);
        var from = game.Get(() => Runs.Character.Transform.Position.Y);
        game.Host.TouchBegin(0, Runs.TapPoint);
        game.Host.RunSeconds(0.5);
        // After half a second's hold the speed has to be clearly upward, yet no higher than the
        // climb's top speed of 6.
        Assert.InRange(game.Get(() => Runs.Character.CRigidbody!.Velocity.Y), 3, 6);
        game.Host.TouchEnd(0, Runs.TapPoint);
        Assert.True(game.Get(() => Runs.Character.Transform.Position.Y) > from + 1);

        Runs.UntilTracePassingLessons(game, "the character lets the propeller box go at the top", 1800);
        // The height is taken relative to the room, so the check does not depend on where the room
        // was placed.
        Assert.InRange(game.Get(() => Runs.Character.Transform.Position.Y - hive.Transform.Position.Y), 40, 50);
        Runs.UntilPassingControlLessons(game, () => GameController.Instance.GetActiveRoom() != hive, "the hive's end", 900);
        Assert.Equal(1, game.Get(() => MissionManager.Instance!.GetCounterById(BeatHive)!.m_countNum));
    }
}
