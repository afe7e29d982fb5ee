/*
 * Checks the helpers that change how sprites and images look: sorting layers and orders, the pixel
 * filters of ImageProcess, the component that applies them to a sprite, the shader keeper and the
 * colour cycler. Most of these components do their work as frames run, so a test sets things up
 * inside Do, lets the stage's host run, and reads the result through Do or Get. Small textures
 * with known pixels and fixed heights let the expected values be computed by hand.
 */
using System.Numerics;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;
using static RoomRunner.Rooms.SetTargetImageProcess;

namespace RoomRunner.Game.Tests.Rooms;

public class RenderingHelperTests
{
    /// <summary>A renderer on its own object under the parent, active or not.</summary>
    private static SpriteRenderer Child(Component parent, bool active = true)
    {
        var renderer = new SceneObject("Part").AddComponent<SpriteRenderer>();
        renderer.Transform.SetParent(parent.Transform, false);
        renderer.SceneObject.SetActive(active);
        return renderer;
    }

    [Fact]
    public void The_layer_setters_order_what_they_find_and_skip_or_take_the_inactive_parts_as_they_should()
    {
        using var stage = new BlockStage();
        stage.Do(() =>
        {
            var root = new SceneObject("Root").AddComponent<SpriteRenderer>();
            var a = Child(root);
            var hidden = Child(root, active: false);
            var b = Child(a);

            // The static setter numbers the active renderers from 1, parents before children, and
            // passes over the inactive part, which keeps its default layer and order.
            SetSortingLayer.SetLayer(root.Transform, "FGObjects");
            Assert.Equal([("FGObjects", 1), ("FGObjects", 2), ("FGObjects", 3)], new[] { root, a, b }.Select(r => (r.SortingLayerName, r.SortingOrder)));
            Assert.Equal(("Default", 0), (hidden.SortingLayerName, hidden.SortingOrder));
            // The given amount is added to each existing order, so 1, 2 and 3 become 11, 12 and
            // 13. The inactive part stays at 0.
            SetSortingLayer.UpgradeSortingOrder(root.Transform, 10);
            Assert.Equal([11, 12, 13, 0], new[] { root, a, b, hidden }.Select(r => r.SortingOrder));

            // The component takes the inactive parts too, from its own order up.
            var setter = root.SceneObject.AddComponent<SetSortingLayer>();
            (setter.m_sortLayerName, setter.m_sortOrder) = ("Room", 5);
        });
        // The component was only configured above; its orders are read after a frame has run.
        stage.Host.RunFrames(1);
        stage.Do(() =>
        {
            var setter = Session.Current.Scene.Find("Root")!.GetComponent<SetSortingLayer>()!;
            // Numbering starts at m_sortOrder itself, so 5 is the first order used, whereas the
            // static setter starts at 1. Four entries instead of three show that the inactive part
            // is included.
            Assert.Equal([("Room", 5), ("Room", 6), ("Room", 7), ("Room", 8)], setter.m_rendererArray.Select(r => (r.SortingLayerName, r.SortingOrder)));
            // On the component, SetLayer changes the layer name of the renderers it collected, the
            // inactive one among them.
            setter.SetLayer("SkillPlayer");
            Assert.All(setter.m_rendererArray, r => Assert.Equal("SkillPlayer", r.SortingLayerName));
        });
    }

    [Fact]
    public void The_enabling_layer_component_leaves_its_own_renderer_one_above_its_order_with_the_rest_of_its_active_part()
    {
        using var stage = new BlockStage();
        stage.Do(() =>
        {
            var root = new SceneObject("Root").AddComponent<SpriteRenderer>();
            var a = Child(root);
            var hidden = Child(root, active: false);
            // The object is switched off while the component is added and configured, so that
            // enabling it finds the layer name and order already set.
            root.SceneObject.SetActive(false);
            var layer = root.SceneObject.AddComponent<SortingLayer>();
            (layer.m_sortLayerName, layer.m_sortOrder) = ("PlayerBack", 4);
            root.SceneObject.SetActive(true);
            // Unlike SetSortingLayer, this component does not count up: root and child both get 4
            // + 1 = 5.
            Assert.Equal([("PlayerBack", 5), ("PlayerBack", 5), ("Default", 0)], new[] { root, a, hidden }.Select(r => (r.SortingLayerName, r.SortingOrder)));
            // Again at every enabling.
            a.SortingOrder = 0;
            layer.Enabled = false;
            layer.Enabled = true;
            Assert.Equal(5, a.SortingOrder);
        });
    }

