/*
 * Checks which offers the results screen shows once its count has ended, where they stand, and
 * what pressing them or the back key does. A test prepares prefs and adverts first, ends a run
 * with RunEnd.EndRunInResults, whose before callback sets up gifts, coins and lessons, and waits
 * in RunEnd.UntilOffers. Shown then turns the visible banners into "name anchor" strings by
 * comparing heights on screen. Payments are measured as the difference between two wallet
 * readings.
 */
using System.Globalization;
using RoomRunner.Game.Tests.Run;
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.RunEnd;

/// <summary>The results' offers when the count ends, and the ways they lead on.</summary>
public class ResultsBannerTests
{
    private const string Upper = RunEnd.Offers + "/UpperBannerPos";
    private const string Middle = RunEnd.Offers + "/MiddleBannerPos";
    private const string Lower = RunEnd.Offers + "/LowerBannerPos";

    /// <summary>
    /// Shown looks at these banners alone, so a new banner must be added here before the tests can
    /// see it.
    /// </summary>
    private static readonly string[] s_banners = [RunEnd.FreeGift, RunEnd.Cooldown, RunEnd.Advert, RunEnd.Gacha, RunEnd.SkillUpgrade];

    /// <summary>The banners shown, each with the anchor it stands on, top to bottom.</summary>
    private static List<string> Shown(GameHost game) => game.Get(() =>
    {
        // The heights of the anchors are read anew at each call, from the same screen as the
        // banners.
        var anchors = new[] { Upper, Middle, Lower }.ToDictionary(a => a, a => game.Host.Ui.Find(a)!.Transform.Position.Y);
        // The results path and its slash are cut from both names, which gives "BannerFreeGift
        // UpperBannerPos". A banner belongs to the anchor less than 0.5 away in height; if none is
        // that near, First throws and the test fails.
        return s_banners.Where(b => game.Host.Ui.IsVisible(b))
            .OrderByDescending(b => game.Host.Ui.Find(b)!.Transform.Position.Y)
            .Select(b => b[(RunEnd.Offers.Length + 1)..] + " " + anchors.First(a => Math.Abs(a.Value - game.Host.Ui.Find(b)!.Transform.Position.Y) < 0.5f).Key[(RunEnd.Offers.Length + 1)..])
            .ToList();
    });

