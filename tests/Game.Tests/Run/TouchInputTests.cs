/*
 * Feeds raw touches and mouse buttons into a hosted game and checks what the active room hears of
 * them. Probe starts a game, waits for the lab, then swaps in a room that logs its calls and
 * forces the game state under test. Input is queued on the host and takes effect when frames are
 * run, so the tests alternate between the two. AddButton supplies a control that can take a touch
 * away from the room. Probe hands over a live host, which each test disposes.
 */
using System.Numerics;
using RoomRunner.Engine.UI;

namespace RoomRunner.Game.Tests.Run;

public class TouchInputTests
{
    /// <summary>
    /// Logs the X coordinate alone, so the tests tell fingers apart by giving each its own X.
    /// </summary>
    private sealed class ProbeRoom : Room
    {
        public List<string> Calls { get; } = new();

        public override void OnTouch(Vector3 position) => Calls.Add("touch " + position.X);

        public override void OnHold(Vector3 position) => Calls.Add("hold " + position.X);

        public override void OnRelease(Vector3 position) => Calls.Add("release " + position.X);
    }

    /// <summary>The lab with a probe as the active room, in the given state.</summary>
    private static (GameHost Game, ProbeRoom Room) Probe(GameController.eGameState state, RuntimePlatform platform = RuntimePlatform.Android)
    {
        var game = new GameHost(platform);
        // The lab has to be up first: the probe replaces the active room, and the state is set on
        // a controller that must already exist.
        Runs.Until(game, Runs.LabShows, "the lab");
        using var scope = game.Enter();
        var room = new SceneObject("Probe").AddComponent<ProbeRoom>();
        RoomLoader.Instance.SetActiveRoom(room);
        Runs.Controller.m_currentGameState = state;
        return (game, room);
    }

    /// <summary>A button covering the screen's left fifth.</summary>
    private static SceneObject AddButton()
    {
        var canvas = new SceneObject("Controls").AddComponent<Canvas>();
        var obj = new SceneObject("Btn");
        obj.Transform.SetParent(canvas.Transform, false);
        var rect = obj.AddComponent<RectTransform>();
        // With both anchors and the pivot at zero, the rectangle grows from the canvas origin and
        // spans X 0 to 256. A touch at X 100 therefore hits it, and one at 700 misses.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(256, 720);
        obj.AddComponent<Image>();
        obj.AddComponent<Button>();
        return obj;
    }

    public static TheoryData<GameController.eGameState, bool> States()
    {
        var data = new TheoryData<GameController.eGameState, bool>();
        // Walking the whole enum gives every state a row; whatever is neither INIT nor PLAYING is
        // expected to keep touches from the room.
        foreach (var state in Enum.GetValues<GameController.eGameState>())
            data.Add(state, state is GameController.eGameState.INIT or GameController.eGameState.PLAYING);
        return data;
    }

    [Theory]
    [MemberData(nameof(States))]
    public void Touches_reach_the_active_room_in_the_lab_and_during_a_run_only(GameController.eGameState state, bool reaches)
    {
        var (game, room) = Probe(state);
        using (game)
        {
            game.Host.TouchBegin(0, new Vector2(700, 450));
            game.Host.RunFrames(1);
            Assert.Equal(reaches ? ["touch 700"] : [], room.Calls);
            using var scope = game.Enter();
            // The input manager counts the touch in either case, so the game state decides whether
            // the room is told, not whether the touch is tracked.
            Assert.Equal(1, InputManager.Instance.numTouchEvents);
        }
    }

    [Fact]
    public void A_touch_calls_touch_then_hold_each_frame_then_release_with_its_screen_position()
    {
        var (game, room) = Probe(GameController.eGameState.INIT);
        using (game)
        {
            game.Host.TouchBegin(0, new Vector2(700, 450));
            game.Host.RunFrames(1);
            game.Host.TouchMove(0, new Vector2(710, 450));
            // Two frames with the finger resting at 710 give two hold calls. The end at 720 then
            // gives one release, and the second frame after it adds nothing.
            game.Host.RunFrames(2);
            game.Host.TouchEnd(0, new Vector2(720, 450));
            game.Host.RunFrames(2);
            Assert.Equal(["touch 700", "hold 710", "hold 710", "release 720"], room.Calls);
        }
    }

    [Fact]
    public void Each_finger_gets_its_own_call_and_one_over_a_control_stops_the_fingers_after_it_that_frame()
    {
        var (game, room) = Probe(GameController.eGameState.PLAYING);
        using (game)
        {
            using (game.Enter())
                AddButton();
            // Between the lab's capsule and its TV, clear of the TV's buttons.
            game.Host.TouchBegin(0, new Vector2(700, 450));
            game.Host.TouchBegin(1, new Vector2(780, 450));
            game.Host.RunFrames(1);
            Assert.Equal(["touch 700", "touch 780"], room.Calls);

            room.Calls.Clear();
            // Finger 2 lands on the button and finger 3 on open ground. Fingers 0 and 1 come
            // earlier in the order and still get their holds, while finger 3 comes after the
            // blocked one and gets no call in this frame.
            game.Host.TouchBegin(2, new Vector2(100, 450));
            game.Host.TouchBegin(3, new Vector2(1000, 450));
            game.Host.RunFrames(1);
            Assert.Equal(["hold 700", "hold 780"], room.Calls);
        }
    }

