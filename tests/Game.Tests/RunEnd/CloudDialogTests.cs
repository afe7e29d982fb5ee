/*
 * Drives the cloud-save dialog through saving, previewing, restoring, timing out and closing, with
 * the test itself playing the cloud. DialogOpen brings a game to the dialog's Info page, a button
 * press makes the dialog call the native layer, and CloudAnswers replies to the latest load
 * request. Document builds the saved copies it replies with. Page visibility tells where the
 * dialog stands, while wallet, unlocks and sent events tell whether a copy was really applied.
 * Each test has its own temporary data folder.
 */
using RoomRunner.Game.Tests.Services;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.RunEnd;

/// <summary>The cloud-save dialog over a scripted cloud.</summary>
public class CloudDialogTests
{
    private const string Page = RunEnd.Cloud + "/";

    /// <summary>
    /// The dialog as an iPhone player opens it, from the options. The publisher's layer answers only on Android, where
    /// nothing in this build shows a way to the dialog (the overlay keeps its games-services panel hidden), so a game on
    /// Android opens it as its openers do, and the player goes on from there.
    /// </summary>
    private static GameHost DialogOpen(TempFolder folder, bool android = true)
    {
        var game = new GameHost(platform: android ? RuntimePlatform.Android : RuntimePlatform.IPhonePlayer, dataDir: folder.Path);
        Runs.Until(game, Runs.LabShows, "the lab");
        if (android)
        {
            game.Do(() => UIManager.Instance.LoadUI<UIPopupCloudSave>(UIManager.UI_POPUP_CLOUD_SAVE)!.InitStatus());
        }
        else
        {
            game.Host.Ui.Press("UIMain(Clone)/Main/BtnOptions");
            game.Host.Ui.Press("MissionsOptionScreen(Clone)/Panel/BtnCloud");
        }
        Assert.True(game.Host.Ui.IsVisible(Page + "Info"));
        return game;
    }

