/*
 * Tests the Global component: the cool-downs of the free gift and the advert gift, the frame rate
 * meter, and settings backed by preferences. Gift tests set remote parameters or claim counters,
 * then read the wait or move the manual clock past it. GlobalOf fetches the component from a
 * running game, and the tests open their own scope before they use it.
 */
using System.Globalization;
using RoomRunner.Engine.Native;
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.Core;

public class GlobalTests
{
    private static Global GlobalOf(GameHost game)
    {
        // This scope closes on return, so callers must enter the game themselves before calling
        // the component.
        using var scope = game.Enter();
        return GameManager.Instance.GetGlobalComponent()!;
    }

    /// <summary>
    /// The claim counter is the index into the list. With "0,60,600", counter 2 gives 600; counter
    /// 5 lies past that list and takes misc step 5, 7200; counter 8 lies past both and falls back
    /// to the last remote step, 600.
    /// </summary>
    public static TheoryData<string, int, long> FreeGiftSteps => new()
    {
        // remote "FreeGiftCooldown", claim counter "FreeGiftTime" → cool-down (misc: 0, 300, 900, 1800, 3600, 7200, 14400, then 21600)
        { "0,60,600", 1, 60 },
        { "0,60,600", 2, 600 },
        { "0,60,600", 5, 7200 },
        { "0,60,600", 8, 600 },
        { "", 1, 300 },
        { "", 6, 14400 },
        { "", 7, 21600 },
        // A step that is no wait of 0 to a week is refused: the misc step stands.
        { "0,x,5", 1, 300 },
        { "0,-60,600", 1, 300 },
        { "0,60,99999999", 2, 900 },
    };

    [Theory]
    [MemberData(nameof(FreeGiftSteps))]
    public void The_free_gift_ladder_takes_the_remote_step_and_falls_back_to_the_misc_key_past_the_lists_end(string remote, int claims, long seconds)
    {
        using var game = new GameHost();
        game.Native!.RemoteParameters(new() { ["FreeGiftCooldown"] = remote });
        var global = GlobalOf(game);
        using var scope = game.Enter();
        GamePrefs.SetInt("FreeGiftTime", claims);
        Assert.Equal(seconds, global.getGiftCooldown());
    }

    /// <summary>
    /// Same lookup with another fallback list. With "10,20", counter 1 gives 20, counter 3 takes
    /// 900 from the default list, and counter 6 is past both lists and gives the last remote step,
    /// 20. With no remote list, counter 9 stays at the default's last step, 7200.
    /// </summary>
    public static TheoryData<string, int, long> AdsGiftSteps => new()
    {
        // remote "FreeGiftAdsCooldown" (empty: "0,120,300,900,1800,7200"), counter "FreeGiftAdsTime" → cool-down
        { "", 0, 0 },
        { "", 2, 300 },
        { "", 5, 7200 },
        { "", 9, 7200 },
        { "10,20", 1, 20 },
        { "10,20", 3, 900 },
        { "10,20", 6, 20 },
    };

    [Theory]
    [MemberData(nameof(AdsGiftSteps))]
    public void The_advert_gift_ladder_follows_the_remote_default_until_a_list_is_given(string remote, int claims, long seconds)
    {
        using var game = new GameHost();
        game.Native!.RemoteParameters(new() { ["FreeGiftAdsCooldown"] = remote });
        var global = GlobalOf(game);
        using var scope = game.Enter();
        GamePrefs.SetInt("FreeGiftAdsTime", claims);
        Assert.Equal(seconds, global.getGiftAdsCooldown());
    }

    [Fact]
    public void The_free_gift_waits_its_cool_down_after_a_claim_and_a_clock_set_back_keeps_it_closed()
    {
        using var game = new GameHost();
        var global = GlobalOf(game);
        var clock = game.Host.Clock!;
        using var scope = game.Enter();
        // Before any claim the gift is ready, however the clock moves.
        Assert.True(global.IsGiftCooldownCompeleted());
        global.ResetFreeGiftCooldown();
        // The counter starts at 1, so one claim makes it 2, and step 2 is 900 seconds.
        Assert.Equal(2, GamePrefs.GetInt("FreeGiftTime"));
        Assert.Equal(900, global.GetGiftCooldownTimer());
        // Half a second short of the wait must still count as closed, so the check may not round
        // up.
        clock.Advance(TimeSpan.FromSeconds(899.5));
        Assert.False(global.IsGiftCooldownCompeleted());
        clock.Advance(TimeSpan.FromSeconds(0.5));
        Assert.True(global.IsGiftCooldownCompeleted());
        Assert.Equal(0, global.GetGiftCooldownTimer());
        // Two hours back puts the clock 6300 seconds before the claim. The gift has to stay
        // closed, so setting the clock back gains nothing.
        clock.Advance(TimeSpan.FromHours(-2));
        Assert.False(global.IsGiftCooldownCompeleted());
    }

