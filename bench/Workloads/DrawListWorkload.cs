using System.Numerics;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.Timing;
using RoomRunner.Engine.UI;

namespace RoomRunner.Bench.Workloads;

/// <summary>
/// A 1280×720 scene of named placeholder sprites drifting past the camera, texts, a background, running skeletons,
/// looping particle effects and a screen of widgets whose scroll strip swings to and fro beside cool-down rings,
/// sustaining itself forever: for the draw-list, rasterising and shot benchmarks and their allocation twins.
/// </summary>
public sealed class DrawListWorkload
{
    private readonly PixelBuffer _picture = new(1280, 720);
    private readonly Rasterizer? _rasterizer;
    private readonly MemoryStream _encoded = new();
    private readonly List<MeshRenderer> _skeletons = new();
    private readonly List<ParticleSystem> _particles = new();

    /// <param name="art">Sprites, skeleton parts and widgets drawn from an atlas page of pictures (as the game's art is)
    /// instead of named placeholders.</param>
    public DrawListWorkload(int sprites, int texts, int skeletons = 0, int particleSystems = 0, int canvasCells = 0, bool rasterise = false, bool effects = false, bool art = false)
    {
        // Names shown, as the developer's overlay draws them: the labels' path stays measured.
        Host = new SteppedHost(new SessionOptions { Seed = 11, Pictures = rasterise, ShowSpriteNames = true });
        using var scope = Host.Enter();
        var page = art ? ArtPage.Make() : null;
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
            renderer.Sprite = page is not null
                ? ArtPage.Figure(page, i % 63, 0.8f + i % 3 * 0.3f)
                : Sprite.CreatePlaceholder(names[i % names.Length], shapes[i % shapes.Length], new Vector2(0.8f + i % 3 * 0.3f, 0.8f), new Color(i % 7 / 7f, 0.6f, 1 - i % 5 / 5f));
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
        AddSkeletons(skeletons, page);
        AddParticles(particleSystems);
        if (canvasCells > 0)
        {
            UiScreenWorkload.BuildScreen(canvasCells, page is null ? null : ArtPage.Panel(page)).SceneObject.AddComponent<Swinger>();
            AddCoolDowns(page);
        }
        if (rasterise)
            _rasterizer = Rasterizers.CreateSkia();
    }

    public SteppedHost Host { get; }

    public DrawList List { get; } = new();

    /// <summary>How many skeletons the camera saw in the last frame.</summary>
    public int VisibleSkeletons => _skeletons.Count(r => r.IsVisible);

    /// <summary>How many particles of seen effects are alive.</summary>
    public int VisibleDots => _particles.Where(p => p.IsVisible).Sum(p => p.ParticleCount);

    /// <summary>How many text runs the last draw list holds (the canvas's labels are drawn run by run).</summary>
    public int TextRuns => List.Items.ToArray().Count(i => i.Kind == DrawKind.TextRun);

    /// <summary>One frame of the game, then its draw list.</summary>
    public void RunFrame()
    {
        Host.RunFrames(1);
        Host.BuildDrawList(List);
    }

    public void BuildDrawList() => Host.BuildDrawList(List);

    public void Rasterise() => _rasterizer!.Render(List, _picture);

    /// <summary>The last rasterised picture.</summary>
    public PixelBuffer Picture => _picture;

    /// <summary>The last rasterised picture as PNG bytes in memory; returns their length.</summary>
    public int Encode()
    {
        _encoded.SetLength(0);
        _rasterizer!.WritePng(_picture, _encoded);
        return (int)_encoded.Length;
    }

