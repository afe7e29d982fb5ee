/*
 * Plays eighty seeded random scenes and, after every frame, compares the visibility flags and
 * render callbacks the engine produced with ones worked out anew. Setup makes boxes, particle
 * systems, swaying arms, quads and texts; each step then applies one randomly picked change and
 * runs one to three frames. The check walks the enabled cameras by depth and the scene's renderers
 * in list order, which gives both the expected flags and the expected order of OnWillRenderObject
 * calls. The Tell behaviours write to one shared list, so it must be emptied before each frame.
 * One generator feeds every choice, so a seed replays the same scenario.
 */
using System.Numerics;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;
using static RoomRunner.Engine.Tests.Rendering.PictureScene;

namespace RoomRunner.Engine.Tests.Rendering;

/// <summary>
/// Culling keeps verdicts and lets unseen renderers rest: after every frame of random changes (moves, reparenting, looks,
/// layers, activation, destruction, cameras, particles, swaying skeletons and their bones, quads, texts), each renderer's flag and the order behaviours are told in must
/// be what a fresh look through every camera gives.
/// </summary>
public class VisibilityAgreementTests
{
    /// <summary>
    /// Takes the view from the camera at the moment of the call and never reads IsVisible. The
    /// expected side rests on this answer, so the test checks that flags kept between frames agree
    /// with it, not the geometry itself.
    /// </summary>
    private static bool Sees(Camera camera, Renderer renderer) => RenderSystem.Sees(CameraView.Of(camera), renderer, out _);

    /// <summary>
    /// The second argument of Range is a count, so the seeds run from 1 to 80, one test case each.
    /// A failing seed can be run again alone.
    /// </summary>
    public static TheoryData<int> Seeds => new(Enumerable.Range(1, 80));

