/*
 * Draws canvases to small pictures and checks single pixels, from a canvas's place among cameras
 * and sprites to text, clipping, fills and outlines. A test creates a host, adds cameras and
 * boxes, gets a canvas from AddCanvas, fills it inside host.Enter(), and calls TakePicture last.
 * Where a picture cannot tell enough, BuildDrawList gives the passes and items behind it. Points
 * are chosen inside a shape or clearly beside it, so that antialiased edges do not decide a
 * result.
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

public class CanvasPictureTests
{
    private static Canvas AddCanvas(SteppedHost host, RenderMode mode, Camera? camera = null, string layer = "Default", int order = 0)
    {
        // Enters the host for itself, so tests call it outside their own scope; later changes to
        // the canvas need a scope again.
        using var scope = host.Enter();
        var canvas = host.Canvas(order: order);
        canvas.RenderMode = mode;
        canvas.WorldCamera = camera;
        canvas.SortingLayerName = layer;
        return canvas;
    }

    /// <summary>An image without a sprite filling its parent's rectangle: its colour over the whole of it.</summary>
    private static Image Fill(SteppedHost host, Component parent, Color color)
    {
        using var scope = host.Enter();
        // Placed with zero position and size, the rectangle keeps no margin once its anchors are
        // stretched to the parent's corners.
        var rect = UiBuild.Place(parent, "Fill", 0, 0, 0, 0);
        (rect.AnchorMin, rect.AnchorMax) = (Vector2.Zero, Vector2.One);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    [Fact]
    public void A_screen_canvas_draws_over_every_camera_as_the_last_pass()
    {
        var host = CreateHost();
        var camera = host.AddCamera();
        // The high order shows that no sorting order lifts a sprite above an overlay canvas.
        host.AddBox(Vector2.Zero, new Vector2(20, 20), Color.Red, order: 1000);
        var canvas = AddCanvas(host, RenderMode.ScreenSpaceOverlay);
        using (host.Enter())
            UiBuild.Place<Image>(canvas, "Panel", 0, 0, 32, 48).Color = Color.Green;
        var picture = host.TakePicture();
        Near(Color.Green, picture.GetPixel(5, 40));
        Near(Color.Green, picture.GetPixel(31, 2));
        // The panel ends at x 32, so one pixel further the red box shows again.
        Near(Color.Red, picture.GetPixel(33, 24));

        var list = new DrawList();
        host.BuildDrawList(list);
        Assert.Equal(2, list.Passes.Length);
        // The canvas pass must clear nothing, or it would wipe out what the camera's pass has
        // drawn.
        Assert.Equal(CameraClearFlags.Nothing, list.Passes[1].ClearFlags);
        Assert.Equal(new RectInt(0, 0, Width, Height), list.Passes[1].Viewport);
        Assert.Equal(Color.Green, list.ItemsOf(list.Passes[1])[0].Color);
    }

    [Fact]
    public void A_camera_canvas_is_drawn_in_its_cameras_viewport_sorted_among_that_cameras_renderers()
    {
        var host = CreateHost();
        var left = host.AddCamera(name: "Left");
        var right = host.AddCamera(name: "Right");
        using (host.Enter())
        {
            // Later names lie in front, so Front is drawn over Default whatever the orders are.
            SortingLayers.Define(["Default", "Front"]);
            left.Rect = new Rect(0, 0, 0.5f, 1);
            // The two cameras share the 64-pixel width: left has x 0 to 31, right has 32 to 63.
            right.Rect = new Rect(0.5f, 0, 0.5f, 1);
            right.Depth = 1;
        }
        var canvas = AddCanvas(host, RenderMode.ScreenSpaceCamera, right);
        Fill(host, canvas, Color.Green);
        // A sprite on a later sorting layer lies over the canvas; one on its layer at a lower order lies under it.
        host.AddBox(new Vector2(0, 1), new Vector2(1, 1), Color.Red, layer: "Front");
        // The canvas is on Default at order 0, so order -1 puts this box beneath it.
        host.AddBox(new Vector2(0, -1), new Vector2(1, 1), Color.Yellow, order: -1);
        var picture = host.TakePicture();
        Near(Color.Green, picture.GetPixel(40, 5));
        Near(Color.Green, picture.GetPixel(60, 40));
        // The canvas belongs to the right camera, so it must not spill into the left half.
        Near(Background, picture.GetPixel(5, 5));
        Near(Color.Red, picture.PixelAt(right, new Vector2(0, 1)));
        // The yellow box is there but covered; the left camera's picture below shows it at the
        // same world point.
        Near(Color.Green, picture.PixelAt(right, new Vector2(0, -1)));
        // The left camera shows its world without the canvas.
        Near(Color.Red, picture.PixelAt(left, new Vector2(0, 1)));
        Near(Color.Yellow, picture.PixelAt(left, new Vector2(0, -1)));
    }

    /// <summary>
    /// The layer decides before the order: Front at -5 still lies on top and Back at 5 still lies
    /// beneath. The order counts only within Default.
    /// </summary>
    public static TheoryData<string, int, bool> WorldSorting => new()
    {
        // the world canvas's sorting layer and order against a green sprite on "Default" at order 0; whether it is on top
        { "Default", 1, true },
        { "Default", -1, false },
        { "Front", -5, true },
        { "Back", 5, false },
    };

    [Theory]
    [MemberData(nameof(WorldSorting))]
    public void A_world_canvas_sorts_among_sprites_by_layer_then_order(string layer, int order, bool onTop)
    {
        var host = CreateHost();
        using (host.Enter())
            SortingLayers.Define(["Back", "Default", "Front"]);
        var camera = host.AddCamera();
        host.AddBox(Vector2.Zero, new Vector2(4, 4), Color.Green);
        var canvas = AddCanvas(host, RenderMode.WorldSpace, layer: layer, order: order);
        using (host.Enter())
        {
            // The sprite spans x -2 to 2 and the canvas, two units wide around x 1, spans 0 to 2.
            // So 1.5 tests the overlap, -0.5 the sprite alone and 2.5 the empty background beyond
            // both.
            canvas.RectTransform.SizeDelta = new Vector2(2, 2);
            canvas.Transform.Position = new Vector3(1, 0, 0);
        }
        Fill(host, canvas, Color.Red);
        var picture = host.TakePicture();
        Near(onTop ? Color.Red : Color.Green, picture.PixelAt(camera, new Vector2(1.5f, 0.5f)));
        Near(Color.Green, picture.PixelAt(camera, new Vector2(-0.5f, 0.5f)));
        Near(Background, picture.PixelAt(camera, new Vector2(2.5f, 0.5f)));
    }

    [Fact]
    public void A_texts_pixels_fall_inside_the_boxes_its_layout_computed_for_each_run()
    {
        var host = CreateHost();
        host.AddCamera();
        var canvas = AddCanvas(host, RenderMode.ScreenSpaceOverlay);
        Text label;
        using (host.Enter())
        {
            var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
            // With a factor of 2 the layout's units differ from pixels, so boxes compared without
            // conversion to the screen would miss the ink.
            scaler.ScaleFactor = 2;
            // A black ground leaves the glyphs as the only pixels with much green in them, which
            // the scan below relies on.
            Fill(host, canvas, Color.Black);
            label = UiBuild.Place<Text>(canvas, "Label", 1, 2, 30, 20);
            (label.Value, label.FontSize, label.Color) = ("HHHH<color=#00FF00>MMM</color>", 5, Color.White);
        }
        var picture = host.TakePicture();
        var runs = label.Runs;
        // The colour tag splits the one line into two runs: HHHH in white and MMM in green.
        Assert.Equal(2, runs.Count);
        var font = label.ResolvedFont;
        var boxes = new Rect[2];
        for (var i = 0; i < 2; i++)
        {
            var run = runs[i];
            // The line's baseline is measured downwards from the top of the rectangle, while the
            // rectangle's y grows upwards, hence the subtraction.
            var baseline = label.RectTransform.Rect.YMax - label.Lines[run.Line].Baseline;
            var x = label.RectTransform.Rect.X + run.X;
            // Measures the run from PlainText, which has no colour tags, at the size the layout
            // really used.
            var width = font.MeasureWidth(label.PlainText.AsSpan(run.Start, run.Length), label.FontSizeUsed);
            // The box reaches from descent below the baseline to ascent above it, and both corners
            // are turned into screen pixels.
            Assert.True(label.RectTransform.LocalToScreen(new Vector2(x, baseline - font.Descent(label.FontSizeUsed)), out var min));
            Assert.True(label.RectTransform.LocalToScreen(new Vector2(x + width, baseline + font.Ascent(label.FontSizeUsed)), out var max));
            boxes[i] = Rect.MinMax(min.X, min.Y, max.X, max.Y);
        }
        var inked = new Rect[2];
        var counts = new int[2];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = picture.GetPixel(x, y);
                if (c.G < 0.5f)
                    continue;
                // Both inks are strong in green, so red tells them apart: white has it and belongs
                // to run 0, green lacks it and belongs to run 1.
                var run = c.R < 0.5f ? 1 : 0;
                // The middle of the pixel is tested, not its corner.
                var at = new Vector2(x + 0.5f, y + 0.5f);
                // Edge pixels may be touched by antialiasing, so the box may be missed by at most one pixel.
                Assert.True(Inside(boxes[run], at, 1), $"a pixel of run {run} at ({x}, {y}) lies outside {boxes[run]}");
                // The first pixel starts the rectangle and later ones widen it: (10, 5) followed
                // by (12, 6) gives x 10 to 13 and y 5 to 7. Starting from an empty rectangle would
                // wrongly pull in (0, 0).
                inked[run] = counts[run]++ == 0 ? new Rect(x, y, 1, 1) : Rect.MinMax(MathF.Min(inked[run].X, x), MathF.Min(inked[run].Y, y), MathF.Max(inked[run].XMax, x + 1), MathF.Max(inked[run].YMax, y + 1));
            }
        }
        // The ink spans its box: the glyphs advance as the layout measured them, not by some other font's widths.
        for (var i = 0; i < 2; i++)
        {
            // Without a minimum of ink a run that drew next to nothing would pass the containment
            // check.
            Assert.True(counts[i] > 20, $"run {i} has only {counts[i]} pixels");
            // Ink may begin up to one pixel before the box, or up to three inside it, as glyphs
            // keep a little space at their sides.
            Assert.InRange(inked[i].X - boxes[i].X, -1, 3);
            Assert.InRange(boxes[i].XMax - inked[i].XMax, -1, 3);
        }
    }

    /// <summary>
    /// Edges count as inside, and the margin widens the rectangle on all four sides.
    /// </summary>
    private static bool Inside(Rect r, Vector2 p, float margin) =>
        p.X >= r.X - margin && p.X <= r.XMax + margin && p.Y >= r.Y - margin && p.Y <= r.YMax + margin;

    [Fact]
    public void A_scroll_views_content_is_cut_to_its_viewport()
    {
        var host = CreateHost();
        host.AddCamera();
        var canvas = AddCanvas(host, RenderMode.ScreenSpaceOverlay);
        using (host.Enter())
        {
            var view = UiBuild.Place(canvas, "View", 10, 10, 20, 20);
            // Drawn just before the content, at its own place: the cut must not move with it.
            view.SceneObject.AddComponent<Image>().Color = Color.Black;
            // Uncut, the content would cover x 5 to 65 and y 5 to 35, while the view spans 10 to
            // 30 both ways. The two background points checked below lie inside the first and
            // outside the second.
            var content = UiBuild.Place<Image>(view, "Content", -5, -5, 60, 30);
            content.Color = Color.Green;
            var scroll = view.SceneObject.AddComponent<ScrollRect>();
            scroll.Content = content.RectTransform;
        }
        var picture = host.TakePicture();
        Near(Color.Green, picture.GetPixel(11, 11));
        Near(Color.Green, picture.GetPixel(28, 28));
        Near(Background, picture.GetPixel(8, 12));
        Near(Background, picture.GetPixel(40, 20));
    }

    /// <summary>
    /// Horizontal origin 0 starts at the left and 1 at the right; vertical 1 starts at the top. For
    /// Radial360, 0 is the bottom, 1 the right and 2 the top: a quarter clockwise from the top
    /// fills the upper right, and anticlockwise the upper left.
    /// </summary>
    public static TheoryData<SpriteShape, Vector2, FillMethod, int, bool, float, Vector2, Vector2> Fills => new()
    {
        // shape, size, method, origin, clockwise, amount, a point drawn, a point left out (in the image's rectangle)
        { SpriteShape.Box, new(40, 40), FillMethod.Horizontal, 0, true, 0.5f, new(5, 20), new(30, 20) },
        { SpriteShape.Box, new(40, 40), FillMethod.Horizontal, 1, true, 0.25f, new(36, 20), new(25, 20) },
        { SpriteShape.Box, new(40, 40), FillMethod.Vertical, 1, true, 0.5f, new(20, 35), new(20, 10) },
        { SpriteShape.Box, new(40, 40), FillMethod.Radial360, 2, true, 0.25f, new(30, 30), new(10, 30) },
        { SpriteShape.Box, new(40, 40), FillMethod.Radial360, 2, false, 0.25f, new(10, 30), new(30, 30) },
        { SpriteShape.Box, new(40, 40), FillMethod.Radial360, 0, true, 0.5f, new(10, 10), new(30, 10) },
        // An oval's wedge is cut by rays from its centre too: both points lie 17 degrees either side of its start.
        { SpriteShape.Circle, new(56, 14), FillMethod.Radial360, 1, true, 0.125f, new(42, 3), new(42, 11) },
        { SpriteShape.Circle, new(56, 14), FillMethod.Radial360, 1, false, 0.125f, new(42, 11), new(42, 3) },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_filled_image_shows_only_its_fill(SpriteShape shape, Vector2 size, FillMethod method, int origin, bool clockwise, float amount, Vector2 drawn, Vector2 left)
    {
        var host = CreateHost();
        host.AddCamera();
        var canvas = AddCanvas(host, RenderMode.ScreenSpaceOverlay);
        using (host.Enter())
        {
            var image = UiBuild.Place<Image>(canvas, "Bar", 4, 4, size.X, size.Y);
            // The placeholder is given the image's own proportions, so the oval rows are not
            // stretched from another shape.
            image.Sprite = Sprite.CreatePlaceholder("", shape, size / 100, Color.Red);
            (image.ImageType, image.FillMethod, image.FillOrigin, image.FillClockwise, image.FillAmount) = (ImageType.Filled, method, origin, clockwise, amount);
        }
        var picture = host.TakePicture();
        // The table's points count from the image's corner, which sits at (4, 4) on the screen.
        Near(Color.Red, picture.GetPixel(4 + (int)drawn.X, 4 + (int)drawn.Y));
        Near(Background, picture.GetPixel(4 + (int)left.X, 4 + (int)left.Y));
    }

    [Fact]
    public void A_bordered_bar_filled_straight_shortens_with_its_end_kept()
    {
        var host = CreateHost();
        host.AddCamera();
        var canvas = AddCanvas(host, RenderMode.ScreenSpaceOverlay);
        using (host.Enter())
        {
            // 10 × 4 pixels: red ends two pixels wide round a green middle.
            var texture = new Texture2D(10, 4) { FilterMode = FilterMode.Point };
            var pixels = new Color[40];
            for (var i = 0; i < pixels.Length; i++)
                pixels[i] = i % 10 is < 2 or >= 8 ? Color.Red : Color.Green;
            texture.SetPixels(pixels);
            texture.Apply();
            var image = UiBuild.Place<Image>(canvas, "Bar", 4, 4, 60, 20);
            // The border keeps two pixels at the left and right as ends that are not stretched
            // with the middle.
            image.Sprite = Sprite.Create(texture, new Rect(0, 0, 10, 4), new Vector2(0.5f), 100, new Vector4(2, 0, 2, 0));
            (image.ImageType, image.FillMethod, image.FillAmount) = (ImageType.Filled, FillMethod.Horizontal, 0.5f);
        }
        var picture = host.TakePicture();
        Near(Color.Red, picture.GetPixel(4 + 1, 14));
        Near(Color.Green, picture.GetPixel(4 + 15, 14));
        // Half of 60 leaves a bar 30 wide, so its last pixel is at 29. Red there means the end cap
        // moved in with the fill; simply cutting the full bar would leave green.
        Near(Color.Red, picture.GetPixel(4 + 29, 14));
        Near(Background, picture.GetPixel(4 + 40, 14));
    }

    [Fact]
    public void An_outline_paints_the_graphic_offset_in_its_colour_underneath()
    {
        var host = CreateHost();
        host.AddCamera();
        var canvas = AddCanvas(host, RenderMode.ScreenSpaceOverlay);
        using (host.Enter())
        {
            var image = UiBuild.Place<Image>(canvas, "Badge", 10, 10, 20, 20);
            image.Color = Color.Green;
            var outline = image.SceneObject.AddComponent<Outline>();
            (outline.EffectColor, outline.EffectDistance) = (Color.Red, new Vector2(3, -3));
        }
        var picture = host.TakePicture();
        Near(Color.Green, picture.GetPixel(20, 20));
        // The badge ends at x 30 and a copy shifted by 3 reaches 33, so 31 is outline and 34 is
        // background.
        Near(Color.Red, picture.GetPixel(31, 20));
        // A copy at (3, -3) starts at x 13 and cannot reach here: the outline also paints a copy
        // shifted left and down.
        Near(Color.Red, picture.GetPixel(8, 8));
        Near(Background, picture.GetPixel(34, 20));
    }

    /// <summary>
    /// These texts are more than labels: the switch in the test matches them whole, and the words
    /// "camera" and "a text" choose the render mode and an extra check. Change them in both places.
    /// </summary>
    public static TheoryData<string, bool> OffThePass => new()
    {
        // a graphic near the 64 × 48 screen's edge (or its camera's viewport, or its scroll view's window); whether it is drawn
        { "wholly past the right edge", false },
        { "reaching in by a pixel", true },
        { "a text overflowing its box into view", true },
        { "an outline's copy reaching in", true },
        { "on the screen but beside its camera's viewport", false },
        { "on the screen but scrolled out of its view", false },
    };

    /// <summary>
    /// What lies wholly off its pass is left out of the draw list (a long strip's far cards cost nothing), and whatever
    /// can paint a pixel of the pass stays, so the picture is the same.
    /// </summary>
    [Theory]
    [MemberData(nameof(OffThePass))]
    public void A_canvas_leaves_out_what_lies_wholly_off_its_pass(string place, bool drawn)
    {
        var host = CreateHost();
        var camera = host.AddCamera();
        // Only the viewport row names a camera, and only there is the canvas bound to one; the
        // others use the whole screen as their pass.
        var mode = place.Contains("camera", StringComparison.Ordinal) ? RenderMode.ScreenSpaceCamera : RenderMode.ScreenSpaceOverlay;
        var canvas = AddCanvas(host, mode, camera);
        (int X, int Y)? inked = null;
        using (host.Enter())
        {
            switch (place)
            {
                case "wholly past the right edge":
                    UiBuild.Place<Image>(canvas, "Card", Width + 3, 10, 20, 20).Color = Color.Green;
                    break;
                case "reaching in by a pixel":
                    UiBuild.Place<Image>(canvas, "Card", Width - 1, 10, 20, 20).Color = Color.Green;
                    inked = (Width - 1, 20);
                    break;
                case "a text overflowing its box into view":
                    // The box ends at x -10, wholly off the screen; only the overflowing letters
                    // reach in, so leaving out by the box alone would lose them.
                    var text = UiBuild.Place<Text>(canvas, "Label", -40, 10, 30, 20);
                    (text.Value, text.FontSize, text.Color) = ("MMMMMMMMMMMMMMMM", 16, Color.Green);
                    text.HorizontalOverflow = HorizontalWrapMode.Overflow;
                    break;
                case "an outline's copy reaching in":
                    // The badge covers x -26 to -6, and its copy shifted by 9 covers -17 to 3. So
                    // (1, 20) is painted by the outline, although the badge itself is out of
                    // sight.
                    var badge = UiBuild.Place<Image>(canvas, "Badge", -26, 10, 20, 20);
                    badge.Color = Color.Red;
                    var outline = badge.SceneObject.AddComponent<Outline>();
                    (outline.EffectColor, outline.EffectDistance) = (Color.Green, new Vector2(9, 0));
                    inked = (1, 20);
                    break;
                case "on the screen but beside its camera's viewport":
                    camera.Rect = new Rect(0, 0, 0.5f, 1);
                    // The viewport ends at x 32 and the card begins at 36: on the screen, but
                    // outside the pass.
                    UiBuild.Place<Image>(canvas, "Card", Width / 2 + 4, 10, 10, 10).Color = Color.Green;
                    break;
                case "on the screen but scrolled out of its view":
                    var view = UiBuild.Place(canvas, "View", 0, 0, 20, 20);
                    var content = UiBuild.Place(view, "Content", 0, 0, 200, 20);
                    view.SceneObject.AddComponent<ScrollRect>().Content = content;
                    // The window is 20 wide and the card begins at 30, so the scroll view hides
                    // it, though the screen would have room.
                    UiBuild.Place<Image>(content, "Far", 30, 0, 20, 20).Color = Color.Green;
                    break;
            }
        }
        var list = new DrawList();
        host.BuildDrawList(list);
        var pass = list.Passes[^1];
        // Nothing else in the scene paints, so the last pass has items exactly when the graphic
        // was kept.
        Assert.Equal(drawn, list.ItemsOf(pass).Length > 0);
        var picture = host.TakePicture();
        if (inked is { } at)
            Near(Color.Green, picture.GetPixel(at.X, at.Y));
        if (place.StartsWith("a text", StringComparison.Ordinal))
            Assert.Contains(Enumerable.Range(0, Width), x => picture.GetPixel(x, 18).G > 0.5f);
    }
}
