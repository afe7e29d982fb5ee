/*
 * Plays single spins of the gacha machine from the button press to the way out, covering price,
 * prize, popup and where the player lands. Most cases start from Machine.Open, whose setUp runs
 * before the machine opens; ExcludeAllBut is passed there to narrow the draw to a known character
 * or to none, which makes a random spin predictable. The tests then press buttons by path, run
 * frames or wait for a popup, and compare the UI, the wallet, the character data and the native
 * event log. Game data is read through game.Get.
 */
using RoomRunner.Game.Tests.Run;
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.Gacha;

/// <summary>The machine's spins as a player makes them: what each costs, what it grants, and how the player leaves.</summary>
public class GachaSpinTests
{
    /// <summary>
    /// Reads live game data, so callers wrap it in game.Get.
    /// </summary>
    private static int Coins => Helper.GetCoin();

    /// <summary>
    /// The two rows sit on either side of the 1000-coin price: 1000 is spent down to 0, while 999
    /// stays untouched.
    /// </summary>
    [Theory]
    [InlineData(1000, true, 0)]
    [InlineData(999, false, 999)]
    public void A_coin_spin_takes_the_whole_price_and_only_when_the_wallet_holds_it(int coins, bool spins, int left)
    {
        using var game = Machine.Open(coins: coins);
        game.Host.Ui.Press(Machine.Spin);
        // Three seconds outlast the two-second show, so a popup missing by now means that no spin
        // took place.
        game.Host.RunSeconds(3);

        Assert.Equal(left, game.Get(() => Coins));
        Assert.Equal(spins, game.Host.Ui.IsVisible(Machine.NewChar));
        // The out-of-coin event is the mark of a refused spin, so it must be present exactly when
        // the popup is not.
        Assert.Equal(!spins, game.Native!.Events().Contains("UIGacha_OutOfCoin"));
        Assert.Equal(Utility.SetNumFormat(left), game.Host.Ui.ReadText(Machine.Coins));
    }

    /// <summary>
    /// Six tickets are the exact price and five is one short. A refused spin keeps all five and
    /// opens the prompt in place of the popup.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(5, false)]
    public void A_ticket_spin_takes_six_golden_tickets_and_with_fewer_the_prompt_says_so(int cards, bool spins)
    {
        using var game = Machine.Open(cards: cards);
        game.Host.Ui.Press(Machine.SpinCard);
        game.Host.RunSeconds(3);

        Assert.Equal(spins ? 0 : cards, game.Get(Helper.GetCard));
        Assert.Equal(spins, game.Host.Ui.IsVisible(Machine.NewChar));
        Assert.Equal(!spins, game.Host.Ui.IsVisible(Machine.Prompt));
        if (!spins)
            Assert.Equal("Not enough golden tickets", game.Host.Ui.ReadText(Machine.PromptTitle));
        // The default 1000 coins stay whole in both rows: tickets are no top-up for coins, nor
        // coins for tickets.
        Assert.Equal(1000, game.Get(() => Coins));
    }

    [Theory]
    [InlineData(1500, true)]
    [InlineData(1499, false)]
    public void Ten_spins_take_1500_presents_and_with_fewer_the_prompt_says_so(int gifts, bool runs)
    {
        // With fewer presents than a run the ten-spin button gives way to the ticket spin: the presents arrive after opening.
        using var game = Machine.Open(gifts: 1500);
        // Wallet adds the difference to each balance, so the 1499 row takes one present away from
        // the 1500 the machine opened with.
        game.Do(() => Machine.Wallet(1000, gifts));
        game.Host.Ui.Press(Machine.Spin10);
        game.Host.RunFrames(2);

        Assert.Equal(runs ? 0 : gifts, game.Get(Helper.GetGift));
        Assert.Equal(!runs, game.Host.Ui.IsVisible(Machine.Prompt));
        if (!runs)
            Assert.Equal("Not enough presents", game.Host.Ui.ReadText(Machine.PromptTitle));
        // Two frames are far too few for ten shows, so a paid run is still in progress here.
        Assert.Equal(runs, game.Get(() => Machine.Screen.IsInTenSpinRun));
    }

