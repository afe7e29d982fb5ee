/*
 * Plays the gacha machine up to its new-character popup and checks the popup's buttons, the share
 * photo and the paid respin. Each test opens a fresh game through Machine.Open, presses a button
 * by its path, and waits with Machine.UntilShown for a popup button before it asserts anything.
 * Presses and visibility go through game.Host.Ui, while screen objects and game data are reached
 * inside game.Do or game.Get.
 */
namespace RoomRunner.Game.Tests.Gacha;

/// <summary>The result popups' buttons: when they come, how they line up, and the share button's photo.</summary>
public class GachaPopupTests
{
    private static readonly string s_spinAgain = Machine.Part(Machine.NewChar, "BtnSpin");
    private static readonly string s_play = Machine.Part(Machine.NewChar, "BtnPlay");
    private static readonly string s_share = Machine.Part(Machine.NewChar, "BtnShare");

    /// <summary>
    /// The columns are the case's name, whether spin again and share show, and the expected x of
    /// the visible buttons. Neighbours stand 300 apart around 0, so two buttons stand at -150 and
    /// 150.
    /// </summary>
    public static TheoryData<string, bool, bool, float[]> Rows => new()
    {
        { "play alone, in the middle", false, false, [0] },
        { "spin again and play", true, false, [-150, 150] },
        { "all three", true, true, [-300, 0, 300] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_visible_buttons_stand_in_a_centred_row(string row, bool spinAgain, bool share, float[] xs)
    {
        // Before the tutorial's end a popup offers play only.
        using var game = Machine.Open(setUp: spinAgain ? null : () => TutorialManager.SetTutorial(TutorialManager.eEventSequence.REGULAR_STEP_END, false));
        game.Host.Ui.Press(Machine.Spin);
        Machine.UntilShown(game, s_play);
        if (share)
        {
            game.Do(() =>
            {
                // RePositionBtn comes after SetActive so that the row is laid out with the share
                // button counted in.
                var buttons = Machine.Screen.PopupNewChar!.GetComponent<UIPopupGachaChar>()!;
                buttons.btnShare!.SetActive(true);
                buttons.RePositionBtn();
            });
        }

        // The array is in left-to-right order and the filter keeps it, so the positions can be
        // compared with xs one by one.
        var shown = new[] { s_spinAgain, s_play, s_share }.Where(game.Host.Ui.IsVisible).ToList();
        Assert.Equal(xs.Length, shown.Count);
        Assert.Equal(xs, shown.Select(path => game.Get(() => game.Host.Ui.Find(path).Transform.LocalPosition.X)));
        Assert.Equal(spinAgain, game.Host.Ui.IsVisible(s_spinAgain));
        Assert.True(game.Host.Ui.CanPress(s_play, out _), row);
    }

    [Fact]
    public void Sharing_flashes_writes_the_photo_first_and_hands_its_path_over()
    {
        using var game = Machine.Open();
        game.Host.Ui.Press(Machine.Spin);
        Machine.UntilShown(game, s_play);
        // The share button is the layout's to offer: here it is shown as a layout would.
        game.Do(() => Machine.Screen.PopupNewChar!.GetComponent<UIPopupGachaChar>()!.btnShare!.SetActive(true));

        game.Host.Ui.Press(s_share);
        // The test runs no time of its own after the press: the photo has to be on disk before the
        // share sheet's turn comes.
        Assert.True(File.Exists(Path.Combine(game.DataDir, UIGachaCharacter.SHARE_FILE)));
        Assert.False(game.Host.Ui.IsVisible(s_play));
        Assert.True(game.Host.Ui.IsVisible(Machine.Part(Machine.NewChar, "Photo")));
        // The camera's flash goes by itself, the photo stays until the share sheet has it.
        Assert.True(game.Host.Ui.IsVisible(Machine.Part(Machine.NewChar, "PhotoSplash")));
        game.Host.RunSeconds(0.5f);
        Assert.False(game.Host.Ui.IsVisible(Machine.Part(Machine.NewChar, "PhotoSplash")));
        Assert.True(game.Host.Ui.IsVisible(Machine.Part(Machine.NewChar, "Photo")));
        game.Host.RunSeconds(1.1f);

        var path = Path.Combine(game.DataDir, UIGachaCharacter.SHARE_FILE).Replace('\\', '/');
        Assert.Contains(game.Host.Logs, l => l.Message.Contains("Share : Look who I just won in Room Runner!, ", StringComparison.Ordinal)
            && l.Message.EndsWith(UIGachaCharacter.SHARE_FILE, StringComparison.Ordinal));
        Assert.True(File.Exists(path));
        Assert.True(game.Host.Ui.IsVisible(s_play));
        Assert.False(game.Host.Ui.IsVisible(s_share));
    }

    [Fact]
    public void Spin_again_pays_for_a_new_draw_and_hides_the_photo()
    {
        using var game = Machine.Open(coins: 2000);
        game.Host.Ui.Press(Machine.Spin);
        Machine.UntilShown(game, s_spinAgain);
        var first = game.Get(() => GameController.Instance.GachaCharIndex);

        game.Host.Ui.Press(s_spinAgain);
        Assert.Equal(0, game.Get(Helper.GetCoin));
        Assert.False(game.Host.Ui.IsVisible(Machine.NewChar));
        // The first popup was just seen hidden, so this wait can only end on the second draw's
        // popup.
        Machine.UntilShown(game, s_play);
        Assert.NotEqual(first, game.Get(() => GameController.Instance.GachaCharIndex));
        // The lab's own 107 and the two draws make three; 2000 coins pay for exactly two spins at
        // 1000.
        Assert.Equal(3, game.Get(Machine.Owned).Count);
        // Without the price in the wallet the spin-again button does nothing.
        game.Host.Ui.Press(s_spinAgain);
        game.Host.RunFrames(2);
        Assert.True(game.Host.Ui.IsVisible(s_play));
    }
}
