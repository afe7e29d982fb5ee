/*
 * Tests the button that wakes a resting runner, in its three states: free, by video, and dark when
 * neither is on offer. Each test starts with runner 107 resting, sets how many free wake-ups exist
 * and are used, and then stages the runner afresh so that the panel is drawn from those numbers.
 * After that the tests read the button or press it and check the runner's record and the count of
 * used wake-ups.
 */
using RoomRunner.Engine.Native;
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.Lab;

/// <summary>The wake-up panel the information panel shows while the staged runner rests: free wake-ups and their count, videos, no video.</summary>
public class WakeupPanelTests
{
    private const string Label = RosterLab.WakeupButton + "/Label";

    /// <summary>
    /// 107 is selected and rests; 108 is owned and awake, which gives the strip another capsule to
    /// stage when the panel has to be shown anew.
    /// </summary>
    private static RosterLab Resting() => new(107, 0, new RosterLab.Owned(107, Rest: 600), new RosterLab.Owned(108));

    /// <summary>
    /// Overwrites the loaded settings and the player's used count in memory. A panel already on
    /// screen was drawn from the earlier numbers, so call this before Restage.
    /// </summary>
    private static void Budget(RosterLab roster, int total, int show, int used) => roster.Game.Do(() =>
    {
        Global.Misc!.DocumentElement!["FreeReviveTimes"]!.InnerText = total.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Global.Misc.DocumentElement["FreeReviveTimesShow"]!.InnerText = show.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UserData.Instance.FreeReviveUsed = used;
    });

    /// <summary>Shows the panel afresh: the strip stages another runner and comes back to the resting one.</summary>
    private static void Restage(RosterLab roster)
    {
        roster.TapCapsule(108);
        roster.TapCapsule(107);
    }

    /// <summary>
    /// What is left is the total minus the used ones, and the count appears once that is no more
    /// than the second number. With 5 and 2, one used leaves 4 and shows no count, while three used
    /// leave 2 and show "(2)". Using 2 of 1 leaves nothing, so a video is asked for.
    /// </summary>
    public static TheoryData<int, int, int, string> Labels => new()
    {
        // free wake-ups in all, the count shown from, used so far → the button's label
        { 3, 3, 0, "Wake up for free(3)" },
        { 5, 2, 1, "Wake up for free" },
        { 5, 2, 3, "Wake up for free(2)" },
        { 1, 1, 2, "Watch a video to wake up" },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void The_button_is_free_while_free_wake_ups_remain_counting_them_once_few_are_left(int total, int show, int used, string label)
    {
        using var roster = Resting();
        Budget(roster, total, show, used);
        Restage(roster);
        Assert.Equal(label, roster.Game.Get(() => RosterLab.Info.m_cooldownInfo!.m_TxtWakeup!.Value));
        Assert.Equal(total > used, roster.Host.Ui.IsVisible(RosterLab.WakeupButton + "/IconBG/Free"));
    }

    [Fact]
    public void A_free_wake_up_from_the_panel_wakes_the_runner_and_the_next_rest_offers_one_fewer()
    {
        using var roster = Resting();
        Budget(roster, 3, 3, 0);
        Restage(roster);
        Assert.Equal("Wake up for free(3)", roster.Host.Ui.ReadText(Label));
        roster.Host.Ui.Press(RosterLab.WakeupButton);
        using (roster.Game.Enter())
        {
            Assert.False(RosterLab.Record(107).m_isColdDown);
            Assert.Equal(1, UserData.Instance.FreeReviveUsed);
            Assert.Equal("Ready to run", RosterLab.Stage.CharStatusTxt!.Value);
            Assert.Contains(GameTrace.Lines, l => l.EndsWith("character 107 woken for free", StringComparison.Ordinal));
        }
        Assert.True(roster.Host.Ui.IsVisible(RosterLab.Panel + "Skins/SkinButton1"));
        Assert.False(roster.Host.Ui.IsVisible(RosterLab.WakeupButton));

        // Puts the runner back to rest directly, without a run. One of three wake-ups is used by
        // now, so two are offered.
        roster.Game.Do(() => RosterLab.Record(107).ColdDown());
        Restage(roster);
        Assert.Equal("Wake up for free(2)", roster.Host.Ui.ReadText(Label));
    }

    [Fact]
    public void Without_free_wake_ups_or_a_video_the_button_goes_dark_and_says_why_in_the_log()
    {
        using var roster = Resting();
        // One of one is used, and this test sets up no ads, so neither way of waking is left.
        Budget(roster, 1, 1, 1);
        Restage(roster);
        Assert.False(roster.Host.Ui.CanPress(RosterLab.WakeupButton, out _));
        Assert.False(roster.Host.Ui.IsVisible(Label));
        Assert.False(roster.Host.Ui.IsVisible(RosterLab.WakeupButton + "/IconBG"));
        Assert.Contains(roster.Host.Logs, l => l.Message.EndsWith(">>>> No Ads to watch", StringComparison.Ordinal));
    }

    [Fact]
    public void With_a_video_ready_the_button_shows_one_and_a_watched_video_wakes_the_runner()
    {
        using var roster = Resting();
        roster.Game.InitAds();
        roster.Game.Native!.RemoteParameters(new() { ["AD_switch"] = "2" });
        // The video's readiness and its answer are scripted before the panel is restaged, because
        // the panel picks its icon when it is shown.
        roster.Game.Native!.Returns(PelkoNative.Ads, "videoIsReady", true);
        roster.Game.Native!.Replies(PelkoNative.Ads, "showVideo", AnswerTiming.NextFrame, PelkoScript.AdAnswer(1003, 1));
        Budget(roster, 1, 1, 1);
        Restage(roster);
        Assert.True(roster.Host.Ui.IsVisible(RosterLab.WakeupButton + "/IconBG/Video"));
        roster.Host.Ui.Press(RosterLab.WakeupButton);
        // The scripted answer arrives a frame after the press, so a few frames pass before the
        // runner is checked.
        roster.Host.RunFrames(3);
        using var scope = roster.Game.Enter();
        Assert.False(RosterLab.Record(107).m_isColdDown);
        // Still 1, as set above: waking by video does not use up a free wake-up.
        Assert.Equal(1, UserData.Instance.FreeReviveUsed);
        Assert.Contains("SpeedupCharacter_WatchAD_Successful", roster.Game.Native!.Events());
    }
}
