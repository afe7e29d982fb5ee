using System.Numerics;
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
        var host = CreateHost(pictures: false);
        host.AddCamera();
        host.AddBox(Vector2.Zero, new Vector2(2, 2), Color.Red, name: "Crate");
        var shots = new ShotRecorder(host, folder, every: 3);
        for (var i = 0; i < 10; i++)
        {
            host.RunFrames(1);
            shots.AfterFrame();
        }
        Assert.Equal(3, shots.Taken);
        Assert.Equal(["shot-000003.png", "shot-000006.png", "shot-000009.png"],
            Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        using var scope = host.Enter();
        var shot = Engine.Rendering.Rasterizers.CreateSkia().DecodePng(File.ReadAllBytes(Path.Combine(folder, "shot-000006.png")), "shot")!;
        Near(Color.Red, shot.GetPixel(Width / 2 - 5, Height / 2 + 5));
    }
}
