/*
 * Checks the festival notice, which pays rewards in stages as the player collects presents, and
 * the dates notice opened from the same button. Lab writes a save with a chosen number of presents
 * and stages already taken and boots it to the lab through FestivalCalendarTests.Festival. Open
 * then brings the notice up, and the tests read its tip, press OK and compare coins, cards,
 * presents and the saved stage counter. That counter decides which stage comes next, so it links
 * one opening to the next.
 */
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.Run;

public class FestivalNoticeTests
{
    private const string Notice = "Notice(Clone)";
    private const string Tip = Notice + "/Panel/Tip";
    private const string OK = Tip + "/Card/BtnOK";
    private const string NoticeButton = "UIMain(Clone)/Main/BtnNotice";

    /// <summary>
    /// The festival with the notice on, the player holding these presents with these stages taken (and today's calendar
    /// gift already taken, unless <paramref name="calendarDue"/>).
    /// </summary>
    private static GameHost Lab(TempFolder folder, int presents, int stagesTaken, int coins = 1000, bool calendarDue = false) =>
        FestivalCalendarTests.Festival(folder,
            "{\"numGifts\":" + presents + ",\"GiftToReward\":" + stagesTaken + ",\"numCoins\":" + coins + (calendarDue ? "" : ",\"GetHalloWeenGiftNum\":1") + "}",
            calendarDue ? "{}" : "{\"HalloWeenGiftDay\":\"2026-01-01\"}",
            new() { ["NoticeEvent"] = "on" });

    private static void Open(GameHost game)
    {
        // The notice may have opened by itself on entering the lab, so the button is pressed only
        // when it is not there yet.
        if (!game.Host.Ui.Exists(Notice))
            game.Host.Ui.Press(NoticeButton);
        game.Host.RunFrames(2);
    }

    public static TheoryData<int, int, string, string> Stages => new()
    {
        // Presents, stages taken → the tip's view and what it reads.
        { 60, 0, "Gold", "X1500" },
        { 400, 1, "Ticket", "X12" },
        { 700, 2, "Gold", "X4000" },
        { 1200, 3, "Ticket", "X30" },
    };

    /// <summary>
    /// The stage counter selects the reward: with 400 presents and one stage taken the tip offers
    /// the second stage, 12 cards. Each row has enough presents for its next stage.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stages))]
    public void The_stage_reached_opens_its_tip_and_ok_pays_it_counts_it_and_closes_the_notice(int presents, int taken, string view, string reads)
    {
        using var folder = new TempFolder();
        using var game = Lab(folder, presents, taken);
        Open(game);
        Assert.Equal(reads, game.Host.Ui.ReadText(Tip + "/Card/" + view + "/Amount"));
        // Read before OK, as the payment is checked as a difference from these balances.
        var (coins, cards) = game.Get(() => (Helper.GetCoin(), UserData.Instance.m_cardCount));
        game.Host.Ui.Press(OK);
        Assert.False(game.Host.Ui.Exists(Notice));
        game.Host.RunSeconds(2);
        // Dropping the leading X turns the tip's text into the number expected on the balance, so
        // the payment is checked against what the player was shown.
        var amount = int.Parse(reads[1..], System.Globalization.CultureInfo.InvariantCulture);
        using var scope = game.Enter();
        Assert.Equal(taken + 1, GamePrefs.GetInt(RoomRunner.Screens.Run.Notice.KEY_GIFT_TO_REWARD));
        // A gold stage must leave the cards alone and a ticket stage the coins, hence the
        // comparison of both balances at once.
        Assert.Equal(view == "Gold" ? (coins + amount, cards) : (coins, cards + amount), (Helper.GetCoin(), UserData.Instance.m_cardCount));
    }

