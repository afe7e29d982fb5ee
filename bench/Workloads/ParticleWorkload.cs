using System.Numerics;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Bench.Workloads;

/// <summary>
/// A particle-heavy 1280×720 frame: sixteen looping effects of pictures from an atlas page (sparkles, puffs, drops)
/// that fly off, fall or rise, grow or shrink (half of them turning), change colour and fade over their lives, about 320 particles
/// alive at once (more than the busiest moment of a run: fireworks, a coin explosion and the speed-up together) over a
/// background, rasterised with SkiaSharp: for the particle benchmark and its allocation twin.
/// </summary>
public sealed class ParticleWorkload
{
    private readonly PixelBuffer _picture = new(1280, 720);
    private readonly Rasterizer _rasterizer = Rasterizers.CreateSkia();
    private readonly List<ParticleSystem> _systems = new();

    public ParticleWorkload()
    {
        Host = new SteppedHost(new SessionOptions { Seed = 5, Pictures = true });
        using var scope = Host.Enter();
        var page = ArtPage.Make();
        SortingLayers.Define(["BGParallaxFar", "FGVFX"]);
        var camera = new SceneObject("GameCamera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 4.8f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var background = new SceneObject("Background").AddComponent<SpriteRenderer>();
        background.Sprite = Sprite.CreatePlaceholder("", SpriteShape.Box, new Vector2(18, 10), new Color(0.15f, 0.2f, 0.35f));
        background.SortingLayerName = "BGParallaxFar";
        for (var i = 0; i < 16; i++)
        {
            var obj = new SceneObject("Effect" + i);
            obj.Transform.Position = new Vector3(-7 + i % 8 * 2, i < 8 ? 1.5f : -2.5f, 0);
            var system = obj.AddComponent<ParticleSystem>();
            system.Sprite = ArtPage.Figure(page, i * 3 % 63, 1);
            system.StartLifetime = 1;
            system.EmissionRate = 20;
            system.MaxParticles = 30;
            system.StartSize = 0.35f;
            system.SizeJitter = 0.3f;
            system.StartColor = new Color(1, 0.85f - i % 4 * 0.1f, 0.4f + i % 3 * 0.2f);
            system.StartSpeed = 1.5f + i % 3;
            system.Gravity = i % 2 == 0 ? 3 : -1.5f;
            // Half turn as they fly (shards, confetti); round puffs and sparkles are drawn unturned.
            system.StartRotation = i % 2 == 0 ? 180 : 0;
            system.RotationSpeed = i % 2 == 0 ? 240 : 0;
            system.EndScale = i % 2 == 0 ? 0.3f : 2;
            system.EndTint = new Color(1, 0.45f, 0.3f, 0);
            system.SortingLayerName = "FGVFX";
            _systems.Add(system);
        }
    }

    public SteppedHost Host { get; }

    public DrawList List { get; } = new();

    public PixelBuffer Picture => _picture;

    /// <summary>How many particles were alive in the last frame.</summary>
    public int Particles => _systems.Sum(s => s.ParticleCount);

    /// <summary>One frame: the effects age and emit, then their picture is drawn.</summary>
    public void Frame()
    {
        Host.RunFrames(1);
        Host.BuildDrawList(List);
        _rasterizer.Render(List, _picture);
    }
}