    /// <summary>
    /// Truncation goes towards zero: -0.005 gives -0.5 and so 0, where rounding down would give -1,
    /// and 1.239 gives 123.9 and so 123.
    /// </summary>
    [Theory]
    [InlineData(-0.005f, 0)]
    [InlineData(1.239f, 123)]
    [InlineData(-2.5f, -250)]
    public void Height_orders_truncate_world_height_times_one_hundred(float y, int order)
    {
        using var stage = new BlockStage();
        var once = stage.Add<SpriteRenderer>(new Vector3(0, y, 0));
        // It starts at a height of 7, which belongs to order 700, so it can only end at the
        // expected order if the height is read again later.
        var always = stage.Add<SpriteRenderer>(new Vector3(0, 7, 0));
        stage.Do(() =>
        {
            once.SceneObject.AddComponent<SortingLayerYStart>();
            always.SceneObject.AddComponent<SortingLayerYUpdate>();
        });
        stage.Host.RunFrames(1);
        // The two now trade roles. The first has had its order set from y and must keep it despite
        // moving to 50, while the second arrives at y and must follow.
        stage.Do(() => (once.Transform.Position, always.Transform.Position) = (new Vector3(0, 50, 0), new Vector3(0, y, 0)));
        stage.Host.RunFrames(1);
        Assert.Equal((order, order), stage.Get(() => (once.SortingOrder, always.SortingOrder)));
    }

    [Theory]
    [InlineData(2f, "StartPlatform")]
    [InlineData(0f, "FGObjects")]
    public void The_platform_renderer_draws_over_the_start_platform_only_while_the_character_is_above_its_reference(float characterY, string layer)
    {
        using var stage = new BlockStage();
        var platform = stage.Add<SpriteRenderer>();
        // The reference stands at a height of 1, between the two character heights tested, 2 and
        // 0.
        var reference = stage.Add<SpriteRenderer>(new Vector3(0, 1, 0));
        stage.Do(() => platform.SceneObject.AddComponent<SortingLayerUpdateAccordingToCharacterPos>().m_refPos = reference.Transform);
        var character = stage.Run(velocityX: 0);
        // The height is set after the run has started, and the frames that follow let the
        // component compare it with the reference and choose the layer.
        stage.Do(() => character.Transform.Position = new Vector3(0, characterY, 0));
        stage.Host.RunFrames(2);
        Assert.Equal(layer, stage.Get(() => platform.SortingLayerName));
    }

    /// <summary>
    /// The colour steps of 50 reach 200 at most, which fits a byte. Since no two pixels share a
    /// colour, a filter that reads the wrong pixel is noticed.
    /// </summary>
    private static Texture2D Source()
    {
        // 5 × 5, every pixel its own colour, half transparent in the top row.
        var texture = new Texture2D(5, 5);
        for (var y = 0; y < 5; y++)
        {
            for (var x = 0; x < 5; x++)
                texture.SetPixel(x, y, Color.FromBytes((byte)(x * 50), (byte)(y * 50), 100, (byte)(y == 4 ? 128 : 255)));
        }
        texture.Apply();
        return texture;
    }

