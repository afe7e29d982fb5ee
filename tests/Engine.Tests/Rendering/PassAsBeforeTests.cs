/*
 * Checks which passes a draw list reports as unchanged since its previous build. The table test
 * builds one list twice, with one named change in between, and compares the answers for the
 * camera's pass at index 0 and the overlay's at index 1. The other tests cover a list that keeps
 * no earlier build, and confirm that an unchanged pass really has equal items and equal pixels.
 * Change names are plain strings shared by the table, Prepare and Change, so their spelling must
 * agree.
 */
using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.Tests.UI;
using RoomRunner.Engine.UI;
using static RoomRunner.Engine.Tests.Rendering.PictureScene;

namespace RoomRunner.Engine.Tests.Rendering;

/// <summary>A list that keeps its build before tells the passes that came out as they were from those that changed.</summary>
public class PassAsBeforeTests
{
    /// <summary>A camera with a box and a sprite of a picture file, under an overlay with a panel and a label.</summary>
    private sealed class Scene
    {
        /// <summary>
        /// Builds everything the table's cases touch, so that each case changes one thing in an
        /// otherwise equal scene.
        /// </summary>
        public Scene()
        {
            Host = CreateHost(pictures: false);
            Camera = Host.AddCamera();
            Box = Host.AddBox(Vector2.Zero, new Vector2(1, 1), Color.Red);
            using var scope = Host.Enter();
            // The test writes no file at this path. The size is given up front, and this scene is
            // only built into draw lists, never rasterised.
            var filed = Texture2D.FromPngFile(Path.Combine(Path.GetTempPath(), "as-before.png"), 8, 8, "AsBefore", 1);
            Picture = new SceneObject("Picture").AddComponent<SpriteRenderer>();
            // Eight pixels at 8 per unit make a sprite one unit wide. Centred at x = -1 it spans
            // -1.5 to -0.5 and ends where the box begins.
            Picture.Sprite = Sprite.Create(filed, new Rect(0, 0, 8, 8), new Vector2(0.5f), 8, Vector4.Zero);
            Picture.Transform.Position = new Vector3(-1, 0, 0);
            var canvas = Host.Canvas();
            Panel = UiBuild.Place<Image>(canvas, "Panel", 4, 4, 20, 10);
            Label = UiBuild.Place<Text>(canvas, "Label", 4, 20, 60, 20);
            (Label.Value, Label.FontSize) = ("Resting", 10);
        }

        public SteppedHost Host { get; }

        public Camera Camera { get; }

        public SpriteRenderer Box { get; }

        public SpriteRenderer Picture { get; }

        public Image Panel { get; }

        public Text Label { get; }
    }

