/*
 * Tests the coin, ticket and gift counters of the overlay in the lab and in a run, together with
 * the effects that raise them. Each test starts a game through Runs, acts inside Host.Do, moves
 * the clock in steps and reads the labels back by their paths in Overlay. The wallet is read
 * through Helper, apart from the labels, because a count-up raises its label first and pays later.
 * Tests that read a gift counter start with the festival on.
 */
using RoomRunner.Engine.Animation;

namespace RoomRunner.Game.Tests.Run;

public class OverlayCounterTests
{
    [Fact]
    public void The_lab_shows_the_wallet_and_a_run_shows_its_counters_dimmed_at_zero_and_bright_from_the_first_coin()
    {
        using var game = Runs.Lab(festival: true);
        Assert.Equal("1,000", game.Host.Ui.ReadText(Overlay.LabCoins));
        Assert.Equal("0", game.Host.Ui.ReadText(Overlay.LabTickets));
        Assert.False(game.Host.Ui.IsVisible(Overlay.PauseButton));

        game.Host.Ui.Press(Runs.PlayButton);
        Runs.Until(game, () => Runs.State == GameController.eGameState.PLAYING, "the run");
        game.Host.RunFrames(1);
        Assert.False(game.Host.Ui.IsVisible(Overlay.LabCoins));
        Assert.True(game.Host.Ui.IsVisible(Overlay.PauseButton));
        // Text, opacity and outline are compared as one tuple, so a counter at zero must be dimmed
        // and without its outline at the same time.
        Assert.Equal(("0", UIInfo.ALPHA_AS_ZERO, false), Overlay.Label(game.Host, Overlay.Copper));
        Assert.Equal(("0", UIInfo.ALPHA_AS_ZERO, false), Overlay.Label(game.Host, Overlay.RunGifts));

        game.Host.Do(() => Helper.AddCopper(1));
        Assert.Equal(("1", UIInfo.ALPHA_AS_NO_ZERO, true), Overlay.Label(game.Host, Overlay.Copper));
        // Together with the coin already added this makes 12345, long enough to show a group
        // separator if the counter used one.
        game.Host.Do(() => Helper.AddCopper(12344));
        // Run counters count in plain digits; the score groups its digits.
        Assert.Equal(("12345", UIInfo.ALPHA_AS_NO_ZERO, true), Overlay.Label(game.Host, Overlay.Copper));
        // The run has already covered some ground, which counts towards the score, so just the
        // missing part is added: at a distance of 10 that would be 1224.
        game.Host.Do(() => Runs.Controller.AddScores(1234 - Runs.Controller.GetDistance()));
        Assert.Equal("1,234", game.Host.Ui.ReadText(Overlay.Score));
        Assert.Equal(game.Host.Get(() => Runs.Controller.GetScoreMultiple()) + "X", game.Host.Ui.ReadText(Overlay.Multiple));
    }

    [Fact]
    public void A_run_raises_the_letterbox_bars_and_the_overlay_shown_again_in_the_lab_has_none()
    {
        using var game = Runs.Running();
        // Reads the height of the top bar, which is at -56 once it has slid in and at 0 when it is
        // out of the way. The comparisons allow for rounding to one decimal.
        float TopBar() => game.Host.Get(() => game.Host.Ui.Find(Overlay.Root + "/Letterbox/Top").GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.Y);
        game.Host.RunSeconds(0.5);
        Assert.Equal(-56, TopBar(), 1);
        game.Host.Do(() =>
        {
            // With false the overlay is hidden but not lost, so LoadUI can show it again; the bars
            // must not come back with it.
            UIManager.Instance.DestroyUI(UIManager.UI_INFO, false);
            UIManager.Instance.LoadUI(UIManager.UI_INFO);
        });
        game.Host.RunFrames(2);
        Assert.Equal(0, TopBar(), 1);
    }