    /// <summary>The cloud's answer to the last ask for the copy, as the publisher's layer sends it.</summary>
    private static void CloudAnswers(GameHost game, string value)
    {
        // A load request must already have been made, because Last throws on an empty sequence.
        // Taking the latest matters after a confirmation, when the dialog asks a second time.
        var ask = game.Native!.Calls.Last(c => c.Method == "loadToCloud");
        // The saved copy travels as a string inside the answer, so it is JSON within JSON and the
        // serializer escapes its quotes.
        var json = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, object> { ["resulType"] = 6001, ["code"] = 1, ["saveName"] = "UserData", ["saveValue"] = value });
        game.Native.Answer(ask, json);
        game.Host.RunFrames(2);
    }

    /// <summary>
    /// Room keys count from 1 and character keys from 150: Document(1200, 5, 3) holds rooms 1 to 5
    /// and characters 150, 151 and 152.
    /// </summary>
    private static string Document(int coins, int rooms, int characters) =>
        "{\"time\":\"yesterday\",\"numCoins\":" + coins
        + ",\"rooms\":{" + string.Join(",", Enumerable.Range(1, rooms).Select(r => $"\"{r}\":\"1,3,1,2\"")) + "}"
        + ",\"characters\":{" + string.Join(",", Enumerable.Range(0, characters).Select(c => $"\"{150 + c}\":\"0,1,2,2,0,4,,0,0,0\"")) + "}}";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_goes_up_after_a_second_and_says_done_only_when_the_cloud_gives_the_same_copy_back(bool same)
    {
        using var folder = new TempFolder();
        using var game = DialogOpen(folder);
        game.Host.Ui.Press(Page + "Info/BtnSave");
        Assert.True(game.Host.Ui.IsVisible(Page + "Wait"));
        // The upload is held back for a second, so the saveToCloud call can be looked for only
        // after that has passed.
        game.Host.RunSeconds(1.1);
        var sent = game.Native!.Calls.Single(c => c.Method == "saveToCloud");
        Assert.Equal("UserData", sent.StringArgument(0));
        Assert.Contains("\"numCoins\":1000", sent.StringArgument(1));
        // Sending is not enough to finish: the dialog keeps waiting until the copy has been read
        // back.
        Assert.True(game.Host.Ui.IsVisible(Page + "Wait"));

        // The false case returns a readable document with other contents, so it is the comparison
        // with the sent copy that fails and not the parsing.
        CloudAnswers(game, same ? sent.StringArgument(1)! : "{\"numCoins\":3}");
        Assert.Equal(same, game.Host.Ui.IsVisible(Page + "SaveDone"));
        Assert.Equal(!same, game.Host.Ui.IsVisible(Page + "NoCloud"));
        game.Host.Ui.Press(Page + (same ? "SaveDone" : "NoCloud") + "/BtnOK");
        game.Host.RunFrames(1);
        Assert.False(game.Host.Ui.Exists(RunEnd.Cloud));
    }

    [Fact]
    public void Nothing_in_the_cloud_shows_dashes_and_zeros_and_confirming_only_closes_the_dialog()
    {
        using var folder = new TempFolder();
        using var game = DialogOpen(folder);
        game.Host.Ui.Press(Page + "Info/BtnLoad");
        CloudAnswers(game, "");
        Assert.Equal(["Saved: --", "Coins: 0", "Runners: 0", "Rooms: 0"],
            new[] { "TxtTime", "TxtCoins", "TxtCharacters", "TxtRooms" }.Select(t => game.Host.Ui.ReadText(Page + "Preview/" + t)));
        game.Host.Ui.Press(Page + "Preview/BtnConfirm");
        game.Host.RunFrames(1);
        Assert.False(game.Host.Ui.Exists(RunEnd.Cloud));
        // The one request came from BtnLoad. Confirming an empty preview made no second one,
        // unlike confirming a real copy.
        Assert.Single(game.Native!.CallsTo("loadToCloud"));
    }

    [Fact]
    public void A_confirmed_copy_restores_rooms_and_characters_finishes_the_tutorial_keeps_the_wallet_and_restarts_the_game()
    {
        using var folder = new TempFolder();
        using var game = DialogOpen(folder);
        game.Host.Ui.Press(Page + "Info/BtnLoad");
        CloudAnswers(game, Document(1200, 5, 3));
        Assert.Equal(["Saved: yesterday", "Coins 1200", "Runners: 3", "Rooms: 5"],
            new[] { "TxtTime", "TxtCoins", "TxtCharacters", "TxtRooms" }.Select(t => game.Host.Ui.ReadText(Page + "Preview/" + t)));

        game.Host.Ui.Press(Page + "Preview/BtnConfirm");
        Assert.True(game.Host.Ui.IsVisible(Page + "Wait"));
        // Confirmation fetches the copy anew, and the restore waits for this second answer instead
        // of using the previewed one.
        CloudAnswers(game, Document(1200, 5, 3));
        Assert.True(game.Host.Ui.IsVisible(Page + "LoadDone"));
        Assert.False(game.Get(() => TutorialManager.Instance.IsActive()));

        game.Host.Ui.Press(Page + "LoadDone/BtnRestart");
        // The restart replaces the managers, so their existence is tested before Runs.State is
        // read. INIT together with the dialog gone marks the game as back in the lab.
        Runs.Until(game, () => UIManager.HasInstance && GameController.HasInstance && Runs.State == GameController.eGameState.INIT && !game.Host.Ui.Exists(RunEnd.Cloud), "the game again", 1200);
        using var scope = game.Enter();
        // The document said 1200 coins; the unchanged 1000 shows that the wallet is left out of
        // the restore.
        Assert.Equal(1000, Helper.GetCoin());
        // 107 is absent from the document and was already unlocked, so restoring adds characters
        // to those the player has.
        Assert.Equal([107, 150, 151, 152], CharacterManager.Instance.GetUnlockedIndexes());
        Assert.Equal(2, CharacterManager.Instance.GetCharacterInfo(151)!.m_level);
        Assert.True(RoomManager.Instance.IsUnlocked(5));
        Assert.Contains("Cloud_Download", game.Native!.Events());
    }

    [Theory]
    [InlineData("no answer")]
    [InlineData("an answer after the time-out")]
    [InlineData("a copy the game cannot read")]
    public void Without_a_copy_in_time_or_a_readable_one_the_no_cloud_page_shows_and_nothing_changes(string what)
    {
        using var folder = new TempFolder();
        // The silent case runs as an iPhone, where no publisher's layer replies; the other two
        // need Android so that CloudAnswers has a request to reply to.
        using var game = DialogOpen(folder, android: what != "no answer");
        game.Host.Ui.Press(Page + "Info/BtnLoad");
        if (what == "a copy the game cannot read")
        {
            // The preview passes what it can read; the copy that comes on confirmation is damaged.
            CloudAnswers(game, Document(10, 1, 0));
            game.Host.Ui.Press(Page + "Preview/BtnConfirm");
            // This room record has two fields where those made by Document have four, which makes
            // the copy unreadable.
            CloudAnswers(game, "{\"rooms\":{\"1\":\"1,2\"}}");
        }
        else
        {
            game.Host.RunSeconds(5.1);
            Assert.True(game.Host.Ui.IsVisible(Page + "NoCloud"));
            // The late copy is a valid one with five rooms. Had it been applied, room 5 would be
            // unlocked and the download event sent, and both are ruled out below.
            if (what == "an answer after the time-out")
                CloudAnswers(game, Document(1200, 5, 3));
        }
        Assert.True(game.Host.Ui.IsVisible(Page + "NoCloud"));
        using var scope = game.Enter();
        Assert.False(RoomManager.Instance.IsUnlocked(5));
        Assert.DoesNotContain("Cloud_Download", game.Native!.Events());
    }

    [Fact]
    public void The_back_key_closes_the_dialog_from_any_page()
    {
        using var folder = new TempFolder();
        using var game = DialogOpen(folder);
        game.Host.Ui.Press(Page + "Info/BtnLoad");
        // The load request is still unanswered here, so the key has to close the dialog while it
        // is waiting for the cloud.
        game.Host.Ui.Back();
        game.Host.RunFrames(2);
        Assert.False(game.Host.Ui.Exists(RunEnd.Cloud));
    }
}
