/*
 * Checks on small scenes with known numbers when a renderer's IsVisible flag turns on and off, and
 * which behaviours hear OnWillRenderObject. Tests change the scene inside host.Enter(), run frames
 * and then read the flag or the recorded calls. An ordinary camera here shows x in [-3.2, 3.2], so
 * most cases come down to whether a span on the x axis reaches into that range. Several tests
 * gather one result per step and compare the whole list at the end, so an entry's place tells
 * which step failed. The frames between changes count too: they let an unseen renderer rest, so
 * that the next change has to wake it.
 */
using System.Numerics;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;
using static RoomRunner.Engine.Tests.Rendering.PictureScene;

namespace RoomRunner.Engine.Tests.Rendering;

public class VisibilityTests
{
    /// <summary>
    /// Runs the same crossing with and without pictures, so that taking pictures can be shown to
    /// change neither the flags nor the number of calls.
    /// </summary>
    [Fact]
    public void Visibility_follows_the_cameras_the_same_way_with_and_without_pictures()
    {
        var plain = RunCrossing(pictures: false);
        var withShots = RunCrossing(pictures: true);
        Assert.Equal(plain, withShots);
        // The main camera shows x in [-3.2, 3.2]; the box is 1 wide and moves 0.5 a frame from x = -6.
        // The second camera shows [6.8, 13.2] but only the layer the box is not on, and the third is disabled.
        var expected = new List<string>();
        for (var frame = 0; frame < 30; frame++)
        {
            // The box is seen from frame 5, where x = -3.5 and its right edge is at -3, to frame
            // 19, where x = 3.5 and its left edge is at 3. At frames 4 and 20 it misses by 0.3.
            var x = -6 + 0.5f * frame;
            var seen = x + 0.5f >= -3.2f && x - 0.5f <= 3.2f;
            expected.Add($"{frame}:{(seen ? "visible" : "hidden")}:{(seen ? 1 : 0)}");
        }
        Assert.Equal(expected, plain);
    }

    /// <summary>
    /// The rows sit 0.01 or so either side of each limit. Unturned, the limit is 3.2 + 0.5 = 3.7;
    /// turned by 45 degrees the half width is 0.707, so 3.907; at double scale it is 4.2; downwards
    /// it is 2.4 + 0.5 = 2.9. The last row is simply far away.
    /// </summary>
    [Theory]
    [InlineData(3.69f, 0f, 0f, 1f, true)]
    [InlineData(3.71f, 0f, 0f, 1f, false)]
    [InlineData(3.9f, 0f, 45f, 1f, true)]
    [InlineData(3.92f, 0f, 45f, 1f, false)]
    [InlineData(4.19f, 0f, 0f, 2f, true)]
    [InlineData(4.21f, 0f, 0f, 2f, false)]
    [InlineData(0f, -2.89f, 0f, 1f, true)]
    [InlineData(0f, -2.91f, 0f, 1f, false)]
    [InlineData(40f, 0f, 30f, 1f, false)]
    public void A_sprite_near_the_edge_of_the_view_is_visible_exactly_while_its_turned_or_scaled_box_reaches_in(float x, float y, float degrees, float scale, bool visible)
    {
        // The view shows x in [-3.2, 3.2] and y in [-2.4, 2.4]; the box is 1 by 1 about its centre.
        var host = CreateHost(pictures: false);
        host.AddCamera();
        var box = host.AddBox(new Vector2(x, y), Vector2.One, Color.Red);
        using (host.Enter())
        {
            box.Transform.Rotation = Rotations.Euler(new Vector3(0, 0, degrees));
            box.Transform.LocalScale = new Vector3(scale, scale, 1);
        }
        host.RunFrames(1);
        Assert.Equal(visible, box.IsVisible);
    }

    [Fact]
    public void A_standing_card_is_seen_again_as_soon_as_its_size_or_place_brings_it_in()
    {
        // The view shows x in [-3.2, 3.2]; culling keeps its last look at a renderer while it and its parents stand still.
        var host = CreateHost(pictures: false);
        host.AddCamera();
        MeshRenderer card;
        using (host.Enter())
        {
            var shelf = new SceneObject("Shelf");
            var obj = new SceneObject("Card");
            obj.Transform.SetParent(shelf.Transform, false);
            obj.Transform.LocalPosition = new Vector3(4, 0, 0);
            card = obj.AddComponent<MeshRenderer>();
        }
        var seen = new List<bool>();
        // Applies one change and runs a single frame, so the flag must be right in the very next
        // frame.
        void Frame(Action change)
        {
            using (host.Enter())
                change();
            host.RunFrames(1);
            seen.Add(card.IsVisible);
        }
        // The card spans [3.5, 4.5], then [3, 5] when widened, which holds over a still frame.
        // Back at unit size it is out, at 3.6 it spans [3.1, 4.1] and is in, and the parent's
        // shift of 0.2 takes it to [3.3, 4.3], out again without the card's own transform being
        // touched.
        Frame(() => { });
        Frame(() => card.Size = new Vector2(2, 1));
        Frame(() => { });
        Frame(() => card.Size = Vector2.One);
        Frame(() => card.Transform.LocalPosition = new Vector3(3.6f, 0, 0));
        Frame(() => card.Transform.Parent!.Position += new Vector3(0.2f, 0, 0));
        Assert.Equal([false, true, true, false, true, false], seen);
    }

