/*
 * Drives a ScrollRect through a host that is stepped frame by frame and checks where its content
 * ends up. A test builds a view with Strip, then moves the content by a simulated finger, a
 * velocity, a scrollbar or a direct assignment, steps some frames and compares the content's
 * AnchoredPosition. Scrolling right makes X negative. Strip's host scope is disposed when it
 * returns, so a test that uses it must enter the host again before touching the scene.
 */
using System.Numerics;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.UI;

namespace RoomRunner.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 400×300 view at (100, 100) over content 1200 wide (or as given), scrolling sideways; the content's left edge starts at the view's.</summary>
    private static (SteppedHost Host, ScrollRect Scroll, RectTransform Content) Strip(float contentWidth = 1200)
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var canvas = host.Canvas();
        var view = UiBuild.Place<Image>(canvas, "List", 100, 100, 400, 300);
        // With the default width there are 1200 - 400 = 800 units of travel, so the content's X
        // lies between 0 at the left edge and -800 at the right edge.
        var content = UiBuild.Place(view, "Items", 0, 0, contentWidth, 300);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        host.RunFrames(1);
        return (host, scroll, content);
    }

    [Fact]
    public void Content_scrolled_out_of_the_viewport_takes_no_taps()
    {
        var (host, _, content) = Strip();
        using var scope = host.Enter();
        // A cell lying right of the 400 px window: on screen at x 600, but outside the view.
        var cell = UiBuild.Button(content, "Far", 500, 100, 100, 100);
        var clicks = 0;
        cell.OnClick.AddListener(() => clicks++);
        host.RunFrames(1);
        // The point is the cell's centre: 100 + 500 + 50 across and 100 + 100 + 50 up. Null also
        // shows that nothing else on the screen answers there, so the tap that follows has no
        // target.
        Assert.Null(host.Session.Ui.Raycast(new Vector2(650, 250)));
        host.Ui.Tap(new Vector2(650, 250));
        host.RunFrames(2);
        Assert.Equal(0, clicks);
        // Shifts the cell to x 300 to 400 on screen, inside the view's 100 to 500, so the same
        // button must now take a press.
        content.AnchoredPosition = new Vector2(-300, 0);
        host.RunFrames(1);
        host.Ui.Press("Screen/List/Items/Far");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_drag_moves_the_content_with_the_finger()
    {
        var (host, scroll, content) = Strip();
        using var scope = host.Enter();
        scroll.Inertia = false;
        // The finger moves -150 across and +10 up. The 10 is dropped because Vertical is off, and
        // the full 150 must arrive, including whatever was moved before the drag was recognised.
        host.Ui.Drag(new Vector2(400, 250), new Vector2(250, 260), frames: 5);
        Assert.Equal(new Vector2(-150, 0), content.AnchoredPosition);
        host.RunFrames(10);
        Assert.Equal(new Vector2(-150, 0), content.AnchoredPosition);
    }

    [Fact]
    public void Let_go_the_content_glides_on_slowing_down_until_it_rests()
    {
        // The very wide content leaves 39600 units of travel, so the glide ends by slowing down
        // and not by meeting an edge.
        var (host, scroll, content) = Strip(contentWidth: 40000);
        using var scope = host.Enter();
        host.Ui.Drag(new Vector2(450, 250), new Vector2(150, 250), frames: 3);
        Assert.True(scroll.Velocity.X < -1000, $"release velocity {scroll.Velocity.X}");
        var last = content.AnchoredPosition.X;
        // The first step has no earlier one to compare with, so its upper limit is left open.
        var lastStep = float.MaxValue;
        var frames = 0;
        while (scroll.Velocity != Vector2.Zero)
        {
            host.RunFrames(1);
            var step = last - content.AnchoredPosition.X;
            // A step below 0 would mean the content turned back, and one above the previous step
            // that it sped up.
            Assert.InRange(step, 0, lastStep);
            (last, lastStep) = (content.AnchoredPosition.X, step);
            // Bounds the loop at 360 frames, so a velocity that never reaches exactly zero fails
            // the test instead of hanging it.
            Assert.True(++frames < 60 * 6, "still gliding after six seconds");
        }
        host.RunFrames(30);
        Assert.Equal(last, content.AnchoredPosition.X);
        // The drag alone accounts for about 300 units, so passing -600 needs a glide of at least
        // about the same length again.
        Assert.True(last < -600, $"glided only to {last}");
    }

    [Fact]
    public void Pulled_past_an_edge_the_content_gives_less_than_the_finger_and_springs_back()
    {
        var (host, scroll, content) = Strip();
        using var scope = host.Enter();
        // The touch is driven by hand because the offset has to be read while the finger is still
        // down.
        host.TouchBegin(0, new Vector2(200, 250));
        host.RunFrames(1);
        // Ten moves of 20 take the finger 200 units right of where it began. The content starts at
        // its left edge, so the whole pull is past that edge.
        for (var x = 220; x <= 400; x += 20)
        {
            host.TouchMove(0, new Vector2(x, 250));
            host.RunFrames(1);
        }
        var pulled = content.AnchoredPosition.X;
        // The upper limit lies just under the finger's 200 units, which proves resistance; the
        // lower one proves that the content gives at all.
        Assert.InRange(pulled, 20, 199);
        host.TouchEnd(0, new Vector2(400, 250));
        host.RunFrames(60);
        Assert.Equal(0, content.AnchoredPosition.X, 1);
        Assert.Equal(0, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    /// <summary>
    /// The offset is the normalised position times the 800 units of travel, negated: 0.25 gives
    /// -200.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, -200f)]
    [InlineData(1f, -800f)]
    public void The_normalised_position_maps_to_the_content_offset_both_ways(float normalized, float offset)
    {
        var (host, scroll, content) = Strip();
        using var scope = host.Enter();
        var bar = UiBuild.Place<Scrollbar>(host.Scene.Find("Screen")!.GetComponent<Canvas>()!, "Bar", 100, 80, 400, 20);
        bar.HandleRect = UiBuild.Place(bar, "Handle", 0, 0, 0, 0);
        scroll.HorizontalScrollbar = bar;

        scroll.HorizontalNormalizedPosition = normalized;
        // Read before any frame runs, so the setter itself must move the content; the bar is
        // checked only after the next frame.
        Assert.Equal(offset, content.AnchoredPosition.X, 3);
        host.RunFrames(1);
        Assert.Equal(normalized, bar.Value, 3);
        Assert.Equal(400f / 1200, bar.Size, 3);

        // Goes the other way, from offset to position: -400 of -800 is 0.5.
        content.AnchoredPosition = new Vector2(-400, 0);
        Assert.Equal(0.5f, scroll.HorizontalNormalizedPosition, 3);
        // Lets the bar take over 0.5 first. Without this frame it could still hold the value
        // assigned next, and the assignment might change nothing.
        host.RunFrames(1);
        bar.Value = normalized;
        Assert.Equal(offset, content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void A_scroll_view_that_locks_itself_while_gliding_leaves_the_others_gliding_in_that_frame()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var canvas = host.Canvas();
        var strips = new (ScrollRect Scroll, RectTransform Content)[2];
        for (var i = 0; i < strips.Length; i++)
        {
            // The views cover y 50 to 350 and 370 to 670, so they do not overlap.
            var view = UiBuild.Place<Image>(canvas, "List" + i, 100, 50 + 320 * i, 400, 300);
            var content = UiBuild.Place(view, "Items", 0, 0, 40000, 300);
            var scroll = view.SceneObject.AddComponent<ScrollRect>();
            (scroll.Content, scroll.Vertical) = (content, false);
            strips[i] = (scroll, content);
        }
        host.RunFrames(1);
        var first = strips[0].Scroll;
        // The listener switches the component off from inside its own change event, which is
        // raised while the frame is still moving scroll views.
        first.OnValueChanged.AddListener(() => first.Enabled = false);
        foreach (var (scroll, _) in strips)
            scroll.Velocity = new Vector2(-600, 0);

        host.RunFrames(1);
        Assert.False(first.Enabled);
        // The first strip must have moved as well, since its listener runs only once its value has
        // changed.
        Assert.All(strips, strip => Assert.True(strip.Content.AnchoredPosition.X < 0, $"{strip.Scroll.Name} did not move"));
    }

    [Fact]
    public void A_locked_scroll_view_stops_gliding_and_does_not_follow_drags()
    {
        var (host, scroll, content) = Strip(contentWidth: 40000);
        using var scope = host.Enter();
        host.Ui.Drag(new Vector2(450, 250), new Vector2(150, 250), frames: 3);
        host.RunFrames(5);
        scroll.Enabled = false;
        var stopped = content.AnchoredPosition;
        host.RunFrames(5);
        Assert.Equal(stopped, content.AnchoredPosition);
        // Repeats the drag that set the content gliding before, so only the disabled component can
        // explain that nothing moves.
        host.Ui.Drag(new Vector2(450, 250), new Vector2(150, 250), frames: 3);
        Assert.Equal(stopped, content.AnchoredPosition);

        scroll.Enabled = true;
        scroll.Inertia = false;
        // Inertia is off, so the release adds nothing and the offset is exactly 100 further left.
        // Any remainder of the ignored drag would show up here.
        host.Ui.Drag(new Vector2(450, 250), new Vector2(350, 250), frames: 3);
        Assert.Equal(stopped.X - 100, content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void A_drag_that_begins_on_a_button_in_the_content_scrolls_instead_of_clicking()
    {
        var (host, scroll, content) = Strip();
        using var scope = host.Enter();
        scroll.Inertia = false;
        var button = UiBuild.Button(content, "Cell", 0, 0, 200, 300);
        var clicks = button.CountClicks();
        var log = new List<string>();
        // The recorder sits on the button's own object, so it logs the pointer events that reach
        // the button.
        var recorder = button.SceneObject.AddComponent<PointerRecorder>();
        (recorder.Log, recorder.Who) = (log, "Cell");

        host.Ui.Drag("Screen/List/Items/Cell", new Vector2(-120, 0), frames: 4);
        Assert.Equal(-120, content.AnchoredPosition.X, 3);
        Assert.Equal(0, clicks());
        // Down is still paired with Up although the drag went to the scroll view; only Cell.Click
        // is missing.
        Assert.Equal(["Cell.Enter", "Cell.Down", "Cell.Up", "Cell.Exit"], log);

        // A movement under the drag threshold is still a tap.
        host.Ui.Drag("Screen/List/Items/Cell", new Vector2(6, 0), frames: 2);
        Assert.Equal(1, clicks());
    }
}
