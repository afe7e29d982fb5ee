/*
 * Checks the capture camera's clean-up and writing of PNG files, and a tap on the record button.
 * The file tests keep the data folder in memory and hand it to GameHost, whose construction runs
 * the first camera's clean-up, so files that should meet it are put there beforehand. Later steps
 * reach the camera through CaptureCam.Instance inside an entered game scope, and Capture has to
 * run before WriteCapture has a picture to show. Outcomes are read back from the file store, the
 * polaroid's sprite and the host's log.
 */
using System.Text;
using RoomRunner.Engine.Native;
using System.Numerics;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.UI;

namespace RoomRunner.Game.Tests.Services;

public class CaptureTests
{
    /// <summary>
    /// Disposing the stream at once leaves an empty file, which is enough because these tests look
    /// at names and never at this content.
    /// </summary>
    private static void Put(MemoryDataFiles files, string path) => files.Open(path, FileMode.Create, FileAccess.Write).Dispose();

    [Fact]
    public void The_first_capture_camera_deletes_the_data_folders_png_files_and_a_second_deletes_nothing()
    {
        var files = new MemoryDataFiles();
        // Each name tries one edge of the rule: the suffix is matched by case (Keep.PNG stays),
        // only at the end of the name (archive.png.bak stays), and only in the top folder (the
        // SnapShot file stays). Just old.png meets all three.
        foreach (var name in new[] { "old.png", "Keep.PNG", "notes.txt", "archive.png.bak", "SnapShot/ZorScreenShot.png" })
            Put(files, name);
        using var game = new GameHost(services: new PlatformServices { Files = files });

        Assert.False(files.Exists("old.png"));
        Assert.All(new[] { "Keep.PNG", "notes.txt", "archive.png.bak", "SnapShot/ZorScreenShot.png" }, name => Assert.True(files.Exists(name), name));
        using var scope = game.Enter();
        Assert.True(CaptureCam.hasInit);
        // This name would match the clean-up rule, so its survival shows that the second camera
        // skipped the clean-up. That camera still takes over as Instance.
        Put(files, "later.png");
        var second = new SceneObject("SecondCapture");
        second.AddComponent<Engine.Rendering.Camera>();
        var capture = second.AddComponent<CaptureCam>();
        Assert.True(files.Exists("later.png"));
        Assert.Same(capture, CaptureCam.Instance);
    }

