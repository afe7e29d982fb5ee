/*
 * Drives toggles, sliders, drop-downs, fades, the text dump and the back key through a test host,
 * checking both resulting state and the events raised. A test creates a host, enters its scope,
 * places controls on a canvas, then acts through host.Ui by path or screen point. The scope is
 * entered before objects are made, because scene objects and static calls such as Time take no
 * host argument. Listeners are mostly a list's own Add method, so the order and number of
 * notifications are compared along with the final value.
 */
using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Input;
using RoomRunner.Engine.UI;

namespace RoomRunner.Engine.Tests.UI;

public class ControlsTests
{
    [Fact]
    public void A_toggle_flips_when_pressed_and_shows_its_check_mark_only_while_on()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var toggle = UiBuild.Place<Image>(host.Canvas(), "Sound", 0, 0, 80, 80).SceneObject.AddComponent<Toggle>();
        var check = UiBuild.Place<Image>(toggle, "Check", 10, 10, 60, 60);
        // Keeps the check mark out of hit-testing, so a press at the middle of the toggle lands on
        // the toggle's own image.
        check.RaycastTarget = false;
        toggle.Graphic = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        host.Ui.Press("Screen/Sound");
        host.Ui.Press("Screen/Sound");
        // After two presses the toggle is off again. This switches it on silently: the check mark
        // must appear although the list stays at [true, false]. The plain setter below does
        // notify, which adds the third entry.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], seen);
        Assert.Equal(1, check.CanvasAlpha);
        toggle.IsOn = false;
        Assert.Equal(0, check.CanvasAlpha);
        Assert.Equal([true, false, false], seen);
    }

    [Fact]
    public void A_slider_takes_the_value_under_the_finger_at_once_and_follows_the_drag()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var slider = UiBuild.Place<Image>(host.Canvas(), "Speed", 100, 100, 400, 40).SceneObject.AddComponent<Slider>();
        var track = UiBuild.Place(slider, "Track", 0, 0, 400, 40);
        var fill = UiBuild.Place<Image>(track, "Fill", 0, 0, 0, 0).RectTransform;
        slider.FillRect = fill;
        slider.HandleRect = UiBuild.Place(track, "Handle", 0, 0, 20, 40);
        // With the pivot at half its width, the handle's centre rather than its left edge sits on
        // the value: for 2 of 10 that is 100 + 80 = 180 on screen.
        slider.HandleRect.Pivot = new Vector2(0.5f, 0);
        (slider.MinValue, slider.MaxValue, slider.WholeNumbers) = (0, 10, true);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The tap lands 288 pixels along the 400-pixel track, which is 7.2 on the 0 to 10 scale
        // and rounds to 7. The fill follows the rounded value, so it is 280 pixels wide, not 288.
        host.Ui.Tap(new Vector2(100 + 400 * 0.72f, 120));
        Assert.Equal(7, slider.Value);
        Assert.Equal(0.7f, fill.AnchorMax.X, 4);
        Assert.Equal(0.7f * 400, fill.Rect.Width, 2);
        slider.Value = 2;
        Assert.Equal(0.2f * 400, fill.Rect.Width, 2);
        Assert.Equal(100 + 0.2f * 400, slider.HandleRect!.ScreenRect.Center.X, 2);
        // Drops what the tap and the assignment reported. The value is now 2, so the finger
        // landing at 7.2 reports 7 first, and the drag to 9.0 adds 8 and 9; a position that rounds
        // to the value already held adds no entry.
        values.Clear();
        // Five pixels are under the drag threshold, yet a slider moves with them.
        host.Ui.Drag(new Vector2(100 + 400 * 0.72f, 120), new Vector2(100 + 400 * 0.9f, 120), frames: 4);
        Assert.Equal(9, slider.Value);
        Assert.Equal([7, 8, 9], values);
    }

    [Fact]
    public void A_drop_down_opens_its_rows_chooses_one_and_closes_on_a_tap_elsewhere()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var canvas = host.Canvas();
        var dropdown = UiBuild.Place<Image>(canvas, "Language", 100, 500, 300, 40).SceneObject.AddComponent<Dropdown>();
        dropdown.CaptionText = UiBuild.Place<Text>(dropdown, "Caption", 0, 0, 300, 40);
        dropdown.CaptionText.RaycastTarget = false;
        var template = UiBuild.Place(dropdown, "Template", 0, -120, 300, 120);
        template.SceneObject.SetActive(false);
        dropdown.Template = template;
        dropdown.Options = [new DropdownOption("English"), new DropdownOption("Français"), new DropdownOption("Deutsch")];
        dropdown.RefreshShownValue();
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);

        host.Ui.Press("Screen/Language");
        Assert.True(dropdown.IsExpanded);
        // The rows are listed under the name Template, which is why the path tapped below runs
        // through it. The expected text stops after Item 1, so the third option is left unchecked
        // here.
        Assert.Contains("  Language [dropdown 0]\n    Caption \"English\"\n    Template\n      Item 0: English\n        Label \"English\"\n      Item 1: Français\n", host.Ui.Dump());
        host.Ui.Tap(host.Ui.CenterOf("Screen/Language/Template/Item 1: Français"));
        host.RunFrames(1);
        Assert.Equal([1], chosen);
        Assert.Equal("Français", host.Ui.ReadText("Screen/Language"));
        Assert.False(host.Ui.IsVisible("Screen/Language/Template"));

        host.Ui.Press("Screen/Language");
        // This point lies outside both the control (x 100 to 400) and its list. The tap must close
        // the list, remove the Blocker object and leave the choice at 1 without a second
        // notification.
        host.Ui.Tap(new Vector2(1000, 100));
        host.RunFrames(1);
        Assert.False(dropdown.IsExpanded);
        Assert.False(host.Ui.Exists("Screen/Blocker"));
        Assert.Equal([1], chosen);
    }

    [Fact]
    public void The_dump_shows_the_visible_tree_top_most_canvas_first_with_what_each_control_shows()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var menu = host.Canvas("Menu");
        var play = UiBuild.Button(menu, "Play", 0, 0, 200, 60);
        UiBuild.Place<Text>(play, "Label", 0, 0, 200, 60).Value = "<color=red>Play</color>\nnow";
        UiBuild.Button(menu, "Shop", 0, 100, 200, 60).Interactable = false;
        UiBuild.Place(menu, "Hidden", 0, 0, 1, 1).SceneObject.SetActive(false);
        var toggle = UiBuild.Place<Toggle>(menu, "Music", 0, 200, 60, 60);
        toggle.IsOn = true;
        var popup = host.Canvas("Popup", order: 2);
        UiBuild.Place<Text>(popup, "Title", 0, 0, 300, 60).Value = "Hello";

        // Popup comes first through its higher order, although it was made last. Hidden is absent,
        // the colour tags are stripped from the label, and its line break is written as a
        // backslash and an n so that one object stays on one line.
        Assert.Equal(
            "Popup\n  Title \"Hello\"\nMenu\n  Play [button]\n    Label \"Play\\nnow\"\n  Shop [button, not interactable]\n  Music [toggle on]\n",
            host.Ui.Dump());
    }

    [Fact]
    public void A_cross_fade_in_real_time_runs_while_the_game_is_paused()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var canvas = host.Canvas();
        var real = UiBuild.Place<Image>(canvas, "Real", 0, 0, 10, 10);
        var scaled = UiBuild.Place<Image>(canvas, "Scaled", 0, 0, 10, 10);
        Engine.Timing.Time.SetTimeScale(0);
        host.RunFrames(1);
        real.CrossFadeAlpha(0, 0.5f, ignoreTimeScale: true);
        scaled.CrossFadeAlpha(0, 0.5f, ignoreTimeScale: false);
        host.RunSeconds(0.25);
        Assert.Equal(0.5f, real.CanvasAlpha, 1);
        Assert.Equal(1, scaled.CanvasAlpha);
        Assert.Equal(0.5f, real.DrawColor.A, 1);
        // A total of 0.55 seconds exceeds the 0.5-second fade, so the alpha must stop at exactly
        // 0. The fade of zero length after it has to apply at once, with no frame run in between.
        host.RunSeconds(0.3);
        Assert.Equal(0, real.CanvasAlpha);
        real.CrossFadeAlpha(1, 0, ignoreTimeScale: true);
        Assert.Equal(1, real.CanvasAlpha);
    }

    [Fact]
    public void The_driver_presses_back_as_the_phone_s_key()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var watcher = new SceneObject("Watcher").AddComponent<BackWatcher>();
        host.Ui.Back();
        Assert.Equal(1, watcher.Presses);
    }

    private sealed class BackWatcher : Behaviour
    {
        public int Presses { get; private set; }

        /// <summary>
        /// GetKeyDown is polled once per update, so a count of exactly 1 shows that the key went
        /// down in a single frame and did not repeat.
        /// </summary>
        protected override void Update()
        {
            if (Engine.Input.Input.GetKeyDown(KeyCode.Escape))
                Presses++;
        }
    }
}
