/*
 * Checks how skeletons and particles are drawn by building a scene, taking a picture and comparing
 * pixels at world points seen through the camera. AddArm and AddSparks make the figures and enter
 * the host themselves, while the tests enter it again for later changes. Sample points are worked
 * out from the arm's bone and bar, so changing AddArm's numbers shifts the expected pixels
 * throughout. Tests that create the host with pictures off read the renderer's visibility, bounds
 * and resting state instead.
 */
using System.Numerics;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;
using static RoomRunner.Engine.Tests.Rendering.PictureScene;

namespace RoomRunner.Engine.Tests.Rendering;

public class AnimatedPictureTests
{
    /// <summary>
    /// An arm bone 1 right of and 0.5 above the root, turned a quarter left, with a hand slot drawn as an unlabelled red bar
    /// 1.6 long and 0.4 thick that starts at the bone and runs along it (so, turned, it points up).
    /// </summary>
    private static SkeletonAnimation AddArm(SteppedHost host, Vector2 at, string layer = "Default", int order = 0)
    {
        using var scope = host.Enter();
        // With the object at (-1, -1) the bone is at (0, -0.5) and the bar reaches up from there
        // to y 1.1. The pivot (0, 0.5) is the middle of the bar's short left side, which ties that
        // end to the bone. The animation holds just an event and moves no bone, so poses set by
        // the tests aren't overwritten by it.
        var data = new SkeletonDataBuilder("arm")
            .Bone("root")
            .Bone("arm", "root", x: 1, y: 0.5f, rotation: 90)
            .Slot("hand", "arm", "hand")
            .Attachment("hand", Sprite.CreatePlaceholder("", SpriteShape.Box, new Vector2(1.6f, 0.4f), Color.Red, new Vector2(0, 0.5f)))
            .Animation("wave", 1, a => a.Event(0.5f, "wave"))
            .Build();
        var obj = new SceneObject("Arm");
        obj.Transform.Position = new Vector3(at, 0);
        var skeleton = obj.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = data;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return skeleton;
    }

    private static ParticleSystem AddSparks(SteppedHost host, Vector2 at, Color color, float size, string layer = "Default", int order = 0)
    {
        using var scope = host.Enter();
        var obj = new SceneObject("Sparks");
        // Inactive while the fields are set, so that PlayOnAwake is already off when the object is
        // activated and the one particle comes from Emit.
        obj.SetActive(false);
        obj.Transform.Position = new Vector3(at, 0);
        var system = obj.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.StartLifetime = 0.5f;
        system.StartSize = size;
        system.StartColor = color;
        system.SortingLayerName = layer;
        system.SortingOrder = order;
        obj.SetActive(true);
        system.Emit(1);
        return system;
    }

