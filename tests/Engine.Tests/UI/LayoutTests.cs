/*
 * Checks where rectangles end up and which one a point hits: grids, size fitting, canvas scaling,
 * anchors, world corners, canvas order and canvases drawn in the world or by a camera. Tests build
 * a small tree with UiBuild, change it, then compare rectangles or the object found by
 * EventSystem.ObjectAt or the session's Raycast. Many read results straight after a change with no
 * frame in between, so layout and hit order have to be brought up to date on reading; where a
 * frame is run first, the result is checked after it. Expected numbers count from the bottom-left
 * corner with y upwards.
 */
using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The top row starts at y = 200 - 5 - 40 = 155. With spacing 10, five cells take 5 × 50 + 4 ×
    /// 10 = 290, exactly the width inside the padding, so a sixth wraps to 155 - 40 - 5 = 110.
    /// Without spacing there are still five to a row, as six need 300. In the last row of data,
    /// three cells take 170 and are centred from x = 5 + (290 - 170) / 2 = 65, but filling starts
    /// at the right, so the first one is at 185.
    /// </summary>
    public static TheoryData<GridConstraint, int, GridCorner, GridAxis, TextAnchor, int, float, float[]> Grids => new()
    {
        // In a 300×200 rectangle, cells 50×40, spacing (s, s/2), padding 5: the cells' bottom-left corners in order.
        { GridConstraint.Flexible, 0, GridCorner.UpperLeft, GridAxis.Horizontal, TextAnchor.UpperLeft, 5, 10, [5, 155, 65, 155, 125, 155, 185, 155, 245, 155] },
        { GridConstraint.Flexible, 0, GridCorner.UpperLeft, GridAxis.Horizontal, TextAnchor.UpperLeft, 6, 10, [5, 155, 65, 155, 125, 155, 185, 155, 245, 155, 5, 110] },
        { GridConstraint.Flexible, 0, GridCorner.UpperLeft, GridAxis.Horizontal, TextAnchor.UpperLeft, 6, 0, [5, 155, 55, 155, 105, 155, 155, 155, 205, 155, 5, 115] },
        { GridConstraint.FixedColumnCount, 2, GridCorner.UpperLeft, GridAxis.Horizontal, TextAnchor.UpperLeft, 3, 10, [5, 155, 65, 155, 5, 110] },
        { GridConstraint.FixedColumnCount, 2, GridCorner.UpperLeft, GridAxis.Horizontal, TextAnchor.UpperLeft, 3, 30, [5, 155, 85, 155, 5, 100] },
        { GridConstraint.FixedRowCount, 2, GridCorner.UpperLeft, GridAxis.Vertical, TextAnchor.UpperLeft, 3, 10, [5, 155, 5, 110, 65, 155] },
        { GridConstraint.Flexible, 0, GridCorner.LowerRight, GridAxis.Horizontal, TextAnchor.MiddleCenter, 3, 10, [185, 80, 125, 80, 65, 80] },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void A_grid_places_its_children_in_cells(GridConstraint constraint, int count, GridCorner corner, GridAxis axis, TextAnchor alignment, int children, float spacing, float[] corners)
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var parent = UiBuild.Place(host.Canvas(), "Grid", 0, 0, 300, 200);
        // Flexible rows of the data carry a count of 0, which is raised to 1 before it is
        // assigned. The grid is configured while it has no children, so cells added afterwards
        // must still be arranged.
        var grid = parent.SceneObject.AddComponent<GridLayoutGroup>();
        (grid.CellSize, grid.Spacing, grid.Padding) = (new Vector2(50, 40), new Vector2(spacing, spacing / 2), new RectOffset(5, 5, 5, 5));
        (grid.Constraint, grid.ConstraintCount, grid.StartCorner, grid.StartAxis, grid.ChildAlignment) = (constraint, System.Math.Max(1, count), corner, axis, alignment);
        var cells = new List<RectTransform>();
        for (var i = 0; i < children; i++)
            cells.Add(UiBuild.Place(parent, $"Cell{i}", 999, 999, 1, 1));
        // An inactive child must take up no cell. The centred row of data would show it: a fourth
        // cell would widen the block to 230 and move the first from x = 185 to 215.
        var hidden = UiBuild.Place(parent, "Hidden", 999, 999, 1, 1);
        hidden.SceneObject.SetActive(false);

        var actual = new List<float>();
        foreach (var cell in cells)
        {
            Assert.Equal(new Vector2(50, 40), cell.Rect.Size);
            // LocalPosition is where the cell's pivot lies, and Rect.Min is the offset from the
            // pivot to the bottom-left corner. Their sum is that corner in the parent's space,
            // whatever pivot the grid leaves on the cell.
            var bottomLeft = new Vector2(cell.Transform.LocalPosition.X, cell.Transform.LocalPosition.Y) + cell.Rect.Min;
            actual.Add(bottomLeft.X);
            actual.Add(bottomLeft.Y);
        }
        Assert.Equal(corners, actual);
    }

    [Fact]
    public void A_size_fitter_grows_a_content_with_its_grid()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var content = UiBuild.Place(host.Canvas(), "Content", 0, 0, 200, 10);
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        (grid.CellSize, grid.Spacing, grid.Constraint, grid.ConstraintCount) = (new Vector2(60, 30), new Vector2(10, 10), GridConstraint.FixedColumnCount, 3);
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 7; i++)
            UiBuild.Place(content, $"Cell{i}", 0, 0, 1, 1);
        // Three columns of 60 with two gaps of 10 fill the width of 200. Seven cells need three
        // rows, so the height grows from 10 to 110. Just the vertical fit is set, and the width
        // stays as it was.
        Assert.Equal(new Vector2(200, 3 * 30 + 2 * 10), content.Rect.Size);
        // The eighth and ninth cells complete the third row and the tenth opens a fourth, which
        // makes the height 4 × 30 + 3 × 10 = 150.
        UiBuild.Place(content, "Cell7", 0, 0, 1, 1);
        UiBuild.Place(content, "Cell8", 0, 0, 1, 1);
        UiBuild.Place(content, "Cell9", 0, 0, 1, 1);
        Assert.Equal(4 * 30 + 3 * 10, content.Rect.Height);
    }

    /// <summary>
    /// A match of 0 scales by width, as in 1920 / 1280 = 1.5, and a match of 1 by height, as in
    /// 1280 / 720 = 1.7778. Halfway, the two factors are blended as a geometric mean: √(0.5625 ×
    /// 1.7778) = 1, where a plain average would give about 1.17.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 1.5f)]
    [InlineData(720, 1280, 0f, 0.5625f)]
    [InlineData(720, 1280, 1f, 1.7777778f)]
    [InlineData(720, 1280, 0.5f, 1f)]
    public void A_scaled_canvas_keeps_its_reference_layout_on_any_screen(int width, int height, float match, float scale)
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var canvas = host.Canvas();
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        (scaler.UiScaleMode, scaler.ReferenceResolution, scaler.MatchWidthOrHeight) = (ScaleMode.ScaleWithScreenSize, new Vector2(1280, 720), match);
        // Anchored to all four sides with a size delta of -20, the panel keeps a margin of 10
        // canvas units on each side. At scale 1.5 that is 1260 units wide in the canvas, and on
        // screen it starts at 15 pixels and is 1890 wide.
        var margin = UiBuild.Place(canvas, "Panel", 0, 0, 0, 0);
        (margin.AnchorMin, margin.AnchorMax, margin.Pivot, margin.SizeDelta) = (Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-20, -20));
        Screen.SetResolution(width, height);
        host.RunFrames(1);

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(width / scale - 20, height / scale - 20), margin.Rect.Size);
        var onScreen = margin.ScreenRect;
        Assert.Equal(10 * scale, onScreen.X, 2);
        Assert.Equal(width - 20 * scale, onScreen.Width, 2);
    }

    /// <summary>
    /// The steps build on each other, so their order matters. After the move by 100 and the
    /// doubling, the cell's corner (10, 20) lies at (100 + 20, 40) = (120, 40). The quarter turn
    /// maps an offset (x, y) to (-y, x), so (20, 40) becomes (-40, 20) and the corner lands at (60,
    /// 20). The last step raises the cell by 10 in its parent's space, which after doubling and
    /// turning is 20 to the left.
    /// </summary>
    [Fact]
    public void World_corners_follow_the_rectangles_size_and_every_move_turn_or_scale_of_it_or_its_parent()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var strip = UiBuild.Place(host.Canvas(), "Strip", 0, 0, 400, 100);
        var cell = UiBuild.Place(strip, "Cell", 10, 20, 40, 30);
        (Action Change, Vector2 BottomLeft, Vector2 TopRight)[] steps =
        [
            (() => { }, new(10, 20), new(50, 50)),
            (() => { }, new(10, 20), new(50, 50)),
            (() => cell.SizeDelta = new Vector2(60, 30), new(10, 20), new(70, 50)),
            (() => strip.Transform.LocalPosition += new Vector3(100, 0, 0), new(110, 20), new(170, 50)),
            (() => strip.Transform.LocalScale = new Vector3(2, 2, 1), new(120, 40), new(240, 100)),
            (() => strip.Transform.LocalRotation = Rotations.Euler(new Vector3(0, 0, 90)), new(60, 20), new(0, 140)),
            (() => cell.Transform.LocalPosition += new Vector3(0, 10, 0), new(40, 20), new(-20, 140)),
        ];
        // One buffer serves all steps and is overwritten by each call. Index 0 is the bottom-left
        // corner and index 2 the top-right one, as named before any rotation: after the turn,
        // corner 2 has the smaller x. The two opening steps change nothing, so a repeated read
        // must give the same corners.
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var (change, bottomLeft, topRight) in steps)
        {
            change();
            cell.GetWorldCorners(corners);
            Assert.Equal(bottomLeft.X, corners[0].X, 3);
            Assert.Equal(bottomLeft.Y, corners[0].Y, 3);
            Assert.Equal(topRight.X, corners[2].X, 3);
            Assert.Equal(topRight.Y, corners[2].Y, 3);
        }
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_anchors_follow_the_parent()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var parent = UiBuild.Place(host.Canvas(), "Bar", 0, 0, 400, 100);
        var badge = UiBuild.Place(parent, "Badge", 0, 0, 40, 40);
        (badge.AnchorMin, badge.AnchorMax, badge.Pivot, badge.AnchoredPosition) = (new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-30, 0));
        // The anchor is the middle of the parent's right edge, so x = 400 - 30 = 370.
        Assert.Equal(370, badge.Transform.LocalPosition.X);

        badge.Transform.LocalPosition += new Vector3(-15, 5, 0);
        Assert.Equal(new Vector2(-45, 5), badge.AnchoredPosition);
        // Widening the parent must leave the offset from the anchor alone and carry the badge
        // along with the right edge: 600 - 45 = 555, and 50 + 5 = 55 in height.
        parent.SizeDelta = new Vector2(600, 100);
        Assert.Equal(-45, badge.AnchoredPosition.X);
        host.RunFrames(1);
        Assert.Equal(new Vector3(555, 55, 0), badge.Transform.LocalPosition);
    }

    [Fact]
    public void Taps_go_to_the_top_most_canvas_and_within_it_to_the_last_drawn_graphic()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var low = host.Canvas("Low", order: 0);
        var high = host.Canvas("High", order: 5);
        UiBuild.Place<Image>(high, "HighBack", 0, 0, 100, 100);
        UiBuild.Place<Image>(low, "LowBack", 0, 0, 300, 300);
        var front = UiBuild.Place<Image>(low, "LowFront", 150, 150, 100, 100);
        var nested = UiBuild.Place<Image>(low, "Nested", 250, 250, 100, 100);
        var nestedCanvas = nested.SceneObject.AddComponent<Canvas>();
        (nestedCanvas.OverrideSorting, nestedCanvas.SortingOrder) = (true, 10);
        var passive = UiBuild.Place<Image>(front, "Passive", 0, 0, 100, 100);
        // Passive lies exactly over LowFront and is drawn after it, so it would be hit at (160,
        // 160) if it took part in hit-testing.
        passive.RaycastTarget = false;

        // HighBack wins over LowBack by canvas order. Nested is a child of Low, but its own
        // sorting order of 10 lifts it above High too. The point (120, 120) is just outside both
        // HighBack and LowFront, which leaves LowBack.
        Assert.Equal("HighBack", EventSystem.ObjectAt(new Vector2(50, 50))!.Name);
        Assert.Equal("LowFront", EventSystem.ObjectAt(new Vector2(160, 160))!.Name);
        Assert.Equal("Nested", EventSystem.ObjectAt(new Vector2(260, 260))!.Name);
        Assert.Equal("LowBack", EventSystem.ObjectAt(new Vector2(120, 120))!.Name);
        Assert.Null(EventSystem.ObjectAt(new Vector2(600, 600)));
        Assert.Equal(["Nested", "High", "Low"], host.Session.Ui.SortedCanvases.Select(c => c.Name));

        // Being first among its siblings means being drawn first, so LowBack now covers it. The
        // next lookup has to notice this without a frame.
        front.Transform.SetAsFirstSibling();
        Assert.Equal("LowBack", EventSystem.ObjectAt(new Vector2(160, 160))!.Name);
    }

    /// <summary>
    /// The keys apply strictly one after another. Overlay canvases come before those drawn by a
    /// camera, whatever their order; then the camera of greater depth wins, so FarFront is last
    /// despite its layer; then the layer, so NearFront at -9 beats NearHigh at 4; and the order
    /// within a layer decides last.
    /// </summary>
    [Fact]
    public void Slots_sort_by_overlay_camera_depth_layer_and_order_and_ties_go_to_the_later_one()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        host.Session.Rendering.SortingLayers.Define(["Default", "Front"]);
        Camera MakeCamera(string name, float depth)
        {
            var camera = new SceneObject(name).AddComponent<Camera>();
            camera.Depth = depth;
            return camera;
        }
        var near = MakeCamera("Near", 1);
        var far = MakeCamera("Far", 0);
        Canvas Drawn(string name, Camera camera, string layer, int order)
        {
            var canvas = host.Canvas(name, order);
            (canvas.RenderMode, canvas.WorldCamera, canvas.SortingLayerName) = (RenderMode.ScreenSpaceCamera, camera, layer);
            return canvas;
        }
        Drawn("FarFront", far, "Front", 0);
        Drawn("NearLow", near, "Default", -3);
        Drawn("NearFront", near, "Front", -9);
        host.Canvas("Overlay5", order: 5);
        Drawn("NearHigh", near, "Default", 4);
        // A long run of equal slots, met in tree order, comes out the other way round.
        for (var i = 0; i < 40; i++)
            host.Canvas("Tie" + i);
        host.Canvas("OverlayLow", order: -1);

        // Forty equal canvases make a missing tie-break visible: .NET sorts runs of up to 16
        // elements by insertion, which keeps equal ones in order, so a short run could pass by
        // luck.
        var expected = new List<string> { "Overlay5" };
        expected.AddRange(Enumerable.Range(0, 40).Reverse().Select(i => "Tie" + i));
        expected.AddRange(["OverlayLow", "NearFront", "NearHigh", "NearLow", "FarFront"]);
        Assert.Equal(expected, host.Session.Ui.SortedCanvases.Select(c => c.Name));
    }

    /// <summary>A change to the tree between frames, a point, and what a tap there hits right after.</summary>
    public static TheoryData<string, float, float, string?> TreeChanges => new()
    {
        { "nothing", 150, 150, "B" },
        { "B sent first among its siblings", 150, 150, "A" },
        { "B moved to the other panel", 150, 150, "A" },
        { "B moved to the other panel", 650, 150, "B" },
        { "B moved out of every canvas", 150, 150, "A" },
        { "a folder carrying a canvas moved into the screen", 150, 150, "C" },
        { "an object outside every canvas moved", 150, 150, "B" },
    };

    [Theory]
    [MemberData(nameof(TreeChanges))]
    public void Taps_follow_every_change_of_parent_or_sibling_order_that_touches_a_canvas(string change, float x, float y, string? hit)
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var screen = host.Canvas();
        var left = UiBuild.Place(screen, "Left", 0, 0, 400, 400);
        var right = UiBuild.Place(screen, "Right", 500, 0, 400, 400);
        UiBuild.Place<Image>(left, "A", 100, 100, 100, 100);
        var b = UiBuild.Place<Image>(left, "B", 100, 100, 100, 100);
        var folder = new SceneObject("Folder");
        var low = host.Canvas("Low", order: -5);
        // The folder has no canvas of its own, so Low remains a root canvas and its order of -5
        // puts C beneath A and B, until the folder is moved into the screen.
        low.Transform.SetParent(folder.Transform, false);
        UiBuild.Place<Image>(low, "C", 150, 150, 100, 100);
        var loose = new SceneObject("Loose");
        var elsewhere = new SceneObject("Elsewhere");
        // Besides confirming the starting point, this lookup makes the hit order be worked out
        // once before the change, so an order kept from here and not renewed would give the wrong
        // answer below.
        Assert.Equal("B", host.Session.Ui.Raycast(new Vector2(150, 150))?.Name);

        switch (change)
        {
            case "B sent first among its siblings": b.Transform.SetAsFirstSibling(); break;
            // Passing false keeps the local position, so B goes to x = 500 + 100 = 600 on screen.
            // It is then found at (650, 150), while the old point falls through to A.
            case "B moved to the other panel": b.Transform.SetParent(right.Transform, false); break;
            case "B moved out of every canvas": b.Transform.SetParent(elsewhere.Transform, false); break;
            // Low becomes a nested canvas that does not override sorting, so its order of -5 no
            // longer counts. It takes its place in the tree, after both panels, and C is therefore
            // on top.
            case "a folder carrying a canvas moved into the screen": folder.Transform.SetParent(screen.Transform, false); break;
            case "an object outside every canvas moved": loose.Transform.SetParent(elsewhere.Transform, false); break;
        }
        Assert.Equal(hit, host.Session.Ui.Raycast(new Vector2(x, y))?.Name);
    }

    [Fact]
    public void Graphics_and_nested_canvases_switched_off_and_on_again_take_taps_in_their_place_in_the_order()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var screen = host.Canvas();
        var popup = UiBuild.Place(screen, "Popup", 0, 0, 400, 400).SceneObject.AddComponent<Canvas>();
        popup.OverrideSorting = true;
        popup.SortingOrder = 5;
        var p = UiBuild.Place<Image>(popup, "P", 100, 100, 100, 100);
        var a = UiBuild.Place<Image>(screen, "A", 100, 100, 100, 100);
        var b = UiBuild.Place<Image>(screen, "B", 100, 100, 100, 100);
        // Looks at the one point that P, A and B share, so the answer depends on order and on what
        // is switched on, not on position.
        string? Hit() => host.Session.Ui.Raycast(new Vector2(150, 150))?.Name;
        Assert.Equal("P", Hit());

        popup.Enabled = false;
        // Its image falls back into the screen's order, first in the tree, so under A and B.
        Assert.Equal(("B", screen), (Hit(), p.Canvas));
        b.SceneObject.SetActive(false);
        Assert.Equal("A", Hit());
        b.SceneObject.SetActive(true);
        a.Enabled = false;
        Assert.Equal("B", Hit());
        // A is disabled and B inactive, so P is what remains. It can still be hit with its own
        // canvas switched off, because it now belongs to the screen's canvas.
        b.SceneObject.SetActive(false);
        Assert.Equal("P", Hit());
        a.Enabled = true;
        Assert.Equal("A", Hit());
        b.SceneObject.SetActive(true);
        popup.Enabled = true;
        Assert.Equal(("P", popup), (Hit(), p.Canvas));
        // Switching off the outermost object leaves the images without any canvas, P included,
        // even though the popup's own canvas is enabled again.
        screen.SceneObject.SetActive(false);
        Assert.Equal((null, null, null), (Hit(), a.Canvas, p.Canvas));
    }

    [Fact]
    public void A_world_canvas_takes_taps_through_the_main_camera()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        // The canvas is given no camera of its own, so the tag is what lets hit-testing find the
        // one to look through.
        var cameraObject = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 3.6f;
        cameraObject.Transform.Position = new Vector3(10, 0, -10);
        var canvas = new SceneObject("Sign").AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.Transform.Position = new Vector3(12, 1, 0);
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var button = UiBuild.Button(canvas, "Go", 0, 0, 100, 100);
        var clicks = button.CountClicks();
        var center = camera.WorldToScreenPoint(new Vector3(12, 1, 0));
        Assert.Equal(new Vector2(center.X, center.Y), host.Ui.CenterOf("Sign/Go"));
        host.Ui.Press("Sign/Go");
        Assert.Equal(1, clicks());
        // With the camera 20 units to the left, the same screen point looks at another part of the
        // world, so the hit must be worked out from the camera's present position.
        cameraObject.Transform.Position = new Vector3(-10, 0, -10);
        Assert.Null(EventSystem.ObjectAt(new Vector2(center.X, center.Y)));
    }

    [Fact]
    public void A_world_canvas_on_a_rectangle_no_canvas_lays_out_is_as_large_as_its_anchors_make_it_there()
    {
        // A card standing alone in the world (not in a strip's canvas), its face a canvas of its own over the whole card.
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var card = new SceneObject("Card").AddComponent<RectTransform>();
        card.SizeDelta = new Vector2(240, 330);
        card.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var face = UiBuild.Place(card, "Face", 0, 0, 0, 0);
        face.Pivot = new Vector2(0.5f, 0.5f);
        face.AnchorMax = Vector2.One;
        face.SceneObject.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        var name = UiBuild.Place(face, "Name", 0, 14, 0, 48);
        name.AnchorMax = new Vector2(1, 0);
        name.Pivot = new Vector2(0.5f, 0);
        // The face stretches over the card and so takes its size of 240 by 330, though no canvas
        // stands above it. With the pivot in the middle, the face's foot is at y = -165; the name
        // starts 14 above it and is 48 high, so its centre is at -165 + 14 + 24 = -127.
        Assert.Equal(new Vector2(240, 330), face.Rect.Size);
        // The name sits on the card's foot, not at its middle.
        Assert.Equal(-165 + 14 + 24, name.Transform.LocalPosition.Y + name.Rect.Center.Y, 3);
    }

    [Fact]
    public void A_canvas_switched_to_camera_space_follows_its_camera()
    {
        var host = TestHosts.Create();
        Camera camera;
        Canvas canvas;
        RectTransform panel;
        int width, height;
        using (host.Enter())
        {
            (width, height) = (host.Session.Screen.Width, host.Session.Screen.Height);
            camera = new SceneObject("Camera").AddComponent<Camera>();
            canvas = host.Canvas();
            panel = UiBuild.Place(canvas, "Panel", 0, 0, 0, 0);
            // Stretches the panel across the canvas, so that its width can be read as the canvas's
            // width in the checks that follow.
            panel.AnchorMax = Vector2.One;
            Assert.Equal(width, panel.Rect.Width);
            canvas.RenderMode = RenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = camera;
            camera.Rect = new Rect(0, 0, 0.5f, 1);
            Assert.Equal(width / 2f, panel.Rect.Width);
            // The camera tells no one: a rectangle read after its viewport changed is laid out anew all the same.
            camera.Rect = new Rect(0, 0, 0.25f, 1);
            Assert.Equal(width / 4f, panel.Rect.Width);
            camera.OrthographicSize = 2;
            camera.Transform.Position = new Vector3(7, 0, -10);
        }
        // Runs after the first scope has closed. The objects are kept in variables outside it, and
        // a second scope is entered to read them.
        host.RunFrames(1);
        using (host.Enter())
        {
            // The canvas takes the camera's x and y and stands 100 units in front of it: -10 + 100
            // = 90. An orthographic size of 2 is half the visible height, so 4 world units are
            // spread over the screen's height in pixels, which gives the scale checked next.
            Assert.Equal(new Vector3(7, 0, 90), canvas.Transform.Position);
            Assert.Equal(2 * 2f / height, canvas.Transform.LossyScale.Y, 5);
        }
    }
}