    /// <summary>
    /// A flag mismatch reports seed, step, frame and object name, which is enough to replay the
    /// case and stop at the change that caused it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public void Flags_and_tells_match_a_fresh_look_every_frame(int seed)
    {
        // Adding, removing or reordering a draw from this generator changes everything that
        // follows it, so each seed then plays a different scenario.
        var random = new Random(seed);
        var host = CreateHost(pictures: false);
        var main = host.AddCamera();
        var side = host.AddCamera(at: new Vector2(10, 0), name: "Side");
        var told = new List<string>();
        // Three different extents: a unit box, one three wide, and a unit box hung from its left
        // edge. With the last, a flip moves the drawn box to the other side of the object, so
        // FlipX alone can change the verdict.
        var sprites = new[]
        {
            Sprite.CreatePlaceholder("", SpriteShape.Box, Vector2.One, Color.Red),
            Sprite.CreatePlaceholder("", SpriteShape.Box, new Vector2(3, 1), Color.Red),
            Sprite.CreatePlaceholder("", SpriteShape.Box, Vector2.One, Color.Red, pivot: new Vector2(0, 0.5f)),
        };
        var parents = new List<Transform>();
        var boxes = new List<SpriteRenderer>();
        var names = 0;
        var sparks = new List<ParticleSystem>();
        var hand = Sprite.CreatePlaceholder("", SpriteShape.Box, new Vector2(1.6f, 0.4f), Color.Red, pivot: new Vector2(0, 0.5f));
        // The tip has no sprite: it is drawn as the small box round its bone.
        SkeletonData Arm(string name, float sway) => new SkeletonDataBuilder(name)
            .Bone("root")
            .Bone("arm", "root", x: 1, y: 0.5f)
            .Slot("hand", "arm", "hand")
            .Slot("tip", "arm", "tip")
            .Attachment("hand", hand)
            .Animation("sway", 1, a => a
                .Keys("arm", BoneProperty.Translate, [(0f, 0f, 0f), (0.5f, sway, 0f), (1f, 0f, 0f)])
                .Keys("arm", BoneProperty.Rotate, [(0f, 0f, 0f), (1f, 180f, 0f)]))
            .Build();
        // The two arms differ in how far the arm bone is carried at half a second, -2 or -6, so
        // swapping the data changes where the same object reaches.
        var armData = new[] { Arm("short", -2), Arm("long", -6) };
        var arms = new List<SceneObject>();
        var quads = new List<SceneObject>();
        var texts = new List<TextMesh>();
        // Adds a looping pose to any object. The data is set before State is used, because the
        // "sway" animation comes from that data.
        void Sway(SceneObject obj)
        {
            var skeleton = obj.AddComponent<SkeletonAnimation>();
            skeleton.SkeletonData = armData[random.Next(2)];
            skeleton.State!.SetAnimation(0, "sway", true);
        }
        // Must run inside host.Enter(), like the rest of the scene building. The running number
        // gives each box its own name for failure messages, and about half the boxes get a
        // listener, so silent renderers are mixed in with telling ones.
        SpriteRenderer NewBox()
        {
            var obj = new SceneObject("B" + names++);
            // x falls in [-6, 14) and y in [-3, 3), which spreads the boxes over the main view,
            // the side view round x = 10, and the gaps between and beside them.
            obj.Transform.Position = new Vector3(random.NextSingle() * 20 - 6, random.NextSingle() * 6 - 3, 0);
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = sprites[random.Next(3)];
            if (random.Next(2) == 0)
                obj.AddComponent<Tell>().Told = told;
            return r;
        }
        using (host.Enter())
        {
            // All layers but 3, so moving a box to layer 3 hides it from this camera until the
            // mask is opened again.
            main.CullingMask = ~(1 << 3);
            side.Enabled = false;
            for (var i = 0; i < 3; i++)
                parents.Add(new SceneObject("P" + i).Transform);
            for (var i = 0; i < 14; i++)
                boxes.Add(NewBox());
            for (var i = 0; i < 3; i++)
            {
                var obj = new SceneObject("S" + i);
                // The object stays inactive while its component is set up, so PlayOnAwake is
                // already off when it comes alive and dots appear only through Emit.
                obj.SetActive(false);
                var ps = obj.AddComponent<ParticleSystem>();
                ps.PlayOnAwake = false;
                // Dots this short-lived die while the steps go on, so a system can drop out of
                // view without any call being made on it.
                ps.StartLifetime = 0.3f;
                ps.StartSize = 0.2f;
                obj.SetActive(true);
                sparks.Add(ps);
            }
            for (var i = 0; i < 4; i++)
            {
                var obj = new SceneObject("A" + i);
                obj.Transform.Position = new Vector3(random.NextSingle() * 20 - 6, random.NextSingle() * 6 - 3, 0);
                // Here the pose is added before the renderer; the quads below have the renderer
                // first and may gain a pose later, so both orders are tried.
                Sway(obj);
                obj.AddComponent<MeshRenderer>();
                if (random.Next(2) == 0)
                    obj.AddComponent<Tell>().Told = told;
                arms.Add(obj);
            }
            for (var i = 0; i < 3; i++)
            {
                var obj = new SceneObject("Q" + i);
                obj.Transform.Position = new Vector3(random.NextSingle() * 20 - 6, random.NextSingle() * 6 - 3, 0);
                obj.AddComponent<MeshRenderer>();
                quads.Add(obj);
                var label = new SceneObject("T" + i).AddComponent<TextMesh>();
                label.Transform.Position = new Vector3(random.NextSingle() * 20 - 6, random.NextSingle() * 6 - 3, 0);
                label.Text = "score";
                texts.Add(label);
            }
        }
        for (var step = 0; step < 400; step++)
        {
            using (host.Enter())
            {
                // Both are drawn on every step, even for changes that use neither.
                var box = boxes[random.Next(boxes.Count)];
                var parent = parents[random.Next(parents.Count)];
                switch (random.Next(24))
                {
                    case 0: box.Transform.Position = new Vector3(random.NextSingle() * 20 - 6, random.NextSingle() * 6 - 3, 0); break;
                    case 1: parent.Position = new Vector3(random.NextSingle() * 8 - 4, 0, 0); break;
                    // One time in three the box goes back to having no parent, and both values of
                    // the second argument are tried.
                    case 2: box.Transform.SetParent(random.Next(3) == 0 ? null : parent, random.Next(2) == 0); break;
                    case 3: parent.LocalScale = new Vector3(0.5f + random.NextSingle() * 3, 1, 1); break;
                    // Without a sprite the box has nothing to draw, so it must go unseen wherever
                    // it stands.
                    case 4: box.Sprite = random.Next(5) == 0 ? null : sprites[random.Next(3)]; break;
                    case 5: box.DrawMode = box.DrawMode == SpriteDrawMode.Simple ? SpriteDrawMode.Sliced : SpriteDrawMode.Simple; break;
                    case 6: box.Size = new Vector2(0.5f + random.NextSingle() * 4, 1); break;
                    case 7: box.FlipX = !box.FlipX; break;
                    case 8: box.SceneObject.Layer = random.Next(2) == 0 ? 0 : 3; break;
                    case 9: box.Enabled = !box.Enabled; break;
                    case 10: box.SceneObject.SetActive(!box.SceneObject.ActiveSelf); break;
                    case 11: parent.SceneObject.SetActive(!parent.SceneObject.ActiveSelf); break;
                    case 12:
                        // The box leaves the list together with its object, so no later step picks
                        // a destroyed one, and a new box keeps the count at fourteen.
                        EngineObject.Destroy(box.SceneObject);
                        boxes.Remove(box);
                        boxes.Add(NewBox());
                        break;
                    case 13: main.Transform.Position = new Vector3(random.NextSingle() * 4 - 2, 0, -10); break;
                    case 14: main.CullingMask = main.CullingMask == -1 ? ~(1 << 3) : -1; break;
                    case 15: side.Enabled = !side.Enabled; break;
                    // This is half the height of the view. A plain unit box at y = 2.95 spans 2.45
                    // to 3.45, so it lies outside at 2.4 and inside at 3.5.
                    case 16: main.OrthographicSize = random.Next(2) == 0 ? 2.4f : 3.5f; break;
                    // Listeners pile up when the same box is picked again, so one renderer may
                    // have several to tell, in component order.
                    case 17: box.SceneObject.AddComponent<Tell>().Told = told; break;
                    case 18: main.Enabled = !main.Enabled; break;
                    case 20:
                        var ps = sparks[random.Next(3)];
                        switch (random.Next(4))
                        {
                            case 0: ps.Emit(1 + random.Next(3)); break;
                            case 1: ps.Clear(); break;
                            case 2: ps.Transform.Position = new Vector3(random.NextSingle() * 20 - 6, 0, random.Next(3) == 0 ? 2000 : 0); break;
                            default: ps.Transform.SetParent(random.Next(2) == 0 ? null : parent, true); break;
                        }
                        break;
                    case 21:
                        var arm = arms[random.Next(arms.Count)];
                        var skeleton = arm.GetComponent<SkeletonAnimation>()!;
                        switch (random.Next(7))
                        {
                            case 0: arm.Transform.Position = new Vector3(random.NextSingle() * 20 - 6, random.NextSingle() * 6 - 3, 0); break;
                            // Game code moves and stretches bones the animation leaves alone.
                            case 1: skeleton.Skeleton!.FindBone("root")!.X = random.NextSingle() * 16 - 8; break;
                            case 2: skeleton.Skeleton!.FindBone("arm")!.ScaleX = 0.5f + random.NextSingle() * 3; break;
                            case 3: skeleton.Skeleton!.FindSlot("tip")!.Attachment = random.Next(2) == 0 ? null : "tip"; break;
                            case 4:
                                // New data needs its animation started again, as in Sway.
                                skeleton.SkeletonData = armData[random.Next(2)];
                                skeleton.State!.SetAnimation(0, "sway", true);
                                break;
                            // A time scale of zero holds the animation still while the object
                            // stays active, so the pose can stand as it is until a bone or slot is
                            // changed by hand.
                            case 5: skeleton.TimeScale = skeleton.TimeScale == 0 ? 1 : 0; break;
                            // At once: a destroy at the frame's end would leave the old pose drawn in the frame's own look.
                            default:
                                EngineObject.DestroyImmediate(skeleton);
                                Sway(arm);
                                break;
                        }
                        break;
                    case 22:
                        var quad = quads[random.Next(quads.Count)];
                        switch (random.Next(4))
                        {
                            case 0: quad.GetComponent<MeshRenderer>()!.Size = new Vector2(0.5f + random.NextSingle() * 12, 1); break;
                            case 1: quad.Transform.Position = new Vector3(random.NextSingle() * 20 - 6, random.NextSingle() * 6 - 3, 0); break;
                            // A quad that takes on a pose, and gives it up.
                            case 2:
                                // Toggles between a plain quad and a posed one, while the
                                // MeshRenderer itself stays the same.
                                if (quad.GetComponent<SkeletonAnimation>() is { } pose)
                                    EngineObject.DestroyImmediate(pose);
                                else
                                    Sway(quad);
                                break;
                            default: quad.GetComponent<MeshRenderer>()!.Enabled ^= true; break;
                        }
                        break;
                    case 23:
                        var text = texts[random.Next(texts.Count)];
                        switch (random.Next(5))
                        {
                            // An empty text draws nothing; otherwise one to forty wide letters
                            // make the extent grow from the anchor.
                            case 0: text.Text = random.Next(4) == 0 ? "" : new string('W', 1 + random.Next(40)); break;
                            case 1: text.FontSize = 5 + random.Next(60); break;
                            case 2: text.CharacterSize = 0.02f + random.NextSingle() * 0.2f; break;
                            case 3: text.Anchor = (TextAnchor)random.Next(9); break;
                            default: text.LineSpacing = 0.5f + random.NextSingle() * 3; break;
                        }
                        break;
                    case 19: parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, random.NextSingle() * 3); break;
                    default: break;
                }
            }
            // The first frame shows whether a change is noticed at once. Further frames come with
            // no new change from the test, so they check the flags of renderers that were left to
            // rest.
            var frames = 1 + random.Next(3);
            for (var f = 0; f < frames; f++)
            {
                told.Clear();
                host.RunFrames(1);
                // The fresh look comes after the frame has run, so it is only fair while poses and
                // transforms are still as they were when the frame was culled.
                using (host.Enter())
                {
                    var scene = host.Scene;
                    // OrderBy is stable, so cameras of equal depth keep their order from
                    // CameraList.
                    var cameras = scene.CameraList.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth).ToList();
                    var expectedTold = new List<string>();
                    foreach (var camera in cameras)
                    {
                        // A renderer seen by two cameras adds its listeners twice, once in each
                        // camera's turn.
                        foreach (var r in scene.RendererList)
                        {
                            if (r.IsActiveAndEnabled && Sees(camera, r))
                            {
                                foreach (var t in r.SceneObject.ComponentList.OfType<Tell>())
                                {
                                    if (t.IsActiveAndEnabled)
                                        expectedTold.Add(t.Name + "#" + t.GetHashCode());
                                }
                            }
                        }
                    }
                    // Arms and quads are looked up by their MeshRenderer, since poses on them come
                    // and go while that component stays.
                    foreach (var r in boxes.Cast<Renderer>().Concat(sparks).Concat(arms.Concat(quads).Select(a => a.GetComponent<MeshRenderer>()!)).Concat(texts))
                    {
                        // One camera that sees it is enough, and with no enabled camera everything
                        // must be hidden.
                        var expected = r.IsActiveAndEnabled && cameras.Any(c => Sees(c, r));
                        Assert.True(expected == r.IsVisible, $"seed {seed} step {step} frame {f}: {r.SceneObject.Name} visible {r.IsVisible}, a fresh look says {expected}");
                    }
                    // Compares order as well as content, so a renderer that wakes up in the wrong
                    // place fails even when its flag is right.
                    Assert.Equal(expectedTold, told);
                }
            }
        }
    }

    private sealed class Tell : Behaviour
    {
        public List<string> Told { get; set; } = [];

        /// <summary>
        /// The hash code tells apart several listeners on one object, which would otherwise write
        /// the same entry. The expected list builds its entries in the same form.
        /// </summary>
        protected override void OnWillRenderObject() => Told.Add(Name + "#" + GetHashCode());
    }
}
