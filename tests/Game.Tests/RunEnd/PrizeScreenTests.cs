using System.Globalization;
using RoomRunner.Game.Tests.Run;
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.RunEnd;

public class PrizeScreenTests
{
    public static TheoryData<string, bool, int, int, bool> Ranges => new()
    {
        // remote "CoinFreePrize", the first gacha after the gift still ahead, the prize's range (max included), refused
        { "50,100", false, 50, 99, false },
        { "", false, 20, 99, false },
        { "lots,nothing", false, 20, 99, false },
        { "80,80", false, 80, 80, false },
        { "90,40", false, 90, 90, false },
        { "50,100", true, 1000, 1000, false },
        // A prize never takes coins, nor hands out a fortune: the misc range stands.
        { "-5000,-4000", false, 20, 99, true },
        { "2000000000,2147483647", false, 20, 99, true },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void The_results_gift_gives_coins_of_the_remote_range_else_of_the_misc_one_and_a_thousand_before_the_first_gacha(string remote, bool gachaAhead, int min, int max, bool refused)
    {
        using var game = RunEnd.Running();
        game.Native!.RemoteParameters(new() { ["CoinFreePrize"] = remote });
        RunEnd.EndRunInResults(game, 80, before: () =>
        {
            TutorialManager.Instance.SetTutorialFinished(TutorialManager.eEventSequence.GACHA_AFTER_GIFT, !gachaAhead);
            // Many gifts taken, the last long ago: the counter the analytics name carries stops at 8.
            GamePrefs.SetInt("FreeGiftTime", 12);
            GamePrefs.SetString("LastFreeGiftTimeSpan", "0");
        });
        RunEnd.UntilOffers(game);
        var wallet = game.Get(Helper.GetCoin);
        game.Host.Ui.Press(RunEnd.FreeGift);
        Assert.False(game.Host.Ui.IsVisible(RunEnd.PrizeContinue));
        game.Host.Ui.Press(RunEnd.PrizeBox);

        var prize = int.Parse(game.Host.Ui.ReadText(RunEnd.PrizeCoins), CultureInfo.InvariantCulture);
        Assert.InRange(prize, min, max);
        Assert.Equal(wallet + prize, game.Get(Helper.GetCoin));
        Assert.False(game.Host.Ui.IsVisible(RunEnd.PrizeBox));
        // The box bursts and the coins won unfold where it stood.
        game.Host.RunSeconds(0.5);
        Assert.Equal((false, 1f), game.Get(() => (game.Host.Ui.IsVisible(RunEnd.Prize + "/Box"), game.Host.Ui.Find(RunEnd.Prize + "/Won")!.Transform.LocalScale.X)));
        Assert.Equal(refused ? 1 : 0, game.Get(() => game.Host.Logs.Count(l => l.Message.StartsWith("Remote \"CoinFreePrize\"", StringComparison.Ordinal))));
        Assert.Contains("GetGiftTimes_8", game.Native!.Events());
        Assert.Equal(1, game.Get(() => GamePrefs.GetInt(AchievementManager.KEY_PRIZE_TIMES, 0)));
        Assert.Equal("characterdie", game.Get(() => game.Host.Ui.Find(RunEnd.Prize + "/Robot")!.GetComponent<Engine.Animation.SkeletonAnimation>()!.State!.GetCurrent(0)!.AnimationName));
    }

    [Fact]
    public void The_labs_cake_prize_restarts_the_gift_cool_down_when_it_closes_and_leaves_the_results_alone()
    {
        using var game = Runs.Lab();
        // The cake is tapped as the lab's own tests tap it.
        game.Do(() => RoomLoader.Instance.GetMainRoom()!.OnCakeClick());
        game.Host.Ui.Press(RunEnd.PrizeBox);
        game.Host.Ui.Press(RunEnd.PrizeContinue);
        game.Host.RunFrames(1);
        Assert.False(game.Host.Ui.Exists(RunEnd.Prize));
        Assert.Null(game.Get(() => UIManager.Instance.FindUI(UIManager.UI_GAMEOVER)));
        Assert.Equal(2, game.Get(() => GamePrefs.GetInt("FreeGiftTime", 1)));
    }

    [Fact]
    public void A_prize_opened_where_no_run_controller_is_pays_the_coins_it_shows()
    {
        // No game booted: the wallet and the lessons, but no run controller. The first gacha's lesson ahead makes it 1000.
        using var host = BareHost.Create();
        var (prize, wallet) = host.Get(() =>
        {
            var coins = UserData.Instance;
            coins.Init();
            SingletonBehaviour<TutorialManager>.CreateInstance();
            var screen = EngineObject.Instantiate(Engine.Content.Assets.Load<SceneObject>("UI/PrizeScreen")!).GetComponentInChildren<UIPrizeScreen>()!;
            return (screen, coins.GetCoin());
        });
        host.RunFrames(1);
        host.Do(() =>
        {
            Assert.False(GameController.HasInstance);
            prize.OpenGift();
            Assert.Equal("1000", prize.m_coinNumber!.Value);
            Assert.Equal(wallet + 1000, UserData.Instance.GetCoin());
        });
    }
}