    /// <summary>
    /// Particles are scattered round their object, so tests ask for the real place of the dot
    /// instead of assuming the object's position. Positions are taken as world coordinates.
    /// </summary>
    private static Vector2 At(ParticleSystem system, int index)
    {
        var p = system.GetParticle(index).Position;
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void A_mesh_renderer_draws_the_skeleton_its_object_gains_and_its_own_quad_again_once_the_skeleton_is_gone()
    {
        var host = CreateHost();
        var camera = host.AddCamera();
        MeshRenderer quad;
        using (host.Enter())
        {
            var obj = new SceneObject("Arm");
            obj.Transform.Position = new Vector3(-1, -1, 0);
            // The renderer is there before any skeleton, so it has to notice a component that its
            // object gains later and loses again.
            quad = obj.AddComponent<MeshRenderer>();
        }
        // The quad covers x and y in [-1.5, -0.5]; the arm's bar x in [-0.2, 0.2], y in [-0.5, 1.1].
        var quadPoint = new Vector2(-1, -1);
        // Inside the bar but outside the quad, just as quadPoint is inside the quad but outside
        // the bar. So each point shows one of the two drawings, and drawing both at once would
        // fail.
        var armPoint = new Vector2(0, 0.5f);
        // Runs a frame first, so that components added or destroyed since the last call are taken
        // up before the picture.
        void Shows(Color atQuad, Color atArm)
        {
            host.RunFrames(1);
            var picture = host.TakePicture();
            Near(atQuad, picture.PixelAt(camera, quadPoint));
            Near(atArm, picture.PixelAt(camera, armPoint));
        }
        Shows(Color.White, Background);
        // An arm out of sight lends its skeleton's data.
        var arm = AddArm(host, new Vector2(5, 5));
        using (host.Enter())
            quad.SceneObject.AddComponent<SkeletonAnimation>().SkeletonData = arm.SkeletonData;
        Shows(Background, Color.Red);
        using (host.Enter())
            EngineObject.Destroy(quad.SceneObject.GetComponent<SkeletonAnimation>()!);
        Shows(Color.White, Background);
    }

    [Fact]
    public void A_skeletons_slot_is_drawn_at_its_bones_world_transform_and_follows_the_bone()
    {
        var host = CreateHost();
        var camera = host.AddCamera();
        var arm = AddArm(host, new Vector2(-1, -1));
        host.RunFrames(1);
        // The bone is at (0, -0.5) in the world, turned up: the bar covers x in [-0.2, 0.2], y in [-0.5, 1.1].
        var picture = host.TakePicture();
        // This point and the next lie 0.15 inside the two ends of the bar, and the third 0.2
        // beyond its top, which pins both its place and its length.
        Near(Color.Red, picture.PixelAt(camera, new Vector2(0, -0.35f)));
        Near(Color.Red, picture.PixelAt(camera, new Vector2(0.1f, 0.95f)));
        Near(Background, picture.PixelAt(camera, new Vector2(0, 1.3f)));
        // A bar that ignored the bone's rotation would lie along x from 0 to 1.6 at y -0.5 and
        // cover this point.
        Near(Background, picture.PixelAt(camera, new Vector2(0.8f, -0.5f)));

        using (host.Enter())
        {
            // Changes the bone of the live skeleton, not the shared data. X is relative to the
            // root, so 3 puts the bone at world x -1 + 3 = 2.
            var bone = arm.Skeleton!.FindBone("arm")!;
            bone.X = 3;
            bone.Rotation = 0;
        }
        host.RunFrames(1);
        // Now at (2, -0.5), lying along x: [2, 3.6] × [-0.7, -0.3].
        var moved = host.TakePicture();
        Near(Background, moved.PixelAt(camera, new Vector2(0, -0.35f)));
        Near(Color.Red, moved.PixelAt(camera, new Vector2(2.15f, -0.5f)));
        Near(Color.Red, moved.PixelAt(camera, new Vector2(3.05f, -0.45f)));
    }

    /// <summary>
    /// Tint, material and sprite colours multiply, and the resulting alpha blends over the
    /// background. In the fourth row red is 0.5 at alpha 0.5, which gives 0.25 red and lets 0.5 of
    /// the blue through. The bar has no green or blue of its own, so only red and alpha of a tint
    /// show.
    /// </summary>
    public static TheoryData<Color, Color, Color> Tints => new()
    {
        // skeleton tint, material colour, the bar's pixel over the blue background
        { Color.White, Color.White, Color.Red },
        { new Color(0.5f, 0.5f, 0.5f), Color.White, new Color(0.5f, 0, 0) },
        { new Color(1, 1, 1, 0.5f), Color.White, new Color(0.5f, 0, 0.5f) },
        { Color.White, new Color(0.5f, 1, 1, 0.5f), new Color(0.25f, 0, 0.5f) },
        { Color.Clear, Color.White, Background },
    };

    [Theory]
    [MemberData(nameof(Tints))]
    public void A_skeleton_is_tinted_and_faded_by_its_colour_and_its_renderers_material(Color tint, Color material, Color expected)
    {
        var host = CreateHost();
        var camera = host.AddCamera();
        var arm = AddArm(host, new Vector2(-1, -1));
        using (host.Enter())
        {
            arm.Color = tint;
            arm.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(Shader.Find("Sprites/Default")) { Color = material };
        }
        // The tolerance of 3/255 allows for rounding, as 0.5 has no exact value in eight bits. No
        // frame is run between the change and the picture, so colours must apply without one.
        Near(expected, host.TakePicture().PixelAt(camera, new Vector2(0, 0.3f)), 3f / 255);
    }

    [Fact]
    public void The_tint_of_a_skeletons_data_colours_the_figure_together_with_the_skeletons_own_colour()
    {
        var host = CreateHost();
        var camera = host.AddCamera();
        var arm = AddArm(host, new Vector2(-1, -1));
        // With an empty sprite map the derived data keeps the red bar and differs in its tint
        // alone.
        using (host.Enter())
            arm.SkeletonData = arm.SkeletonData!.Derive("arm_dim", new Dictionary<string, Sprite>(), new Color(0.5f, 0.5f, 0.5f));
        host.RunFrames(1);
        Near(new Color(0.5f, 0, 0), host.TakePicture().PixelAt(camera, new Vector2(0, 0.3f)), 3f / 255);

        using (host.Enter())
            arm.Color = new Color(0.5f, 1, 1);
        // The two tints multiply: 0.5 from the data times 0.5 from the skeleton leaves 0.25 red.
        // Had the skeleton's colour replaced the data's, 0.5 would remain.
        Near(new Color(0.25f, 0, 0), host.TakePicture().PixelAt(camera, new Vector2(0, 0.3f)), 3f / 255);
    }

    [Fact]
    public void An_attachment_without_a_sprite_is_a_small_box_round_its_bone()
    {
        var host = CreateHost();
        var camera = host.AddCamera();
        using (host.Enter())
        {
            var skeleton = new SceneObject("Bare").AddComponent<SkeletonAnimation>();
            // The slot names an attachment that is never given a sprite. It hangs on the bone at x
            // 1, while the root has no slot and so must leave (0, 0) empty.
            skeleton.SkeletonData = new SkeletonDataBuilder("bare").Bone("root").Bone("head", "root", x: 1).Slot("head", "head", "head").Build();
            skeleton.SceneObject.AddComponent<MeshRenderer>();
        }
        var picture = host.TakePicture();
        var fill = picture.PixelAt(camera, new Vector2(1, 0));
        // The fill colour is left open: it only has to differ from the background and be the same
        // at the second point. The points bound the half width of the box between 0.15 and 0.35.
        Assert.NotEqual(Background, fill);
        Near(fill, picture.PixelAt(camera, new Vector2(0.85f, 0.15f)));
        Near(Background, picture.PixelAt(camera, new Vector2(1.35f, 0)));
        Near(Background, picture.PixelAt(camera, new Vector2(0, 0)));
    }

    [Fact]
    public void A_hidden_skeleton_renderer_keeps_the_animation_running_and_visibility_follows_the_attachments()
    {
        var host = CreateHost(pictures: false);
        host.AddCamera();
        var arm = AddArm(host, Vector2.Zero);
        var renderer = arm.GetComponent<MeshRenderer>()!;
        var events = 0;
        using (host.Enter())
        {
            arm.State!.SetAnimation(0, "wave", true);
            arm.State.Event += (_, _, _) => events++;
            renderer.Enabled = false;
        }
        // At 60 frames a second this is just over 1.5 seconds of a looping one-second animation,
        // so the event at 0.5 fires twice. The 91st frame makes sure that 1.5 has been passed.
        host.RunFrames(91);
        Assert.Equal(2, events);
        Assert.False(renderer.IsVisible);

        using (host.Enter())
            renderer.Enabled = true;
        host.RunFrames(1);
        Assert.True(renderer.IsVisible);
        // The bar covers x 0.8 to 1.2 and y 0.5 to 2.1. The second argument holds half sizes, as
        // Rounded shows by passing Extents, so 0.2 and 0.8 stand for a bar 0.4 by 1.6.
        Assert.Equal(new Bounds(new Vector3(1, 1.3f, 0), new Vector3(0.2f, 0.8f, 0)), Rounded(renderer.Bounds));

        // The object stays in view; only the bone leaves it, taking its attachment along.
        using (host.Enter())
            arm.Skeleton!.FindBone("arm")!.X = 20;
        host.RunFrames(1);
        Assert.False(renderer.IsVisible);
    }

    [Fact]
    public void A_pose_stretched_without_bound_is_looked_at_every_frame_and_never_rests()
    {
        var host = CreateHost(pictures: false);
        var camera = host.AddCamera();
        var arm = AddArm(host, new Vector2(30, 0));
        var renderer = arm.GetComponent<MeshRenderer>()!;
        host.RunFrames(3);
        // Shows that an unchanged arm does come to rest, so the checks below can be put down to
        // the stretched bone.
        Assert.True(renderer.Resting);
        // Infinite scale gives infinite coordinates, and NaN where it meets a zero, so the pose
        // has no usable finite bounds.
        using (host.Enter())
            arm.Skeleton!.FindBone("root")!.ScaleX = float.PositiveInfinity;
        for (var i = 0; i < 5; i++)
        {
            host.RunFrames(1);
            Assert.False(renderer.Resting);
            // Compared with a fresh check of the same camera, not with a fixed answer, so the test
            // leaves open whether such a pose is seen and asks only that the renderer's answer is
            // current.
            using (host.Enter())
                Assert.Equal(RenderSystem.Sees(CameraView.Of(camera), renderer, out _), renderer.IsVisible);
        }
    }

    private static Bounds Rounded(Bounds b) => new(Round(b.Center), Round(b.Extents));

    /// <summary>
    /// Four decimals drop the float noise of the quarter turn, which would otherwise break the
    /// exact comparison of bounds.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    [Fact]
    public void A_particle_is_a_dot_of_its_colour_and_size_that_vanishes_when_its_lifetime_ends()
    {
        var host = CreateHost();
        var camera = host.AddCamera();
        var sparks = AddSparks(host, new Vector2(1, 0), Color.Green, 0.6f);
        // Read once, while the particle exists, and used after its end too. A scatter of 0.3 on
        // each axis is at most 0.424 along the diagonal, hence the limit of 0.43 below.
        var at = At(sparks, 0);
        // Scattered round the object by at most half the size.
        Assert.InRange(Vector2.Distance(at, new Vector2(1, 0)), 0, 0.43f);

        // Emitted between frames, the dot has lived one frame at the first phase: 29 frames leave it 1/60 s to live.
        host.RunFrames(29);
        var alive = host.TakePicture();
        Assert.True(sparks.IsVisible);
        // The dot has a radius of 0.3, so 0.2 to the side is still green and 0.45 is not. It must
        // also still be where it was emitted.
        Near(Color.Green, alive.PixelAt(camera, at));
        Near(Color.Green, alive.PixelAt(camera, at + new Vector2(0.2f, 0)));
        Near(Background, alive.PixelAt(camera, at + new Vector2(0.45f, 0)));

        // The 30th frame uses up the lifetime of 0.5 seconds, and the particle must be gone in
        // that same frame.
        host.RunFrames(1);
        Assert.Equal(0, sparks.ParticleCount);
        Assert.False(sparks.IsVisible);
        Near(Background, host.TakePicture().PixelAt(camera, at));
    }

    /// <summary>
    /// The layer is compared before the order: "Front" at -10 still covers the box, and "Back" at
    /// 10 stays under it.
    /// </summary>
    public static TheoryData<string, string, int, bool> Sorting => new()
    {
        // what, its sorting layer and order against a green box on "Default" at order 0, whether it is on top
        { "skeleton", "Default", 1, true },
        { "skeleton", "Default", -1, false },
        { "skeleton", "Front", -10, true },
        { "particles", "Default", 1, true },
        { "particles", "Back", 10, false },
    };

    [Theory]
    [MemberData(nameof(Sorting))]
    public void Skeletons_and_particles_sort_among_sprites_by_layer_then_order(string what, string layer, int order, bool onTop)
    {
        var host = CreateHost();
        // Layers are defined from back to front, before any renderer refers to them by name.
        using (host.Enter())
            SortingLayers.Define(["Back", "Default", "Front"]);
        var camera = host.AddCamera();
        Vector2 probe;
        if (what == "skeleton")
        {
            AddArm(host, new Vector2(-1, -1), layer, order);
            probe = new Vector2(0, 0.3f);
        }
        else
        {
            probe = At(AddSparks(host, Vector2.Zero, Color.Red, 1, layer, order), 0);
        }
        // The box is added last and covers the probe in all the cases, so drawing in order of
        // creation would hide the red and fail the rows that expect it on top.
        host.AddBox(Vector2.Zero, new Vector2(4, 4), Color.Green);
        Near(onTop ? Color.Red : Color.Green, host.TakePicture().PixelAt(camera, probe));
    }
}