    [Fact]
    public void A_standing_sprite_is_seen_again_as_soon_as_its_picture_flip_size_layer_or_a_camera_brings_it_in()
    {
        // The main camera shows x in [-3.2, 3.2], the side camera (off at first) [6.8, 13.2]; culling keeps its verdict
        // on a sprite while the view, its transform and what it draws stand still, and an unseen sprite rests from the
        // second frame it stands still: every change comes after such frames and is followed by some.
        var host = CreateHost(pictures: false);
        var main = host.AddCamera();
        var side = host.AddCamera(at: new Vector2(10, 0), name: "Side");
        var box = host.AddBox(new Vector2(3.9f, 0), Vector2.One, Color.Red);
        var wide = Sprite.CreatePlaceholder("", SpriteShape.Box, new Vector2(2, 1), Color.Red);
        // Kept so that the sprite the box started with can be put back after the wide one.
        var square = box.Sprite!;
        var leftPivot = Sprite.CreatePlaceholder("", SpriteShape.Box, Vector2.One, Color.Red, pivot: new Vector2(0, 0.5f));
        Transform shelf;
        using (host.Enter())
        {
            // The main camera leaves out layer 3, so a change of layer alone can hide the box
            // while it stands in view.
            main.CullingMask = ~(1 << 3);
            side.Enabled = false;
            shelf = new SceneObject("Shelf").Transform;
            box.Transform.SetParent(shelf, true);
        }
        (Action Change, bool Seen)[] frames =
        [
            (() => { }, false),                                        // [3.4, 4.4]
            (() => box.Transform.Position = new Vector3(3.6f, 0, 0), true),
            (() => box.Transform.Position = new Vector3(3.9f, 0, 0), false),
            (() => shelf.Position = new Vector3(-0.3f, 0, 0), true),
            (() => shelf.Position = Vector3.Zero, false),
            (() => box.Size = new Vector2(2, 1), false),               // a simple sprite keeps its own size
            (() => box.DrawMode = SpriteDrawMode.Sliced, true),        // [2.9, 4.9]
            (() => { }, true),
            (() => box.DrawMode = SpriteDrawMode.Simple, false),
            (() => box.Sprite = wide, true),
            (() => box.Sprite = square, false),
            (() => box.Sprite = leftPivot, false),                     // [3.9, 4.9]
            (() => box.FlipX = true, true),                            // [2.9, 3.9]
            (() => box.SceneObject.Layer = 3, false),
            (() => box.SceneObject.Layer = 0, true),
            (() => main.Transform.Position += new Vector3(-1, 0, 0), false),
            (() => { }, false),
            (() => main.Transform.Position += new Vector3(1, 0, 0), true),
            (() => box.Transform.Position = new Vector3(10, 0, 0), false),
            (() => side.Enabled = true, true),
            (() => { }, true),
            (() => main.Enabled = false, true),
            (() => side.Enabled = false, false),                       // no camera at all
        ];
        // Changes add up from row to row, so a row can't be moved or removed alone. When the
        // camera moves by -1, for example, the box still has its left pivot and its flip and spans
        // [2.9, 3.9], while the view now ends at 2.2.
        var seen = new List<bool>();
        foreach (var (change, _) in frames)
        {
            using (host.Enter())
                change();
            // The first reading shows that the change took effect in its own frame. The second,
            // two frames later, shows that the verdict holds once nothing moves and lets an unseen
            // box rest before the next change.
            host.RunFrames(1);
            seen.Add(box.IsVisible);
            host.RunFrames(2);
            seen.Add(box.IsVisible);
        }
        // Each row's verdict is expected twice, once for each reading.
        Assert.Equal(frames.SelectMany(f => new[] { f.Seen, f.Seen }), seen);
    }

