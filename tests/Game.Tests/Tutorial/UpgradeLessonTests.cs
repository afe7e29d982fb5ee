/*
 * Checks lessons that come after the main tutorial, in the lab and on the results screen. Each
 * test marks its step undone in a live session, then presses the real buttons that lead to the
 * lesson. The two upgrade lessons share ReadTwoLines, which has to be called as soon as the popup
 * is up because it times the delay from that moment. The counter-cases wait 2.5 s, longer than the
 * lesson's delay, before asserting that no strip came.
 */
using RoomRunner.Game.Tests.Lab;
using RoomRunner.Game.Tests.Run;
using Ends = RoomRunner.Game.Tests.RunEnd.RunEnd;
using Step = RoomRunner.Progression.TutorialManager.eEventSequence;

namespace RoomRunner.Game.Tests.Tutorial;

/// <summary>
/// The lessons a returning player meets late: the first skill upgrade's and the first room upgrade's lines, and the
/// character gacha taken from the results after the free gift.
/// </summary>
public class UpgradeLessonTests
{
    private const string UpgradePopup = "UIMain(Clone)/PopupUpgradeChar/Panel/";

    /// <summary>Two lines shown 2 s after the popup: each tap shows the next, the last tap brings the buttons back.</summary>
    private static void ReadTwoLines(GameHost game, string first, string second, string[] buttons)
    {
        Assert.All(buttons, b => Assert.False(game.Host.Ui.IsVisible(b), b + " while the lesson waits"));
        // Brackets the 2 s delay from both sides: the strip must still be hidden after 1.9 s, then
        // show within the short limit of the wait that follows.
        game.Host.RunSeconds(1.9);
        Assert.False(game.Host.Ui.IsVisible(Overlay.Strip));
        Runs.Until(game, () => game.Host.Ui.IsVisible(Overlay.Strip), "the scientist's lines", 20);
        Assert.Equal(game.Get(() => TextHelper.Text(first)), game.Host.Ui.ReadText(Overlay.StripText));
        Lessons.TapStrip(game);
        Assert.Equal(game.Get(() => TextHelper.Text(second)), game.Host.Ui.ReadText(Overlay.StripText));
        // The first tap changes the line but must not bring the buttons back; that belongs to the
        // second tap.
        Assert.All(buttons, b => Assert.False(game.Host.Ui.IsVisible(b)));
        Lessons.TapStrip(game);
        Assert.False(game.Host.Ui.IsVisible(Overlay.Strip));
        Assert.All(buttons, b => Assert.True(game.Host.Ui.IsVisible(b), b + " after the lesson"));
    }

    [Fact]
    public void The_first_skill_upgrade_in_the_lab_sets_the_popups_buttons_aside_for_two_lines_and_later_upgrades_go_without()
    {
        using var roster = new RosterLab(114, 6000, new RosterLab.Owned(114, 2));
        var game = roster.Game;
        // Undone before the upgrade is bought, since the popup that follows is what starts the
        // lesson.
        game.Do(() => TutorialManager.Instance.SetTutorialFinished(Step.UPGRADE_CHARACTER, false));
        roster.Host.Ui.Press(RosterLab.Panel + "BtnUpgrade0");
        roster.Host.Ui.Press(RosterLab.Panel + "BtnUpgrade1");
        Assert.True(game.Host.Ui.IsVisible("UIMain(Clone)/PopupUpgradeChar"));
        ReadTwoLines(game, "TXT_TUTORIAL_UPGRADE_CHARACTER_1", "TXT_TUTORIAL_UPGRADE_CHARACTER_2", [UpgradePopup + "BtnPlay"]);
        Assert.True(Lessons.Finished(game, Step.UPGRADE_CHARACTER));

        // The popup's play button, usable again after the lesson, closes the popup so that the
        // panel's upgrade buttons can be pressed a second time.
        roster.Host.Ui.Press(UpgradePopup + "BtnPlay");
        roster.Host.Ui.Press(RosterLab.Panel + "BtnUpgrade0");
        roster.Host.Ui.Press(RosterLab.Panel + "BtnUpgrade1");
        // Past the 2 s at which the strip would have come, so its absence below means the lesson
        // was not repeated.
        game.Host.RunSeconds(2.5);
        Assert.True(game.Host.Ui.IsVisible(UpgradePopup + "BtnPlay"));
        Assert.False(game.Host.Ui.IsVisible(Overlay.Strip));
    }