    /// <summary>
    /// Two banners take the upper and lower anchors. A single one stands on the upper, except the
    /// skill upgrade, which takes the middle alone. The play button is missing in the two rows
    /// where a lesson is still ahead.
    /// </summary>
    public static TheoryData<string, string[], bool> Offers => new()
    {
        // what the player has, the banners shown (name and anchor), the play button shown
        { "a free gift ready and coins for the gacha", ["BannerFreeGift UpperBannerPos", "BannerGachaChar LowerBannerPos"], true },
        { "an advert ready too", ["BannerFreeGift UpperBannerPos", "BannerFreePrizeAD LowerBannerPos"], true },
        { "the gift cooling and too few coins", ["BannerFreePrizeCD UpperBannerPos"], true },
        { "a rare runner to raise", ["BannerCharUpdate MiddleBannerPos"], true },
        { "no runner made yet", ["BannerGachaChar UpperBannerPos"], false },
        { "the free-gift lesson ahead", ["BannerFreeGift UpperBannerPos"], false },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_first_two_offers_by_rank_show_unless_a_lesson_or_a_skill_upgrade_takes_the_place(string has, string[] banners, bool play)
    {
        // Declared before the game so that it is disposed after it: the folder must outlive the
        // game that keeps its data there.
        using var folder = new TempFolder();
        // The prefs have to be in the folder before the game starts on it, so this case cannot be
        // set up in the callback below like the others.
        if (has == "a rare runner to raise")
            folder.WritePrefs("{\"IsCharacterInitUnlocked\":1,\"CurrentOwnedCharacter_109\":1,\"SelectedCharacterIndex\":109}");
        using var game = RunEnd.Running(dataDir: folder.Path);
        if (has == "an advert ready too")
            RunEnd.AdvertReady(game, 1);
        RunEnd.EndRunInResults(game, 80, before: () =>
        {
            var tutorial = TutorialManager.Instance;
            switch (has)
            {
                case "the gift cooling and too few coins":
                    GameManager.Instance.GetGlobalComponent()!.ResetFreeGiftCooldown();
                    // Takes out the whole wallet and puts 20 back: with 500 coins it adds -480.
                    // The balance is then 20 whatever the game started with, too little for the
                    // gacha banner.
                    Helper.AddCoin(-Helper.GetCoin() + 20);
                    break;
                case "a rare runner to raise":
                    // Brings the counter to its limit, so that the skill-upgrade banner is due in
                    // these results; once shown, the counter is back at 1, as checked below.
                    Global.SHOW_UPDATE_TIME = Global.SHOW_UPDATE_FPS;
                    break;
                case "no runner made yet":
                    tutorial.SetTutorialFinished(TutorialManager.eEventSequence.MAKE_A_MINION, false);
                    break;
                case "the free-gift lesson ahead":
                    tutorial.SetTutorialFinished(TutorialManager.eEventSequence.GETTING_FREE_GIFT, false);
                    break;
            }
        });
        RunEnd.UntilOffers(game);
        Assert.Equal(banners, Shown(game));
        Assert.Equal(play, game.Host.Ui.IsVisible(RunEnd.Play));
        if (has == "a rare runner to raise")
            Assert.Equal(1, game.Get(() => Global.SHOW_UPDATE_TIME));
        if (has == "no runner made yet")
            Assert.False(game.Host.Ui.IsVisible(RunEnd.Bar));
    }

    [Fact]
    public void The_cool_down_banner_counts_down_and_gives_way_to_the_free_gift_when_the_gift_is_ready()
    {
        using var game = RunEnd.Running();
        RunEnd.EndRunInResults(game, 80, before: () =>
        {
            // Two gifts taken: the next waits 900 s, and the last was taken 890 s ago.
            var now = Session.Current.WallClock.UtcNow.Ticks / (double)TimeSpan.TicksPerSecond;
            GamePrefs.SetInt("FreeGiftTime", 2);
            // The time is stored as text in seconds; "R" with the invariant culture keeps its full
            // precision and a point as the decimal sign on any machine.
            GamePrefs.SetString("LastFreeGiftTimeSpan", (now - 890).ToString("R", CultureInfo.InvariantCulture));
        });
        RunEnd.UntilOffers(game);
        game.Host.RunFrames(1);
        // Ten seconds were left when the run ended, and the results have used up some of them, so
        // the label must read between 01 and 09.
        Assert.Matches(@"^Next gift in 00:0[1-9]$", game.Host.Ui.ReadText(RunEnd.Cooldown + "/Cooldown"));
        // Fewer than ten seconds remain, so this passes the end of the wait however long the count
        // took.
        game.Host.RunSeconds(10);
        Assert.False(game.Host.Ui.IsVisible(RunEnd.Cooldown));
        Assert.True(game.Host.Ui.CanPress(RunEnd.FreeGift, out _));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_finished_advert_pays_coins_once_and_the_banner_then_says_so_a_failed_one_leaves_it_pressable(bool finished)
    {
        using var game = RunEnd.Running();
        RunEnd.AdvertReady(game, finished ? 1 : 5);
        RunEnd.EndRunInResults(game, 80);
        RunEnd.UntilOffers(game);
        // Read after the count has ended, when the run's own coins are already paid; the
        // difference below is the advert's reward alone.
        var wallet = game.Get(Helper.GetCoin);
        game.Host.Ui.Press(RunEnd.Advert);
        game.Host.RunFrames(4);
        if (!finished)
        {
            Assert.Equal(wallet, game.Get(Helper.GetCoin));
            Assert.True(game.Host.Ui.CanPress(RunEnd.Advert, out _));
            Assert.Contains(game.Host.Logs, l => l.Message == "UIGameOver, show video is fail");
            // The checks after this concern the payment and its note, which a failed advert does
            // not bring.
            return;
        }
        var reward = game.Get(Helper.GetCoin) - wallet;
        // The misc range: 50 up to 150.
        Assert.InRange(reward, 50, 149);
        Assert.True(game.Host.Ui.IsVisible(RunEnd.Results + "/FreeGiftPanel"));
        game.Host.RunSeconds(1.6);
        Assert.False(game.Host.Ui.IsVisible(RunEnd.Results + "/FreeGiftPanel"));
        Assert.Equal("You received " + reward + " Coins", game.Host.Ui.ReadText(RunEnd.Advert + "/Receive"));
        // A banner that can no longer be pressed is what keeps the same advert from paying twice.
        Assert.False(game.Host.Ui.CanPress(RunEnd.Advert, out _));
    }

    [Fact]
    public void The_free_gift_opens_a_prize_and_back_on_the_results_the_cool_down_and_the_gacha_take_its_places()
    {
        using var game = RunEnd.Running();
        RunEnd.EndRunInResults(game, 80);
        RunEnd.UntilOffers(game);
        // Taken before the gift is opened, so that the prize shown can be compared with what the
        // wallet gains.
        var wallet = game.Get(Helper.GetCoin);
        game.Host.Ui.Press(RunEnd.FreeGift);
        game.Host.Ui.Press(RunEnd.PrizeBox);
        var prize = int.Parse(game.Host.Ui.ReadText(RunEnd.PrizeCoins), CultureInfo.InvariantCulture);
        Assert.Equal(wallet + prize, game.Get(Helper.GetCoin));
        game.Host.Ui.Press(RunEnd.PrizeContinue);
        game.Host.RunFrames(2);

        Assert.False(game.Host.Ui.Exists(RunEnd.Prize));
        // The cool-down takes over the gift's upper place, and the gacha keeps the lower one.
        Assert.Equal(["BannerFreePrizeCD UpperBannerPos", "BannerGachaChar LowerBannerPos"], Shown(game));
        // The second gift waits 900 s.
        Assert.Matches(@"^Next gift in 1[45]:[0-9]{2}$", game.Host.Ui.ReadText(RunEnd.Cooldown + "/Cooldown"));
        // The count reads 1 while nothing is stored, so 2 stands for one gift taken.
        Assert.Equal(2, game.Get(() => GamePrefs.GetInt("FreeGiftTime", 1)));
    }

    [Fact]
    public void The_back_key_plays_again_but_not_while_the_share_snapshot_hides_the_buttons()
    {
        using var game = RunEnd.Running();
        RunEnd.EndRunInResults(game, 80);
        RunEnd.UntilOffers(game);
        game.Host.Ui.Press(RunEnd.Share);
        game.Host.RunFrames(2);
        Assert.True(game.Host.Ui.IsVisible(RunEnd.Results + "/Snapshot"));
        // Sent while the snapshot is up: the results must still be there two frames later.
        game.Host.Ui.Back();
        game.Host.RunFrames(2);
        Assert.True(game.Get(() => Runs.ResultsShown));
        Assert.Contains("GameOver_Share_1", game.Native!.Events());

        // Long enough for the snapshot to go away; the same key then leaves for the lab, which
        // shows that it was held back only for that time.
        game.Host.RunSeconds(3.5);
        Assert.False(game.Host.Ui.IsVisible(RunEnd.Results + "/Snapshot"));
        game.Host.Ui.Back();
        Runs.UntilTrace(game, "lab built");
        Assert.Contains("GameOver_PlayAgain_1", game.Native!.Events());
    }
}
