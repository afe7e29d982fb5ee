/*
 * Tests how GameManager.BackFunction settles one press of the back key among competing screens.
 * Press builds the screens, runs a frame and presses the key; each Screen then registers from its
 * own Update, with its priority and a callback. The winner's callback runs one frame after the
 * press and adds its label and frame number to a list the screens share. The last two tests add no
 * screens and check what the press does by default.
 */
using RoomRunner.Engine.Input;

namespace RoomRunner.Game.Tests.Core;

public class BackKeyTests
{
    /// <summary>Stands for a screen: registers its priority when the back key goes down, and records when it wins.</summary>
    private sealed class Screen : Behaviour
    {
        public int Priority { get; set; }

        public string Label { get; set; } = "";

        public List<string> Wins { get; set; } = new();

        /// <summary>0: registers in the frame of the press; 1: only in the frame after (a late press).</summary>
        public int Delay { get; set; }

        /// <summary>
        /// -1 equals no frame number, so nothing registers before a press.
        /// </summary>
        private int _registerAtFrame = -1;

        protected override void Update()
        {
            // The press is checked before the frame comparison, so with Delay 0 the screen
            // registers within this same Update. With Delay 1 the comparison first holds one frame
            // later.
            if (Input.GetKeyDown(KeyCode.Escape))
                _registerAtFrame = Time.FrameCount + Delay;
            if (Time.FrameCount == _registerAtFrame)
                Register();
        }

        private void Register() => GameManager.Instance.BackFunction(Priority, () => Wins.Add($"{Label}@{Time.FrameCount}"));
    }

    private static List<string> Press(GameHost game, params (string Label, int Priority)[] screens) =>
        Press(game, screens.Select(s => (s.Label, s.Priority, 0)).ToArray());

    private static List<string> Press(GameHost game, (string Label, int Priority, int Delay)[] screens)
    {
        var wins = new List<string>();
        using (game.Enter())
        {
            foreach (var (label, priority, delay) in screens)
            {
                var screen = new SceneObject(label).AddComponent<Screen>();
                screen.Label = label;
                screen.Priority = priority;
                screen.Delay = delay;
                screen.Wins = wins;
            }
        }
        // One frame passes with the screens in the scene before the key goes down. The press is
        // first seen in the next frame, which the caller has to run.
        game.Host.RunFrames(1);
        game.Host.PressBack();
        return wins;
    }

    /// <summary>
    /// The first two rows hold the same screens in swapped order, so priority must decide and not
    /// creation order. The third gives both screens one priority, where the earlier registration
    /// wins.
    /// </summary>
    public static TheoryData<(string Label, int Priority)[], string> Presses => new()
    {
        { [("Popup", GameManager.BACKFNC_PRIORITY_CONFIRM), ("Overlay", GameManager.BACKFNC_PRIORITY_GAMEPAUSE)], "Popup" },
        { [("Overlay", GameManager.BACKFNC_PRIORITY_GAMEPAUSE), ("Popup", GameManager.BACKFNC_PRIORITY_CONFIRM)], "Popup" },
        { [("First", GameManager.BACKFNC_PRIORITY_SETTING), ("Second", GameManager.BACKFNC_PRIORITY_SETTING)], "First" },
        { [("ExitPanel", GameManager.BACKFNC_PRIORITY_EXITGAME)], "ExitPanel" },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void One_frame_after_a_press_only_the_highest_priority_runs_and_its_first_registration(
        (string Label, int Priority)[] screens, string winner)
    {
        using var game = new GameHost();
        var wins = Press(game, screens);
        var pressFrame = game.Host.FrameCount;
        game.Host.RunFrames(1);
        Assert.Empty(wins);
        // Running past the winning frame lets the exact list comparison also catch a second call.
        game.Host.RunFrames(3);
        Assert.Equal([$"{winner}@{pressFrame + 1}"], wins);
        Assert.DoesNotContain(game.Host.Logs, l => l.Message.EndsWith("Exit"));
    }

    [Fact]
    public void Registrations_made_while_a_press_waits_are_ignored()
    {
        using var game = new GameHost();
        // Late registers one frame after Early, in the frame that settles the waiting press, so
        // its priority no longer counts.
        var wins = Press(game, [("Early", GameManager.BACKFNC_PRIORITY_SETTING, 0), ("Late", GameManager.BACKFNC_PRIORITY_CONFIRM, 1)]);
        game.Host.RunFrames(4);
        Assert.Single(wins);
        Assert.StartsWith("Early@", wins[0]);
    }

    [Fact]
    public void In_the_lab_with_no_screen_the_press_opens_the_exit_confirmation_one_frame_later()
    {
        using var game = new GameHost();
        game.Host.RunFrames(1);
        game.Host.PressBack();
        game.Host.RunFrames(1);
        Assert.DoesNotContain(game.Host.Logs, l => l.Message == PelkoSDK.LogTag + "Exit");
        game.Host.RunFrames(1);
        Assert.Contains(game.Host.Logs, l => l.Message == PelkoSDK.LogTag + "Exit");
    }

    [Fact]
    public void With_the_camera_at_the_room_gallery_the_press_leaves_the_gallery_instead()
    {
        using var game = new GameHost();
        game.Host.RunUntil(() => GameController.Instance.GetGameState() == GameController.eGameState.INIT, 600, "the lab");
        game.Do(() => GameCamera.Instance!.Mover!.MoveToRoomGallery());
        game.Host.PressBack();
        game.Host.RunFrames(3);
        Assert.True(game.Get(() => GameCamera.Instance!.Mover!.IsAtMainRoom()));
        Assert.DoesNotContain(game.Host.Logs, l => l.Message == PelkoSDK.LogTag + "Exit");
    }
}
