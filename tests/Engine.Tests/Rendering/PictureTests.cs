/*
 * Draws small scenes and checks the resulting pixels, from camera mapping, sorting and viewports
 * to sprites, effects, text, lines and quads. A typical test creates a host with pictures, adds a
 * camera and objects, takes a picture and samples points just inside and just outside an expected
 * edge. Scene changes made after setup happen inside the host's scope, and pictures are taken
 * outside it. Distances follow from the shared camera's 10 pixels a unit; one test skips scenes
 * and runs the image filters directly on buffers.
 */
using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;
using static RoomRunner.Engine.Tests.Rendering.PictureScene;

namespace RoomRunner.Engine.Tests.Rendering;

public class PictureTests
{
    [Fact]
    public void A_red_box_appears_where_the_camera_maps_it_and_nowhere_else()
    {
        var host = CreateHost();
        var camera = host.AddCamera(at: new Vector2(1, 0.5f));
        host.AddBox(new Vector2(2, 1), new Vector2(1, 1), Color.Red);
        var picture = host.TakePicture();

        // The camera sits at (1, 0.5): the box's centre is 1 unit right of and 0.5 above the screen's centre.
        Near(Color.Red, picture.GetPixel(Width / 2 + 10, Height / 2 + 5));
        // The box spans 1.5 to 2.5 across and 0.5 to 1.5 up. These two points lie half a pixel
        // inside opposite corners, and the next two lie one pixel outside its left and top edges.
        Near(Color.Red, picture.PixelAt(camera, new Vector2(1.55f, 0.55f)));
        Near(Color.Red, picture.PixelAt(camera, new Vector2(2.45f, 1.45f)));
        Near(Background, picture.PixelAt(camera, new Vector2(1.4f, 1)));
        Near(Background, picture.PixelAt(camera, new Vector2(2, 1.6f)));
        Near(Background, picture.PixelAt(camera, new Vector2(0, 0)));
    }

    /// <summary>
    /// Each row sets one rule against a weaker one. In the third, layer Front wins although its
    /// order is -5 against 10. In the fifth, z = -1 is 9 units from the camera and z = 1 is 11, so
    /// the nearer box is on top. In the last everything ties and the box created later wins.
    /// </summary>
    public static TheoryData<string, int, float, string, int, float, string> Overlaps => new()
    {
        // first box (layer, order, z), second box (layer, order, z), the colour on top where they overlap.
        { "Default", 1, 0, "Default", 0, 0, "first" },
        { "Default", 0, 0, "Default", 1, 0, "second" },
        { "Front", -5, 0, "Default", 10, 0, "first" },
        { "Back", 10, 0, "Front", -10, 0, "second" },
        { "Default", 0, -1, "Default", 0, 1, "first" },
        { "Default", 0, 0, "Default", 0, 0, "second" },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Sorting_layers_come_before_orders_which_come_before_distance_then_creation(
        string layerA, int orderA, float zA, string layerB, int orderB, float zB, string onTop)
    {
        var host = CreateHost();
        // Front and Back must be defined, since unknown layer names sort as Default. The third row
        // would then be decided by order, 10 over -5, and give the wrong box.
        using (host.Enter())
            SortingLayers.Define(["Back", "Default", "Front"]);
        var camera = host.AddCamera();
        host.AddBox(Vector2.Zero, new Vector2(2, 2), Color.Red, orderA, layerA, zA);
        host.AddBox(Vector2.Zero, new Vector2(2, 2), Color.Green, orderB, layerB, zB);
        Near(onTop == "first" ? Color.Red : Color.Green, host.TakePicture().PixelAt(camera, Vector2.Zero));
    }

    [Fact]
    public void A_viewport_rectangle_restricts_clearing_and_drawing_to_its_part_of_the_screen()
    {
        var host = CreateHost();
        var camera = host.AddCamera();
        // Half of 64 columns is 0 to 31, so 31 is the last column inside and 32 the first outside.
        // The box is larger than the whole screen, so only the viewport can stop it, and the
        // pixels outside stay clear because the background is not painted there either.
        camera.Rect = new Rect(0, 0, 0.5f, 1);
        host.AddBox(Vector2.Zero, new Vector2(20, 20), Color.Red);
        var picture = host.TakePicture();
        Near(Color.Red, picture.GetPixel(5, 24));
        Near(Color.Red, picture.GetPixel(31, 24));
        Near(Color.Clear, picture.GetPixel(32, 24));
        Near(Color.Clear, picture.GetPixel(60, 5));
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-0.25f, -0.125f)]
    public void A_viewport_reaching_past_the_screen_moves_the_picture_whole_and_conversions_follow_it(float dx, float dy)
    {
        var host = CreateHost();
        var camera = host.AddCamera();
        camera.Rect = new Rect(dx, dy, 1, 1);
        host.AddBox(Vector2.Zero, new Vector2(1, 1), Color.Red);
        var picture = host.TakePicture();
        // For (0.25, 0.25) this is (32 + 16, 24 + 12) = (48, 36), and for (-0.25, -0.125) it is
        // (16, 18). These values are exact in floating point, so the conversions below are
        // compared without a tolerance.
        var centre = new Vector2(Width / 2 + dx * Width, Height / 2 + dy * Height);
        Assert.Equal(new Vector3(centre, 10), camera.WorldToScreenPoint(Vector3.Zero));
        Assert.Equal(Vector3.Zero, camera.ScreenToWorldPoint(new Vector3(centre, 10)));
        // The aspect comes from the viewport's full size, not from the part of it left on the
        // screen, so the picture is not squeezed.
        Assert.Equal((float)Width / Height, camera.Aspect);
        // Still 10 pixels a unit: the box is the same size, only moved.
        Near(Color.Red, picture.GetPixel((int)centre.X - 4, (int)centre.Y + 4));
        // The box reaches 5 pixels from its centre, so 4 is inside and 6 is outside.
        Near(Color.Red, picture.GetPixel((int)centre.X + 4, (int)centre.Y - 4));
        Near(Background, picture.GetPixel((int)centre.X + 6, (int)centre.Y));
        Near(Background, picture.GetPixel((int)centre.X, (int)centre.Y - 6));
        // The strip the viewport moved away from (a shake's jolt) is no hole: the camera's picture where it stands fills it.
        var uncovered = dx > 0 ? 2 : Width - 3;
        // With dx = 0.25 the uncovered strip is columns 0 to 15 and column 2 is sampled; with dx =
        // -0.25 it is 48 to 63 and column 61 is sampled. The next line checks the mirrored column,
        // which lies in the moved viewport.
        Near(Background, picture.GetPixel(uncovered, Height / 2));
        Near(Background, picture.GetPixel(Width - 1 - uncovered, Height / 2));
    }