    [Fact]
    public void Under_a_standing_camera_what_it_sees_is_told_every_frame_in_list_order_and_a_sprite_that_wakes_or_a_new_listener_takes_its_place()
    {
        var host = CreateHost(pictures: false);
        host.AddCamera();
        var told = new List<string>();
        // Makes a box whose listener writes the object's name to the shared list, so the list
        // shows who was told and in what order.
        SpriteRenderer Box(string name, float x)
        {
            var box = host.AddBox(new Vector2(x, 0), Vector2.One, Color.Red);
            using (host.Enter())
            {
                box.SceneObject.Name = name;
                box.SceneObject.AddComponent<TellName>().Told = told;
            }
            return box;
        }
        Box("A", -1);
        // Made between A and B but out of sight at [7.5, 8.5], so it has a place in the list
        // before it is ever seen.
        var late = Box("C", 8);
        Box("B", 1);
        // In view from the start but without a listener, so it adds nothing to the list until one
        // is attached.
        var quiet = host.AddBox(new Vector2(2, 0), Vector2.One, Color.Red);
        List<string> Frames(int count)
        {
            told.Clear();
            host.RunFrames(count);
            // Returns a copy, because the next call clears the shared list.
            return [.. told];
        }
        Assert.Equal(["A", "B", "A", "B", "A", "B"], Frames(3));
        using (host.Enter())
        {
            late.Transform.Position = Vector3.Zero;
            quiet.SceneObject.Name = "D";
            quiet.SceneObject.AddComponent<TellName>().Told = told;
        }
        // C comes between A and B, where it was created, not at the end as the last to wake. D is
        // told as soon as it has a listener, without having moved.
        Assert.Equal(["A", "C", "B", "D", "A", "C", "B", "D"], Frames(2));
        using (host.Enter())
            late.Enabled = false;
        Assert.Equal(["A", "B", "D"], Frames(1));
        using (host.Enter())
            late.Enabled = true;
        // Turning the renderer off and on puts it at the end of the list, so C is now told after
        // D.
        Assert.Equal(["A", "B", "D", "C", "A", "B", "D", "C"], Frames(2));
    }

    [Fact]
    public void A_particle_system_is_seen_exactly_while_it_has_dots_in_view_also_after_standing_empty()
    {
        var host = CreateHost(pictures: false);
        host.AddCamera();
        ParticleSystem sparks;
        using (host.Enter())
        {
            var obj = new SceneObject("Sparks");
            // Inactive during setup, so PlayOnAwake is off before the system comes alive and only
            // Emit makes dots.
            obj.SetActive(false);
            sparks = obj.AddComponent<ParticleSystem>();
            sparks.PlayOnAwake = false;
            sparks.StartLifetime = 0.5f;
            sparks.StartSize = 0.2f;
            obj.SetActive(true);
        }
        var seen = new List<bool>();
        void Frames(Action change, int count)
        {
            using (host.Enter())
                change();
            host.RunFrames(count);
            seen.Add(sparks.IsVisible);
        }
        // Each call adds one reading, taken after its last frame. A system that has stood empty
        // for some frames must be seen in the first frame after Emit.
        Frames(() => { }, 3);
        Frames(() => sparks.Emit(1), 1);
        Frames(() => { }, 3);
        Frames(() => { }, 60);                                         // the dot has died
        Frames(() => sparks.Transform.Position = new Vector3(8, 0, 0), 3);
        // The dot is born at x = 8, outside the view. Moving the system back to the centre doesn't
        // bring it along, so the next reading is still false.
        Frames(() => sparks.Emit(1), 1);                               // born out of sight
        Frames(() => sparks.Transform.Position = Vector3.Zero, 3);     // dots stay where they were born
        // Removes the dot that is out of sight, so the readings after the next Emit depend only on
        // the new one.
        Frames(() => sparks.Clear(), 3);
        Frames(() => sparks.Emit(1), 1);
        Frames(() => { }, 3);
        Frames(() => sparks.Clear(), 1);
        Assert.Equal([false, true, true, false, false, false, false, false, true, true, false], seen);
    }

    private sealed class TellName : Behaviour
    {
        public List<string> Told { get; set; } = [];

        /// <summary>
        /// Reads the name when told, so a renamed object reports its new name.
        /// </summary>
        protected override void OnWillRenderObject() => Told.Add(Name);
    }

