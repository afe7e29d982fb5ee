/*
 * Checks how event names are cleaned before they reach the native service, when level reports are
 * made, and how the A/B test picks and keeps its group. The naming tests call the cleaning
 * directly, and one also follows an event to the recorded native call. The group tests start a
 * game on prepared remote parameters and stored preferences, then read what the manager made of
 * them.
 */
using RoomRunner.Engine.Native;
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.Core;

public class AnalyticsTests
{
    /// <summary>
    /// Blanks and question marks vanish while points and hyphens turn into underscores, so " ? . -
    /// " keeps just two characters, "__". In "Mr. Bee-Hive?" the point gives one underscore and the
    /// blank after it none.
    /// </summary>
    [Theory]
    [InlineData("MainRoom_BtnPlay_3", "MainRoom_BtnPlay_3")]
    [InlineData("Enter_Room_Circus Ring_EASY", "Enter_Room_CircusRing_EASY")]
    [InlineData("Pass_Room_Mr. Bee-Hive?_HARD", "Pass_Room_Mr_Bee_Hive_HARD")]
    [InlineData(" ? . - ", "__")]
    [InlineData("", "")]
    public void Event_names_lose_blanks_and_question_marks_and_get_underscores_for_points_and_hyphens(string name, string sent)
    {
        Assert.Equal(sent, StatisticsAnalytics.NormalizeEventName(name));
        using var game = new GameHost();
        using (game.Enter())
            StatisticsAnalytics.CustomEvent(name);
        // Exactly one native call, with the cleaned name and a null second argument; an empty name
        // is sent as well, not dropped.
        var call = Assert.Single(game.Native!.CallsTo("onCustomEvent"));
        Assert.Equal([sent, null], call.Arguments);
    }

    /// <summary>
    /// The dates are fixed so that the shapes can be compared as text: month and day fill two
    /// digits, so 7 February 2026 becomes 20260207.
    /// </summary>
    public static TheoryData<string, string> CatalogueNames => new()
    {
        { AnalyticsEvents.Enter_Room("Circus Ring", "EASY"), "Enter_Room_CircusRing_EASY" },
        { AnalyticsEvents.Halloween_Activity_GetDay(3, new DateTime(2026, 2, 7)), "Halloween_Activity_GetDay3_20260207" },
        { AnalyticsEvents.Notice_Activity_Progress_Gift(2, 10, new DateTime(2026, 11, 30)), "Notice_Activity_Progress_Gift2_10X_20261130" },
        { AnalyticsEvents.GachaCharacter(4, "Mr. Pop"), "4_Mr_Pop" },
        { AnalyticsEvents.Tutorial_1st_complete("Bee Hive"), "Tutorial_BeeHive_1st_complete" },
    };

    [Theory]
    [MemberData(nameof(CatalogueNames))]
    public void Names_built_from_the_catalogue_reach_the_service_in_their_fixed_shapes(string built, string sent) =>
        Assert.Equal(sent, StatisticsAnalytics.NormalizeEventName(built));

    /// <summary>
    /// Half of a surrogate pair has no UTF-8 form, so encoding puts U+FFFD in its place.
    /// </summary>
    [Fact]
    public void A_broken_character_goes_through_utf_8_as_the_replacement_character() =>
        Assert.Equal("a\uFFFDb", StatisticsAnalytics.NormalizeEventName("a\uD800b"));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(7, 1)]
    public void Level_reports_are_made_for_positive_room_ids_only_naming_unknown_rooms_by_their_id(int roomId, int reports)
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        // Starting the game may log such lines too, so only the difference made by the call is
        // counted.
        var before = game.Host.Logs.Count(l => l.Message.EndsWith("StartLevel"));
        StatisticsAnalytics.StartLevel(roomId);
        Assert.Equal(reports, game.Host.Logs.Count(l => l.Message.EndsWith("StartLevel")) - before);
        Assert.Equal("Unknown(77)", StatisticsAnalytics.LevelName(77));
        Assert.Equal("Umbrella Room", StatisticsAnalytics.LevelName(7));
    }

    public static TheoryData<string, int, int, bool, int> Groups => new()
    {
        // remote "ABTest", group stored before, expected group, test on, mission reward multiple
        { "", 0, 0, false, 1 },
        { "0", 2, 0, false, 1 },
        { "MissionReward", 2, 2, true, 2 },
        { "MissionReward", 1, 1, true, 1 },
        { "OtherTest", 2, 2, true, 1 },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void The_ab_test_is_switched_by_its_remote_parameter_and_doubles_mission_rewards_for_group_2_only(
        string remote, int stored, int group, bool on, int multiple)
    {
        var native = new ScriptedNativeLayer(PelkoNative.Catalogue);
        native.RemoteParameters(new() { ["ABTest"] = remote });
        using var folder = new TempFolder();
        // A stored group of 0 means that nothing is written, so the game starts without
        // preferences.
        if (stored > 0)
            folder.WritePrefs($"{{\"ABTest\":{stored}}}");
        using var game = new GameHost(dataDir: folder.Path, native: native);
        using var scope = game.Enter();
        var ab = ABManager.Instance;
        Assert.Equal((on, group, multiple), (ab.openABText, ab.playerGroup, ab.ABMissionReward()));
    }

    /// <summary>
    /// Six starts with different seeds share one folder. Only the first may draw; a later one that
    /// drew again would be likely to differ.
    /// </summary>
    [Fact]
    public void A_group_is_drawn_once_per_device_and_kept()
    {
        using var folder = new TempFolder();
        var groups = new List<int>();
        for (var seed = 1; seed <= 6; seed++)
        {
            var native = new ScriptedNativeLayer(PelkoNative.Catalogue);
            native.RemoteParameters(new() { ["ABTest"] = "MissionReward" });
            using var game = new GameHost(seed: seed, dataDir: folder.Path, native: native);
            using (game.Enter())
            {
                groups.Add(ABManager.Instance.playerGroup);
                Assert.Equal(groups[0], GamePrefs.GetInt("ABTest"));
            }
            // Ends the game before the next one opens the same folder, so that the group it drew
            // can be read from there.
            game.Host.Quit();
        }
        Assert.InRange(groups[0], 1, 2);
        Assert.All(groups, g => Assert.Equal(groups[0], g));
    }
}