    /// <summary>
    /// Apart from "nothing", each row disturbs exactly one pass and expects the other to stay as
    /// before, so a list that marked everything changed would fail too.
    /// </summary>
    public static TheoryData<string, bool, bool> Changes => new()
    {
        // what changes between two builds; whether the camera's pass, then the overlay's, is as before
        { "nothing", true, true },
        { "the box moves", false, true },
        { "the box is retinted", false, true },
        { "the box is turned off", false, true },
        { "the camera moves", false, true },
        { "the camera gains a post-filter", false, true },
        { "the box shows a texture the game painted", false, true },
        { "the box shows a texture a camera renders into", false, true },
        { "the label's text changes", true, false },
        { "the panel is hidden", true, false },
        { "the panel is recoloured", true, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_pass_is_as_before_only_when_nothing_it_draws_changed(string change, bool cameraAsBefore, bool overlayAsBefore)
    {
        var scene = new Scene();
        // Without KeepsLast there is no earlier build to compare with, and both answers would be
        // false.
        var list = new DrawList { KeepsLast = true };
        using (scene.Host.Enter())
            Prepare(scene, change);
        scene.Host.RunFrames(1);
        scene.Host.BuildDrawList(list);
        using (scene.Host.Enter())
            Change(scene, change);
        // A frame also runs before the first build. The passing of a frame must not count as a
        // change by itself, as the "nothing" row shows.
        scene.Host.RunFrames(1);
        scene.Host.BuildDrawList(list);

        Assert.Equal(2, list.Passes.Length);
        Assert.Equal(cameraAsBefore, list.PassAsBefore(0));
        Assert.Equal(overlayAsBefore, list.PassAsBefore(1));
        // There are two passes, so index 2 is past the end; the answer is false, not an exception.
        Assert.False(list.PassAsBefore(2));
    }

    /// <summary>What a case needs in place before its first build.</summary>
    private static void Prepare(Scene scene, string change)
    {
        // These two cases have no branch in Change: the second build sees the same scene, yet the
        // camera's pass must not be as before. The sprite from a picture file is present in every
        // row and does not have this effect.
        if (change == "the box shows a texture the game painted")
            scene.Box.Sprite = Painted(Color.Green);
        else if (change == "the box shows a texture a camera renders into")
            scene.Box.Sprite = Sprite.Create(new RenderTexture(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f), 4, Vector4.Zero);
    }

    private static void Change(Scene scene, string change)
    {
        // There is no default branch, so "nothing" and the two texture cases pass through without
        // effect. A misspelt name would do the same.
        switch (change)
        {
            case "the box moves":
                scene.Box.Transform.Position = new Vector3(0.5f, 0, 0);
                break;
            case "the box is retinted":
                scene.Box.Color = Color.Green;
                break;
            case "the box is turned off":
                scene.Box.Enabled = false;
                break;
            case "the camera moves":
                // Adding to the position keeps the camera's z of -10.
                scene.Camera.Transform.Position += new Vector3(0.25f, 0, 0);
                break;
            case "the camera gains a post-filter":
                scene.Camera.SceneObject.AddComponent<GrayscaleEffect>();
                break;
            case "the label's text changes":
                scene.Label.Value = "Ready";
                break;
            case "the panel is hidden":
                scene.Panel.SceneObject.SetActive(false);
                break;
            case "the panel is recoloured":
                scene.Panel.Color = Color.Green;
                break;
        }
    }

    private static Sprite Painted(Color color)
    {
        var texture = new Texture2D(4, 4);
        // One colour for each of the 4 × 4 = 16 pixels.
        texture.SetPixels(Enumerable.Repeat(color, 16).ToArray());
        texture.Apply();
        // Four pixels at 4 per unit make one unit, the size of the box's sprite that this
        // replaces.
        return Sprite.Create(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f), 4, Vector4.Zero);
    }

    [Fact]
    public void A_list_that_does_not_keep_its_build_before_never_calls_a_pass_as_before()
    {
        var scene = new Scene();
        var list = new DrawList();
        scene.Host.BuildDrawList(list);
        // Nothing changes between the two builds, so the false answers can only come from the list
        // not keeping the earlier one.
        scene.Host.BuildDrawList(list);
        Assert.False(list.PassAsBefore(0));
        Assert.False(list.PassAsBefore(1));
    }

    [Fact]
    public void A_pass_as_before_holds_the_same_items_and_draws_the_same_picture()
    {
        var host = CreateHost();
        host.AddCamera();
        host.AddBox(Vector2.Zero, new Vector2(1, 1), Color.Red);
        var canvas = host.Canvas();
        using (host.Enter())
            UiBuild.Place<Image>(canvas, "Panel", 4, 4, 20, 10).Color = Color.Green;
        var list = new DrawList { KeepsLast = true };
        var before = new PixelBuffer(Width, Height);
        var after = new PixelBuffer(Width, Height);
        Rasterizer rasterizer;
        using (host.Enter())
            rasterizer = host.Session.Rendering.PictureRasterizer;
        host.BuildDrawList(list);
        // Copied out now, because after the next build the list's items are those of the second
        // build.
        var first = list.Items.ToArray();
        rasterizer.Render(list, before);
        host.RunFrames(1);
        host.BuildDrawList(list);
        // The comparisons below mean something only if both passes are reported as before, so this
        // is asserted first.
        Assert.True(list.PassAsBefore(0) && list.PassAsBefore(1));
        Assert.Equal(first, list.Items.ToArray());
        rasterizer.Render(list, after);
        // Equal bytes show that a picture drawn from the first build could stand in for one drawn
        // from the second.
        Assert.Equal(before.Bytes, after.Bytes);
    }
}