    [Theory]
    // the room the full bar offers is raised (true) or newly built (false)
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_room_raised_from_the_score_bar_sets_its_popups_buttons_aside_for_two_lines_and_a_new_room_never_does(bool raised)
    {
        using var game = Ends.Running();
        Ends.EndRunInResults(game, 80, before: () =>
        {
            // Set in the callback that runs before the run ends, so the results screen finds the
            // step undone and the score history in place.
            TutorialManager.Instance.SetTutorialFinished(Step.UPGRADE_ROOM, false);
            GamePrefs.SetFloat(ScoreToUnlockRoom.KEY_HISTORY_SCORE, 149);
            if (!raised)
                return;
            // Every room but 3 at the top level: both cards offer room 3.
            foreach (var room in RoomManager.Instance.m_roomList)
                (room.m_isUnlocked, room._nRoomLevel) = (true, room.m_index == 3 ? 2 : 5);
            // A single threshold of 150 puts the saved history of 149 one short of it, so the
            // finished run can fill the bar.
            RoomManager.Instance.m_scoresUnlockedNextRoom = [150];
        });
        Runs.Until(game, () => game.Host.Ui.IsVisible(Ends.RoomButton), "the room-choice button");
        game.Host.Ui.Press(Ends.RoomButton);
        Runs.Until(game, () => game.Host.Ui.IsVisible(Ends.FirstCard + "/BtnTake"), "the take buttons", 600);
        game.Host.Ui.Press(Ends.FirstCard + "/BtnTake");
        // Exists is asked first and short-circuits, so Find is not dereferenced before the popup
        // has been made.
        Runs.Until(game, () => game.Host.Ui.Exists(Ends.Popup) && game.Get(() => game.Host.Ui.Find(Ends.Popup)!.ActiveInHierarchy), "the popup", 600);
        var play = Ends.Popup + "/PlayButton";
        if (raised)
        {
            // This popup has two buttons to set aside, and both must return after the second tap.
            ReadTwoLines(game, "TXT_TUTORIAL_UPGRADE_ROOM_1", "TXT_TUTORIAL_UPGRADE_ROOM_2", [play, Ends.Popup + "/BtnShare"]);
            Assert.True(Lessons.Finished(game, Step.UPGRADE_ROOM));
            // A room raised offers no prize, before the lines or after them.
            Assert.False(game.Host.Ui.IsVisible(Ends.Popup + "/ButtonPrize"));
            return;
        }
        game.Host.RunSeconds(2.5);
        Assert.True(game.Host.Ui.IsVisible(play));
        Assert.False(game.Host.Ui.IsVisible(Overlay.Strip));
        // A newly built room leaves the step undone, so the lesson is still to come for a room
        // that is raised.
        Assert.False(Lessons.Finished(game, Step.UPGRADE_ROOM));
    }

    [Fact]
    public void The_character_gacha_taken_from_the_results_after_the_free_gift_finishes_its_lesson()
    {
        using var game = Ends.Running();
        // Past the free gift, before the random-character lesson.
        Ends.EndRunInResults(game, 80, before: () =>
        {
            TutorialManager.Instance.SetTutorialFinished(Step.GACHA_AFTER_GIFT, false);
            TutorialManager.Instance.SetTutorialFinished(Step.TEACH_RANDOM_CHARACTER, false);
        });
        Ends.UntilOffers(game);
        // Seeing the offers must not finish the step; the check after the press shows that taking
        // the gacha does.
        Assert.False(Lessons.Finished(game, Step.GACHA_AFTER_GIFT));
        Runs.Until(game, () => game.Host.Ui.CanPress(Ends.Gacha, out _), "the gacha banner", 300);
        game.Host.Ui.Press(Ends.Gacha);
        // Two frames let the press open the gacha screen before it is looked for.
        game.Host.RunFrames(2);
        Assert.True(game.Host.Ui.IsVisible("UIGachaCharacter(Clone)"));
        Assert.True(Lessons.Finished(game, Step.GACHA_AFTER_GIFT));
    }
}