    [Fact]
    public void The_advert_gift_moves_from_step_0_to_step_2_and_a_clock_set_back_keeps_it_closed()
    {
        using var game = new GameHost();
        var global = GlobalOf(game);
        var clock = game.Host.Clock!;
        using var scope = game.Enter();
        Assert.True(global.IsGiftAdsCooldownCompeleted());
        global.ResetFreeGiftAdsCooldown();
        // One claim takes the counter from 0 straight to 2, whose step in the default list is 300
        // seconds.
        Assert.Equal(2, GamePrefs.GetInt("FreeGiftAdsTime"));
        Assert.Equal(300, global.GetGiftAdsCooldownTimer());
        clock.Advance(TimeSpan.FromSeconds(300));
        Assert.True(global.IsGiftAdsCooldownCompeleted());
        // The clock now stands one second before the claim.
        clock.Advance(TimeSpan.FromSeconds(-301));
        Assert.False(global.IsGiftAdsCooldownCompeleted());
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    public void The_claim_stamp_is_stored_exactly_in_any_culture(string culture)
    {
        using var game = new GameHost(culture: culture);
        var global = GlobalOf(game);
        var clock = game.Host.Clock!;
        using var scope = game.Enter();
        // 2,500,000 ticks are a quarter of a second. The fraction forces a decimal separator into
        // the stored text, which German and French would write as a comma; the invariant parse
        // below would then misread it.
        clock.UtcNow = ManualClock.DefaultStart.AddTicks(2_500_000);
        global.ResetFreeGiftCooldown();
        var stored = GamePrefs.GetString("LastFreeGiftTimeSpan");
        Assert.Equal(clock.UtcNow.Ticks / (double)TimeSpan.TicksPerSecond, double.Parse(stored, CultureInfo.InvariantCulture));
        clock.Advance(TimeSpan.FromSeconds(600));
        Assert.Equal(900 - 600, global.GetGiftCooldownTimer());
    }

    /// <summary>
    /// Counts the readings of UtcNow and returns the same instant for each, so time stands still
    /// for the game.
    /// </summary>
    private sealed class CountingClock(DateTime start) : IClock
    {
        public int Reads { get; private set; }

        public DateTime UtcNow
        {
            get
            {
                Reads++;
                return start;
            }
        }

        public TimeZoneInfo TimeZone => TimeZoneInfo.Utc;
    }

    [Fact]
    public void Whether_the_free_gift_is_ready_is_decided_on_one_reading_of_the_clock()
    {
        var clock = new CountingClock(ManualClock.DefaultStart);
        // The host is built directly from GameBoot.Options so that the counting clock can be
        // passed in.
        using var host = new Engine.Hosting.SteppedHost(GameBoot.Options(new SessionOptions
        {
            Seed = 1,
            Clock = clock,
            Native = new ScriptedNativeLayer(PelkoNative.Catalogue),
        }));
        using var scope = host.Enter();
        var global = GameManager.Instance.GetGlobalComponent()!;
        // Start-up reads the clock as well, so the count is taken as a difference. Two readings in
        // one check could fall on either side of the moment the wait ends.
        var before = clock.Reads;
        global.IsGiftCooldownCompeleted();
        Assert.Equal(1, clock.Reads - before);
    }

    [Fact]
    public void The_frame_rate_meter_samples_every_fifth_of_a_second_and_averages_the_samples()
    {
        using var game = new GameHost();
        var samples = new List<int>();
        // 12 frames in 0.201 s (the first sample counts from start-up), 6 in 0.2004 s, 9 in 0.2007 s.
        foreach (var (frames, length) in new[] { (12, 0.01675), (6, 0.0334), (9, 0.0223) })
        {
            for (var i = 0; i < frames; i++)
                game.Host.RunFrame(length);
            using var scope = game.Enter();
            samples.Add(Global.FPS);
        }
        using (game.Enter())
        {
            Assert.Equal([60, 30, 45], samples);
            Assert.Equal(45, Global.AVE_FPS);
        }
    }

    [Fact]
    public void Settings_and_counters_read_their_preferences_with_their_defaults()
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        Assert.False(Global.IsMuteMusic);
        Assert.False(Global.IsMuteSound);
        Global.IsMuteMusic = true;
        // The preference holds the opposite of the property: muted is stored as 0. The default of
        // 1 passed here shows that the 0 was really written.
        Assert.Equal(0, GamePrefs.GetInt(Global.KEY_MUTE_MUSIC, 1));
        Assert.Equal(-1, Global.PLAYER_EVERY_PLAY_NUM);
        // An out-of-range value is replaced and not clamped: 12000 reads back as 100, while 9999
        // is kept.
        Global.PLAYER_EVERY_PLAY_NUM = 12000;
        Assert.Equal(100, Global.PLAYER_EVERY_PLAY_NUM);
        Global.PLAYER_EVERY_PLAY_NUM = 9999;
        Assert.Equal(9999, Global.PLAYER_EVERY_PLAY_NUM);
        Assert.Equal((1, 1, 1), (Global.FreeWakeupTotal, Global.FreeWakeupShow, Global.FreeWakeupRemain));
        Assert.Equal(("", 0, 0f), (Global.GetMiscData("NoSuchKey"), Global.sGetMiscIntValue("NoSuchKey"), Global.sGetMiscFloatValue("NoSuchKey")));
        Assert.Equal(2f, Global.sGetMiscFloatValue(Global.XNODE_REVIVE_COST_MULTIPLIER));
        Assert.False(Global.CheckInRoomEvent(3));
        // The check compares the room's m_index with the number asked for, and gives false before
        // an event list is set.
        Global.ROOM_EVENT = [new RoomManager.RoomInfo { m_index = 3 }];
        Assert.True(Global.CheckInRoomEvent(3));
        Assert.Equal(1500, Global.CHAR_SKILL_COST[1, 1]);
    }

    [Fact]
    public void A_new_configuration_version_resets_the_rate_prompt()
    {
        using var folder = new TempFolder();
        // The preferences have to be on disk before GameHost is created, since the version is
        // compared during start-up.
        folder.WritePrefs("{\"VersionCode\":0,\"rating\":2}");
        using var game = new GameHost(dataDir: folder.Path);
        using var scope = game.Enter();
        // The default of -1 tells a rating reset to 0 from one that was deleted.
        Assert.Equal((1, 0), (GamePrefs.GetInt("VersionCode"), GamePrefs.GetInt("rating", -1)));
    }
}
