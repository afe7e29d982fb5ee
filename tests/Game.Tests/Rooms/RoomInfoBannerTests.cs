/*
 * Checks the banner that shows a room's name, number, difficulty and level. One test reads the
 * banner of the first room in a real run. The others instantiate the banner prefab in the lab and
 * call SetBanner directly, so they can choose the room and the difficulty, and then look at which
 * step and level objects are active and which sprites they carry.
 */
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Rendering;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Rooms;

public class RoomInfoBannerTests
{
    [Fact]
    public void The_first_room_of_a_run_carries_its_name_its_number_one_easy_step_and_its_level()
    {
        using var game = Runs.Running();
        // The cast below relies on this wait, since the active room need not be a RoomBase before
        // it.
        Runs.UntilPassingControlLessons(game, () => Runs.Controller.GetActiveRoom() is RoomBase, "the first room");
        using var scope = game.Enter();
        var room = (RoomBase)Runs.Controller.GetActiveRoom()!;
        var banner = room.roomInfoBanner!;
        Assert.Equal(room.GetRoomInfo()!.m_name, banner.roomNameTxt!.Text);
        Assert.Matches("^Rooms: [0-9]+$", banner.roomCountTxt!.Text);
        Assert.Equal([true, false, false], banner.roomDiff.Select(s => s!.ActiveSelf));
        Assert.Equal(room.GetRoomInfo()!.RoomLevel, banner.roomLevel.Count(s => s!.ActiveSelf));
    }

    /// <summary>
    /// The difficulty counts from zero, so 0 shows one step and 2 shows three.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void Every_step_shown_takes_the_sprite_of_the_rooms_difficulty(int difficulty, int steps)
    {
        using var game = Runs.Lab();
        using var scope = game.Enter();
        var banner = NewBanner();
        var room = RoomManager.Instance.GetRoomInfo(2)!;
        // Two upgrades bring the room to the three level marks counted at the end.
        room.Upgrade(false);
        room.Upgrade(false);

        banner.SetBanner(room, difficulty);

        var shown = banner.roomDiff.Where(s => s!.ActiveSelf).ToList();
        Assert.Equal(steps, shown.Count);
        Assert.All(shown, s => Assert.Same(banner.difficultyIcons[difficulty], s!.GetComponent<SpriteRenderer>()!.Sprite));
        Assert.Equal(3, banner.roomLevel.Count(s => s!.ActiveSelf));
    }

    [Fact]
    public void A_difficulty_without_a_sprite_keeps_the_steps_sprites_and_is_logged_once()
    {
        using var game = Runs.Lab();
        using var scope = game.Enter();
        var banner = NewBanner();
        var room = RoomManager.Instance.GetRoomInfo(1)!;
        // Remembered before SetBanner, to show that the prefab's own sprite is left in place.
        var before = banner.roomDiff[0]!.GetComponent<SpriteRenderer>()!.Sprite;

        banner.SetBanner(room, 3);
        // The repeated call would add a second message if the log were written on each call.
        banner.SetBanner(room, 3);

        Assert.All(banner.roomDiff, s => Assert.True(s!.ActiveSelf));
        Assert.Same(before, banner.roomDiff[0]!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Single(game.Host.Logs, l => l.Message.Contains("no difficulty sprite for difficulty 3", StringComparison.Ordinal));
    }

    private static RoomInfoBanner NewBanner() =>
        EngineObject.Instantiate(Assets.Load<SceneObject>("SceneObjects/RoomInfoBanner")!).GetComponent<RoomInfoBanner>()!;
}
