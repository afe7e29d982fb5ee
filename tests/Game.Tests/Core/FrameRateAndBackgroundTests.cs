
/*
 * Tests the game's behaviour around the edges of active play: the frame rate on low-rate screens,
 * the time credited after a pause, and the shutdown order. The pause tests move the host's clock
 * between Pause and Resume, so the time away is exact. The quit test puts an EndProbe on each
 * manager's object and reads the order of destruction from the list the probes share.
 */
namespace RoomRunner.Game.Tests.Core;

public class FrameRateAndBackgroundTests
{
    /// <summary>
    /// Entering gives 30 frames a second in both cases. The setting matters on leaving: the rate
    /// stays at 30 when saving and goes back to 60 otherwise.
    /// </summary>
    [Theory]
    [InlineData(true, 30, 30)]
    [InlineData(false, 30, 60)]
    public void Battery_saving_decides_the_frame_rate_on_leaving_a_low_rate_screen(bool saving, int entered, int left)
    {
        using var game = new GameHost();
        using var scope = game.Enter();
        Main.IsBatterySaving = saving;
        GameController.EnterBatterySaving();
        Assert.Equal(entered, Application.TargetFrameRate);
        GameController.LeaveBatterySaving();
        Assert.Equal(left, Application.TargetFrameRate);
        Assert.Equal(0, Application.VSyncCount);
    }

    [Fact]
    public void Time_away_is_credited_to_the_roster_and_the_missions_on_resume()
    {
        using var game = new GameHost();
        using (game.Enter())
            MissionManager.Instance!.m_remainTime = 1000;
        game.Host.Pause();
        game.Host.Clock!.Advance(TimeSpan.FromSeconds(125));
        game.Host.Resume();
        using var scope = game.Enter();
        // The roster takes the seconds off its rests one a frame, from the next frame on.
        Assert.Equal(125, CharacterManager.Instance.elapsedTime, 0.1f);
        // 1000 seconds remained and 125 passed while paused, so 875 are left.
        Assert.Equal(875, MissionManager.Instance!.m_remainTime);
    }

    [Fact]
    public void A_clock_gone_backwards_logs_the_error_credits_nothing_and_keeps_the_old_stamp()
    {
        using var game = new GameHost();
        int stamp;
        using (game.Enter())
            stamp = LocalTimeStampNow();
        game.Host.Pause();
        game.Host.Clock!.Advance(TimeSpan.FromSeconds(-50));
        game.Host.Resume();
        using (game.Enter())
        {
            Assert.Contains(game.Host.Logs, l => l.Kind == LogKind.Error && l.Message == $">>> Local Timestamp Error: Old [{stamp}] : New [{stamp - 50}]");
            Assert.True(CharacterManager.Instance.elapsedTime < 1);
        }
        // The old stamp stays, so the next resume is measured from it.
        Assert.Equal(stamp, game.Host.Scene.FindObjectOfType<Main>()!.m_localTimeStamp);
    }

    private static int LocalTimeStampNow() => LocalTimeStamp.Now;

    private sealed class EndProbe : Behaviour
    {
        public List<string>? Ended { get; set; }

        public string Label { get; set; } = "";

        /// <summary>
        /// Ended is null between AddComponent and the assignment that follows it, hence the null
        /// check.
        /// </summary>
        protected override void OnDestroy() => Ended?.Add(Label);
    }

    [Fact]
    public void Quitting_saves_and_destroys_the_component_managers_in_order_once_even_when_quit_twice()
    {
        using var game = new GameHost();
        var ended = new List<string>();
        // Entry i here names the object at index i of containers below; the two lists must be kept
        // in the same order, or the probes get wrong labels.
        string[] order = ["RoomOrderLogic", "DifficultyCurve", "RoomLoader", "UIManager", "AudioManager", "NetworkManager", "SubjectManager",
            "TutorialManager", "PoolManager", "ResourceManager", "Plugin", "PelkoSDK", "KTPlaySDK", "AppsFlyerSDK"];
        using (game.Enter())
        {
            SceneObject[] containers =
            [
                RoomOrderLogic.Instance.SceneObject, DifficultyCurve.Instance.SceneObject, RoomLoader.Instance.SceneObject,
                UIManager.Instance.SceneObject, AudioManager.Instance.SceneObject, NetworkManager.Instance.SceneObject,
                SubjectManager.Instance.SceneObject, TutorialManager.Instance.SceneObject, PoolManager.Instance.SceneObject,
                ResourceManager.Instance.SceneObject, Plugin.Instance.SceneObject, PelkoSDK.Instance.SceneObject,
                KTPlaySDK.Instance.SceneObject, AppsFlyerSDK.Instance.SceneObject,
            ];
            for (var i = 0; i < order.Length; i++)
            {
                var probe = containers[i].AddComponent<EndProbe>();
                probe.Ended = ended;
                probe.Label = order[i];
            }
            // Quit is called on the manager and then again through the host. The exact comparison
            // with order fails if a manager is missing, out of place or destroyed twice.
            GameManager.Instance.Quit();
        }
        game.Host.Quit();
        Assert.Equal(order, ended);
        using var scope = game.Enter();
        Assert.Single(GameTraceLines("saved all"));
        // GameController is not among the destroyed managers and must still exist after quitting.
        Assert.True(GameController.HasInstance);
    }

    /// <summary>
    /// Matching on a leading space and the end of the line ignores whatever the trace puts before
    /// the text.
    /// </summary>
    private static string[] GameTraceLines(string text) => GameTrace.Lines.Where(l => l.EndsWith(" " + text)).ToArray();
}