    /// <summary>
    /// Moves a box through the view from x = -6 in steps of 0.5 and returns one line a frame: frame
    /// number, flag, and how often its listener was called in that frame.
    /// </summary>
    private static List<string> RunCrossing(bool pictures)
    {
        var host = CreateHost(pictures);
        host.AddCamera();
        var side = host.AddCamera(at: new Vector2(10, 0), name: "Side");
        // This camera would show the box right at the start, so a disabled camera that still
        // counted would spoil the first lines.
        var off = host.AddCamera(at: new Vector2(-6, 0), name: "Off");
        var box = host.AddBox(new Vector2(-6, 0), Vector2.One, Color.Red);
        WatchRendering watcher;
        using (host.Enter())
        {
            side.CullingMask = 1 << 3;
            off.Enabled = false;
            watcher = box.SceneObject.AddComponent<WatchRendering>();
        }
        var lines = new List<string>();
        for (var frame = 0; frame < 30; frame++)
        {
            host.RunFrames(1);
            lines.Add($"{frame}:{(box.IsVisible ? "visible" : "hidden")}:{watcher.Calls}");
            // Reset before the picture is taken, so calls caused by taking it would be counted in
            // the next frame's line and break the match with the run without pictures.
            watcher.Calls = 0;
            if (pictures)
                host.TakePicture();
            using (host.Enter())
                box.Transform.Position += new Vector3(0.5f, 0, 0);
        }
        return lines;
    }

    /// <summary>
    /// Both cameras look at the same place, so a single frame must bring two calls.
    /// </summary>
    [Fact]
    public void Every_camera_that_sees_a_renderer_tells_its_behaviours_and_hidden_or_disabled_renderers_are_not_visible()
    {
        var host = CreateHost(pictures: false);
        host.AddCamera();
        host.AddCamera(name: "Second");
        var box = host.AddBox(Vector2.Zero, Vector2.One, Color.Red);
        WatchRendering watcher;
        using (host.Enter())
            watcher = box.SceneObject.AddComponent<WatchRendering>();
        host.RunFrames(1);
        Assert.True(box.IsVisible);
        Assert.Equal(2, watcher.Calls);

        using (host.Enter())
            box.Enabled = false;
        // No frame has run since the renderer was disabled: the flag drops at once, not at the
        // next culling.
        Assert.False(box.IsVisible);
        watcher.Calls = 0;
        host.RunFrames(1);
        Assert.Equal(0, watcher.Calls);

        using (host.Enter())
        {
            box.Enabled = true;
            // Enabled again but with nothing to draw, so the flag must stay off although the box
            // stands in the middle of the view.
            box.Sprite = null;
        }
        host.RunFrames(1);
        Assert.False(box.IsVisible);
    }

    [Fact]
    public void A_renderer_marked_for_destroy_leaves_the_pictures_at_once()
    {
        var host = CreateHost();
        var camera = host.AddCamera();
        var box = host.AddBox(Vector2.Zero, Vector2.One, Color.Red);
        // No frame is run between this and the picture, so the object must be left out while it is
        // only marked, before the destruction is carried out by a frame.
        using (host.Enter())
            EngineObject.Destroy(box.SceneObject);
        Near(Background, host.TakePicture().PixelAt(camera, Vector2.Zero));
        Assert.False(box.IsVisible);
    }

    [Theory]
    // A quad in view takes on a pose with nothing to draw yet: it is seen no more.
    [InlineData(0f, false, false)]
    // A quad out of sight, resting, takes on a pose whose figure stands in view: it is seen, though no one has asked
    // for the skeleton yet.
    [InlineData(4.5f, true, true)]
    public void A_standing_quad_that_gains_a_pose_is_looked_at_again(float x, bool withData, bool seen)
    {
        // The view shows x in [-3.2, 3.2]; the quad is 1 by 1 about its object, the figure a small box 4.5 left of it.
        var host = CreateHost(pictures: false);
        host.AddCamera();
        // The slot names an attachment that is given no sprite, so the figure is drawn as a small
        // box round the hand bone. With the object at 4.5 that bone lies at x = 0, in the middle
        // of the view.
        var data = new SkeletonDataBuilder("reach")
            .Bone("root")
            .Bone("hand", "root", x: -4.5f)
            .Slot("hand", "hand", "hand")
            .Build();
        MeshRenderer quad;
        using (host.Enter())
        {
            var obj = new SceneObject("Quad");
            obj.Transform.Position = new Vector3(x, 0, 0);
            quad = obj.AddComponent<MeshRenderer>();
        }
        // Several still frames, so the quad at 4.5, which spans [4, 5], is already resting when
        // the pose arrives.
        host.RunFrames(3);
        Assert.Equal(x == 0, quad.IsVisible);
        using (host.Enter())
        {
            var pose = quad.SceneObject.AddComponent<SkeletonAnimation>();
            // Without data the pose has nothing to draw, yet it still takes the place of the
            // quad's own picture.
            if (withData)
                pose.SkeletonData = data;
        }
        host.RunFrames(1);
        Assert.Equal(seen, quad.IsVisible);
    }

    private sealed class WatchRendering : Behaviour
    {
        public int Calls { get; set; }

        /// <summary>
        /// Counts one call for each camera that sees the object. The tests set it back to zero when
        /// they want the count of a single frame.
        /// </summary>
        protected override void OnWillRenderObject() => Calls++;
    }
}