    [Fact]
    public void A_camera_that_clears_only_depth_draws_over_the_cameras_below_it()
    {
        var host = CreateHost();
        var back = host.AddCamera(name: "Back");
        var front = host.AddCamera(name: "Front");
        using (host.Enter())
        {
            Layers.SetName(8, "Overlay");
            // The greater depth makes this camera draw after the other one.
            front.Depth = 1;
            front.ClearFlags = CameraClearFlags.Depth;
            // The masks are complements: this camera sees only layer 8 and the back camera sees
            // every other layer, so each box is drawn by exactly one camera.
            front.CullingMask = 1 << 8;
            back.CullingMask = ~(1 << 8);
        }
        host.AddBox(new Vector2(-1, 0), new Vector2(1, 1), Color.Red);
        var overlay = host.AddBox(new Vector2(1, 0), new Vector2(1, 1), Color.Green);
        using (host.Enter())
            overlay.SceneObject.Layer = 8;
        var picture = host.TakePicture();
        // The red box belongs to the back camera alone, so it survives only if the front camera
        // leaves the colours already drawn in place.
        Near(Color.Red, picture.PixelAt(back, new Vector2(-1, 0)));
        Near(Color.Green, picture.PixelAt(back, new Vector2(1, 0)));
        Near(Background, picture.PixelAt(back, new Vector2(0, 1.5f)));
    }

    [Fact]
    public void Flips_mirror_a_sprite_about_its_pivot_and_colour_tints_it()
    {
        var host = CreateHost();
        var camera = host.AddCamera();
        SpriteRenderer renderer;
        using (host.Enter())
        {
            // Left column red, right column green; 1 pixel per unit, so the sprite is 2 × 2 units around its centre.
            var texture = new Texture2D(2, 2);
            // Both rows are alike, so the result does not depend on which row comes first.
            texture.SetPixels([Color.Red, Color.Green, Color.Red, Color.Green]);
            texture.Apply();
            renderer = new SceneObject("Flag").AddComponent<SpriteRenderer>();
            renderer.Sprite = Sprite.Create(texture, new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f), pixelsPerUnit: 1);
        }
        // Away from the middle, where smooth sampling mixes the two columns.
        var left = new Vector2(-0.75f, 0);
        var right = new Vector2(0.75f, 0);
        var plain = host.TakePicture();
        Near(Color.Red, plain.PixelAt(camera, left));
        Near(Color.Green, plain.PixelAt(camera, right));

