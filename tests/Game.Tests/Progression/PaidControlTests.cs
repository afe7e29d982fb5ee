using System.Numerics;
using RoomRunner.Engine.Input;
using RoomRunner.Game.Tests.Gacha;
using RoomRunner.Game.Tests.Lab;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Progression;

/// <summary>
/// Every control that takes currency (and the coin shop's pack, which gives it), hammered as an impatient player does:
/// two fingers tapping together again and again, or the back key going down with the first tap. A control pays once for
/// each grant, and with too little in the wallet it grants nothing.
/// </summary>
public class PaidControlTests
{
    /// <summary>A control reached as a player reaches it: where it is, the wallet's currency it takes and how many grants the trace shows.</summary>
    private sealed class Control(GameHost game, string path, Func<int> wallet, Func<int> grants, double settleSeconds, IDisposable? owner = null) : IDisposable
    {
        public GameHost Game { get; } = game;
        public string Path { get; } = path;
        public double SettleSeconds { get; } = settleSeconds;

        public int Wallet() => Game.Get(wallet);

        public int Grants() => Game.Get(grants);

        public void Dispose()
        {
            Game.Dispose();
            owner?.Dispose();
        }
    }

    private static int Traced(string part) => GameTrace.Lines.Count(l => l.Contains(part, StringComparison.Ordinal));

    /// <summary>The control with the wallet holding its price (<paramref name="short"/>: one less); returns it and the price.</summary>
    private static (Control Control, int Price) Open(string name, bool @short)
    {
        var less = @short ? 1 : 0;
        switch (name)
        {
            case "the revive's pay":
                {
                    var game = RunEnd.RunEnd.Running();
                    // Seven gold coins in the run at the multiplier 2: a price of 14.
                    RunEnd.RunEnd.EndRun(game, 150, gold: 7, before: () => Helper.AddCoin(1000 - Helper.GetCoin()));
                    game.Host.RunFrames(1);
                    return (new Control(game, RunEnd.RunEnd.ReviveCoins, Helper.GetCoin, () => Traced("revive at distance"), 12), 14);
                }
            case "the coin spin":
                {
                    var game = Machine.Open(coins: 1000 - less);
                    return (new Control(game, Machine.Spin, Helper.GetCoin, () => Traced("gacha coin spin: character"), 3), 1000);
                }
            case "the ticket spin":
                {
                    var game = Machine.Open(cards: 6 - less);
                    return (new Control(game, Machine.SpinCard, Helper.GetCard, () => Traced("gacha ticket spin: character"), 3), 6);
                }
            case "the ten-present spins":
                {
                    var game = Machine.Open(gifts: 1500);
                    // Paid once for the run, whose grant is all ten spins.
                    return (new Control(game, Machine.Spin10, Helper.GetGift, () => Traced("ten-spin 10/10"), 40), 1500);
                }
            case "the lab's skill upgrade":
                {
                    var roster = new RosterLab(114, 1500 - less, new RosterLab.Owned(114, 1));
                    // The first button asks, the second one at the same place pays.
                    return (new Control(roster.Game, RosterLab.Panel + "BtnUpgrade0", Helper.GetCoin, () => Traced("character 114 raised to level"), 3, roster), 1500);
                }
            case "the coin shop's pack":
                {
                    var game = Runs.Lab();
                    game.Host.Ui.Press(Overlay.Root + "/Lab/Coins/BtnPlusCoin");
                    game.Host.RunFrames(2);
                    // A grant: the price is what the wallet gains.
                    return (new Control(game, "Shop(Clone)/Panel/Scroll/Content/Product_Coins_2/BtnBuy", Helper.GetCoin, () => game.Host.Logs.Count(l => l.Message.EndsWith("RewardAnalytics", StringComparison.Ordinal)), 2), -5500);
                }
            default:
                throw new ArgumentException(name);
        }
    }

    private static void TwoFingersTenTimes(GameHost game, Vector2 at)
    {
        for (var i = 0; i < 10; i++)
        {
            game.Host.Tap(at, 0);
            game.Host.Tap(at, 1);
            game.Host.RunFrames(2);
        }
    }

    // The back key's action runs a frame after its press: a tap in that frame has paid by then.
    private static void BackKeyWithTheTap(GameHost game, Vector2 at)
    {
        game.Host.KeyDown(KeyCode.Escape);
        game.Host.TouchBegin(0, at);
        game.Host.RunFrames(1);
        game.Host.KeyUp(KeyCode.Escape);
        game.Host.TouchEnd(0, at);
        game.Host.RunFrames(1);
        for (var i = 0; i < 4; i++)
            game.Host.Ui.Tap(at);
    }

    public static TheoryData<string, string> Hammered => new()
    {
        { "the revive's pay", "two fingers" }, { "the revive's pay", "the back key" },
        { "the coin spin", "two fingers" }, { "the coin spin", "the back key" },
        { "the ticket spin", "two fingers" }, { "the ticket spin", "the back key" },
        { "the ten-present spins", "two fingers" }, { "the ten-present spins", "the back key" },
        { "the lab's skill upgrade", "two fingers" },
        { "the coin shop's pack", "two fingers" },
    };

    [Theory]
    [MemberData(nameof(Hammered))]
    public void A_control_hammered_by_taps_pays_once_for_its_one_grant(string name, string hand)
    {
        var (control, price) = Open(name, @short: false);
        using var _ = control;
        var game = control.Game;
        Assert.True(game.Host.Ui.CanPress(control.Path, out var at), name + " is not offered");
        var before = control.Wallet();

        if (hand == "two fingers")
            TwoFingersTenTimes(game, at);
        else
            BackKeyWithTheTap(game, at);
        game.Host.RunSeconds(control.SettleSeconds);

        Assert.Equal((1, before - price), (control.Grants(), control.Wallet()));
        if (name != "the revive's pay")
            return;
        // The revived run goes on: the offer it answered does not end it later.
        Assert.False(game.Get(() => Runs.ResultsShown));
        Assert.Equal(1, game.Get(() => Traced("game over at distance")));
    }

    [Theory]
    [InlineData("the coin spin")]
    [InlineData("the ticket spin")]
    [InlineData("the lab's skill upgrade")]
    public void With_one_coin_or_ticket_too_few_the_hammered_control_grants_nothing(string name)
    {
        var (control, _) = Open(name, @short: true);
        using var __ = control;
        var game = control.Game;
        var before = control.Wallet();
        Assert.True(game.Host.Ui.CanPress(control.Path, out var at), name + " is not offered");

        TwoFingersTenTimes(game, at);
        game.Host.RunSeconds(control.SettleSeconds);

        Assert.Equal((0, before), (control.Grants(), control.Wallet()));
    }
}
