/*
 * Tests the preferences store against a real folder: what survives a new session, when it writes,
 * and what it does with damaged, unreadable or unwritable files. Open starts a host on the test's
 * own folder, and a typical test saves in one session, disposes it, changes the files and opens
 * another. The first session must be closed before the next one opens, since the folder admits one
 * at a time. Saves are queued, so tests wait for the disk or close the session before they look at
 * the files. Failures come from the AtStep hook, from real file modes or from /dev/full.
 */
using System.Globalization;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Storage;

namespace RoomRunner.Engine.Tests.Storage;

// The game ships for Linux only; these tests change file modes.
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class PrefsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class per test case, so each case gets its own folder
    /// name. The folder is not created here.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "roomrunner-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may be missing if a test failed before anything created it, and
        // Directory.Delete would throw then.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, true);
    }

    private SteppedHost Open(Action<Scene>? startup = null, bool threads = true) =>
        new(new SessionOptions { DataPath = _folder, Seed = 1, Startup = startup, BackgroundThreads = threads });

    private string MainFile => Path.Combine(_folder, PrefsFile.FileName);

    /// <summary>
    /// Keys that a JSON writer has to escape or encode with care: the empty key, quotes, a
    /// backslash, control characters including NUL, and text beyond ASCII.
    /// </summary>
    private static readonly string[] s_keys = ["", "plain", "with space", "ключ", "\"quoted\"", "line\nbreak", "a/b\\c", "tab\t", "🙂", "nul\0char"];

    [Fact]
    public void Every_value_kind_and_any_key_survives_a_save_and_a_new_session()
    {
        var ints = new[] { 0, 1, -1, int.MinValue, int.MaxValue };
        var floats = new[] { 0.1f, -0f, float.Epsilon, float.MaxValue, float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e-30f };
        var strings = new[] { "", "x", "ünïcödé", "\"quotes\" and \\", "multi\nline", "🙂" };
        // The block closes the first session, which finishes its write and frees the folder,
        // before the second one opens.
        using (var host = Open())
        {
            var prefs = host.Session.Prefs;
            for (var i = 0; i < s_keys.Length; i++)
                prefs.SetString(s_keys[i], "value " + i);
            for (var i = 0; i < ints.Length; i++)
                prefs.SetInt("int" + i, ints[i]);
            for (var i = 0; i < floats.Length; i++)
                prefs.SetFloat("float" + i, floats[i]);
            for (var i = 0; i < strings.Length; i++)
                prefs.SetString("string" + i, strings[i]);
            // The same key is set as text and then as a number. The later kind must displace the
            // earlier one, so reading it back as a string or float gives the default.
            prefs.SetString("replaced", "text");
            prefs.SetInt("replaced", 5);
            prefs.Save();
        }
        using var again = Open();
        var read = again.Session.Prefs;
        for (var i = 0; i < s_keys.Length; i++)
            Assert.Equal("value " + i, read.GetString(s_keys[i]));
        for (var i = 0; i < ints.Length; i++)
            Assert.Equal(ints[i], read.GetInt("int" + i));
        // Compares bits because -0f == 0f is true, so a lost sign would go unnoticed, and because
        // NaN is not equal to itself under ==.
        for (var i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(read.GetFloat("float" + i)));
        for (var i = 0; i < strings.Length; i++)
            Assert.Equal(strings[i], read.GetString("string" + i));
        Assert.Equal((5, "", 0f), (read.GetInt("replaced"), read.GetString("replaced", ""), read.GetFloat("replaced")));
        Assert.Equal(-7, read.GetInt("missing", -7));
        // Loading values must not count as changing them.
        Assert.False(read.IsDirty);
    }

    [Fact]
    public void The_background_writer_keeps_the_order_of_saves_and_quitting_waits_for_the_write_under_way()
    {
        using var host = Open();
        var prefs = host.Session.Prefs;
        // Filled by the writer while the test's own thread goes on with its loop, hence the
        // concurrent queue.
        var written = new System.Collections.Concurrent.ConcurrentQueue<int>();
        prefs.File!.AtStep = step =>
        {
            // At this step the temporary file is complete but not yet renamed, so its content is
            // the save about to take the main file's place.
            if (step != WriteStep.Replace)
                return;
            // A slow disk: the frames go on while the file is written.
            Thread.Sleep(30);
            var text = File.ReadAllText(MainFile + ".tmp");
            // The 9 is the length of "coins": with its quotes, colon and space; the number runs
            // from there to the next comma or line break.
            written.Enqueue(int.Parse(text[(text.IndexOf("\"coins\": ", StringComparison.Ordinal) + 9)..].Split(',', '\n')[0].Trim(), CultureInfo.InvariantCulture));
        };
        for (var coins = 1; coins <= 40; coins++)
        {
            prefs.SetInt("coins", coins);
            // Pausing queues a save and returns, so the loop soon outruns a writer held for 30 ms
            // per file.
            host.Pause();
            host.Resume();
        }
        prefs.SetInt("coins", 41);
        host.Quit();

        // Quitting waited: the last value is on disk, and no write ever went back to an older one.
        Assert.Contains("\"coins\": 41", File.ReadAllText(MainFile), StringComparison.Ordinal);
        var order = written.ToArray();
        Assert.Equal(41, order[^1]);
        // Equal to its own sorted copy means the values never went down. Gaps are allowed, as a
        // save still waiting gives way to a newer one.
        Assert.Equal(order.OrderBy(v => v), order);
        Assert.True(order.Length < 41, "a newer save replaces one still waiting");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_is_queued_without_waiting_for_the_disk_and_a_failure_is_told_once_when_known(bool threads)
    {
        // Leaves a good file holding 10, which the failing saves of the next session must not
        // harm.
        using (var first = Open())
        {
            first.Session.Prefs.SetInt("coins", 10);
            first.Session.Prefs.Save();
        }
        using var host = Open(threads: threads);
        var prefs = host.Session.Prefs;
        var told = new List<string>();
        prefs.WriteFailed += told.Add;
        // Starts open when there is no writer thread. The hook then runs on the test's own thread,
        // and waiting for a Set further down would block it forever.
        using var disk = new ManualResetEventSlim(!threads);
        prefs.File!.AtStep = step =>
        {
            if (step != WriteStep.KeepPrevious)
                return;
            disk.Wait();
            throw new IOException("the disk is full");
        };
        for (var coins = 11; coins <= 13; coins++)
        {
            prefs.SetInt("coins", coins);
            prefs.Save();
            // With a thread, the disk is still busy: the save returned all the same, and nothing is known yet.
            if (threads)
                Assert.Equal((null, 0), (prefs.WriteFailure, told.Count));
            // A little more than a second of frames, enough for a write that is due again to be
            // tried.
            host.RunFrames(70);
        }
        disk.Set();
        host.RunFrames(70);
        host.WaitForDisk();

        // Three saves and their retries failed for the same reason, yet the event was raised once.
        Assert.Equal(["the disk is full"], told);
        Assert.Equal("the disk is full", prefs.WriteFailure);
        Assert.Contains("\"coins\": 10", File.ReadAllText(MainFile), StringComparison.Ordinal);
        prefs.File.AtStep = null;
        host.RunSeconds(1.5);
        host.WaitForDisk();
        host.RunFrames(1);
        // After a write succeeds, WriteFailure goes back to null while FirstWriteFailure keeps the
        // reason.
        Assert.Equal((null, "the disk is full"), (prefs.WriteFailure, prefs.FirstWriteFailure));
        Assert.Contains("\"coins\": 13", File.ReadAllText(MainFile), StringComparison.Ordinal);
        Assert.Single(told);
    }

    /// <summary>
    /// The content of the "truncated" row is not used: the test cuts the file it has just saved in
    /// half instead. Several other rows are valid JSON with a wrong format number, a value out of
    /// range or a wrong type, so parsing alone would not catch them.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "garbage", "\u0001\u0002 not json at all" },
        { "truncated", "" },
        { "empty", "" },
        { "another format", "{\"format\": 2, \"ints\": {}, \"floats\": {}, \"strings\": {}}" },
        { "a wrong value", "{\"format\": 1, \"ints\": {\"coins\": \"ten\"}, \"floats\": {}, \"strings\": {}}" },
        { "a fractional format", "{\"format\": 1.5, \"ints\": {}, \"floats\": {}, \"strings\": {}}" },
        { "a huge format", "{\"format\": 99999999999, \"ints\": {}, \"floats\": {}, \"strings\": {}}" },
        { "a huge int", "{\"format\": 1, \"ints\": {\"coins\": 99999999999}, \"floats\": {}, \"strings\": {}}" },
        { "a float past the range", "{\"format\": 1, \"ints\": {}, \"floats\": {\"x\": 1e400}, \"strings\": {}}" },
        { "a list where a map belongs", "{\"format\": 1, \"ints\": [1, 2], \"floats\": {}, \"strings\": {}}" },
        { "an object where a value belongs", "{\"format\": 1, \"ints\": {}, \"floats\": {}, \"strings\": {\"name\": {}}}" },
        { "a list at the top", "[1]" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_moved_aside_and_the_store_recovers_from_the_last_good_copy(string damage, string content)
    {
        using (var host = Open())
        {
            host.Session.Prefs.SetInt("coins", 10);
            host.Session.Prefs.Save();
            // Saves are queued: one still waiting would be replaced by the next, and the copy must hold this one.
            host.WaitForDisk();
            host.Session.Prefs.SetInt("coins", 20);
            host.Session.Prefs.Save();
        }
        // By now the main file holds 20 and the previous copy 10. After the damage the value must
        // come back as 10, which shows that it was read from the copy.
        var good = File.ReadAllBytes(MainFile);
        if (damage == "truncated")
            File.WriteAllBytes(MainFile, good[..(good.Length / 2)]);
        else
            File.WriteAllText(MainFile, content);
        // Read back before the next start, so that the file moved aside can be compared byte for
        // byte.
        var damaged = File.ReadAllBytes(MainFile);

        using var again = Open();
        Assert.Equal(10, again.Session.Prefs.GetInt("coins"));
        Assert.Equal(damaged, File.ReadAllBytes(MainFile + ".corrupt-1"));
        Assert.Contains(again.Logs, l => l.Kind == LogKind.Error && l.Message.Contains("moved aside to prefs.json.corrupt-1", StringComparison.Ordinal));
        // The main file was moved aside, so the recovered values count as not yet saved.
        Assert.True(again.Session.Prefs.IsDirty);
    }

    [Fact]
    public void With_both_copies_damaged_both_are_kept_aside_and_the_store_starts_empty()
    {
        // No session has run in this test yet, so the folder has to be made before files are put
        // in it.
        Directory.CreateDirectory(_folder);
        File.WriteAllText(MainFile, "{");
        File.WriteAllText(MainFile + ".bak", "");
        using var host = Open();
        Assert.Equal(0, host.Session.Prefs.Count);
        Assert.True(File.Exists(MainFile + ".corrupt-1"));
        Assert.True(File.Exists(MainFile + ".bak.corrupt-1"));
        // One error per damaged file; the missing data itself adds no third.
        Assert.Equal(2, host.Logs.Count(l => l.Kind == LogKind.Error));
    }

    [Theory]
    [InlineData("an unreadable file", "cannot read {0}/prefs.json: ")]
    [InlineData("a read-only folder", "cannot write the data folder {0}: read-only")]
    public void A_store_the_game_may_not_use_stops_the_start_with_one_line_and_keeps_the_file(string what, string expected)
    {
        using (var host = Open())
        {
            host.Session.Prefs.SetInt("coins", 10);
            host.Session.Prefs.Save();
        }
        var saved = File.ReadAllBytes(MainFile);
        // The rights are taken away just for this block. They must be back before the file is read
        // below and before Dispose deletes the folder.
        using (what == "an unreadable file" ? Denied.Read(MainFile) : Denied.Write(_folder))
        {
            var error = Assert.Throws<DataFolderException>(() => Open());
            Assert.StartsWith(string.Format(CultureInfo.InvariantCulture, expected, _folder), error.Message);
            Assert.DoesNotContain('\n', error.Message);
        }
        Assert.Equal(saved, File.ReadAllBytes(MainFile));
        // A file that cannot be read is not treated as a damaged one: it stays in place and opens
        // normally once the rights return.
        Assert.False(File.Exists(MainFile + ".corrupt-1"));
        using var again = Open();
        Assert.Equal(10, again.Session.Prefs.GetInt("coins"));
    }

    public static TheoryData<string, string> WriteFailures => new()
    {
        { "a folder in place of the file", "a folder stands where the file belongs" },
        { "a full disk", "the disk is full" },
    };

    [Theory]
    [MemberData(nameof(WriteFailures))]
    public void A_failing_save_is_reported_once_with_its_reason_retried_and_keeps_the_last_good_copy(string what, string reason)
    {
        using (var host = Open())
        {
            host.Session.Prefs.SetInt("coins", 10);
            host.Session.Prefs.Save();
        }
        var good = File.ReadAllBytes(MainFile);
        using var game = Open();
        var prefs = game.Session.Prefs;
        // On Linux, writing to /dev/full fails with "no space left", so a link under the temporary
        // file's name fails the write without filling a disk. In the other case the good file
        // becomes the previous copy and a folder takes its name, so the new file cannot be put
        // there.
        if (what == "a full disk")
            File.CreateSymbolicLink(MainFile + ".tmp", "/dev/full");
        else
            File.Move(MainFile, MainFile + ".bak", overwrite: true);
        if (what == "a folder in place of the file")
            Directory.CreateDirectory(MainFile);
        for (var coins = 11; coins <= 13; coins++)
        {
            prefs.SetInt("coins", coins);
            // There is no call to Save: a change is written by itself as frames run, and 1.5 s is
            // longer than the one second between writes.
            game.RunSeconds(1.5);
        }
        prefs.WaitForWrites();
        Assert.Equal(reason, prefs.WriteFailure);
        Assert.True(prefs.IsDirty);
        Assert.Equal(13, prefs.GetInt("coins"));
        // Several attempts failed, but the log holds a single error with the reason.
        Assert.Single(game.Logs, l => l.Kind == LogKind.Error && l.Message.Contains(reason, StringComparison.Ordinal));
        // Where the good copy lies depends on the case: still under the main name for the full
        // disk, under .bak where the test moved it.
        var previous = what == "a full disk" ? MainFile : MainFile + ".bak";
        Assert.Equal(good, File.ReadAllBytes(previous));

        // The way clears: the next due write goes through and says so.
        if (what == "a full disk")
            File.Delete(MainFile + ".tmp");
        else
            Directory.Delete(MainFile);
        game.RunSeconds(1.5);
        prefs.WaitForWrites();
        Assert.Null(prefs.WriteFailure);
        Assert.False(prefs.IsDirty);
        Assert.Contains(game.Logs, l => l.Kind == LogKind.Info && l.Message.Contains("written again", StringComparison.Ordinal));
    }

    [Fact]
    public void A_read_only_save_file_is_replaced_by_the_next_save_and_becomes_the_previous_good_copy()
    {
        using var host = Open();
        host.Session.Prefs.SetInt("coins", 10);
        host.Session.Prefs.Save();
        host.WaitForDisk();
        // A rename needs write permission on the folder and not on the file, so a read-only save
        // can still be replaced.
        File.SetUnixFileMode(MainFile, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // Two rounds are needed. The first makes the read-only file the previous copy; the second
        // must replace that read-only copy in turn, so .bak ends with 11.
        for (var coins = 11; coins <= 12; coins++)
        {
            host.Session.Prefs.SetInt("coins", coins);
            host.Session.Prefs.Save();
            host.WaitForDisk();
            Assert.Null(host.Session.Prefs.WriteFailure);
        }
        Assert.Contains("\"coins\": 12", File.ReadAllText(MainFile), StringComparison.Ordinal);
        Assert.Contains("\"coins\": 11", File.ReadAllText(MainFile + ".bak"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_value_changed_every_frame_is_written_at_most_once_a_second()
    {
        using (var host = Open(scene => new SceneObject("Counter").AddComponent<EveryFrame>()))
        {
            host.RunFrames(600);
            // 600 frames are ten seconds at 60 fps: one write per second, and one more depending
            // on where the first falls.
            Assert.InRange(host.Session.Prefs.WriteCount, 10, 11);
        }
        using var again = Open();
        // The component stores the frame number plus one, so 600 is the last value set. The lower
        // bound allows for losing at most the last second, 60 frames.
        Assert.InRange(again.Session.Prefs.GetInt("frames"), 540, 600);
    }

    [Fact]
    public void Pause_quit_and_reload_write_what_changed_and_nothing_is_written_when_nothing_changed()
    {
        using var host = Open();
        var prefs = host.Session.Prefs;
        prefs.SetInt("a", 1);
        host.RunFrames(1);
        Assert.Equal(1, prefs.WriteCount);
        // Frames without a change add no write, so the count stays at 1.
        host.RunFrames(5);
        Assert.Equal(1, prefs.WriteCount);

        prefs.SetInt("a", 2);
        host.Pause();
        Assert.Equal(2, prefs.WriteCount);
        host.Resume();

        prefs.SetInt("a", 3);
        host.Scene.Reload();
        host.RunFrames(1);
        Assert.Equal(3, prefs.WriteCount);

        // Setting the value already held is no change, so even an explicit Save writes nothing.
        prefs.SetInt("a", 3);
        prefs.Save();
        Assert.Equal(3, prefs.WriteCount);

        // Removing a key counts as a change, and quitting writes it; the new session must not find
        // the key.
        prefs.DeleteKey("a");
        host.Quit();
        Assert.Equal(4, prefs.WriteCount);
        using var again = Open();
        Assert.False(again.Session.Prefs.HasKey("a"));
    }

    [Fact]
    public void A_second_session_on_the_same_data_folder_is_refused_with_a_clear_error()
    {
        using var first = Open();
        var error = Assert.Throws<DataFolderException>(() => Open());
        Assert.Contains("is in use by another running game", error.Message);
        // Frees the folder ahead of the end of the method. The using disposes the host a second
        // time there, so Dispose has to allow a repeated call. The test then passes if opening the
        // second session does not throw.
        first.Dispose();
        using var second = Open();
    }

    private sealed class EveryFrame : Behaviour
    {
        /// <summary>
        /// Stores a different value in each frame, so there is something to write whenever a write
        /// is due.
        /// </summary>
        protected override void Update() => Prefs.SetInt("frames", RoomRunner.Engine.Timing.Time.FrameCount + 1);
    }

    /// <summary>
    /// Takes a right away from the game for the test's length. Modes bind an ordinary user; a privileged one (CI runs as
    /// root) ignores them, so for it a file becomes a link to itself (unreadable) and a folder immutable (unwritable).
    /// </summary>
    private sealed class Denied : IDisposable
    {
        /// <summary>
        /// Puts back what the factory method took away; it captures the old mode or the paths it
        /// needs.
        /// </summary>
        private readonly Action _undo;

        private Denied(Action undo) => _undo = undo;

        public static Denied Read(string file)
        {
            if (!Environment.IsPrivilegedProcess)
            {
                var mode = File.GetUnixFileMode(file);
                File.SetUnixFileMode(file, UnixFileMode.None);
                return new Denied(() => File.SetUnixFileMode(file, mode));
            }
            // The real file moves aside first, because its name must be free for the link. Opening
            // a link to itself fails for any user, as resolving it never ends. The undo goes in
            // reverse: delete the link, then move the file back.
            var kept = file + ".kept";
            File.Move(file, kept);
            File.CreateSymbolicLink(file, file);
            return new Denied(() =>
            {
                File.Delete(file);
                File.Move(kept, file);
            });
        }

        public static Denied Write(string folder)
        {
            if (!Environment.IsPrivilegedProcess)
            {
                var mode = File.GetUnixFileMode(folder);
                // Read and execute still allow listing the folder and opening its files, but not
                // creating, renaming or deleting any.
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                return new Denied(() => File.SetUnixFileMode(folder, mode));
            }
            // The immutable flag binds root too. It must be cleared again before the test's folder
            // can be deleted.
            Attributes("+i", folder);
            return new Denied(() => Attributes("-i", folder));
        }

        public void Dispose() => _undo();

        private static void Attributes(string change, string path)
        {
            using var process = System.Diagnostics.Process.Start("chattr", [change, path]);
            process.WaitForExit();
            // Fails the test when chattr does not work, since it would otherwise go on with a
            // folder that is still writable.
            Assert.True(process.ExitCode == 0, $"chattr {change} {path} failed");
        }
    }
}