    /// <summary>
    /// 400 presents cover the first two stages. Each opening offers one of them, gold and then the
    /// ticket, and the third opening has no tip because the counter stands at 2 and the next stage
    /// is not reached.
    /// </summary>
    [Fact]
    public void Presents_past_two_stages_pay_one_stage_per_opening()
    {
        using var folder = new TempFolder();
        using var game = Lab(folder, 400, 0);
        Open(game);
        Assert.True(game.Host.Ui.IsVisible(Tip + "/Card/Gold"));
        game.Host.Ui.Press(OK);
        Open(game);
        Assert.True(game.Host.Ui.IsVisible(Tip + "/Card/Ticket"));
        game.Host.Ui.Press(OK);
        Open(game);
        Assert.False(game.Host.Ui.IsVisible(Tip));
        Assert.Equal(2, game.Get(() => GamePrefs.GetInt(RoomRunner.Screens.Run.Notice.KEY_GIFT_TO_REWARD)));
    }

    [Fact]
    public void The_full_bar_of_the_first_round_brings_the_festival_runner_for_its_presents()
    {
        using var folder = new TempFolder();
        // More than 1502 presents: the notice opens by itself.
        using var game = Lab(folder, 1600, 4);
        Assert.True(game.Host.Ui.IsVisible(Notice + "/Panel/Bar/Stage5/CharIcon"));
        Assert.True(game.Host.Ui.IsVisible(Tip + "/Card/Character"));
        game.Host.Ui.Press(OK);
        using var scope = game.Enter();
        Assert.True(CharacterManager.Instance.IsUnlocked(155));
        Assert.Equal(155, CharacterManager.Instance.GetSelectedCharacter());
        // The runner costs 1500 presents: 1600 - 1500 leaves 100.
        Assert.Equal(100, Helper.GetGift());
        Assert.Equal(5, GamePrefs.GetInt(RoomRunner.Screens.Run.Notice.KEY_GIFT_TO_REWARD));
    }

    /// <summary>
    /// Nine stages taken are the five of the first round and four of the second, so the next is
    /// again the fifth on the bar. This time it shows the ten-spin icon in place of the character.
    /// </summary>
    [Fact]
    public void In_later_rounds_the_full_bar_offers_ten_spins_of_the_gacha()
    {
        using var folder = new TempFolder();
        // With no coins at all, the gacha screen must still open from the tip.
        using var game = Lab(folder, 1600, 9, coins: 0);
        Assert.True(game.Host.Ui.IsVisible(Notice + "/Panel/Bar/Stage5/Gacha10Icon"));
        Assert.False(game.Host.Ui.IsVisible(Notice + "/Panel/Bar/Stage5/CharIcon"));
        Assert.True(game.Host.Ui.IsVisible(Tip + "/Card/Gacha10"));
        game.Host.Ui.Press(OK);
        Assert.True(game.Host.Ui.Exists("UIGachaCharacter(Clone)"));
        Assert.Equal(10, game.Get(() => GamePrefs.GetInt(RoomRunner.Screens.Run.Notice.KEY_GIFT_TO_REWARD)));
    }

    [Fact]
    public void Presents_won_since_the_lab_was_entered_fill_the_bar_with_its_spark_and_the_notice_stays_until_it_is_full()
    {
        using var folder = new TempFolder();
        // Starting with no presents and the calendar gift still due lets the presents be won after
        // the lab was entered, which is what makes the bar fill visibly.
        using var game = Lab(folder, 0, 0, calendarDue: true);
        // The calendar's first day: 300 presents.
        if (!game.Host.Ui.IsVisible(FestivalCalendarTests.Calendar))
            game.Host.Ui.Press(FestivalCalendarTests.FestivalButton);
        game.Host.Ui.Press(FestivalCalendarTests.Day(1));
        game.Host.Ui.Press(FestivalCalendarTests.TakeButton);
        game.Host.RunSeconds(2);

        Open(game);
        Assert.True(game.Host.Ui.IsVisible(Notice + "/Panel/Bar/Spark"));
        game.Host.Ui.Press(Notice + "/Panel/BtnClose");
        // The close button does nothing while the spark is still travelling, so the notice must
        // still exist after the press.
        Assert.True(game.Host.Ui.Exists(Notice));
        game.Host.RunSeconds(1.6f);
        Assert.False(game.Host.Ui.IsVisible(Notice + "/Panel/Bar/Spark"));
        // After the filling the bar rests at 0.2 for the 300 presents, and only now is the stage's
        // tip checked and the back key able to close the notice.
        using (game.Enter())
            Assert.Equal(0.2f, game.Host.Ui.Find(Notice + "/Panel/Bar").GetComponent<ProgressBar>()!.value, 3);
        Assert.True(game.Host.Ui.IsVisible(Tip + "/Card/Gold"));
        game.Host.Ui.Back();
        game.Host.RunFrames(2);
        Assert.False(game.Host.Ui.Exists(Notice));
    }

