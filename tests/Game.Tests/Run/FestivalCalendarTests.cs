using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.Run;

public class FestivalCalendarTests
{
    public const string Calendar = Runs.FestivalCalendar;
    public const string Tip = Calendar + "/Panel/Tip";
    public const string TakeButton = Tip + "/Card/BtnGet";
    public const string FestivalButton = "UIMain(Clone)/Main/BtnFestival";

    public static string Day(int day) => Calendar + "/Panel/Day" + day;

    /// <summary>A returning player's game during the festival (the first of January 2026 falls inside it), booted to the lab.</summary>
    internal static GameHost Festival(TempFolder folder, string ints = "{}", string strings = "{}", Dictionary<string, string>? remote = null)
    {
        // A save of this version ("GetGiftType" 8), whose festival keys the wallet keeps.
        ints = ints == "{}" ? "{\"GetGiftType\":8}" : ints.Replace("{", "{\"GetGiftType\":8,", StringComparison.Ordinal);
        File.WriteAllText(folder.File("prefs.json"), $"{{\"format\":1,\"ints\":{ints},\"floats\":{{}},\"strings\":{strings}}}");
        var game = new GameHost(dataDir: folder.Path);
        var parameters = new Dictionary<string, string>(Runs.FestivalWindow);
        foreach (var (key, value) in remote ?? new())
            parameters[key] = value;
        game.Native!.RemoteParameters(parameters);
        Runs.Until(game, () => Runs.State == GameController.eGameState.INIT, "the lab");
        game.Host.RunFrames(2);
        return game;
    }

    internal static void SetClock(GameHost game, DateTime localNoon) =>
        ((ManualClock)game.Host.Session.WallClock).UtcNow = DateTime.SpecifyKind(localNoon, DateTimeKind.Utc);

    private static int Presents(GameHost game) => game.Get(Helper.GetGift);

    private static int Coins(GameHost game) => game.Get(Helper.GetCoin);

    [Fact]
    public void The_calendar_pays_the_first_day_at_once_and_the_second_only_the_next_day()
    {
        using var folder = new TempFolder();
        using var game = Festival(folder);
        // The first lab entry of the day opens the calendar by itself.
        Assert.True(game.Host.Ui.IsVisible(Calendar));
        Assert.Equal("Event time: 12/1/2025--1/31/2026", game.Host.Ui.ReadText(Calendar + "/Panel/EventTime"));
        game.Host.Ui.Press(Day(3));
        Assert.False(game.Host.Ui.IsVisible(Tip));

        game.Host.Ui.Press(Day(1));
        Assert.Equal("X300", game.Host.Ui.ReadText(Tip + "/Card/Gold/Amount"));
        game.Host.Ui.Press(TakeButton);
        Assert.False(game.Host.Ui.IsVisible(Calendar));
        game.Host.RunSeconds(2);
        Assert.Equal(300, Presents(game));

        // Later the same day the next gift waits.
        game.Host.Ui.Press(FestivalButton);
        Assert.True(game.Host.Ui.IsVisible(Day(1) + "/Sign"));
        game.Host.Ui.Press(Day(2));
        Assert.False(game.Host.Ui.IsVisible(Tip));
        game.Host.Ui.Back();
        game.Host.RunFrames(2);
        Assert.False(game.Host.Ui.IsVisible(Calendar));

        SetClock(game, new DateTime(2026, 1, 2, 12, 0, 0));
        var coins = Coins(game);
        game.Host.Ui.Press(FestivalButton);
        game.Host.Ui.Press(Day(2));
        // Copper coins: the tip says how many copper coins and what they come to.
        Assert.Equal(("X500", "X250"), (game.Host.Ui.ReadText(Tip + "/Card/SilverCopper/PreAmount"), game.Host.Ui.ReadText(Tip + "/Card/SilverCopper/FinalAmount")));
        game.Host.Ui.Press(TakeButton);
        game.Host.RunSeconds(2);
        Assert.Equal(coins + 250, Coins(game));

        game.Host.WaitForDisk();
        var saved = File.ReadAllText(folder.File("prefs.json"));
        Assert.Contains("\"GetHalloWeenGiftNum\": 2", saved);
        Assert.Contains("\"HalloWeenGiftDay\": \"2026-01-02\"", saved);
        Assert.Equal([1, 1, 0, 0, 0, 0, 0], game.Get(() => GamePrefs.GetIntArray(UIPopupFestivalEvent.KEY_GIFT_DATA)));
        Assert.Contains("Halloween_Activity_GetDay2_20260102", game.Native!.Events());
    }

    public static TheoryData<string, int, int, int, bool> Days => new()
    {
        // The day of the last gift as saved, and today → whether the next gift is due.
        { "2026-01-05", 2026, 1, 5, false },
        { "2026-01-05", 2026, 1, 6, true },
        // A month later on the same day of the month is a later day.
        { "2026-01-05", 2026, 2, 5, true },
        // A day saved by an older version in the culture's short form still reads.
        { "1/5/2026", 2026, 1, 5, false },
        { "1/5/2026", 2026, 1, 7, true },
        // One that does not read counts as long ago.
        { "the fifth", 2026, 1, 5, true },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void A_gift_is_due_on_a_later_calendar_date_than_the_last_one(string lastDay, int year, int month, int day, bool due)
    {
        using var folder = new TempFolder();
        using var game = Festival(folder, "{\"GetHalloWeenGiftNum\":1}", "{\"HalloWeenGiftDay\":\"" + lastDay + "\"}",
            new() { ["FestivalEventEndTime"] = "2026-03-01 00:00" });
        SetClock(game, new DateTime(year, month, day, 12, 0, 0));
        if (!game.Host.Ui.IsVisible(Calendar))
            game.Host.Ui.Press(FestivalButton);
        game.Host.Ui.Press(Day(2));
        Assert.Equal(due, game.Host.Ui.IsVisible(Tip));
    }

    [Fact]
    public void The_seventh_day_brings_the_festival_runner()
    {
        using var folder = new TempFolder();
        using var game = Festival(folder, "{\"GetHalloWeenGiftNum\":6}", "{\"HalloWeenGiftDay\":\"2025-12-31\"}");
        game.Host.Ui.Press(Day(7));
        game.Host.Ui.Press(TakeButton);
        using (game.Enter())
        {
            Assert.True(CharacterManager.Instance.IsUnlocked(157));
            Assert.Equal(157, CharacterManager.Instance.GetSelectedCharacter());
            Assert.Equal(7, GamePrefs.GetInt(UIPopupFestivalEvent.KEY_GIFT_NUM));
        }
    }
}
