/*
 * Checks that the engine can run frames, render cameras and encode PNGs without pictures, and that
 * this never asks for SkiaSharp. The first test looks at the pixels and PNG bytes made in that
 * mode. The second loads this test assembly again in a load context that logs requested assembly
 * names, runs the simulation there through reflection, and then reads the log.
 */
using System.Numerics;
using System.Reflection;
using System.Runtime.Loader;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;
using static RoomRunner.Engine.Tests.Rendering.PictureScene;

namespace RoomRunner.Engine.Tests.Rendering;

public class NullRasterizerTests
{
    [Fact]
    public void Without_pictures_a_camera_renders_its_background_and_PNGs_are_a_tiny_fixed_image()
    {
        var host = CreateHost(pictures: false);
        var camera = host.AddCamera();
        host.AddBox(Vector2.Zero, new Vector2(10, 10), Color.Red);
        var target = new RenderTexture(8, 6);
        using var scope = host.Enter();
        camera.TargetTexture = target;
        // Half of the 8 pixel wide target is columns 0 to 3. Column 1 therefore gets the
        // background, not the red of the box in view, and column 6 stays clear.
        camera.Rect = new Rect(0, 0, 0.5f, 1);
        camera.Render();
        Assert.Equal(Background, target.Buffer.GetPixel(1, 1));
        Assert.Equal(Color.Clear, target.Buffer.GetPixel(6, 1));

        var png = new Texture2D(300, 200).EncodeToPNG();
        Assert.Equal(png, new Texture2D(2, 2).EncodeToPNG());
        Assert.True(png.Length < 100);
        // The Skia encoder is asked for directly here, so the PNG has its true size and LoadPng
        // must read that size back.
        var decoded = Texture2D.LoadPng(Rasterizers.CreateSkia().EncodePng(new Texture2D(30, 20)))!;
        Assert.Equal((30, 20), (decoded.Width, decoded.Height));
    }

    [Fact]
    public void A_simulation_run_never_loads_SkiaSharp()
    {
        // A separate load context records every assembly the engine asks for, whatever other tests loaded meanwhile.
        var context = new RecordingContext(typeof(NullRasterizerTests).Assembly.Location);
        var tests = context.LoadFromAssemblyPath(typeof(NullRasterizerTests).Assembly.Location);
        var run = tests.GetType(typeof(SimulationRun).FullName!)!.GetMethod(nameof(SimulationRun.Run))!;
        // The type loaded in the other context is distinct from the one compiled against here, so
        // the call goes through reflection and only an int comes back.
        var frames = (int)run.Invoke(null, null)!;
        Assert.Equal(120, frames);
        Assert.Contains("RoomRunner.Engine", context.Requested);
        Assert.DoesNotContain("SkiaSharp", context.Requested);
    }

    private sealed class RecordingContext(string testsPath) : AssemblyLoadContext(isCollectible: true)
    {
        private readonly string _folder = Path.GetDirectoryName(testsPath)!;

        public List<string> Requested { get; } = new();

        /// <summary>
        /// Records the name before resolving it, so requests that fall back are logged too. Null
        /// hands the request to the default context; other assemblies found beside the tests are
        /// loaded here, so that their own references also pass through this method.
        /// </summary>
        protected override Assembly? Load(AssemblyName name)
        {
            Requested.Add(name.Name!);
            var path = Path.Combine(_folder, name.Name + ".dll");
            return name.Name!.StartsWith("System", StringComparison.Ordinal) || !File.Exists(path) ? null : LoadFromAssemblyPath(path);
        }
    }
}

/// <summary>A scene with a camera, sprites, texts, render textures and PNG encoding, run without pictures.</summary>
public static class SimulationRun
{
    public static int Run()
    {
        var host = new SteppedHost(new SessionOptions { Seed = 3 });
        using var scope = host.Enter();
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.SceneObject.AddComponent<GrayscaleEffect>();
        for (var i = 0; i < 10; i++)
        {
            var sprite = new SceneObject("Coin" + i).AddComponent<SpriteRenderer>();
            sprite.Sprite = Sprite.CreatePlaceholder("Coin", SpriteShape.Circle, Vector2.One, Color.Yellow);
            sprite.Transform.Position = new Vector3(i - 5, 0, 0);
        }
        new SceneObject("Text").AddComponent<TextMesh>().Text = "Score";
        host.RunFrames(60);
        camera.TargetTexture = new RenderTexture(64, 64);
        camera.Render();
        var shot = new Texture2D(64, 64);
        // Reading back, encoding and decoding take the run through the image paths as well as the
        // frame loop. The decoded result is dropped because only the assemblies requested matter.
        shot.ReadPixels(camera.TargetTexture, new RectInt(0, 0, 64, 64), 0, 0);
        shot.Apply();
        _ = Texture2D.LoadPng(shot.EncodeToPNG());
        // Two runs of 60 make the 120 frames the test expects; the direct Render call between them
        // must not count as a frame.
        host.RunFrames(60);
        return host.FrameCount;
    }
}