    [Fact]
    public void A_new_character_is_won_shown_with_its_figure_and_handed_to_the_lab_by_play()
    {
        using var game = Machine.Open();
        game.Host.Ui.Press(Machine.Spin);
        Machine.UntilShown(game, Machine.Part(Machine.NewChar, "BtnPlay"));

        // The winner, its name, the preview figure and its rarity are read together while the
        // popup is up: pressing play destroys the machine, and Machine.Screen relies on finding
        // it.
        var (won, name, figure, stars) = game.Get(() =>
        {
            var info = CharacterManager.Instance.GetCharacterInfo(GameController.Instance.GachaCharIndex)!;
            return (info, info.GetCharName(), Machine.Screen.Preview, info.RarityLevel);
        });
        Assert.True(game.Get(() => won.m_isUnlocked));
        Assert.Equal(name, game.Host.Ui.ReadText(Machine.Part(Machine.NewChar, "Text1")));
        // The left star stands for a rarity of two or more, so a one-star winner must leave it
        // hidden. The draw is not narrowed here, hence the comparison with the winner's own
        // rarity.
        Assert.Equal(stars >= 2, game.Host.Ui.IsVisible(Machine.Part(Machine.NewChar, "RarityStars/starL")));
        Assert.NotNull(figure);
        // The figure has to hang under the popup's own Picture node, not merely exist somewhere in
        // the scene.
        Assert.Equal(Machine.Part(Machine.NewChar, "Picture"), game.Get(() => PathOf(figure!.Transform.Parent!)));
        Assert.Equal(GachaResultType.Unlock, game.Get(() => GameController.Instance.gachaCharResult));
        Assert.Contains(game.Get(() => GameTrace.Lines), l => l.Contains("gacha coin spin: character " + won.m_index + ", Unlock, paid 1000 coins", StringComparison.Ordinal));

        game.Host.Ui.Press(Machine.Part(Machine.NewChar, "BtnPlay"));
        game.Host.RunFrames(2);
        Assert.Null(game.Get(() => UIManager.Instance.FindUI(UIManager.UI_GACHA_CHARACTER)));
        Assert.Equal(won.m_index, game.Get(() => CharacterManager.Instance.GetSelectedCharacter()));
        // The lab's roster jumps to the winner and stages it.
        Assert.Equal(won.m_index, game.Get(() => RoomLoader.Instance.GetMainRoom()!.charStage!.CurrentCharacterInfo!.m_index));
        // Saving may still be under way when the lab appears, so the file is read only after the
        // pending disk work is done.
        game.Host.WaitForDisk();
        var saved = File.ReadAllText(Path.Combine(game.DataDir, "prefs.json"));
        Assert.Contains("\"CurrentOwnedCharacter_" + won.m_index + "\": 1", saved, StringComparison.Ordinal);
    }

    [Fact]
    public void An_owned_legend_pays_three_golden_tickets_a_second_after_its_card_popup()
    {
        // Past a few owned a coin spin may draw an owned character; here only Mama Roo (114, a legend) can be drawn.
        using var game = Machine.Open(owned: [.. Machine.FiveMore, 114], setUp: () => ExcludeAllBut(114));
        game.Host.Ui.Press(Machine.Spin);
        Machine.UntilShown(game, Machine.CharToCard);

        // The popup shows before the payment: there are 0 tickets at once and after 0.9 s, then 3
        // after 1.1 s in all. The two checks close in on the one-second delay from both sides.
        Assert.Equal(0, game.Get(Helper.GetCard));
        game.Host.RunSeconds(0.9f);
        Assert.Equal(0, game.Get(Helper.GetCard));
        game.Host.RunSeconds(0.2f);
        Assert.Equal(3, game.Get(Helper.GetCard));
        Assert.Equal("3", game.Host.Ui.ReadText(Machine.Tickets));
        Assert.Equal("X3", game.Host.Ui.ReadText(Machine.Part(Machine.CharToCard, "CartContent/Text")));
        Assert.True(game.Host.Ui.IsVisible(Machine.Part(Machine.CharToCard, "Card")));
        Assert.Equal(GachaResultType.CardGift, game.Get(() => GameController.Instance.gachaCharResult));
        // A duplicate is still a paid spin: the 1000 coins are gone although no character was
        // added.
        Assert.Equal(0, game.Get(() => Coins));
        Machine.UntilShown(game, Machine.Part(Machine.CharToCard, "BtnPlay"));
    }