    [Fact]
    public void A_long_drag_turns_one_page_a_short_one_glides_back_and_the_last_page_stays_the_last()
    {
        const string pages = Notice + "/Panel/Pages";
        using var folder = new TempFolder();
        using var game = Lab(folder, 0, 0);
        Open(game);
        // Counts the page events logged so far. Opening the notice logs one for the first page, so
        // the count starts at 1.
        int Scrolls() => game.Native!.Events().Count(e => e.StartsWith("Notice_Activity_Scroll_Item", StringComparison.Ordinal));
        // Single throws unless exactly one of the four tips is visible, so every call also checks
        // that two pages do not show their tips together.
        int ShownTip() => Enumerable.Range(1, 4).Single(i => game.Host.Ui.IsVisible(pages + "/Tip" + i));
        float Position() => game.Get(() => game.Host.Ui.Find(pages).GetComponent<Engine.UI.ScrollRect>()!.HorizontalNormalizedPosition);
        Assert.Equal(1, ShownTip());
        Assert.Equal(1, Scrolls());
        Assert.Equal("12/1/2025-1/31/2026", game.Host.Ui.ReadText(pages + "/Dates"));

        var seen = new List<(int Tip, int Scrolls)>();
        for (var drag = 0; drag < 4; drag++)
        {
            // A drag to the left brings the next page; the two seconds let the page come to rest
            // before it is read.
            game.Host.Ui.Drag(pages, new System.Numerics.Vector2(-300, 0));
            game.Host.RunSeconds(2);
            seen.Add((ShownTip(), Scrolls()));
        }
        // Each new page's tip is an event; a drag past the last page shows nothing new.
        Assert.Equal([(2, 2), (3, 3), (4, 4), (4, 4)], seen);
        // The normalized position runs from 0 at the first page to 1 at the last.
        Assert.Equal(1f, Position(), 2);
        Assert.Equal([false, false, false, true], Enumerable.Range(1, 4).Select(i => game.Host.Ui.IsVisible(pages + "/Glow" + i)));

        game.Host.Ui.Drag(pages, new System.Numerics.Vector2(30, 0));
        // Shows that the short drag really moved the pages. Below 0.995 the position no longer
        // rounds to 1.00, so the check after the glide cannot pass by the pages having stayed put.
        Assert.True(Position() < 0.995f);
        game.Host.RunSeconds(2);
        Assert.Equal(4, ShownTip());
        Assert.Equal(1f, Position(), 2);
    }

    /// <summary>
    /// The button shows the dates without years and the notice shows them in full. A vertical
    /// position of 1 is the top of the scrolled text.
    /// </summary>
    [Fact]
    public void The_festival_dates_under_the_notice_button_open_the_dates_notice_from_its_top()
    {
        using var folder = new TempFolder();
        using var game = Lab(folder, 0, 0);
        Assert.Equal("12/1--1/31", game.Host.Ui.ReadText(NoticeButton + "/Time"));
        game.Host.Ui.Press(NoticeButton + "/Time");
        Assert.Equal("12/1/2025--1/31/2026", game.Host.Ui.ReadText("GameNotice(Clone)/Panel/Time"));
        using (game.Enter())
            Assert.Equal(1, game.Host.Ui.Find("GameNotice(Clone)/Panel/Scroll").GetComponent<Engine.UI.ScrollRect>()!.VerticalNormalizedPosition, 3);
        game.Host.Ui.Press("GameNotice(Clone)/Panel/BtnClose");
        game.Host.RunFrames(1);
        Assert.False(game.Host.Ui.Exists("GameNotice(Clone)"));
    }
}