    [Fact]
    public void The_colour_filters_keep_the_source_and_make_opaque_negatives_and_greys_while_sepia_keeps_transparency()
    {
        using var stage = new BlockStage();
        stage.Do(() =>
        {
            var source = Source();
            // This snapshot is compared after all three filters have run, to show that they write
            // to a new texture and leave the source alone.
            var before = source.GetPixels();
            // Pixel (2, 4) has the bytes 100, 200, 100 and an alpha of 128. It is in the half
            // transparent row, so it tells filters that force full opacity from the one that keeps
            // alpha. Its negative is 155, 55, 155 and its grey about 133.
            var c = source.GetPixel(2, 4);
            var negative = ImageProcess.SetNegative(source).GetPixel(2, 4);
            var grey = ImageProcess.SetGrayscale(source).GetPixel(2, 4);
            var sepia = ImageProcess.SetSepia(source).GetPixel(2, 4);
            Assert.Equal(before, source.GetPixels());
            Assert.Equal((1 - c.R, 1 - c.G, 1 - c.B, 1f), (negative.R, negative.G, negative.B, negative.A), new ColorTolerance());
            var mean = (c.R + c.G + c.B) / 3;
            Assert.Equal((mean, mean, mean, 1f), (grey.R, grey.G, grey.B, grey.A), new ColorTolerance());
            // Sepia starts from a weighted brightness, not the plain mean used for grey: 29.9 +
            // 117.4 + 11.4 is about 159 here. Green and blue are then lowered to 95 and 82 percent
            // of it.
            var l = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
            Assert.Equal((l, 0.95f * l, 0.82f * l, c.A), (sepia.R, sepia.G, sepia.B, sepia.A), new ColorTolerance());
        });
    }

    [Fact]
    public void Pixelating_fills_each_block_from_its_centre_clamped_at_the_edges_and_a_block_size_below_one_still_ends()
    {
        using var stage = new BlockStage();
        stage.Do(() =>
        {
            var source = Source();
            // With a block size of 4 the blocks start at 0 and 4, and the sample lies 2 further
            // on. For the second block that would be 6, outside the 5 pixels, so it is held at 4.
            var blocks = ImageProcess.SetPixelate(source, 4);
            for (var y = 0; y < 5; y++)
            {
                for (var x = 0; x < 5; x++)
                {
                    // The 4 × 4 corner takes (2, 2); the strips at x = 4 and y = 4 sample their own last column or row.
                    var expected = source.GetPixel(x < 4 ? 2 : 4, y < 4 ? 2 : 4);
                    Assert.Equal(expected, blocks.GetPixel(x, y));
                }
            }
            // A size of 0 could never move on to a next block. It acts as a size of 1, which
            // copies each pixel unchanged.
            Assert.Equal(source.GetPixels(), ImageProcess.SetPixelate(source, 0).GetPixels());
        });
    }

    [Fact]
    public void The_image_filter_rebuilds_the_sprite_only_when_the_filter_changes_and_normal_gives_the_original_back()
    {
        using var stage = new BlockStage();
        var source = stage.Get(Source);
        var renderer = stage.Add<SpriteRenderer>();
        SetTargetImageProcess filter = null!;
        stage.Do(() =>
        {
            // The pivot is put in a corner on purpose, so that the centred pivot of the filtered
            // sprite below can be seen to come from the filter and not from the original.
            renderer.Sprite = Sprite.Create(source, new Rect(0, 0, 5, 5), new Vector2(0, 0));
            filter = renderer.SceneObject.AddComponent<SetTargetImageProcess>();
            filter.TargetType = eTargetImageProcessType.SEPIA;
        });
        // It works as the object is about to be drawn, which the main camera sees.
        stage.Host.RunFrames(1);
        var sepia = stage.Get(() => renderer.Sprite!);
        stage.Do(() =>
        {
            Assert.NotSame(source, sepia.Texture);
            Assert.Equal(new Vector2(0.5f, 0.5f), sepia.Pivot);
            Assert.Equal(ImageProcess.SetSepia(source).GetPixels(), ((Texture2D)sepia.Texture!).GetPixels());
        });
        stage.Host.RunFrames(2);
        // The filter has not changed, so two more frames must keep the very same sprite instead of
        // building a new one each time.
        Assert.Same(sepia, stage.Get(() => renderer.Sprite));
        stage.Do(() => filter.TargetType = eTargetImageProcessType.NORMAL);
        stage.Host.RunFrames(1);
        // Going back to normal restores the source texture itself, not a copy with equal pixels.
        Assert.Same(source, stage.Get(() => renderer.Sprite!.Texture));
        stage.Do(() =>
        {
            // The component's property has a lower limit of 2, so a 1 is raised, while the static
            // SetPixelate above accepts smaller sizes.
            filter.PixelateSize = 1;
            Assert.Equal(2, filter.PixelateSize);
        });
    }