    [Fact]
    public void A_touch_that_began_on_a_control_is_never_seen_by_the_room_nor_its_hold_and_release()
    {
        var (game, room) = Probe(GameController.eGameState.PLAYING);
        using (game)
        {
            using (game.Enter())
                AddButton();
            game.Host.TouchBegin(0, new Vector2(100, 450));
            game.Host.RunFrames(1);
            // The finger slides off the button to an X that would reach the room, so an empty log
            // shows that the place where the touch began decides, not where it is now.
            game.Host.TouchMove(0, new Vector2(700, 450));
            game.Host.RunFrames(1);
            game.Host.TouchEnd(0, new Vector2(700, 450));
            game.Host.RunFrames(1);
            Assert.Empty(room.Calls);
        }
    }

    [Fact]
    public void A_sixth_finger_is_ignored_and_a_cancelled_touch_takes_no_slot()
    {
        var (game, room) = Probe(GameController.eGameState.PLAYING);
        using (game)
        {
            // Fingers 0 to 5 go down at X 500 to 505 before a single frame runs; 505 is the one
            // missing from the calls.
            for (var finger = 0; finger < 6; finger++)
                game.Host.TouchBegin(finger, new Vector2(500 + finger, 450));
            game.Host.RunFrames(1);
            Assert.Equal(["touch 500", "touch 501", "touch 502", "touch 503", "touch 504"], room.Calls);

            room.Calls.Clear();
            game.Host.TouchCancel(1);
            game.Host.RunFrames(1);
            // The first five touches, the cancelled one skipped: the sixth finger stays out.
            Assert.Equal(["hold 500", "hold 502", "hold 503", "hold 504"], room.Calls);
            using var scope = game.Enter();
            Assert.Equal(4, InputManager.Instance.numTouchEvents);
            // The remaining touches close up after the cancel: finger 2 moves into index 1, where
            // finger 1 was, and the count drops from five to four.
            Assert.Equal(2, InputManager.Instance.touches![1].id);
        }
    }

    [Fact]
    public void On_the_desktop_the_mouse_buttons_stand_in_for_touches_unless_the_mouse_is_over_a_control()
    {
        var (game, room) = Probe(GameController.eGameState.PLAYING, RuntimePlatform.LinuxPlayer);
        using (game)
        {
            game.Host.MouseMove(new Vector2(700, 450));
            game.Host.MouseDown(new Vector2(700, 450));
            game.Host.RunFrames(2);
            // Button 0 goes up and button 1 goes down before the same frame, so that one frame
            // yields both a release and a new touch. The two frames before it gave the touch and
            // the hold.
            game.Host.MouseUp(new Vector2(700, 450));
            game.Host.MouseDown(new Vector2(700, 450), button: 1);
            game.Host.RunFrames(1);
            Assert.Equal(["touch 700", "hold 700", "release 700", "touch 700"], room.Calls);

            room.Calls.Clear();
            using (game.Enter())
                AddButton();
            game.Host.MouseMove(new Vector2(100, 450));
            // Button 1 was pressed over open ground, yet its release over the control is not
            // passed on. The new press of button 0 there is not either, so the log stays empty.
            game.Host.MouseUp(new Vector2(100, 450), button: 1);
            game.Host.MouseDown(new Vector2(100, 450));
            game.Host.RunFrames(2);
            Assert.Empty(room.Calls);
        }
    }

    [Fact]
    public void A_press_on_a_button_plays_its_own_click_or_else_the_default_one_and_a_press_on_the_world_none()
    {
        var (game, _) = Probe(GameController.eGameState.PLAYING);
        using (game)
        {
            SceneObject button;
            using (game.Enter())
                button = AddButton();
            var clicks = new List<string>();
            void Press(Vector2 at)
            {
                // The log is emptied before each tap so that a press adds just its own one-shot
                // sounds to the shared list.
                game.Host.Session.Audio.ClearLog();
                game.Host.Tap(at);
                game.Host.RunFrames(2);
                clicks.AddRange(game.Host.Session.Audio.Log.Where(e => e.Kind == Engine.Audio.AudioLogKind.PlayOneShot).Select(e => e.Clip));
            }
            Press(new Vector2(100, 450));
            // A press clear of the button adds no entry, which is why three presses leave two
            // clips in the list.
            Press(new Vector2(700, 450));
            // The component is added between two presses of the same button, so the change from
            // the default clip to "Special" can come from nothing but its clickAudioClip.
            using (game.Enter())
                button.AddComponent<InputMonitorParams>().clickAudioClip = new Engine.Audio.AudioClip("Special", 0.1f);
            Press(new Vector2(100, 450));
            Assert.Equal(["ButtonClick", "Special"], clicks);
        }
    }
}