        using (host.Enter())
        {
            renderer.FlipX = true;
            renderer.Color = new Color(0.5f, 0.5f, 0.5f);
        }
        var flipped = host.TakePicture();
        // The flip brings the green column to the left, and the tint multiplies it: (0, 1, 0) ×
        // 0.5 = (0, 0.5, 0).
        Near(new Color(0, 0.5f, 0), flipped.PixelAt(camera, left));
        Near(new Color(0.5f, 0, 0), flipped.PixelAt(camera, right));
    }

    [Fact]
    public void Flipping_a_placeholder_turns_its_shape_over()
    {
        var host = CreateHost();
        var camera = host.AddCamera();
        // Only the renderer is wanted from here; its box sprite is replaced by a triangle before
        // the first picture.
        var triangle = host.AddBox(Vector2.Zero, new Vector2(4, 4), Color.Red);
        using (host.Enter())
            triangle.Sprite = Sprite.CreatePlaceholder("", SpriteShape.Triangle, new Vector2(4, 4), Color.Red);
        // The apex is up: near the top edge only the middle is filled.
        var up = host.TakePicture();
        // With the apex at y = 2 and the base at y = -2, the half-width grows from 0 to 2. It is
        // 0.3 at y = 1.4 and 0.1 at y = 1.8, so x = -1.7 is outside there, and 1.8 at y = -1.6, so
        // x = -1.2 is inside.
        Near(Color.Red, up.PixelAt(camera, new Vector2(0, 1.4f)));
        Near(Background, up.PixelAt(camera, new Vector2(-1.7f, 1.8f)));
        Near(Color.Red, up.PixelAt(camera, new Vector2(-1.2f, -1.6f)));
        using (host.Enter())
            triangle.FlipY = true;
        var down = host.TakePicture();
        // Turned over, the wide side is at the top, so the same x = -1.2 is now inside at y = 1.6
        // and outside at y = -1.6.
        Near(Color.Red, down.PixelAt(camera, new Vector2(-1.2f, 1.6f)));
        Near(Background, down.PixelAt(camera, new Vector2(-1.2f, -1.6f)));
    }

    /// <summary>
    /// Sepia scales the luminance by 1, 0.95 and 0.82 for red, green and blue. The amount mixes the
    /// filtered colour with the plain one: at 0.5 red becomes (0.8 + 0.4968) / 2 = 0.6484, and at 0
    /// the picture is unchanged.
    /// </summary>
    public static TheoryData<string, float, Color> Effects => new()
    {
        // The box is (0.8, 0.4, 0.2): its luminance is 0.299 · 0.8 + 0.587 · 0.4 + 0.114 · 0.2 = 0.4968.
        { "grayscale", 1, new Color(0.4968f, 0.4968f, 0.4968f) },
        { "sepia", 1, new Color(0.4968f, 0.4968f * 0.95f, 0.4968f * 0.82f) },
        { "grayscale", 0.5f, new Color((0.8f + 0.4968f) / 2, (0.4f + 0.4968f) / 2, (0.2f + 0.4968f) / 2) },
        { "grayscale", 0, new Color(0.8f, 0.4f, 0.2f) },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Image_effects_filter_the_cameras_picture(string effect, float amount, Color expected)
    {
        var host = CreateHost();
        var camera = host.AddCamera();
        host.AddBox(Vector2.Zero, new Vector2(2, 2), new Color(0.8f, 0.4f, 0.2f));
        using (host.Enter())
        {
            ImageEffect filter = effect == "sepia" ? camera.SceneObject.AddComponent<SepiaToneEffect>() : camera.SceneObject.AddComponent<GrayscaleEffect>();
            filter.Amount = amount;
        }
        Near(expected, host.TakePicture().PixelAt(camera, Vector2.Zero), 3f / 255);
    }

    /// <summary>
    /// The screen shows 6.4 × 4.8 units, so the rows cover a box that hides the whole background,
    /// one that just does, one that leaves the sides free and one that lets the background through.
    /// </summary>
    [Theory]
    [InlineData(8, 6, 1, true)] // past every edge
    [InlineData(6.4f, 4.8f, 1, true)] // exactly the screen
    [InlineData(6, 6, 1, false)] // short of the sides
    [InlineData(8, 6, 0.5f, false)] // see-through
    public void A_cleared_camera_shows_nothing_of_the_last_picture_under_a_background(float width, float height, float alpha, bool reachesCorner)
    {
        var host = CreateHost();
        var camera = host.AddCamera();
        var fill = new Color(1, 0, 0, alpha);
        host.AddBox(Vector2.Zero, new Vector2(width, height), fill);
        var clean = host.TakePicture();
        var stale = new PixelBuffer(Width, Height);
        // Fills the buffer with a leftover value. A pixel that was neither cleared nor fully
        // painted over would keep some of it and differ from the picture drawn into a new buffer.
        stale.Bytes.AsSpan().Fill(0x7F);
        host.TakePicture(stale);
        Assert.Equal(clean.Bytes, stale.Bytes);
        var expected = reachesCorner ? fill : Background;
        // The see-through box does cover the corner, so half red over blue is expected there,
        // (0.5, 0, 0.5), in place of either colour chosen above.
        if (alpha < 1)
            expected = new Color(0.5f, 0, 0.5f);
        Near(expected, stale.GetPixel(0, 0));
    }

    [Theory]
    [InlineData(ImageEffectKind.Sepia, 1f, false)]
    [InlineData(ImageEffectKind.Sepia, 0.3f, false)]
    [InlineData(ImageEffectKind.Grayscale, 1f, false)]
    [InlineData(ImageEffectKind.Grayscale, 0.7f, false)]
    [InlineData(ImageEffectKind.Sepia, 1f, true)]
    [InlineData(ImageEffectKind.Sepia, 0.3f, true)]
    [InlineData(ImageEffectKind.Grayscale, 1f, true)]
    [InlineData(ImageEffectKind.Grayscale, 0.7f, true)]
    public void Grey_and_sepia_filter_whole_vectors_of_pixels_as_they_filter_one(ImageEffectKind kind, float amount, bool inPairs)
    {
        // The 512-bit path runs only where the processor has it; the other path runs everywhere.
        if (inPairs && !System.Runtime.Intrinsics.X86.Avx512BW.IsSupported)
            return;
        // Premultiplied pixels of every alpha, some with channels at it, in rows as long as a few vectors and a rest.
        const int width = 77, height = 5;
        // The fixed seed gives the same pixels on every run, so a failure can be repeated.
        var random = new Random(3);
        // A 512-bit vector holds 16 pixels of four bytes. A row of 77 is four such vectors and 13
        // pixels over, so whole vectors alone cannot cover it.
        var rows = new PixelBuffer(width, height);
        for (var i = 0; i < rows.Bytes.Length; i += 4)
        {
            // No colour channel may exceed alpha in a premultiplied pixel, so the channels are
            // drawn from 0 to a. About a third are set to a itself, to test that upper limit
            // often.
            var a = random.Next(256);
            for (var c = 0; c < 3; c++)
                rows.Bytes[i + c] = (byte)(random.Next(3) == 0 ? a : random.Next(a + 1));
            rows.Bytes[i + 3] = (byte)a;
        }
        // Copied before filtering because Apply changes the buffer in place. Both buffers must
        // start from these same bytes.
        var original = rows.Bytes.ToArray();
        var columns = new PixelBuffer(width, height);
        original.CopyTo(columns.Bytes, 0);
        var effect = new DrawEffect(kind, amount, 0);
        ImageFilters.Apply(rows, new RectInt(0, 0, width, height), effect, inPairs);
        // A viewport one pixel wide has no whole vector, so each pixel is filtered on its own.
        for (var x = 0; x < width; x++)
            ImageFilters.Apply(columns, new RectInt(x, 0, 1, height), effect, inPairs);
        // Compared without a tolerance: the vector path must round exactly as the single-pixel
        // path does.
        Assert.Equal(columns.Bytes, rows.Bytes);
        // Without this, a filter that did nothing would pass, since both buffers would still be
        // equal.
        Assert.NotEqual(original, rows.Bytes);
    }

    [Fact]
    public void Noise_changes_the_picture_from_frame_to_frame_and_only_while_enabled()
    {
        var host = CreateHost();
        var camera = host.AddCamera();
        host.AddBox(Vector2.Zero, new Vector2(20, 20), Color.Gray);
        NoiseEffect noise;
        using (host.Enter())
            noise = camera.SceneObject.AddComponent<NoiseEffect>();
        host.RunFrames(1);
        var first = host.TakePicture();
        // The scene stands still, so only the noise can make the second picture differ. A frame
        // runs between the two because the noise changes with the frame.
        host.RunFrames(1);
        var second = host.TakePicture();
        Assert.NotEqual(first.Bytes, second.Bytes);
        using (host.Enter())
            noise.Enabled = false;
        // With the effect off, the plain gray must come back within the usual tolerance.
        Near(Color.Gray, host.TakePicture().PixelAt(camera, Vector2.Zero));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_placeholder_carries_its_name_inside_its_shape_only_in_the_developers_overlay(bool showNames)
    {
        var host = CreateHost(showNames: showNames);
        var camera = host.AddCamera();
        // The box is dark and the background has no red, so a red value above 0.5 can only come
        // from the lettering.
        host.AddBox(Vector2.Zero, new Vector2(6, 4), new Color(0.1f, 0.1f, 0.1f), name: "Door");
        var picture = host.TakePicture();
        var lettered = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = picture.GetPixel(x, y);
                if (c.R > 0.5f)
                {
                    lettered++;
                    // Turns the light pixel back into a world point, which must lie within the 6 ×
                    // 4 box around the origin: 3 units to each side and 2 up and down.
                    var world = camera.ScreenToWorldPoint(new Vector3(x, y, 0));
                    Assert.InRange(world.X, -3, 3);
                    Assert.InRange(world.Y, -2, 2);
                }
            }
        }
        if (showNames)
            Assert.True(lettered > 20, $"only {lettered} light pixels of lettering on a dark box");
        else
            Assert.Equal(0, lettered);
    }

    /// <summary>
    /// The text mesh stays at the origin, which the camera shows at the middle of the screen, so
    /// the sides can be told apart by pixel column.
    /// </summary>
    public static TheoryData<TextAnchor, int> Anchors => new()
    {
        // Which side of the anchor point the text lies: -1 left, 0 both, 1 right.
        { TextAnchor.MiddleLeft, 1 },
        { TextAnchor.MiddleCenter, 0 },
        { TextAnchor.MiddleRight, -1 },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void A_text_mesh_lies_where_its_anchor_puts_it(TextAnchor anchor, int side)
    {
        var host = CreateHost();
        var camera = host.AddCamera();
        using (host.Enter())
        {
            var text = new SceneObject("Label").AddComponent<TextMesh>();
            text.Text = "HHH";
            text.CharacterSize = 0.1f;
            text.Anchor = anchor;
            text.Color = Color.Red;
        }
        var picture = host.TakePicture();
        int left = 0, right = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (picture.GetPixel(x, y).R > 0.5f)
                {
                    // Columns 31 and 32 are counted for neither side, so an edge that spills
                    // slightly over the anchor does not decide the result.
                    if (x < Width / 2 - 1) left++;
                    if (x > Width / 2) right++;
                }
            }
        }
        // Checks presence and absence together. For side 1 the left count must be zero and the
        // right one not, for -1 the reverse, and for 0 both must have pixels.
        Assert.Equal(side <= 0, left > 0);
        Assert.Equal(side >= 0, right > 0);
    }

    [Fact]
    public void A_line_is_drawn_between_its_points_at_its_width()
    {
        var host = CreateHost();
        var camera = host.AddCamera();
        using (host.Enter())
        {
            var line = new SceneObject("Line").AddComponent<LineRenderer>();
            line.SetPositions([new Vector3(-2, 0, 0), new Vector3(2, 0, 0)]);
            // A width of 0.4 reaches 0.2 to each side of the line, so y = 0.1 and -0.1 are on it
            // and 0.5 is off. The last sample, at x = 2.5, lies half a unit past the end point.
            line.StartWidth = line.EndWidth = 0.4f;
            line.StartColor = line.EndColor = Color.Red;
        }
        var picture = host.TakePicture();
        Near(Color.Red, picture.PixelAt(camera, new Vector2(0, 0.1f)));
        Near(Color.Red, picture.PixelAt(camera, new Vector2(-1.5f, -0.1f)));
        Near(Background, picture.PixelAt(camera, new Vector2(0, 0.5f)));
        Near(Background, picture.PixelAt(camera, new Vector2(2.5f, 0)));
    }

    [Fact]
    public void A_quad_shows_its_materials_texture_tinted_by_the_material_colour()
    {
        var host = CreateHost();
        var camera = host.AddCamera();
        using (host.Enter())
        {
            var texture = new Texture2D(1, 1);
            texture.SetPixel(0, 0, new Color(1, 1, 0));
            texture.Apply();
            var quad = new SceneObject("Quad").AddComponent<MeshRenderer>();
            quad.Size = new Vector2(2, 2);
            quad.SharedMaterial = new Material(Shader.Find("Unlit/Texture")) { MainTexture = texture, Color = new Color(1, 0.5f, 1) };
        }
        // Texture and material colour multiply by channel: (1, 1, 0) × (1, 0.5, 1) = (1, 0.5, 0).
        Near(new Color(1, 0.5f, 0), host.TakePicture().PixelAt(camera, Vector2.Zero));
    }

    [Fact]
    public void Sliced_sprites_keep_their_borders_and_tiled_sprites_repeat_at_their_own_size()
    {
        var host = CreateHost();
        var camera = host.AddCamera();
        SpriteRenderer frame, strip;
        using (host.Enter())
        {
            // A 3 × 3 frame: a red border one pixel wide round a green centre; 1 pixel per unit.
            var frameTexture = new Texture2D(3, 3) { FilterMode = FilterMode.Point };
            // Index 4 is column 1, row 1, the centre. Point filtering keeps the colours apart when
            // each pixel is enlarged to 10 on the screen.
            for (var i = 0; i < 9; i++)
                frameTexture.SetPixel(i % 3, i / 3, i == 4 ? Color.Green : Color.Red);
            frameTexture.Apply();
            frame = new SceneObject("Frame").AddComponent<SpriteRenderer>();
            frame.Sprite = Sprite.Create(frameTexture, new Rect(0, 0, 3, 3), new Vector2(0.5f, 0.5f), 1, new Vector4(1, 1, 1, 1));
            frame.DrawMode = SpriteDrawMode.Sliced;
            // The frame now spans -3 to 1 across and -2 to 2 up. Its borders stay 1 unit wide, so
            // the green centre spans -2 to 0 and -1 to 1.
            frame.Size = new Vector2(4, 4);
            frame.Transform.Position = new Vector3(-1, 0, 0);

            // A red unit then a green one, tiled over 3 units: red, green, then a red tile cut to half its width.
            var stripTexture = new Texture2D(2, 1) { FilterMode = FilterMode.Point };
            stripTexture.SetPixels([Color.Red, Color.Green]);
            stripTexture.Apply();
            strip = new SceneObject("Strip").AddComponent<SpriteRenderer>();
            strip.Sprite = Sprite.Create(stripTexture, new Rect(0, 0, 2, 1), new Vector2(0, 0.5f), 1);
            strip.DrawMode = SpriteDrawMode.Tiled;
            // The pivot is on the left edge, so the strip runs from -2.8 to 0.2: red to -1.8,
            // green to -0.8, then the cut red tile.
            strip.Size = new Vector2(3, 1);
            strip.Transform.Position = new Vector3(-2.8f, 2.2f, 0);
        }
        var picture = host.TakePicture();
        Near(Color.Green, picture.PixelAt(camera, new Vector2(-1, 0)));
        // This point tells slicing from plain stretching. Stretched from 3 to 4 units, the border
        // would be 1.33 wide and reach x = -1.67, so -1.8 would be red.
        Near(Color.Green, picture.PixelAt(camera, new Vector2(-1.8f, 0.8f)));
        Near(Color.Red, picture.PixelAt(camera, new Vector2(-1, 1.6f)));
        Near(Color.Red, picture.PixelAt(camera, new Vector2(-2.6f, -1.6f)));
        // Samples at y = 2.3 lie above the frame's top edge at 2 and below the screen's at 2.4, so
        // only the strip can colour them.
        Near(Color.Red, picture.PixelAt(camera, new Vector2(-2.55f, 2.3f)));
        Near(Color.Green, picture.PixelAt(camera, new Vector2(-1.25f, 2.3f)));
        Near(Color.Red, picture.PixelAt(camera, new Vector2(-0.35f, 2.3f)));
        // Just past the strip's end at 0.2: the last tile is cut off there and does not run on to
        // its full 2 units.
        Near(Background, picture.PixelAt(camera, new Vector2(0.45f, 2.3f)));
    }
}
