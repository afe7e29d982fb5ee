/*
 * Runs AssetLint over game data and compares its errors with what the game does on loading. One
 * test lints the shipped data and expects no error. The other writes a small mission table with
 * one bad row into a temporary folder, lints it, then reads the same table through MissionTable
 * and expects the same message in the log.
 */
using RoomRunner.Engine.Content;

namespace RoomRunner.Game.Tests;

public class DataLintTests
{
    [Fact]
    public void Every_file_of_the_shipped_data_loads_with_its_references_and_handlers_resolved()
    {
        Assert.True(Directory.Exists(Session.DefaultAssetRoot), $"the game's data is not beside the tests at {Session.DefaultAssetRoot}");
        using var host = BareHost.Create();
        var errors = AssetLint.Check(host.Session);
        Assert.True(errors.Count == 0, string.Join("\n", errors.Select(e => e.Message)));
        Assert.Equal(0, host.Scene.RootCount);
        // SingleOrDefault gives null when no language is called English and throws when two are,
        // so either case fails the test.
        using (host.Enter())
            Assert.NotNull(Localization.Languages.SingleOrDefault(l => l.Name == "English"));
    }

    public static TheoryData<string, string> RefusedMissionRows => new()
    {
        { "2,1,3|6,150|201,0,0,2", "Csv/MissionTable.csv:3: column 8 (weight): missing: a mission row needs 13 fields, this one has 7" },
        { "2,1,3|x,150|201,0,0,2,100,1,TXT,Name,1,0", "Csv/MissionTable.csv:3: column 3 (goal range): not a range" },
        { "2,1,9|3,150|201,0,0,2,100,1,TXT,Name,1,0", "Csv/MissionTable.csv:3: column 3 (goal range): a range runs from a number of 0 or more up to one no smaller" },
        { "2,9,3|6,150|201,0,0,2,100,1,TXT,Name,1,0", "Csv/MissionTable.csv:3: column 2 (category): out of range 1 to 4" },
        { "2,1,3|6,150|201,0,,2,100,1,TXT,Name,1,0", "Csv/MissionTable.csv:3: column 6 (rooms): the rooms field is never empty" },
        { "1,1,3|6,150|201,0,0,2,100,1,TXT,Name,1,0", "Csv/MissionTable.csv:3: column 1 (mission id): mission 1 is already the row of line 2" },
    };

    [Theory]
    [MemberData(nameof(RefusedMissionRows))]
    public void A_mission_row_the_game_skips_fails_the_lint_with_file_line_and_column(string row, string expected)
    {
        using var data = new TempFolder().With("Csv/MissionTable.csv",
            "ID,Category,Goal,Reward,Characters,Rooms,CooldownPeriod,Weight,Active,DescKey,Name,ProgressIndicator,Icon\n"
            + "1,1,5|11,100|151,0,0,2,100,1,TXT_MISSION_BEAT_ROOMS,Beat rooms,1,0\n" + row + "\n"
            + "3,1,1,100,0,0,2,100,1,TXT_MISSION_GET_COINS,Get coins,1,0\n");
        using var host = BareHost.Create(data.Path);

        var error = Assert.Single(AssetLint.Check(host.Session));
        Assert.StartsWith(expected, error.Message);

        // The game reads the same table: the bad row is skipped and logged, the rows around it load.
        var ids = host.Get(() => MissionTable.Read(Assets.Load<TextAsset>(MissionTable.kTablePath)!).List.Select(m => m.m_id).ToList());
        // In the duplicate case the bad row also has id 1, so a single 1 here shows that the
        // earlier row was kept.
        Assert.Equal([1, 3], ids);
        var logged = Assert.Single(host.Logs, l => l.Kind == LogKind.Error);
        Assert.Equal(error.Message + "; the row is skipped", logged.Message);
    }
}
