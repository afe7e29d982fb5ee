/*
 * Checks that ShotRecorder writes the right frames, with the right pixels, and reports writes that
 * fail. The tests run a frame, call AfterFrame, and call Finish before they look at the files,
 * because a shot may still be being written when AfterFrame returns. Snapshot, which has written
 * its file when it returns, serves as the reference.
 */
using System.Numerics;
using RoomRunner.Bench.Workloads;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Math;
using static RoomRunner.Engine.Tests.Rendering.PictureScene;

namespace RoomRunner.Engine.Tests.Rendering;

public class ShotRecorderTests
{
    [Fact]
    public void Shots_are_written_every_N_frames_named_by_frame_and_show_the_scene()
    {
        using var temp = new TempFolder("roomrunner-shots-");
        // The recorder makes its folder itself.
        var folder = temp.File("shots");
        // The host is made with pictures off, yet the shots must still show the scene.
        using var host = CreateHost(pictures: false);
        host.AddCamera();
        host.AddBox(Vector2.Zero, new Vector2(2, 2), Color.Red, name: "Crate");
        using var shots = new ShotRecorder(host, folder, every: 3);
        for (var i = 0; i < 10; i++)
        {
            host.RunFrames(1);
            shots.AfterFrame();
        }
        shots.Finish();
        // Of ten frames, 3, 6 and 9 are multiples of three; frame 10 adds no shot.
        Assert.Equal(3, shots.Taken);
        Assert.Equal(["shot-000003.png", "shot-000006.png", "shot-000009.png"],
            Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        using var scope = host.Enter();
        var shot = Engine.Rendering.Rasterizers.CreateSkia().DecodePng(File.ReadAllBytes(Path.Combine(folder, "shot-000006.png")), "shot")!;
        Near(Color.Red, shot.GetPixel(Width / 2 - 5, Height / 2 + 5));
    }

    [Fact]
    public void Shots_taken_back_to_back_hold_the_bytes_a_snapshot_of_the_same_frame_writes()
    {
        // Two runs of one moving scene: one hands a shot to the writer every frame (so the next is drawn while the last is
        // still being written), the other writes each frame's snapshot before it goes on.
        using var temp = new TempFolder("roomrunner-shots-");
        var recorded = new DrawListWorkload(60, 10, skeletons: 1, particleSystems: 2, rasterise: true);
        var snapped = new DrawListWorkload(60, 10, skeletons: 1, particleSystems: 2, rasterise: true);
        using (var shots = new ShotRecorder(recorded.Host, temp.File("recorded"), every: 1))
        {
            for (var i = 0; i < 8; i++)
            {
                recorded.Host.RunFrames(1);
                shots.AfterFrame();
                snapped.Host.RunFrames(1);
                // Named by the frame count in six digits, as the recorder names its shots, so the
                // two folders can be compared by file name.
                snapped.Host.Snapshot(temp.File($"snapped/shot-{snapped.Host.FrameCount:D6}.png"));
            }
            shots.Finish();
            Assert.Equal(8, shots.Taken);
        }
        // GetFiles promises no order; with padded numbers, ordinal order is frame order.
        var names = Directory.GetFiles(temp.File("snapped")).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(names, Directory.GetFiles(temp.File("recorded")).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(8, names.Length);
        // Byte arrays compare by reference, so the count of distinct shots below goes through
        // base64 strings.
        var pngs = names.Select(n => File.ReadAllBytes(temp.File("recorded/" + n))).ToArray();
        for (var i = 0; i < names.Length; i++)
            Assert.True(pngs[i].AsSpan().SequenceEqual(File.ReadAllBytes(temp.File("snapped/" + names[i]))), $"{names[i]} differs from the snapshot");
        // The scene moved, so a shot drawn into the buffer still being written would have shown.
        Assert.Equal(names.Length, pngs.Select(Convert.ToBase64String).Distinct().Count());
    }

    public static TheoryData<string> Obstacles => new() { "a folder where the shot goes", "the folder replaced by a file" };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_failed_write_is_thrown_by_the_next_shot_and_by_Finish(string obstacle)
    {
        using var temp = new TempFolder("roomrunner-shots-");
        var folder = temp.File("shots");
        using var host = CreateHost();
        host.AddCamera();
        using var shots = new ShotRecorder(host, folder, every: 1);
        host.RunFrames(1);
        shots.AfterFrame();
        // The first shot must succeed and be fully written, so that the folder exists and no write
        // is under way when the obstacle is put in place.
        shots.Finish();
        if (obstacle == "a folder where the shot goes")
        {
            Directory.CreateDirectory(Path.Combine(folder, "shot-000002.png"));
        }
        else
        {
            Directory.Delete(folder, true);
            File.WriteAllBytes(folder, []);
        }
        host.RunFrames(1);
        shots.AfterFrame();
        // AfterFrame for the failing shot returns normally; the error of its write comes out here.
        var finished = Record.Exception(shots.Finish);
        // Which of the two types is thrown depends on the obstacle and the platform.
        Assert.True(finished is IOException or UnauthorizedAccessException, $"Finish threw {finished?.GetType().Name ?? "nothing"}");
        host.RunFrames(1);
        // The recorder keeps its first error and throws the same object again. The failed second
        // shot counts as taken, the refused third does not.
        Assert.Same(finished, Record.Exception(shots.AfterFrame));
        Assert.Equal(2, shots.Taken);
    }
}
