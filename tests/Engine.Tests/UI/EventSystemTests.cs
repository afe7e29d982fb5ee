/*
 * Checks how presses, taps, drags, touches and the mouse find a control, which handlers they call
 * and when input is withheld from the world behind the controls. Two routes are used:
 * host.Ui.Press takes a path and throws a HostException with a reason when the control can't be
 * pressed, while Tap and the touch and mouse calls act on a screen point without naming a target.
 * Touch and mouse calls queue input that takes effect when frames run, so RunFrames comes before
 * the checks. CountClicks returns a function that is called to read the current count.
 */
using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.UI;

namespace RoomRunner.Engine.Tests.UI;

public class EventSystemTests
{
    [Fact]
    public void A_tap_on_a_button_inside_a_tappable_panel_clicks_the_button_only()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var canvas = host.Canvas();
        var panel = UiBuild.Button(canvas, "Panel", 100, 100, 600, 400);
        var button = UiBuild.Button(panel, "Ok", 50, 50, 200, 80);
        var panelClicks = panel.CountClicks();
        var buttonClicks = button.CountClicks();

        host.Ui.Press("Screen/Panel/Ok");
        Assert.Equal((1, 0), (buttonClicks(), panelClicks()));

        // The button covers x 150 to 350 and y 150 to 230 on screen, so (500, 400) is on the panel
        // alone. The button's count must stay at 1 while the panel's rises, which shows that the
        // earlier zero was not due to a dead panel.
        host.Ui.Tap(new Vector2(500, 400));
        Assert.Equal((1, 1), (buttonClicks(), panelClicks()));
    }

    /// <summary>
    /// Pairs a state with a fragment of the refusal it must cause. The first text selects the case
    /// in the switch of the test below, so a new row needs a matching case there; without one the
    /// button stays pressable and the test fails.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "covered", "is covered by 'Screen/Cover'" },
        { "hidden", "is hidden: 'Ok' is inactive" },
        { "hidden parent", "is hidden: 'Panel' is inactive" },
        { "not interactable", "is not interactable" },
        { "disabled", "is disabled: its Button is not enabled" },
        { "canvas disabled", "No canvas named 'Screen' is showing" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_button_a_player_could_not_press_is_refused_and_a_tap_there_clicks_nothing(string state, string message)
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var canvas = host.Canvas();
        var panel = UiBuild.Place(canvas, "Panel", 0, 0, 1280, 720);
        var button = UiBuild.Button(panel, "Ok", 100, 100, 200, 80);
        var clicks = button.CountClicks();
        // Taken while the button is still showing, because several of the states hide it. The
        // point is (200, 140), which also lies under the 400 by 300 cover.
        var center = host.Ui.CenterOf("Screen/Panel/Ok");
        switch (state)
        {
            case "covered": UiBuild.Place<Image>(canvas, "Cover", 0, 0, 400, 300); break;
            case "hidden": button.SceneObject.SetActive(false); break;
            case "hidden parent": panel.SceneObject.SetActive(false); break;
            case "not interactable": button.Interactable = false; break;
            case "disabled": button.Enabled = false; break;
            case "canvas disabled": canvas.Enabled = false; break;
        }

        Assert.False(host.Ui.CanPress("Screen/Panel/Ok", out _));
        var refusal = Assert.Throws<HostException>(() => host.Ui.Press("Screen/Panel/Ok"));
        Assert.Contains(message, refusal.Message);
        // Press has refused by itself, so this tap at the remembered point tests the other route:
        // the input system too must deliver no click to the button.
        host.Ui.Tap(center);
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void A_path_that_does_not_match_says_where_it_stops()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var canvas = host.Canvas();
        UiBuild.Button(canvas, "Ok", 0, 0, 10, 10);
        // The message names the last object that was found and lists what could have followed it.
        // When the first step fails, the canvases showing are listed instead.
        Assert.Contains("'Screen' has no child 'Cancel'; its children: Ok", Assert.Throws<HostException>(() => host.Ui.Press("Screen/Cancel")).Message);
        Assert.Contains("No canvas named 'Menu' is showing; showing: Screen", Assert.Throws<HostException>(() => host.Ui.Press("Menu/Ok")).Message);
    }

    [Fact]
    public void A_listener_replaced_before_the_click_is_the_only_one_called()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var button = UiBuild.Button(host.Canvas(), "Ok", 0, 0, 100, 100);
        var calls = new List<string>();
        button.OnClick.AddListener(() => calls.Add("wired"));
        // Swaps the whole event object, not just its listeners. The button must therefore look up
        // OnClick at the moment of the click; one that held on to the earlier object would call
        // "wired".
        button.OnClick = new HandlerEvent();
        button.OnClick.AddListener(() => calls.Add("replacement"));

        host.Ui.Press("Screen/Ok");
        Assert.Equal(["replacement"], calls);
    }

    /// <summary>
    /// The first press runs against the listeners present when it began, less any removed on the
    /// way: "second" is dropped before its turn and "added" has to wait. The throwing listener must
    /// not stop "last" from being called. On the second press the first listener adds one more
    /// "added", but just the one from the first press is due, so the word appears once.
    /// </summary>
    [Fact]
    public void A_listener_removed_during_the_click_is_not_called_and_one_added_waits_for_the_next()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var button = UiBuild.Button(host.Canvas(), "Ok", 0, 0, 100, 100);
        var calls = new List<string>();
        Action second = () => calls.Add("second");
        button.OnClick.AddListener(() =>
        {
            calls.Add("first");
            button.OnClick.RemoveListener(second);
            button.OnClick.AddListener(() => calls.Add("added"));
        });
        button.OnClick.AddListener(second);
        button.OnClick.AddListener(() => throw new InvalidOperationException("listener fault"));
        button.OnClick.AddListener(() => calls.Add("last"));
        // Announced before the presses, because the fault is to be reported to the host and not
        // thrown out of Press. Both presses raise it, under this one expectation.
        host.ExpectException<InvalidOperationException>("listener fault");

        host.Ui.Press("Screen/Ok");
        Assert.Equal(["first", "last"], calls);
        calls.Clear();
        host.Ui.Press("Screen/Ok");
        Assert.Equal(["first", "last", "added"], calls);
    }

    [Fact]
    public void Each_event_goes_to_every_handler_on_the_nearest_object_that_handles_it()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var log = new List<string>();
        var canvas = host.Canvas();
        var outer = UiBuild.Place<PointerRecorder>(canvas, "Outer", 0, 0, 400, 400);
        outer.Log = log;
        outer.Who = "Outer";
        var inner = UiBuild.Place<Image>(outer, "Inner", 0, 0, 100, 100).SceneObject;
        var first = inner.AddComponent<PointerRecorder>();
        var second = inner.AddComponent<PointerRecorder>();
        var disabled = inner.AddComponent<PointerRecorder>();
        (first.Log, first.Who, second.Log, second.Who, disabled.Log, disabled.Who) = (log, "A", log, "B", log, "Off");
        // Must receive nothing, although it sits on the same object as A and B. An "Off" entry
        // would show up in the first list, which filters out just the lines of Outer.
        disabled.Enabled = false;

        host.Ui.Tap(new Vector2(50, 50));
        // Enter and exit reach every object under the pointer; the rest only the nearest.
        Assert.Equal(["A.Enter", "B.Enter", "A.Down", "B.Down", "A.Up", "B.Up", "A.Click", "B.Click", "A.Exit", "B.Exit"],
            log.Where(l => !l.StartsWith("Outer", StringComparison.Ordinal)));
        Assert.Equal(["Outer.Enter", "Outer.Exit"], log.Where(l => l.StartsWith("Outer", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The answer for a finger is settled where its touch began. Finger 0 starts on the button and
    /// finger 1 on the world; they then swap places, yet the answers stay True and False, through
    /// the frame in which both end. One frame later neither finger counts as over a control.
    /// </summary>
    [Fact]
    public void A_finger_is_over_a_control_from_the_frame_its_touch_began_on_one_to_the_frame_it_ended()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        UiBuild.Button(host.Canvas(), "Ok", 0, 0, 100, 100);
        var onButton = new Vector2(50, 50);
        var onWorld = new Vector2(600, 600);
        var seen = new List<string>();
        // Queues input, runs one frame and records the answers for fingers 0 and 1, so an entry in
        // the list stands for one frame.
        void Step(Action queue)
        {
            queue();
            host.RunFrames(1);
            seen.Add($"{EventSystem.IsPointerOverControl(0)}/{EventSystem.IsPointerOverControl(1)}");
        }

        Step(() => { host.TouchBegin(0, onButton); host.TouchBegin(1, onWorld); });
        Step(() => { host.TouchMove(0, onWorld); host.TouchMove(1, onButton); });
        Step(() => { host.TouchEnd(0, onWorld); host.TouchEnd(1, onButton); });
        Step(() => { });
        Assert.Equal(["True/False", "True/False", "True/False", "False/False"], seen);
    }

    [Fact]
    public void A_touch_that_began_on_a_button_never_reaches_the_world_and_one_that_began_on_the_world_stays_there()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var button = UiBuild.Button(host.Canvas(), "Ok", 0, 0, 100, 100);
        var clicks = button.CountClicks();
        var world = new SceneObject("World").AddComponent<WorldTouches>();

        host.Ui.Drag(new Vector2(50, 50), new Vector2(700, 500), frames: 4);
        Assert.Empty(world.Seen);
        // The reverse drag ends on the button, yet the world sees all of it: one Began, four Moved
        // for the four frames, and one Ended. Neither drag may click, as the first ended off the
        // button and the second began off it.
        host.Ui.Drag(new Vector2(700, 500), new Vector2(50, 50), frames: 4);
        Assert.Equal(["Began", "Moved", "Moved", "Moved", "Moved", "Ended"], world.Seen);
        Assert.Equal(0, clicks());
    }

    [Theory]
    [InlineData(RuntimePlatform.Android)]
    [InlineData(RuntimePlatform.LinuxPlayer)]
    public void The_mouse_presses_controls_and_on_Android_it_is_finger_0(RuntimePlatform platform)
    {
        var host = TestHosts.Create(platform: platform);
        using var scope = host.Enter();
        var clicks = UiBuild.Button(host.Canvas(), "Ok", 0, 0, 100, 100).CountClicks();
        host.MouseMove(new Vector2(50, 50));
        host.MouseDown(new Vector2(50, 50));
        host.RunFrames(2);
        Assert.True(EventSystem.IsPointerOverControl());
        // Finger 0 stands for the mouse on Android alone; elsewhere the overload without an
        // argument has to be used. The single click expected below holds for both platforms, so on
        // Android the mouse must not press once as itself and again as a finger.
        Assert.Equal(platform == RuntimePlatform.Android, EventSystem.IsPointerOverControl(0));
        host.MouseUp(new Vector2(50, 50));
        host.RunFrames(1);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void The_mouse_off_Android_is_over_a_control_while_it_hovers_one()
    {
        var host = TestHosts.Create(platform: RuntimePlatform.LinuxPlayer);
        using var scope = host.Enter();
        UiBuild.Button(host.Canvas(), "Ok", 0, 0, 100, 100);
        host.MouseMove(new Vector2(50, 50));
        host.RunFrames(1);
        // No button is down here: hovering is enough for the mouse, whereas a touch has to begin
        // on the control.
        Assert.True(EventSystem.IsPointerOverControl());
        host.MouseMove(new Vector2(500, 500));
        host.RunFrames(1);
        Assert.False(EventSystem.IsPointerOverControl());
    }

    [Fact]
    public void A_press_selects_the_control_and_tints_its_graphic_while_down()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var button = UiBuild.Button(host.Canvas(), "Ok", 0, 0, 100, 100);
        var image = button.GetComponent<Image>()!;
        host.TouchBegin(0, new Vector2(50, 50));
        host.RunFrames(1);
        Assert.Equal(button.Colors.PressedColor, image.TintColor);
        Assert.Equal(button.SceneObject, EventSystem.CurrentSelectedObject);
        host.TouchEnd(0, new Vector2(50, 50));
        host.RunFrames(1);
        Assert.Equal(SelectionState.Selected, button.CurrentState);
        // Releasing leaves the button selected, not normal. Making it non-interactable must change
        // the drawn colour at once, since no frame runs before the check.
        button.Interactable = false;
        Assert.Equal(button.Colors.DisabledColor, image.DrawColor);
    }

    [Fact]
    public void A_cancelled_touch_does_not_click()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var clicks = UiBuild.Button(host.Canvas(), "Ok", 0, 0, 100, 100).CountClicks();
        host.TouchBegin(0, new Vector2(50, 50));
        // Queued before any frame has run, so the beginning and the cancellation are both still
        // pending when the two frames start.
        host.TouchCancel(0);
        host.RunFrames(2);
        Assert.Equal(0, clicks());
    }

    /// <summary>What a world-input manager would see: touches not over a control.</summary>
    private sealed class WorldTouches : Behaviour
    {
        public List<string> Seen { get; } = new();

        protected override void Update()
        {
            // Asks about the touch's FingerId and not its index i, since the position of a touch
            // in the list need not equal its finger number. The check is repeated on each update,
            // so a touch is recorded for just those frames in which it is not over a control.
            for (var i = 0; i < Engine.Input.Input.TouchCount; i++)
            {
                var touch = Engine.Input.Input.GetTouch(i);
                if (!EventSystem.IsPointerOverControl(touch.FingerId))
                    Seen.Add(touch.Phase.ToString());
            }
        }
    }
}