    [Fact]
    public void Without_the_festival_the_lab_shows_no_present_panel_and_a_run_no_present_counters()
    {
        using var game = Runs.Lab(festival: true);
        Assert.True(game.Host.Ui.IsVisible(Overlay.LabGifts));
        game.Host.Do(() =>
        {
            Global.FESTIVAL_EVENT = false;
            // The lab's panels are laid out again after the flag is cleared, so the present panel
            // goes at once. The run started below then begins with the festival already off.
            UIManager.Instance.InfoUI!.ShiftHUDMainRoom();
        });
        Assert.False(game.Host.Ui.IsVisible(Overlay.LabGifts));
        game.Host.Ui.Press(Runs.PlayButton);
        Runs.Until(game, () => Runs.State == GameController.eGameState.PLAYING, "the run");
        Assert.True(game.Host.Ui.IsVisible(Overlay.Copper));
        Assert.False(game.Host.Ui.IsVisible(Overlay.RunGifts));
    }

    /// <summary>
    /// Chooses the effect, the label and the wallet a row is about. Coin is the default arm in the
    /// three switches below, so a new kind without its own arms would be tested as coins.
    /// </summary>
    public enum Kind
    {
        Card,
        Gift,
        Coin,
    }

    /// <summary>
    /// A count-up takes at most 15 ticks and raises the label by a whole number each time. 30 cards
    /// make 15 ticks of 2, while 20 cards make 15 ticks of 1, and the last 5 appear with the grant.
    /// 4000 coins tick by 266, so the label reaches 1000 + 15 * 266 = 4990 before it jumps to
    /// 5,000.
    /// </summary>
    public static TheoryData<Kind, int, int, string, string> CountUps => new()
    {
        // kind, amount, ticks, label after the last tick, label once granted (the wallet starts at 1000 coins)
        { Kind.Card, 12, 12, "12", "12" },
        { Kind.Card, 30, 15, "30", "30" },
        { Kind.Card, 20, 15, "15", "20" },
        { Kind.Gift, 5, 5, "5", "5" },
        { Kind.Coin, 4000, 15, "4990", "5,000" },
        { Kind.Coin, 0, 0, "1,000", "1,000" },
    };

    [Theory]
    [MemberData(nameof(CountUps))]
    public void A_count_up_ticks_its_label_up_and_pays_into_the_wallet_when_it_ends(Kind kind, int amount, int ticks, string counted, string granted)
    {
        using var game = Runs.Lab(festival: true);
        var label = kind switch { Kind.Card => Overlay.LabTickets, Kind.Gift => Overlay.LabGifts, _ => Overlay.LabCoins };
        // Ticks are counted from the sounds in the audio log, which shows the progress of the
        // effect without reaching into it. The count covers the whole session, so each row needs a
        // game of its own.
        int Ticks() => game.Host.Get(() => game.Host.Session.Audio.Log.Count(e => e.Clip == "CoinTick" && e.Kind == Engine.Audio.AudioLogKind.Play));
        int Wallet() => game.Host.Get(() => kind switch { Kind.Card => Helper.GetCard(), Kind.Gift => Helper.GetGift(), _ => Helper.GetCoin() });
        var before = Wallet();
        game.Host.Do(() =>
        {
            var overlay = UIManager.Instance.InfoUI!;
            switch (kind)
            {
                case Kind.Card:
                    overlay.ShowAddCardEffect(amount);
                    break;
                case Kind.Gift:
                    overlay.ShowAddGiftEffect(amount);
                    break;
                default:
                    overlay.ShowAddGoldEffect(amount);
                    break;
            }
        });

        // The last tick shows; the grant follows one tick's wait later.
        Runs.Until(game, () => Ticks() == ticks, ticks + " ticks", 120);
        // This is the moment between the last tick and the grant: the label has risen but the
        // wallet must be untouched. In the row with amount 0 no tick is awaited.
        Assert.Equal(counted, game.Host.Ui.ReadText(label));
        Assert.Equal(before, Wallet());
        game.Host.RunSeconds(0.1);
        // The remainder is paid without another tick, so the number of sounds must not have
        // changed.
        Assert.Equal(ticks, Ticks());
        Assert.Equal(granted, game.Host.Ui.ReadText(label));
        Assert.Equal(before + amount, Wallet());
        // This holds for the row with amount 0 as well, so the label's animation plays even when
        // there is nothing to count.
        Assert.True(game.Host.Get(() => game.Host.Ui.Find(label).GetComponent<Animator>()!.IsInState(UIInfo.ANIM_COUNT_UP)));
    }

