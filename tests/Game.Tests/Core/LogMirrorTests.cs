/*
 * Checks the mirror that copies the game's log into a file, from its start through to a failing
 * disk. A GameHost starts the mirror as part of the game, either on a real temporary folder or on
 * in-memory files that can be told to fail. The tests then log inside the host's scope and compare
 * the file's text, the host's own log and the open flag on the global component.
 */
using RoomRunner.Engine.Native;

namespace RoomRunner.Game.Tests.Core;

public class LogMirrorTests
{
    [Fact]
    public void The_log_file_is_rewritten_at_each_start_with_the_header_and_one_entry_per_line()
    {
        using var folder = new TempFolder();
        var path = folder.File(LogMirror.FileName);
        // Old content is put there first, so that a mirror that appended instead of rewriting
        // would be caught.
        File.WriteAllText(path, "the last run's log");
        using var game = new GameHost(dataDir: folder.Path);
        using (game.Enter())
        {
            Log.Warning("careful");
            Log.Error("broken");
        }
        // Read while the game is still running, so entries must reach the file as they are logged
        // and not just at shutdown.
        var text = File.ReadAllText(path);
        // The local date and time as the session's culture (en-US) writes it.
        var now = ManualClock.DefaultStart.ToString(System.Globalization.CultureInfo.GetCultureInfo("en-US"));
        Assert.StartsWith(LogMirror.Header + $"\n {now} Log \n [PelkoSDK] PelkoSDK Init Start\n \n", text);
        Assert.DoesNotContain("the last run's log", text);
        Assert.EndsWith($"\n {now} Warning \n careful\n \n {now} Error \n broken\n ", text);
    }

    [Fact]
    public void A_log_file_that_cannot_be_made_leaves_the_game_running_without_a_mirror()
    {
        using var game = new GameHost(services: new PlatformServices { Files = new MemoryDataFiles { FailOpen = true } });
        game.Host.RunFrames(3);
        var error = Assert.Single(game.Host.Logs, l => l.Kind == LogKind.Error);
        Assert.StartsWith("Global _writer create failed\n", error.Message);
        using var scope = game.Enter();
        Assert.False(GameManager.Instance.GetGlobalComponent()!.IsLogMirrorOpen);
    }

    [Fact]
    public void A_failing_write_turns_the_mirror_off_with_one_error_and_never_writes_about_itself()
    {
        var files = new MemoryDataFiles();
        using var game = new GameHost(services: new PlatformServices { Files = files });
        var written = files.ReadText(LogMirror.FileName)!;
        Assert.Contains("Init End", written);
        // Set only after start-up, so the mirror opened normally and the text saved above is all
        // the file may ever hold.
        files.FailWrites = true;
        using (game.Enter())
        {
            Log.Info("first line after the disk filled");
            Log.Info("second line");
        }
        game.Host.RunFrames(2);
        // Two lines were logged but one error is expected: the first failure closes the mirror,
        // and its own error message is not sent back into it.
        var error = Assert.Single(game.Host.Logs, l => l.Kind == LogKind.Error);
        Assert.StartsWith("Global log mirror stopped: ", error.Message);
        Assert.Equal(written, files.ReadText(LogMirror.FileName));
        using var scope = game.Enter();
        Assert.False(GameManager.Instance.GetGlobalComponent()!.IsLogMirrorOpen);
    }
}