    [Fact]
    public void The_shader_keeper_puts_its_shader_back_on_the_material_when_something_changed_it()
    {
        using var stage = new BlockStage();
        var renderer = stage.Add<SpriteRenderer>();
        SetTargetShader keeper = null!;
        stage.Do(() =>
        {
            renderer.Sprite = Sprite.CreatePlaceholder("Ghost", SpriteShape.Box, Vector2.One, Color.White);
            keeper = renderer.SceneObject.AddComponent<SetTargetShader>();
            keeper.TargetShader = "Custom/Ghost";
        });
        // The shader name is only a wish until a frame has run; then the material carries it.
        stage.Host.RunFrames(1);
        Assert.Equal("Custom/Ghost", stage.Get(() => renderer.Material.Shader.Name));
        // Stands for other code replacing the shader. The keeper compares again as frames run, so
        // such a change does not last past the next one.
        stage.Do(() => renderer.Material.Shader = Shader.Default);
        stage.Host.RunFrames(1);
        Assert.Equal("Custom/Ghost", stage.Get(() => renderer.Material.Shader.Name));
    }

    [Fact]
    public void The_colour_cyclers_run_at_their_interval_and_the_ui_one_restarts_rather_than_doubling()
    {
        using var stage = new BlockStage();
        var image = stage.Add<Engine.UI.Image>();
        ActionChangeColor cycler = null!;
        stage.Do(() =>
        {
            cycler = image.SceneObject.AddComponent<ActionChangeColor>();
            (cycler.m_colors, cycler.m_interval, cycler.m_initColor) = ([Color.Red, Color.Green], 0.5f, Color.Blue);
            // The two calls come one after the other without a stop between them. The second must
            // replace the cycle that the first began, so that the colour still changes once per
            // interval.
            cycler.Play(true);
            cycler.Play(false);
        });
        // Checks fall 0.05 seconds after each change: red at 0.5, green at 1.0, and red again at
        // 1.5, when the two colours wrap around.
        stage.Host.RunSeconds(0.55);
        Assert.Equal(Color.Red, stage.Get(() => image.Color));
        stage.Host.RunSeconds(0.5);
        Assert.Equal(Color.Green, stage.Get(() => image.Color));
        stage.Host.RunSeconds(0.5);
        Assert.Equal(Color.Red, stage.Get(() => image.Color));
        // Stopping with true puts m_initColor back. The second that follows covers two intervals,
        // so a cycle still running would have replaced the blue.
        stage.Do(() => cycler.Stop(true));
        stage.Host.RunSeconds(1);
        Assert.Equal(Color.Blue, stage.Get(() => image.Color));
    }

    /// <summary>
    /// Compares colours channel by channel; a single channel that is off by more than one 8-bit
    /// step makes the whole tuple unequal.
    /// </summary>
    private sealed class ColorTolerance : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            Near(a.Item1, b.Item1) && Near(a.Item2, b.Item2) && Near(a.Item3, b.Item3) && Near(a.Item4, b.Item4);

        /// <summary>
        /// Tuples that count as equal must share a hash code. Slightly different values can be
        /// equal here, so a constant is used instead of a hash of the numbers.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;

        // Pixels keep 8 bits a channel.
        private static bool Near(float a, float b) => MathF.Abs(a - b) <= 1 / 255f;
    }
}