    [Fact]
    public void A_clean_up_that_fails_is_logged_keeps_the_remaining_files_and_the_game_starts()
    {
        // Deleting throws for both PNG files here, so the clean-up meets its failure while the
        // game is being constructed.
        var files = new LockedPngs();
        Put(files.Inner, "a.png");
        Put(files.Inner, "b.png");
        using var game = new GameHost(services: new PlatformServices { Files = files });
        // The run gives the game time to reach its "game begins" trace line, which is checked at
        // the end.
        game.Host.RunSeconds(2.5);

        Assert.True(files.Exists("a.png") && files.Exists("b.png"));
        // The expected message is the data folder, a line break, then the text of the IOException
        // thrown by LockedPngs.Delete for a.png.
        Assert.Single(game.Host.Logs, l => l.Kind == LogKind.Error && l.Message == "CaptureCam deleteImage " + game.DataDir + "\na.png is in use.");
        using var scope = game.Enter();
        Assert.Contains(GameTrace.Lines, l => l.EndsWith(" game begins", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only a name without a folder part is accepted. Both slash styles are refused, as are the
    /// empty name and "shot..png", which has no separator but does hold two dots in a row.
    /// </summary>
    [Theory]
    [InlineData("shot.png", true)]
    [InlineData("Shots/shot.png", false)]
    [InlineData("Shots\\shot.png", false)]
    [InlineData("../shot.png", false)]
    [InlineData("shot..png", false)]
    [InlineData("", false)]
    public void A_capture_is_written_under_a_plain_file_name_only_and_shown_on_the_polaroid(string fileName, bool written)
    {
        var files = new MemoryDataFiles();
        using var game = new GameHost(services: new PlatformServices { Files = files });
        using var scope = game.Enter();
        var capture = CaptureCam.Instance!;
        var polaroid = new SceneObject("Polaroid").AddComponent<Image>();
        // Nothing has been captured yet, so this call must leave the polaroid without a sprite,
        // whatever the file name is.
        capture.WriteCapture(fileName, polaroid);
        Assert.Null(polaroid.Sprite);

        capture.Capture();
        capture.WriteCapture(fileName, polaroid);

        Assert.Equal((1280, 720), (capture.captureWidth, capture.captureHeight));
        // The sprite is checked before the cases split: a refused file name stops the write but
        // not the display.
        Assert.Equal(new Rect(0, 0, 1280, 720), polaroid.Sprite!.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), polaroid.Sprite.Pivot);
        var pngs = files.List("").Where(f => f.EndsWith(".png", StringComparison.Ordinal)).ToList();
        if (written)
        {
            Assert.Equal([fileName], pngs);
            Assert.Equal("\u0089PNG", Encoding.Latin1.GetString(files.Read(fileName)!, 0, 4));
            Assert.Contains(game.Host.Logs, l => l.Message == PelkoSDK.LogTag + "CaptureCam.WriteCapture:" + fileName + " path:" + game.DataDir + "/" + fileName);
        }
        else
        {
            Assert.Empty(pngs);
            Assert.Contains(game.Host.Logs, l => l.Kind == LogKind.Error && l.Message.Contains("is not a plain file name"));
        }
    }

    [Fact]
    public void A_failed_write_is_logged_and_the_capture_still_shows()
    {
        var files = new MemoryDataFiles();
        using var game = new GameHost(services: new PlatformServices { Files = files });
        using var scope = game.Enter();
        var polaroid = new SceneObject("Polaroid").AddComponent<Image>();
        // Writes start failing only after the game has booted, so the failure falls on the capture
        // and not on start-up.
        files.FailWrites = true;
        CaptureCam.Instance!.Capture();
        CaptureCam.Instance.WriteCapture("shot.png", polaroid);

        Assert.False(files.Exists("shot.png"));
        Assert.NotNull(polaroid.Sprite);
        // Only the start of the message is compared, which leaves the reason that follows it free
        // to vary.
        Assert.Contains(game.Host.Logs, l => l.Kind == LogKind.Error && l.Message.StartsWith("CaptureCam.WriteCapture: " + game.DataDir + "/shot.png cannot be written", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tap_on_the_record_button_changes_nothing_where_recording_is_unsupported()
    {
        using var game = new GameHost();
        game.Host.RunSeconds(2.5);
        // Declared outside the scope because the component is built in one game scope, pressed
        // from outside it, and read again in a second one.
        VideoRecord record;
        using (game.Enter())
        {
            // The overlay's own button comes with the overlay; this one stands on top of the lab.
            var canvas = new SceneObject("Overlay").AddComponent<Canvas>();
            canvas.SortingOrder = 1000;
            var button = new SceneObject("BtnRecord");
            button.Transform.SetParent(canvas.Transform, false);
            button.AddComponent<RectTransform>().SizeDelta = new Vector2(120, 120);
            var img = button.AddComponent<Image>();
            button.AddComponent<Button>();
            var icon = new SceneObject("Icon").AddComponent<Image>();
            icon.Transform.SetParent(button.Transform, false);
            var recording = new SceneObject("Recording").AddComponent<Image>();
            recording.Transform.SetParent(button.Transform, false);
            record = button.AddComponent<VideoRecord>();
            record.img = img;
            record.iconSprite = icon;
            record.recordSprite = recording;
            // The listener is attached by hand; without it the press would never reach
            // record.OnClick and the test would pass without trying anything.
            button.GetComponent<Button>()!.OnClick.AddListener(record.OnClick);
            record.UpdateAnimation();
        }
        // Remembering the log count limits the last check to what is logged from the tap onwards.
        var logs = game.Host.Logs.Count;

        game.Host.Ui.Press("Overlay/BtnRecord");

        using var scope = game.Enter();
        Assert.False(record.IsVideoOn);
        Assert.False(Global.VideoRecording);
        Assert.True(record.img!.Enabled);
        Assert.Equal(1f, record.iconSprite!.Color.A);
        Assert.False(record.recordSprite!.SceneObject.ActiveSelf);
        Assert.DoesNotContain(game.Host.Logs.Skip(logs), l => l.Message == "1");
    }

    /// <summary>A data folder whose PNG files are held open by something else, so deleting them fails.</summary>
    private sealed class LockedPngs : IDataFiles
    {
        public MemoryDataFiles Inner { get; } = new();

        public IReadOnlyList<string> List(string folder) => Inner.List(folder);

        public bool Exists(string path) => Inner.Exists(path);

        /// <summary>
        /// Only deletion of names ending in lower-case ".png" throws. Everything else goes to
        /// Inner, so files can still be created, listed and found as usual.
        /// </summary>
        public bool Delete(string path) => path.EndsWith(".png", StringComparison.Ordinal) ? throw new IOException(path + " is in use.") : Inner.Delete(path);

        public void Move(string from, string to) => Inner.Move(from, to);

        public Stream Open(string path, FileMode mode, FileAccess access) => Inner.Open(path, mode, access);
    }
}