    [Fact]
    public void A_count_up_cut_short_by_hiding_the_overlay_still_pays_and_a_hidden_overlay_pays_at_once()
    {
        using var game = Runs.Lab(festival: true);
        game.Host.Do(() => UIManager.Instance.InfoUI!.ShowAddGoldEffect(4000));
        game.Host.RunSeconds(0.2);
        game.Host.Do(() =>
        {
            // After 0.2 seconds the count is still under way and nothing is paid. Hiding the
            // overlay must then pay the full 4000 within the call and write the new total to the
            // preferences, since no frame is run between these reads.
            Assert.Equal(1000, Helper.GetCoin());
            UIManager.Instance.DestroyUI(UIManager.UI_INFO, false);
            Assert.Equal(5000, Helper.GetCoin());
            Assert.Equal(5000, GamePrefs.GetInt(UserData.COINS_KEY));

            // The hidden overlay is reached through its field here. The 7 cards must be in the
            // wallet when the call returns, as a hidden overlay does not wait for a count.
            UIManager.Instance.m_uiInfo!.ShowAddCardEffect(7);
            Assert.Equal(7, Helper.GetCard());
        });
        // Shown again, it counts nothing twice.
        game.Host.Do(() => UIManager.Instance.LoadUI(UIManager.UI_INFO));
        game.Host.RunSeconds(1);
        Assert.Equal((5000, 7), game.Host.Get(() => (Helper.GetCoin(), Helper.GetCard())));
        Assert.Equal("5,000", game.Host.Ui.ReadText(Overlay.LabCoins));
        Assert.Equal("7", game.Host.Ui.ReadText(Overlay.LabTickets));
    }

    [Fact]
    public void Six_coins_fly_to_the_coin_label_a_tenth_of_a_second_apart_grant_nothing_and_fly_again_from_the_pool()
    {
        using var game = Runs.Lab();
        // Inactive children are included because a coin that has landed is switched off but kept
        // for the next flight. The list therefore gives the size of the pool, and the active ones
        // are those in flight.
        List<UIGameOverCoinEffect> Coins() => game.Host.Get(() =>
        {
            var coins = new List<UIGameOverCoinEffect>();
            game.Host.Ui.Find(Overlay.Root + "/CoinEffect").GetComponentsInChildren(coins, includeInactive: true);
            return coins;
        });
        int InFlight() => game.Host.Get(() => Coins().Count(c => c.SceneObject.ActiveSelf));
        game.Host.Do(() => UIManager.Instance.InfoUI!.ShowCoinEffect());
        // Coins leave at 0, 0.1 and 0.2 seconds, so three are on their way at 0.25. The sixth
        // leaves at 0.5 and has landed by the next check.
        game.Host.RunSeconds(0.25);
        Assert.Equal(3, InFlight());
        game.Host.RunSeconds(1);
        Assert.Equal((6, 0), (Coins().Count, InFlight()));
        var label = game.Host.Get(() => game.Host.Ui.Find(Overlay.LabCoins).Transform.Position);
        Assert.All(Coins(), coin => Assert.Equal(label, game.Host.Get(() => coin.Transform.Position)));
        Assert.Equal(1000, game.Host.Get(() => Helper.GetCoin()));

        game.Host.Do(() => UIManager.Instance.InfoUI!.ShowCoinEffect());
        game.Host.RunSeconds(1.3);
        // Still six after a second flight: the landed coins were used again and no new ones were
        // created.
        Assert.Equal(6, Coins().Count);
    }
}
