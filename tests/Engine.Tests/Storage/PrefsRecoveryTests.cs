using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Storage;

namespace RoomRunner.Engine.Tests.Storage;

/// <summary>
/// Saves that meet a kill, a failing disk or a second game: through the write's steps (the file's seam), what the next
/// start finds, and whether what the log says is what the disk holds.
/// </summary>
public sealed class PrefsRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new("roomrunner-prefs-");
    private readonly TempFolder _crash = new("roomrunner-crash-");

    public void Dispose()
    {
        _folder.Dispose();
        _crash.Dispose();
    }

    private static SteppedHost Open(string folder) => new(new SessionOptions { DataPath = folder, Seed = 1 });

    private static int SavedCoins(string folder, string file = PrefsFile.FileName)
    {
        var text = File.ReadAllText(Path.Combine(folder, file));
        var at = text.IndexOf("\"coins\": ", StringComparison.Ordinal) + 9;
        return int.Parse(text[at..].Split(',', '\n')[0].Trim(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A game that saved 10 coins and is saving 20 when <paramref name="atStep"/> runs at each step of that write.</summary>
    private SteppedHost SavingTwentyOverTen(Action<WriteStep> atStep)
    {
        var host = Open(_folder.Path);
        var prefs = host.Session.Prefs;
        prefs.SetInt("coins", 10);
        prefs.Save();
        host.WaitForDisk();
        prefs.File!.AtStep = atStep;
        prefs.SetInt("coins", 20);
        prefs.Save();
        host.WaitForDisk();
        return host;
    }

    public static TheoryData<WriteStep, bool, int, string?> Kills => new()
    {
        // The temporary file made, nothing in it yet.
        { WriteStep.WriteTemp, false, 10, "was an unfinished write" },
        // Written but not flushed: a killed process's bytes still reach the disk.
        { WriteStep.FlushTemp, false, 20, "is now prefs.json" },
        // A power cut in the middle of writing.
        { WriteStep.FlushTemp, true, 10, "was an unfinished write" },
        { WriteStep.KeepPrevious, false, 20, "is now prefs.json" },
        // Between the two renames: no prefs.json at all, the older save in the copy, the newer in the temporary file.
        { WriteStep.Replace, false, 20, "is now prefs.json" },
        { WriteStep.FlushFolder, false, 20, null },
    };

    [Theory]
    [MemberData(nameof(Kills))]
    public void A_kill_at_any_step_of_a_save_leaves_the_next_start_the_newest_complete_one(WriteStep killedAt, bool torn, int coins, string? told)
    {
        // What a kill at that step leaves is the folder as it is then.
        using (SavingTwentyOverTen(step =>
        {
            if (step == killedAt)
                CopyFolder(_folder.Path, _crash.Path, torn);
        }))
        {
        }

        using var again = Open(_crash.Path);
        Assert.Equal(coins, again.Session.Prefs.GetInt("coins"));
        Assert.Equal(coins, SavedCoins(_crash.Path));
        Assert.False(File.Exists(_crash.File("prefs.json.tmp")));
        // The older save is kept as the previous copy whenever the newer one came back.
        if (coins == 20)
            Assert.Equal(10, SavedCoins(_crash.Path, "prefs.json.bak"));
        var warnings = again.Logs.Where(l => l.Kind == LogKind.Warning).Select(l => l.Message).ToList();
        if (told is null)
            Assert.Empty(warnings);
        else
            Assert.Contains(warnings, w => w.Contains(told, StringComparison.Ordinal));
    }

    public static TheoryData<WriteStep, int, string> Failures => new()
    {
        { WriteStep.FlushTemp, 10, "could not write {0}: the disk failed; the previous save stays in prefs.json, and the write is tried again." },
        { WriteStep.Replace, 10, "could not write {0}: the disk failed; the previous save stays in prefs.json.bak, and the write is tried again." },
        { WriteStep.FlushFolder, 20, "{0} is written, but the folder could not be flushed to disk (the disk failed): a power cut may take it back to the previous save; the write is tried again." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_flush_or_rename_never_puts_the_save_in_place_unflushed_and_the_log_says_where_the_save_is(WriteStep failing, int onDisk, string message)
    {
        using var host = SavingTwentyOverTen(step =>
        {
            if (step == failing)
                throw new IOException("the disk failed");
        });
        var prefs = host.Session.Prefs;
        Assert.Equal("the disk failed", prefs.WriteFailure);
        Assert.True(prefs.IsDirty);
        var file = failing == WriteStep.Replace ? "prefs.json.bak" : PrefsFile.FileName;
        Assert.Equal(onDisk, SavedCoins(_folder.Path, file));
        var error = Assert.Single(host.Logs, l => l.Kind == LogKind.Error);
        Assert.Equal("Preferences: " + string.Format(System.Globalization.CultureInfo.InvariantCulture, message, _folder.File(PrefsFile.FileName)), error.Message);

        // The disk recovers: the retry puts the newest save in place.
        prefs.File!.AtStep = null;
        host.RunSeconds(1.5);
        host.WaitForDisk();
        Assert.Equal(20, SavedCoins(_folder.Path));
    }

    [Fact]
    public void A_deleted_lock_file_is_taken_again_at_the_next_save_and_a_second_game_is_still_refused()
    {
        using var first = Open(_folder.Path);
        File.Delete(_folder.File(DataFolderLock.FileName));
        first.Session.Prefs.SetInt("coins", 10);
        first.Session.Prefs.Save();
        first.WaitForDisk();
        first.RunFrames(1);

        Assert.Contains(first.Logs, l => l.Kind == LogKind.Warning && l.Message.Contains("was deleted while the game ran; it is held again", StringComparison.Ordinal));
        var refused = Assert.Throws<DataFolderException>(() => Open(_folder.Path));
        Assert.Contains("is in use by another running game", refused.Message, StringComparison.Ordinal);
        Assert.Equal(10, SavedCoins(_folder.Path));
    }

    [Fact]
    public void A_game_whose_lock_file_another_game_took_saves_no_more_so_the_saves_never_mix()
    {
        using var first = Open(_folder.Path);
        first.Session.Prefs.SetInt("coins", 10);
        first.Session.Prefs.Save();
        first.WaitForDisk();
        File.Delete(_folder.File(DataFolderLock.FileName));
        // Nothing can tell the second game the folder is in use: the name was free when it started.
        using var second = Open(_folder.Path);
        Assert.Equal(10, second.Session.Prefs.GetInt("coins"));

        for (var coins = 11; coins <= 12; coins++)
        {
            first.Session.Prefs.SetInt("coins", coins);
            first.Session.Prefs.Save();
            first.WaitForDisk();
        }
        second.Session.Prefs.SetInt("coins", 30);
        second.Session.Prefs.Save();
        second.WaitForDisk();

        Assert.Equal(30, SavedCoins(_folder.Path));
        Assert.StartsWith("another running game uses the data folder", first.Session.Prefs.WriteFailure, StringComparison.Ordinal);
        Assert.Single(first.Logs, l => l.Kind == LogKind.Error && l.Message.EndsWith("this game saves no more.", StringComparison.Ordinal));
        Assert.Null(second.Session.Prefs.WriteFailure);
    }

    /// <summary>The data folder as a kill would leave it (the lock is the dead process's, so it does not come along); torn: the temporary file half written.</summary>
    private static void CopyFolder(string from, string to, bool torn)
    {
        foreach (var file in Directory.GetFiles(from))
        {
            var name = Path.GetFileName(file);
            if (name == DataFolderLock.FileName)
                continue;
            var bytes = File.ReadAllBytes(file);
            File.WriteAllBytes(Path.Combine(to, name), torn && name.EndsWith(".tmp", StringComparison.Ordinal) ? bytes[..(bytes.Length / 2)] : bytes);
        }
    }
}
