using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.Timing;

namespace RoomRunner.Bench.Workloads;

/// <summary>
/// A 1280×720 scene of named placeholder sprites drifting past the camera, texts and a background, sustaining itself
/// forever: for the draw-list and rasterising benchmarks and their allocation twin.
/// </summary>
public sealed class DrawListWorkload
{
    private readonly PixelBuffer _picture = new(1280, 720);
    private readonly Rasterizer? _rasterizer;

    public DrawListWorkload(int sprites, int texts, bool rasterise = false, bool effects = false)
    {
        Host = new HeadlessHost(new SessionOptions { Seed = 11, Pictures = rasterise });
        using var scope = Host.Enter();
        SortingLayers.Define(["BGParallaxFar", "Default", "FGObjects", "Player"]);
        var camera = new SceneObject("GameCamera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 4.8f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        if (effects)
            camera.SceneObject.AddComponent<SepiaToneEffect>();
        var background = new SceneObject("Background").AddComponent<SpriteRenderer>();
        background.Sprite = Sprite.CreatePlaceholder("Background", SpriteShape.Box, new Vector2(18, 10), new Color(0.2f, 0.25f, 0.3f));
        background.SortingLayerName = "BGParallaxFar";
        SpriteShape[] shapes = [SpriteShape.Box, SpriteShape.Circle, SpriteShape.RoundedBox, SpriteShape.Triangle, SpriteShape.Diamond];
        string[] names = ["GoldCoin", "SliverCoin", "Floor", "Spike", "Door", "Crate", "Bird", "Bee"];
        for (var i = 0; i < sprites; i++)
        {
            var obj = new SceneObject("Sprite" + i);
            obj.Transform.Position = new Vector3(-8 + (i * 1.37f) % 16, -4 + (i * 0.71f) % 8, 0);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = Sprite.CreatePlaceholder(names[i % names.Length], shapes[i % shapes.Length], new Vector2(0.8f + i % 3 * 0.3f, 0.8f), new Color(i % 7 / 7f, 0.6f, 1 - i % 5 / 5f));
            renderer.SortingLayerName = i % 2 == 0 ? "FGObjects" : "Default";
            renderer.SortingOrder = i % 4;
            obj.AddComponent<Drifter>();
        }
        for (var i = 0; i < texts; i++)
        {
            var text = new SceneObject("Text" + i).AddComponent<TextMesh>();
            text.Text = "Score " + (i * 137);
            text.Transform.Position = new Vector3(-7 + i % 5 * 3.5f, 4 - i / 5 * 0.8f, 0);
            text.SortingLayerName = "Player";
        }
        if (rasterise)
            _rasterizer = Rasterizers.CreateSkia();
    }

    public HeadlessHost Host { get; }

    public DrawList List { get; } = new();

    /// <summary>One frame of the game, then its draw list.</summary>
    public void RunFrame()
    {
        Host.RunFrames(1);
        Host.BuildDrawList(List);
    }

    public void BuildDrawList() => Host.BuildDrawList(List);

    public void Rasterise() => _rasterizer!.Render(List, _picture);

    /// <summary>Moves right and wraps, so the scene never settles and sprites cross the view's edges.</summary>
    private sealed class Drifter : Behaviour
    {
        protected override void Update()
        {
            var p = Transform.Position;
            p.X += 2 * Time.DeltaTime;
            if (p.X > 9.5f)
                p.X -= 19;
            Transform.Position = p;
        }
    }
}
