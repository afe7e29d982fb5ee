namespace RoomRunner.Game.Tests.Characters;

public class ColdDownTests
{
    private const long ClockStart = 1767268800;

    /// <summary>Characters 1 to 6 (6 never owned), 100 s rests; the listed ones owned, those in <paramref name="resting"/> resting, <paramref name="selected"/> selected.</summary>
    private static (RosterHost Fixture, CharacterManager Roster) Roster(int[] owned, int[] resting, int selected)
    {
        var fixture = new RosterHost(RosterHost.Plain(6, owned));
        using var scope = fixture.Host.Enter();
        var roster = fixture.Start();
        foreach (var index in resting)
            roster.GetCharacterInfo(index)!.ColdDown();
        roster.SetSelectedCharacter(selected);
        return (fixture, roster);
    }

    /// <summary>How often the trace told that the character woke by itself.</summary>
    private static int AwakeAgainLines(int index) =>
        GameTrace.Lines.Count(l => l.EndsWith(" character " + index + " awake again", StringComparison.Ordinal));

    public static TheoryData<int[], int[], int, int, int> Walks => new()
    {
        // owned, resting before, selected and dying, selected afterwards, the last selection kept
        { [1, 2, 3, 4], [1], 2, 3, 2 },
        { [1, 2, 3, 4], [3, 4], 2, 1, 2 },
        { [1, 2, 3, 4], [1, 3, 4], 2, 2, 2 },
        // The one that ran need not be the one selected: the walk starts from the dead one.
        { [1, 2, 3, 4], [], 1, 2, 1 },
        { [1, 2, 3, 4], [], 4, 1, 4 },
        // A character the player does not own rests not; the selection goes to the first that can run.
        { [2, 3], [], 6, 2, 6 },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_death_rests_the_character_and_moves_the_selection_to_the_next_owned_one_that_can_run(int[] owned, int[] resting, int dying, int selected, int last)
    {
        var (fixture, roster) = Roster(owned, resting, dying);
        using var _ = fixture;
        using var scope = fixture.Host.Enter();
        var deaths = roster.GetCharacterInfo(dying)!.m_totalDeaths;

        roster.ColdDown(dying);

        Assert.Equal(owned.Contains(dying), roster.GetCharacterInfo(dying)!.IsColdDown());
        Assert.Equal(owned.Contains(dying) ? deaths + 1 : deaths, roster.GetCharacterInfo(dying)!.m_totalDeaths);
        Assert.Equal(selected, roster.GetSelectedCharacter());
        Assert.Equal(selected, GamePrefs.GetInt("SelectedCharacterIndex", 0));
        Assert.Equal(last, roster.GetLastSelectedChar());
    }

    [Fact]
    public void The_rests_lose_at_most_one_second_a_frame_so_a_long_frame_and_time_away_drain_over_the_next_frames()
    {
        var (fixture, roster) = Roster([1, 2], [1], 2);
        using var _ = fixture;
        CharacterManager.CharacterInfo one;
        var ticks = new List<float>();
        using (fixture.Host.Enter())
        {
            one = roster.GetCharacterInfo(1)!;
            one.OnCoolDownUpdate += ticks.Add;
        }

        // Three seconds away (or a hitch) come off over three frames.
        using (fixture.Host.Enter())
            roster.SyncLocalPassedTime(3);
        fixture.Host.RunFrame();
        Assert.Equal([99f], ticks);
        fixture.Host.RunFrames(2);
        Assert.Equal([99f, 98f, 97f], ticks);
        fixture.Host.RunFrames(10);
        Assert.Equal(3, ticks.Count);

        using (fixture.Host.Enter())
            roster.SyncLocalPassedTime(600);
        fixture.Host.RunFrames(50);
        Assert.Equal(47f, one.GetColdDownRemainingTime());
        Assert.Equal(53, ticks.Count);
        // Time away cannot be negative: it would hold the rests still.
        using (fixture.Host.Enter())
        {
            var backlog = roster.elapsedTime;
            roster.SyncLocalPassedTime(-50);
            Assert.Equal(backlog, roster.elapsedTime);
        }
    }

    [Fact]
    public void A_rest_run_out_reports_the_time_below_0_once_and_ends_on_the_next_tick()
    {
        var (fixture, roster) = Roster([1], [1], 1);
        using var _ = fixture;
        using var scope = fixture.Host.Enter();
        var one = roster.GetCharacterInfo(1)!;
        one.m_coldDownRemainingTime = 0.5f;
        var ticks = new List<float>();
        var ends = 0;
        one.OnCoolDownUpdate += ticks.Add;
        one.OnCoolDownEnd += () => ends++;

        one.Update(1);
        Assert.Equal([-0.5f], ticks);
        Assert.Equal((0, true, 0), (ends, one.IsColdDown(), AwakeAgainLines(1)));
        one.Update(1);
        one.Update(1);
        Assert.Equal([-0.5f], ticks);
        Assert.Equal((1, false, 1), (ends, one.IsColdDown(), AwakeAgainLines(1)));
        Assert.Equal((0f, 0L), (one.GetColdDownRemainingTime(), one.m_coldDownLastTime));
        Assert.False(GamePrefs.HasKey("CharacterIndex_1_ColdDowmRemaining"));
        Assert.False(GamePrefs.HasKey("CharacterIndex_1_ColdDowmLastTime"));
        Assert.True(one.IsUseable);
    }

    [Fact]
    public void Clearing_ends_a_rest_once_and_a_character_that_does_not_rest_hears_nothing_and_keeps_its_keys()
    {
        var (fixture, roster) = Roster([1, 2], [1], 1);
        using var _ = fixture;
        using var scope = fixture.Host.Enter();
        var ends = 0;
        roster.GetCharacterInfo(1)!.OnCoolDownEnd += () => ends++;
        roster.GetCharacterInfo(2)!.OnCoolDownEnd += () => ends++;
        roster.Save();

        roster.ClearColdDown(1);
        roster.ClearColdDown(1);
        roster.ClearColdDown(2);
        roster.ClearColdDown(99);

        // A rest ended early is a wake-up, not the character waking by itself.
        Assert.Equal((1, 0), (ends, AwakeAgainLines(1)));
        Assert.False(GamePrefs.HasKey("CharacterIndex_1_ColdDowmLastTime"));
        Assert.False(GamePrefs.HasKey("CharacterIndex_1_ColdDowmRemaining"));
        Assert.Equal(0f, GamePrefs.GetFloat("CharacterIndex_2_ColdDowmRemaining", -1));
    }

    public static TheoryData<long[], float, bool> Syncs => new()
    {
        // server times received (the rest of 100 s began at the clock's start), rest left, still resting
        { [ClockStart + 30], 70, true },
        // The stamp stays: the same time again, or one in between, takes nothing more off.
        { [ClockStart + 30, ClockStart + 30], 70, true },
        { [ClockStart + 30, ClockStart + 10], 70, true },
        // A server clock behind the stamp takes nothing off.
        { [ClockStart - 500], 100, true },
        { [0], 100, true },
        { [-5], 100, true },
        { [ClockStart + 100], 0, false },
        { [ClockStart + 5000], 0, false },
    };

    [Theory]
    [MemberData(nameof(Syncs))]
    public void A_server_time_measures_the_rest_from_its_stamp_and_never_lengthens_it(long[] times, float left, bool resting)
    {
        var (fixture, roster) = Roster([1, 2], [1], 2);
        using var _ = fixture;
        using var scope = fixture.Host.Enter();
        var one = roster.GetCharacterInfo(1)!;
        var ends = 0;
        one.OnCoolDownEnd += () => ends++;

        foreach (var time in times)
            roster.SyncColdDown(time);

        Assert.Equal((left, resting, resting ? 0 : 1), (one.GetColdDownRemainingTime(), one.IsColdDown(), ends));
        Assert.Equal(resting ? 0 : 1, AwakeAgainLines(1));
        Assert.Equal(0f, roster.GetCharacterInfo(2)!.GetColdDownRemainingTime());
    }

    [Fact]
    public void The_free_wake_up_is_kept_until_used_and_using_none_changes_nothing()
    {
        var (fixture, roster) = Roster([1], [], 1);
        using var _ = fixture;
        using var scope = fixture.Host.Enter();

        roster.UseFreeRegen();
        Assert.Equal((false, -1), (roster.FreeRegen, GamePrefs.GetInt("CharacterFreeRegen", -1)));
        roster.SetFreeRegen();
        roster.Init();
        Assert.True(roster.FreeRegen);
        roster.UseFreeRegen();
        Assert.Equal((false, 0), (roster.FreeRegen, GamePrefs.GetInt("CharacterFreeRegen", -1)));
    }
}