    /// <summary>The last rasterised picture written to <paramref name="path"/> as a PNG file, as a shot writes it.</summary>
    public void Save(string path)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        _rasterizer!.WritePng(_picture, file);
    }

    /// <summary>A <c>--shots</c> picture: the host draws the screen into its one shot buffer and writes it to <paramref name="path"/>.</summary>
    public void Shot(string path) => Host.Snapshot(path);

    /// <summary>Runners of five parts (body, head, two legs) swinging their legs, on the player's layer.</summary>
    private void AddSkeletons(int count, Texture2D? page)
    {
        if (count == 0)
            return;
        var data = new SkeletonDataBuilder("runner")
            .Bone("root")
            .Bone("body", "root", y: 0.8f)
            .Bone("head", "body", y: 0.6f)
            .Bone("legL", "root", x: -0.15f, y: 0.4f, rotation: -90)
            .Bone("legR", "root", x: 0.15f, y: 0.4f, rotation: -90)
            .Slot("legL", "legL", "leg")
            .Slot("legR", "legR", "leg")
            .Slot("body", "body", "body")
            .Slot("head", "head", "head")
            .Attachment("body", page is not null ? ArtPage.Figure(page, 5, 0.8f) : Sprite.CreatePlaceholder("Body", SpriteShape.RoundedBox, new Vector2(0.8f, 0.7f), new Color(0.95f, 0.8f, 0.3f)))
            .Attachment("leg", page is not null ? ArtPage.Figure(page, 9, 0.4f) : Sprite.CreatePlaceholder("", SpriteShape.Box, new Vector2(0.4f, 0.15f), new Color(0.3f, 0.3f, 0.35f), new Vector2(0, 0.5f)))
            .Animation("run", 0.4f, a => a
                .Keys("legL", BoneProperty.Rotate, [(0f, -60f, 0f), (0.2f, -120f, 0f), (0.4f, -60f, 0f)])
                .Keys("legR", BoneProperty.Rotate, [(0f, -120f, 0f), (0.2f, -60f, 0f), (0.4f, -120f, 0f)]))
            .Build();
        for (var i = 0; i < count; i++)
        {
            var obj = new SceneObject("Runner" + i);
            obj.Transform.Position = new Vector3(-8 + (i * 3.1f) % 16, -3 + (i * 1.3f) % 6, 0);
            var skeleton = obj.AddComponent<SkeletonAnimation>();
            skeleton.SkeletonData = data;
            skeleton.State!.SetAnimation(0, "run", true);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.SortingLayerName = "Player";
            renderer.SortingOrder = i;
            _skeletons.Add(renderer);
            obj.AddComponent<Drifter>();
        }
    }

    /// <summary>Looping effects of about twenty live dots each, over the objects.</summary>
    private void AddParticles(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var obj = new SceneObject("Sparks" + i);
            obj.Transform.Position = new Vector3(-7 + (i * 2.3f) % 14, -2 + (i * 0.9f) % 4, 0);
            var system = obj.AddComponent<ParticleSystem>();
            system.StartLifetime = 1;
            system.EmissionRate = 20;
            system.StartSize = 0.3f;
            system.StartColor = new Color(1, 0.6f + i % 3 * 0.1f, 0.2f, 0.8f);
            system.SortingLayerName = "FGObjects";
            system.SortingOrder = 10;
            _particles.Add(system);
            obj.AddComponent<Drifter>();
        }
    }

    /// <summary>Four cool-down rings (radial fills) on a canvas of their own, filling and emptying out of step.</summary>
    private static void AddCoolDowns(Texture2D? page)
    {
        var canvas = new SceneObject("CoolDowns").AddComponent<Canvas>();
        for (var i = 0; i < 4; i++)
        {
            var ring = UiScreenWorkload.Place(canvas, "CoolDown" + i, 900 + i * 90, 540, 80, 80).SceneObject.AddComponent<Image>();
            ring.Sprite = page is not null
                ? ArtPage.Figure(page, 20 + i, 0.8f)
                : Sprite.CreatePlaceholder("", SpriteShape.Circle, new Vector2(0.8f, 0.8f), new Color(0.3f + i * 0.2f, 0.9f, 0.4f, 0.8f));
            (ring.ImageType, ring.FillMethod, ring.FillOrigin, ring.FillClockwise) = (ImageType.Filled, FillMethod.Radial360, i, i % 2 == 0);
            ring.SceneObject.AddComponent<CoolDown>().Phase = i * 0.25f;
        }
    }

    /// <summary>Fills its ring and empties it again every six seconds.</summary>
    private sealed class CoolDown : Behaviour
    {
        public float Phase;

        protected override void Update() => GetComponent<Image>()!.FillAmount = Maths.PingPong(Time.ScaledTime / 3 + Phase, 1);
    }

    /// <summary>Swings its scroll strip from end to end every ten seconds.</summary>
    private sealed class Swinger : Behaviour
    {
        protected override void Update()
        {
            var strip = GetComponent<ScrollRect>()!;
            strip.NormalizedPosition = new Vector2(Maths.PingPong(Time.ScaledTime / 5, 1), 0);
        }
    }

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
