/*
 * Runs the play command inside the test process with real arguments and judges it by its status,
 * its two text outputs and the files it leaves in temporary folders. Tests that follow a story
 * walk a list of expected steps through the trace, starting each search where the last one
 * matched, so that order counts but the lines in between do not. Tests of repeatability compare
 * two whole outputs once the parts that depend on machine and folder are taken out. Seeds are
 * picked for what happens in their runs, so a change to the game's random draws can call for other
 * seeds.
 */
using System.Globalization;
using RoomRunner.Cli;

namespace RoomRunner.Game.Tests.Cli;

/// <summary>
/// Three statuses are pinned here: 0 for a play that reaches its end and for the help, 1 for a data
/// folder in use, a picture that cannot be written or a last save that failed, and 2 for arguments
/// refused before the run.
/// </summary>
public class PlayCommandTests
{
    /// <summary>
    /// Puts the word play in front of the arguments and captures both outputs. The status is
    /// returned and not asserted, because many tests expect a failure.
    /// </summary>
    private static (int Code, string Output, string Errors) Play(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = PlayCommand.Run(["play", .. args], output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>What must repeat for a seed: the output without the machine's frame times (which it must hold once).</summary>
    private static string Run(string output, string folder)
    {
        // Exactly one frame line must be there before it is dropped, so a run that stops printing
        // it fails here instead of comparing equal. The folder becomes DIR because the two runs of
        // a comparison use different folders.
        var lines = output.Split('\n');
        Assert.Single(lines, l => l.StartsWith(PlayCommand.FrameTimesPrefix, StringComparison.Ordinal) && l.Contains(" frames, simulation per frame p50 ", StringComparison.Ordinal));
        return string.Join('\n', lines.Where(l => !l.StartsWith(PlayCommand.FrameTimesPrefix, StringComparison.Ordinal))).Replace(folder, "DIR");
    }

    /// <summary>The frame line's counts: running frames, start-up frames, and all the frames the run says it ran.</summary>
    private static (long Running, long StartUp, long All) FrameCounts(string output)
    {
        // Both patterns must match before the groups are read: a failed match has empty groups,
        // and parsing those would throw without showing the output that caused it.
        var times = System.Text.RegularExpressions.Regex.Match(output, @"play: frame times: (\d+) frames, .*; start-up: (\d+) frames");
        var ran = System.Text.RegularExpressions.Regex.Match(output, @"play: ran (\d+) frames");
        Assert.True(times.Success && ran.Success, output);
        return (long.Parse(times.Groups[1].Value, CultureInfo.InvariantCulture), long.Parse(times.Groups[2].Value, CultureInfo.InvariantCulture),
            long.Parse(ran.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Play_boots_the_game_and_the_same_seed_prints_the_same_run()
    {
        // Each run gets a fresh folder of its own, so the second cannot start from the save the
        // first one left.
        var first = Directory.CreateTempSubdirectory("roomrunner-play-test-").FullName;
        var second = Directory.CreateTempSubdirectory("roomrunner-play-test-").FullName;
        try
        {
            var a = Play("--seconds", "3", "--seed", "5", "--data-dir", first);
            var b = Play("--seconds", "3", "--seed", "5", "--data-dir", second);
            Assert.Equal(0, a.Code);
            Assert.Contains("0.00 create Plugin", a.Output);
            Assert.Contains("0.00 screen UICopyright opened", a.Output);
            // Without a player the game waits at the login gate.
            Assert.Contains("0.02 login panel shown", a.Output);
            Assert.DoesNotContain("game begins", a.Output);
            Assert.Contains("manual clock", a.Output);
            Assert.Equal(Run(a.Output, first), Run(b.Output, second));
            // Still at the login gate: every frame is the start-up's.
            var (running, startUp, all) = FrameCounts(a.Output);
            Assert.Equal((0, all), (running, startUp));
        }
        finally
        {
            Directory.Delete(first, true);
            Directory.Delete(second, true);
        }
    }

    [Fact]
    public void Autoplay_runs_from_the_lab_through_rooms_to_a_death_and_back_to_the_lab_the_same_for_the_same_seed_with_pictures_or_not()
    {
        var first = Directory.CreateTempSubdirectory("roomrunner-play-test-").FullName;
        var second = Directory.CreateTempSubdirectory("roomrunner-play-test-").FullName;
        var pictures = Directory.CreateTempSubdirectory("roomrunner-play-shots-").FullName;
        try
        {
            var a = Play("--seconds", "120", "--seed", "4", "--autoplay", "--data-dir", first);
            // Taking pictures draws every frame it shoots and the game's own render textures: none of it may steer the run.
            var b = Play("--seconds", "120", "--seed", "4", "--autoplay", "--data-dir", second, "--shots", pictures, "--shot-every", "20");
            Assert.Equal(0, a.Code);
            // Counted on the disk and then looked for in the printed line, so the command's own
            // count is held against the files that really exist.
            var shots = Directory.GetFiles(pictures, "*.png").Length;
            Assert.True(shots > 0, b.Output);
            var shotsLine = $"{shots} shots in {pictures}" + Environment.NewLine;
            Assert.Contains(shotsLine, b.Output);
            // Only the run with pictures prints the shots line, so it is cut out before the two
            // outputs are compared; its content has been checked by the assertion above.
            Assert.Equal(Run(a.Output, first), Run(b.Output.Replace(shotsLine, "", StringComparison.Ordinal), second));
            // The start-up's frames end with the lab's first building; the frame line times the rest apart.
            var (running, startUp, all) = FrameCounts(a.Output);
            Assert.True(startUp > 0 && running > 0 && startUp + running == all, a.Output);
            // Takes the time off each line that starts with a digit, so "0.00 create Plugin"
            // becomes "create Plugin" and the steps can be matched from the start of the line.
            // Other lines stay as they are.
            var events = a.Output.Split('\n').Select(l => l.Length > 0 && char.IsDigit(l[0]) ? l[(l.IndexOf(' ') + 1)..] : l).ToList();
            // A first start: the scientist's lines, the run, and from the results the gacha the lesson lights, which gives 127.
            string[] road = ["character 107 granted", "character 107 selected", "lab built", "tutorial step INTRODUCE_SCIENTIST finished",
                "state PLAYING", "room LaserRoom entered at distance", "room LaserRoom door open", "character died", "character 107 rests 600 s",
                "game over at distance", "state GAMEOVER", "screen UIGachaCharacter opened", "character 127 granted", "character 127 selected",
                "back to the lab", "lab built"];
            var at = 0;
            foreach (var step in road)
            {
                // The search starts at the line of the last match, not after it. That is enough
                // here, as no line can start with two neighbouring steps, and the second "lab
                // built" is looked for only from "back to the lab" on. A missing step gives -1,
                // which the next assertion stops before it could be used as a start.
                at = events.FindIndex(at, e => e.StartsWith(step, StringComparison.Ordinal));
                Assert.True(at >= 0, $"no \"{step}\" in order in:\n{a.Output}");
            }
        }
        finally
        {
            Directory.Delete(first, true);
            Directory.Delete(second, true);
            Directory.Delete(pictures, true);
        }
    }

    [Fact]
    public void After_a_tutorial_rewind_autoplay_runs_on_into_the_next_rooms()
    {
        // Seed 5 dies in a tutorial room, where a revived character once stood still for good; the long swim rooms after
        // it and the scientist's opening lines need the time.
        var folder = Directory.CreateTempSubdirectory("roomrunner-play-test-").FullName;
        var (code, output, _) = Play("--seconds", "66", "--seed", "5", "--autoplay", "--data-dir", folder);
        // Deleted before the assertions, since all they need is already in the captured output.
        Directory.Delete(folder, true);
        Assert.Equal(0, code);
        var lines = output.Split('\n');
        // Matched at the end of the line because these lines still carry their time in front.
        var rewind = Array.FindIndex(lines, l => l.EndsWith("state REVIVE_FOR_TUTORIAL", StringComparison.Ordinal));
        Assert.True(rewind >= 0, $"seed 5 no longer rewinds a tutorial room; choose a seed that does:\n{output}");
        // Counts only from the rewind line on; rooms entered before the death would otherwise hide
        // a runner that stands still afterwards.
        var entries = lines.Skip(rewind).Count(l => l.Contains(" entered at distance ", StringComparison.Ordinal));
        Assert.True(entries >= 3, $"the run after the rewind entered {entries} rooms:\n{output}");
    }

    // The gacha hides the lab, so a runner won there gets its capsule figure in a hidden capsule; the figure's controller
    // must still wake with its collider, as in a capsule on show.
    [Fact]
    public void A_runner_won_while_the_lab_is_hidden_wakes_whole_in_its_capsule()
    {
        using var folder = new TempFolder();
        var (code, output, errors) = Play("--seconds", "60", "--seed", "1", "--autoplay", "--data-dir", folder.Path);
        Assert.Equal(0, code);
        // These two lines prove that the seed still wins the runner and that its figure was
        // staged. Without them the absence of the collider message below would prove nothing.
        Assert.Contains("gacha coin spin: character 127", output, StringComparison.Ordinal);
        Assert.Contains("character 127 staged", output, StringComparison.Ordinal);
        Assert.DoesNotContain("collider not found", errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("1")]
    [InlineData("2")]
    public void With_adverts_switched_on_the_start_asks_for_none_before_the_advert_service_has_started(string kind)
    {
        using var folder = new TempFolder();
        // Written into the data folder before the play starts, so the parameters are in place from
        // the first frame. The kind goes in as text, in quotes, not as a number.
        File.WriteAllText(folder.File("remote_parameters.json"), "{\"AD_switch\": \"" + kind + "\", \"LocalAdvert\": \"finish\"}");
        var (code, output, errors) = Play("--seconds", "5", "--seed", "1", "--autoplay", "--data-dir", folder.Path);
        Assert.True(code == 0, errors + output);
        // The start must have got past the login; a run stuck at the gate would have no advert
        // messages either and pass for the wrong reason.
        Assert.Contains("login passed", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[Pelko Ads]", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Autoplay_crosses_both_special_rooms_by_taps_with_clean_room_names_and_full_room_music()
    {
        using var folder = new TempFolder();
        var (code, output, _) = Play("--seconds", "180", "--seed", "3", "--autoplay", "--data-dir", folder.Path);
        Assert.Equal(0, code);
        string[] road = ["room TransitionRoom entered", "treadmill at transition 1", "pointer transitionroom_tvpointer01",
            "game speed 1.10", "launch at transition 1", "room TransitionRoom left", "room RewardRoom entered",
            "line crossed at transition 1", "room RewardRoom left"];
        var at = 0;
        foreach (var step in road)
        {
            // Searches the whole text and not single lines, so a step may stand anywhere in a
            // line, after its time for example. The position stays on the start of the match, and
            // the next step is searched from there.
            at = output.IndexOf(step, at, StringComparison.Ordinal);
            Assert.True(at >= 0, $"no \"{step}\" in order in:\n{output}");
        }
        Assert.DoesNotContain("(Clone)", output);
        // From the tenth room on, the room music still rises to the full volume.
        var music = output.Split('\n').Where(l => l.Contains(" room music ", StringComparison.Ordinal)).ToList();
        // With more than ten music lines, skipping nine leaves at least two to check. On an empty
        // rest the check of all lines would pass without looking at anything.
        Assert.True(music.Count > 10);
        Assert.All(music.Skip(9), l => Assert.EndsWith("fades in to 1.00", l.TrimEnd(), StringComparison.Ordinal));
        var analytics = File.ReadAllText(folder.File("analytics.txt"));
        // The room's name stands between the prefix and the next underscore, so a room reported
        // with an empty name would show as the double underscore refused below.
        Assert.Contains("Pass_Room_RewardRoom_", analytics);
        Assert.DoesNotContain("Pass_Room__", analytics);
        Assert.DoesNotContain("Pass_Room_TransitionRoom", analytics);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_script_passes_a_first_starts_first_lesson_only_by_tapping_its_OK(bool tapsOk)
    {
        // As a player on a fresh phone: the agreement and login, a tap on the comic and its skip button, the scientist's
        // three lines, the lab's play button, then the lesson's OK where it shows.
        var script = "0.5 tap 244 160\n1.0 tap 640 320\n1.5 tap 640 360\n2.0 tap 1170 670\n3.5 tap 640 360\n4.0 tap 640 360\n4.5 tap 640 360\n5.0 tap 569 89\n"
            + (tapsOk ? "9.0 tap 569 151\n" : "");
        // The script differs between the two cases only in the tap at 9.0, so a different list of
        // states can come from nothing but that tap.
        using var folder = new TempFolder().With("first.taps", script);
        var (code, output, _) = Play("--seconds", "12", "--seed", "1", "--taps", folder.File("first.taps"), "--data-dir", folder.File("data"));
        Assert.Equal(0, code);
        // The 7 is the length of " state " with both its blanks: a line ending in " state PLAYING"
        // gives "PLAYING".
        var states = output.Split('\n').Where(l => l.Contains(" state ", StringComparison.Ordinal)).Select(l => l[(l.IndexOf(" state ", StringComparison.Ordinal) + 7)..]).ToList();
        // Without the OK the list must hold exactly three states, so the lesson's pause lasts to
        // the end of the 12 seconds. With it the fourth must be PLAYING again, and whatever
        // follows is cut off by taking four.
        Assert.Equal(tapsOk ? ["INIT", "PLAYING", "COMMON_PAUSE", "PLAYING"] : ["INIT", "PLAYING", "COMMON_PAUSE"], states.Take(4));
    }

    [Fact]
    public void A_picture_that_cannot_be_written_during_the_run_ends_play_with_one_line()
    {
        using var folder = new TempFolder();
        var pictures = Path.Combine(folder.Path, "pictures");
        // Where the second picture goes, a folder stands in the way.
        Directory.CreateDirectory(Path.Combine(pictures, "shot-000040.png"));
        // At 60 frames a second the 2 seconds are 120 frames, so pictures fall due at frames 20
        // and 40 with plenty of the run left. The first is written, the second meets the folder.
        var (code, output, errors) = Play("--seconds", "2", "--data-dir", Path.Combine(folder.Path, "data"), "--shots", pictures, "--shot-every", "20");
        Assert.Equal(1, code);
        Assert.StartsWith("play: --shots: could not write a picture: ", errors, StringComparison.Ordinal);
        // One line in all: the failure ends the play and is not repeated for the later pictures.
        Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The picture taken before the failure stays on the disk.
        Assert.True(File.Exists(Path.Combine(pictures, "shot-000020.png")), output);
    }

    /// <summary>
    /// Pairs of arguments and a part of the expected message. The mark {0} stands for the temporary
    /// folder, which does not exist yet when these rows are built, and is filled in by the test on
    /// both sides. Some rows sit just past a limit: 604801 is one second more than 7 × 86400, and
    /// 99999999999 does not fit a 32-bit number.
    /// </summary>
    public static TheoryData<string[], string> WrongOptions => new()
    {
        { ["--seconds", "-1"], "--seconds needs a number of seconds above 0" },
        { ["--seconds", "NaN"], "--seconds needs" },
        { ["--seconds", "Infinity"], "--seconds needs" },
        { ["--seconds", "604801"], "at most 604800 (a week)" },
        { ["--shot-every", "0"], "--shot-every needs a whole number of 1 or more" },
        { ["--shot-every", "1.5"], "--shot-every needs a whole number" },
        { ["--shot-every", "99999999999"], "--shot-every needs a whole number" },
        { ["--seed", "four"], "--seed needs a whole number" },
        { ["--seed"], "--seed needs a value" },
        { ["--bogus"], "unknown option --bogus" },
        { ["--taps", "x", "--autoplay"], "exclude each other" },
        { ["--taps", "/nowhere/taps.txt"], "cannot read /nowhere/taps.txt" },
        { ["--taps", "{0}/taps.txt"], "{0}/taps.txt:3: expected \"SECONDS tap X Y\"" },
        { ["--taps", "{0}/backwards.txt"], "{0}/backwards.txt:2: the time goes back" },
        { ["--taps", "{0}/overlap.txt"], "{0}/overlap.txt:2: starts while the finger of line 1 is still down" },
        { ["--shots", "{0}/taps.txt/pictures"], "--shots: cannot write pictures into {0}/taps.txt/pictures" },
        { ["--shots", ""], "--shots needs a value, not an empty text" },
        { ["--data-dir", ""], "--data-dir needs a value, not an empty text" },
        { ["--shots", "{0}/nul\0char"], "--shots: cannot write pictures into" },
    };

    [Theory]
    [MemberData(nameof(WrongOptions))]
    public void Wrong_options_are_refused_before_the_run_with_one_line_and_the_usage(string[] args, string message)
    {
        using var folder = new TempFolder()
            .With("taps.txt", "# a comment\n1 tap 10 10\n2 tap ten 10\n")
            .With("backwards.txt", "2 tap 1 1\n1 tap 1 1\n")
            .With("overlap.txt", "1 hold 5 5 2\n2 tap 5 5\n");
        // Every argument goes through the formatter, so a row that needs a literal brace would
        // have to double it.
        var (code, output, errors) = Play([.. args.Select(a => string.Format(CultureInfo.InvariantCulture, a, folder.Path))]);
        Assert.Equal(2, code);
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Exactly two lines, the reason first and the usage second; a stack trace or a second
        // complaint would break the count.
        Assert.Equal(2, lines.Length);
        Assert.Contains(string.Format(CultureInfo.InvariantCulture, message, folder.Path), lines[0]);
        Assert.StartsWith("usage: roomrunner play", lines[1]);
        // The run's opening line must be missing, which shows that the refusal came before the
        // game was started.
        Assert.DoesNotContain("play: seed", output);
    }

    [Fact]
    public void A_hold_and_a_drag_longer_than_the_play_end_with_it()
    {
        // The hold would last 1e300 seconds, far beyond any count of frames an integer can hold,
        // so its end must not be turned into a frame number unchecked.
        using var folder = new TempFolder().With("taps.txt", "0.5 hold 640 360 1e300\n");
        var (code, output, errors) = Play("--seconds", "4", "--seed", "1", "--taps", folder.File("taps.txt"), "--data-dir", folder.File("data"));
        Assert.True(code == 0, errors);
        // 4 seconds at 60 frames each are 240 frames: the endless finger neither lengthens the
        // play nor cuts it short.
        Assert.Contains("play: ran 240 frames, 4.00 s", output);
        // Overwrites the same script, now with a drag, which has to work out points along its way
        // and not only an end. The second play uses the folder data2, so it starts as fresh as the
        // first.
        folder.With("taps.txt", "3 drag 100 100 900 500 1e12\n");
        (code, output, errors) = Play("--seconds", "4", "--seed", "1", "--taps", folder.File("taps.txt"), "--data-dir", folder.File("data2"));
        Assert.True(code == 0, errors);
        Assert.Contains("play: ran 240 frames, 4.00 s", output);
    }

    [Fact]
    public void A_damaged_save_is_reported_on_the_error_output_and_in_the_log_file()
    {
        // The text breaks off after an opening brace, so it cannot be parsed as JSON, whatever
        // keys the game expects.
        using var folder = new TempFolder().With("data/prefs.json", "{ not json");
        var (code, _, errors) = Play("--seconds", "3", "--seed", "1", "--data-dir", folder.File("data"));
        // A damaged save does not fail the play: the game goes on, and the damaged file is kept
        // under a new name, as the last assertion checks.
        Assert.Equal(0, code);
        Assert.Contains("play: error: Preferences: prefs.json could not be read", errors);
        Assert.Contains("moved aside to prefs.json.corrupt-1", File.ReadAllText(folder.File("data/log.txt")));
        Assert.True(File.Exists(folder.File("data/prefs.json.corrupt-1")));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_reported_as_failed_and_ends_with_status_1()
    {
        using var folder = new TempFolder();
        // A folder with the save's own name makes the write fail for any user, where taking away
        // permissions would not stop an administrator.
        Directory.CreateDirectory(folder.File("data/prefs.json"));
        var (code, output, errors) = Play("--seconds", "3", "--seed", "1", "--data-dir", folder.File("data"));
        Assert.Equal(1, code);
        Assert.Contains("save failed: a folder stands where the file belongs", output);
        Assert.DoesNotContain("saved all", output);
        Assert.EndsWith("play: save failed: a folder stands where the file belongs", errors.TrimEnd());
        // However many saves were tried, the failure to write is reported in one line only.
        Assert.Single(errors.Split('\n'), l => l.Contains("could not write", StringComparison.Ordinal));
    }

    [Fact]
    public void A_run_whose_disk_filled_and_freed_again_ends_with_status_0_when_its_last_save_is_on_disk()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var temp = Path.Combine(data, "prefs.json.tmp");
        var full = false;
        var freed = false;
        var output = new StringWriter();
        var errors = new StringWriter();
        // Calls the command directly and not through the helper, because the hook after each frame
        // is needed to change the disk while the run goes on. The two flags make each change
        // happen once, and in different frames: first full, then freed.
        var code = PlayCommand.Run(["play", "--seconds", "20", "--seed", "1", "--autoplay", "--data-dir", data], output, errors, afterFrame: host =>
        {
            // The disk fills after the first save and frees once a save has failed on it.
            if (!full && host.Session.Prefs.WriteCount > 0)
            {
                // Lets the disk work under way finish first, so that the link is not put in place
                // in the middle of a save that is still using the temporary file.
                host.WaitForDisk();
                // Writing to /dev/full on Linux fails as if no space were left. With the save's
                // temporary file linked to it, saves fail while the real disk has room and
                // prefs.json itself is not touched.
                File.CreateSymbolicLink(temp, "/dev/full");
                full = true;
            }
            else if (full && !freed && host.Session.Prefs.WriteFailure is not null)
            {
                // Removes the link and not its target, so the next save can create an ordinary
                // temporary file again.
                File.Delete(temp);
                freed = true;
            }
        });

        // Proves that a save really failed and the disk was freed. A run in which neither happened
        // would also end with status 0.
        Assert.True(freed, errors.ToString());
        Assert.True(code == 0, errors.ToString());
        // The failure is reported once, with its cause; the closing line then tells that the
        // earlier saves were made good.
        Assert.Single(errors.ToString().Split('\n'), l => l.Contains("could not write", StringComparison.Ordinal) && l.Contains("the disk is full", StringComparison.Ordinal));
        Assert.EndsWith("play: the last save is on disk; earlier saves failed (the disk is full) and were written again", errors.ToString().TrimEnd());
        Assert.Contains("save failed: the disk is full", output.ToString());
        // The file must hold real game data at the end, not just exist.
        Assert.Contains("\"numCoins\"", File.ReadAllText(Path.Combine(data, "prefs.json")));
    }

    [Fact]
    public void A_data_folder_in_use_is_refused_with_one_line_and_status_1()
    {
        using var folder = new TempFolder();
        // This host keeps the folder in use for the whole test. It is declared after the folder
        // and so disposed before it, which releases the files before they are deleted.
        using var running = new Engine.Hosting.SteppedHost(new SessionOptions { DataPath = folder.Path });
        var (code, _, errors) = Play("--seconds", "1", "--data-dir", folder.Path);
        Assert.Equal(1, code);
        Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("is in use by another running game", errors);
    }

    [Theory]
    [InlineData("play", "--help")]
    [InlineData("play", "-h")]
    [InlineData("--help")]
    public void Help_prints_the_usage_each_option_and_the_taps_format(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // Called directly, since the helper would put play in front and the case of a bare --help
        // could not be tested.
        Assert.Equal(0, PlayCommand.Run(args, output, errors));
        Assert.Empty(errors.ToString());
        var help = output.ToString();
        Assert.StartsWith("usage: roomrunner play", help);
        // The blank after each name makes it count only as a whole word, not as the beginning of a
        // longer option.
        foreach (var option in new[] { "--seconds", "--seed", "--data-dir", "--real-clock", "--shots", "--shot-every", "--taps", "--autoplay", "--scene", "--debug" })
            Assert.Contains(option + " ", help);
        Assert.Contains("SECONDS tap X Y", help);
    }

    [Fact]
    public void A_scene_that_does_not_exist_is_refused_before_the_run()
    {
        using var data = new TempFolder();
        var (code, output, errors) = Play("--seconds", "1", "--data-dir", data.Path, "--scene", "Nowhere");
        // The same status as for a wrong option. The message lists the scenes that do exist, so
        // adding or renaming one means changing this text too.
        Assert.Equal(2, code);
        Assert.Contains("play: there is no scene 'Nowhere'; the scenes are AccountScene, AnalyticsScene, EffectGallery, PelkoDemo, VerifyScene", errors);
        Assert.DoesNotContain("play: ran", output);
    }

    [Fact]
    public void A_tap_script_on_the_demonstration_logs_the_version_line_and_a_sub_screens_back_key_returns()
    {
        using var data = new TempFolder();
        // The screen stands upright, 720 by 1280: rows 115 apart from the top, the first centred 122 below it.
        var script = data.With("demo.taps", """
            0.5 tap 360 813   # Init
            1.0 tap 360 353   # the version line
            1.5 tap 360 698   # the account screen
            2.5 back
            """).File("demo.taps");
        var (code, output, _) = Play("--seconds", "3.5", "--seed", "2", "--data-dir", data.Path, "--scene", "PelkoDemo", "--taps", script);

        Assert.Equal(0, code);
        var lines = output.Split('\n').Select(l => l.Length > 0 && char.IsDigit(l[0]) ? l[(l.IndexOf(' ') + 1)..] : l).ToList();
        // The demonstration is expected twice. As the search goes on from the account screen's
        // line, only a second showing after it can match the last step, and that is what proves
        // the back key.
        string[] road = ["scene PelkoDemo shown", "[PelkoDemo] Pelko Sdk initialized", "[PelkoDemo] SDK version: local", "scene AccountScene shown", "scene PelkoDemo shown"];
        var at = 0;
        foreach (var step in road)
        {
            at = lines.FindIndex(at, l => l.StartsWith(step, StringComparison.Ordinal));
            Assert.True(at >= 0, $"no \"{step}\" in order in:\n{output}");
        }
        // Only the last four characters of the id may be shown; the whole id must appear nowhere
        // in the output.
        Assert.Contains("device id: ***vice", output);
        Assert.DoesNotContain("local-device", output);
    }
}