    [Fact]
    public void A_ticket_spin_on_an_owned_character_flickers_and_then_wears_the_new_skin()
    {
        // Character 101 is among FiveMore and is the only one left to draw, so the spin must land
        // on an owned character and upgrade it.
        using var game = Machine.Open(cards: 6, owned: Machine.FiveMore, setUp: () => ExcludeAllBut(101));
        game.Host.Ui.Press(Machine.SpinCard);
        Machine.UntilShown(game, Machine.UpgradeChar);
        var subtitle = Machine.Part(Machine.UpgradeChar, "Text2");

        // The subtitle alternates between texts, so one reading could catch either. Sampling after
        // every single frame for 40 frames and keeping the distinct texts shows that both appear.
        var seen = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            game.Host.RunFrames(1);
            seen.Add(game.Host.Ui.ReadText(subtitle));
        }
        Assert.Contains("Score bonus up?", seen);
        Assert.Contains("New skin!", seen);
        Machine.UntilShown(game, Machine.Part(Machine.UpgradeChar, "BtnPlay"));

        var (skin, url, worn) = game.Get(() =>
        {
            var info = CharacterManager.Instance.GetCharacterInfo(101)!;
            var figure = Machine.Screen.Preview!.GetComponent<Engine.Animation.SkeletonAnimation>()!;
            return (info.SelectedSkinIndex, info.SkinUrl[info.SelectedSkinIndex], figure.SkeletonData!);
        });
        Assert.NotEqual(0, skin);
        // Same compares references, so the figure must wear the very skeleton data that the asset
        // loader returns for the selected skin's address, not just an equal one.
        Assert.Same(game.Get(() => Engine.Content.Assets.Load<Engine.Animation.SkeletonData>(url)), worn);
        Assert.Equal("New skin!", game.Host.Ui.ReadText(subtitle));
        Assert.Equal(0, game.Get(Helper.GetCard));
        // An upgrade reports Unlock just as a new character does, so gachaCharResult alone does
        // not tell the two apart.
        Assert.Equal(GachaResultType.Unlock, game.Get(() => GameController.Instance.gachaCharResult));
    }

    [Fact]
    public void The_upgrade_popups_details_button_opens_the_runners_information_and_its_back_returns_to_the_popup()
    {
        const string info = "UICharacterInfo(Clone)/UICharacterInfo";
        using var game = Machine.Open(cards: 6, owned: Machine.FiveMore, setUp: () => ExcludeAllBut(101));
        game.Host.Ui.Press(Machine.SpinCard);
        Machine.UntilShown(game, Machine.Part(Machine.UpgradeChar, "BtnPlay"));
        // The new-character popup is not the one showing, so its details button must not be
        // visible beside the upgrade popup's.
        Assert.False(game.Host.Ui.IsVisible(Machine.Part(Machine.NewChar, "BtnDetails")));

        game.Host.Ui.Press(Machine.Part(Machine.UpgradeChar, "BtnDetails"));
        game.Host.RunFrames(2);
        // The expected texts come from the character after the upgrade, so the information screen
        // has to show the new level, out of 5.
        var (name, level) = game.Get(() =>
        {
            var upgraded = CharacterManager.Instance.GetCharacterInfo(101)!;
            return (upgraded.m_name, upgraded.m_level);
        });
        Assert.Equal(name, game.Host.Ui.ReadText(info + "/TopBar/TextTitle"));
        Assert.Equal(level + "/5", game.Host.Ui.ReadText(info + "/LevelText"));

        game.Host.Ui.Press(info + "/BtnBack");
        game.Host.RunFrames(2);
        Assert.False(game.Host.Ui.IsVisible(info));
        // The information screen opens over the machine without ending the result, so the popup's
        // play button is still there to press.
        Assert.True(game.Host.Ui.IsVisible(Machine.Part(Machine.UpgradeChar, "BtnPlay")));
    }

    [Fact]
    public void From_the_results_play_starts_the_lab_anew_with_the_winner_selected()
    {
        const string win = "UIGameOver(Clone)/Buttons/OptionBanners/BannerGachaChar";
        // This way in starts from a run and its results, not from the lab, so Machine.Open is not
        // used. The kill is followed by a wait of up to 1800 frames, since the banner can be
        // pressed only once the results have come up.
        using var game = Runs.Running();
        Runs.Kill(game);
        Runs.Until(game, () => game.Host.Ui.CanPress(win, out _), "the results' gacha banner", 1800);
        game.Host.Ui.Press(win);
        game.Host.Ui.Press(Machine.Spin);
        Machine.UntilShown(game, Machine.Part(Machine.NewChar, "BtnPlay"));
        var won = game.Get(() => GameController.Instance.GachaCharIndex);

        game.Host.Ui.Press(Machine.Part(Machine.NewChar, "BtnPlay"));
        // Both conditions are needed: the state has to be back at INIT and the main room has to
        // exist before the selected character and the hidden screens are checked.
        Runs.Until(game, () => Runs.State == GameController.eGameState.INIT && RoomLoader.Instance.GetMainRoom() is not null, "the lab again");
        Assert.Equal(won, game.Get(() => CharacterManager.Instance.GetSelectedCharacter()));
        Assert.False(game.Get(() => Runs.ResultsShown));
        Assert.False(game.Host.Ui.IsVisible(Machine.Root));
        Assert.Contains("UIGachaCha_BackMainRoom", game.Native!.Events());
    }

    /// <summary>
    /// The columns are the case's name for failure messages, the popup to wait for (null for no
    /// spin at all), and whether the back key ends in the lab with the machine destroyed.
    /// </summary>
    public static TheoryData<string, string?, bool> BackKeys => new()
    {
        // The machine waiting for a spin: its back button's action.
        { "idle", null, false },
        // Over a new character: leaving with the result, to the lab.
        { "new character", Machine.NewChar, true },
        // The card turning into tickets has no back action.
        { "card", Machine.CharToCard, false },
    };

    [Theory]
    [MemberData(nameof(BackKeys))]
    public void The_back_key_leaves_the_idle_machine_leaves_with_a_result_and_waits_over_the_card(string when, string? popup, bool toLab)
    {
        // The card popup needs an owned character to be drawn, so that row owns 114 and leaves
        // only it in the draw. The other rows keep the starting roster and the full draw.
        int[] owned = popup == Machine.CharToCard ? [.. Machine.FiveMore, 114] : [];
        using var game = Machine.Open(owned: owned, setUp: popup == Machine.CharToCard ? () => ExcludeAllBut(114) : null);
        if (popup is not null)
        {
            game.Host.Ui.Press(Machine.Spin);
            Machine.UntilShown(game, popup);
        }

        game.Host.Ui.Back();
        game.Host.RunFrames(3);

        // Over the card the key changes nothing, so the popup must still stand after three frames.
        // The checks below are about leaving and do not apply.
        if (popup == Machine.CharToCard)
        {
            Assert.True(game.Host.Ui.IsVisible(popup), when);
            return;
        }
        Assert.False(game.Host.Ui.IsVisible(Machine.Root), when);
        // Leaving to the lab destroys the machine; its back button only puts it away.
        Assert.Equal(toLab, game.Get(() => UIManager.Instance.FindUI(UIManager.UI_GACHA_CHARACTER)) is null);
        // The machine's own back button logs this event, and leaving with a result does not, which
        // tells the two ways out apart.
        Assert.Equal(!toLab, game.Native!.Events().Contains("UIGacha_ClickBtnBack"));
        Assert.Equal(GameController.eGameState.INIT, game.Get(() => Runs.State));
    }

    [Fact]
    public void A_given_spin_that_draws_nothing_leaves_the_machine_ready_to_spin_or_leave()
    {
        // Called with no arguments, ExcludeAllBut keeps nobody, so the draw has no candidate.
        using var game = Machine.Open(setUp: () => ExcludeAllBut());
        // The spin is started through the main UI instead of the coin button. An empty draw then
        // ends as LevelMax with no prompt, and both buttons must answer again, or the player would
        // be stuck.
        game.Do(() => UIManager.Instance.MainUI!.ShowCharacterGacha());
        game.Host.RunFrames(2);

        Assert.Equal(GachaResultType.LevelMax, game.Get(() => GameController.Instance.gachaCharResult));
        Assert.False(game.Host.Ui.IsVisible(Machine.Prompt));
        Assert.True(game.Host.Ui.CanPress(Machine.Back, out _));
        Assert.True(game.Host.Ui.CanPress(Machine.Spin, out _));
        Assert.Equal(1000, game.Get(() => Coins));
    }

    [Fact]
    public void A_coin_spin_with_nothing_left_to_win_is_free_and_its_prompt_leads_out()
    {
        using var game = Machine.Open(setUp: () => ExcludeAllBut());
        game.Host.Ui.Press(Machine.Spin);
        game.Host.RunFrames(2);

        Assert.Equal("Every runner is yours!", game.Host.Ui.ReadText(Machine.PromptTitle));
        // The balance is read before the prompt is answered, so the price was not taken for the
        // empty draw. Confirming the prompt then closes the machine as well.
        Assert.Equal(1000, game.Get(() => Coins));
        game.Host.Ui.Press(Machine.PromptOK);
        game.Host.RunFrames(2);
        Assert.False(game.Host.Ui.IsVisible(Machine.Root));
    }

    /// <summary>
    /// Each row gives the remote text, the price it leads to, and whether a refusal is logged.
    /// 2000000000 is below int.MaxValue, so that row tests a price too large to accept, not a
    /// number too large for an int.
    /// </summary>
    [Theory]
    [InlineData("1200", 1200, false)]
    [InlineData("abc", 1000, true)]
    [InlineData("0", 1000, true)]
    [InlineData("-500", 1000, true)]
    [InlineData("2000000000", 1000, true)]
    public void The_price_comes_from_the_remote_value_and_a_text_that_is_no_price_leaves_1000(string remote, int price, bool logged)
    {
        using var game = Runs.Lab();
        // The remote value is set before the machine is opened, so that the button's label and the
        // charge can both follow it.
        game.Native!.RemoteParameters(new() { [UIGacha.REMOTE_CHARACTER_GACHA_COST] = remote });
        game.Do(() => Machine.Wallet(2000));
        game.Host.Ui.Press(Machine.GachaButton);

        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Host.Ui.ReadText(Machine.Spin + "/Label"));
        game.Host.Ui.Press(Machine.Spin);
        game.Host.RunFrames(2);
        // With 2000 coins in the wallet, the price of 1200 leaves 800 and a refused text leaves
        // 1000, so the label and the amount taken are checked separately.
        Assert.Equal(2000 - price, game.Get(() => Coins));
        Assert.Equal(logged, game.Get(() => game.Host.Session.Logger.Entries.Any(e => e.Message.StartsWith("Remote \"CharacterGachaCost\"", StringComparison.Ordinal) && e.Message.Contains("is refused", StringComparison.Ordinal))));
    }

    /// <summary>Leaves only these characters to the draw.</summary>
    internal static void ExcludeAllBut(params int[] kept)
    {
        // Clearing first makes each call replace the former exclusions. The list is static and is
        // filled from the loaded roster, so callers run this in the game, in practice as
        // Machine.Open's setUp.
        Global.CANT_GACHA_CHARS.Clear();
        foreach (var info in CharacterManager.Instance.m_characterList)
        {
            // The exclusion list holds indexes as text, so 114 goes in as "114", in the invariant
            // culture.
            if (!kept.Contains(info.m_index))
                Global.CANT_GACHA_CHARS.Add(info.m_index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Builds a path in the form the Ui calls take by walking up the parents and putting each name
    /// in front. The walk stops below the UI root, whose name is left out, as in
    /// "UIGachaCharacter(Clone)/PopupNewChar/Picture".
    /// </summary>
    private static string PathOf(Transform transform)
    {
        var path = transform.SceneObject.Name;
        for (var parent = transform.Parent; parent is not null && !parent.SceneObject.Name.EndsWith(UIManager.UIRootSuffix, StringComparison.Ordinal); parent = parent.Parent)
            path = parent.SceneObject.Name + "/" + path;
        return path;
    }
}
