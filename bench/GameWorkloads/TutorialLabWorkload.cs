using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Progression;
using RoomRunner.Screens.Lab;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>
/// The booted game's lab during the tutorial: the scientist has spoken and the play button flashes under the spotlight,
/// the tutorial's layout applied again every frame, for the tutorial benchmark and its allocation twin.
/// </summary>
public sealed class TutorialLabWorkload : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("roomrunner-tutorial-bench-").FullName;

    public TutorialLabWorkload()
    {
        SaveHalfwayTutorial(_dataDir);
        Host = new SteppedHost(GameBoot.Options(new SessionOptions { Seed = 1, DataPath = _dataDir }));
        Host.RunUntil(() => GameController.Instance.GetGameState() == GameController.eGameState.INIT && UIIntroScreen.IsOver, 1200, "the lab");
        // The lab's first seconds: the loading cover goes, the cake lands, the spotlight fades in.
        Host.RunSeconds(3);
    }

    public SteppedHost Host { get; }

    /// <summary>How often the layout has been applied so far.</summary>
    public int LayoutPasses
    {
        get
        {
            using var scope = Host.Enter();
            return TutorialChecker.Instance?.LayoutPasses ?? 0;
        }
    }

    public void RunFrame() => Host.RunFrames(1);

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // A first start whose comic and opening lines are behind it: its next lesson is the first tap on play.
    private static void SaveHalfwayTutorial(string dataDir)
    {
        using var host = new SteppedHost(new SessionOptions { Seed = 1, DataPath = dataDir });
        using var scope = host.Enter();
        for (var step = TutorialManager.eEventSequence.START; step <= TutorialManager.eEventSequence.REGULAR_STEP_END; step++)
            GamePrefs.SetInt(TutorialManager.StepKey(step), 0);
        GamePrefs.SetInt(TutorialManager.StepKey(TutorialManager.eEventSequence.START), 1);
        GamePrefs.SetInt(TutorialManager.StepKey(TutorialManager.eEventSequence.COMIC_STRIP), 1);
        GamePrefs.SetInt(TutorialManager.StepKey(TutorialManager.eEventSequence.INTRODUCE_SCIENTIST), 1);
        GamePrefs.SetInt(TutorialManager.TagKey(TutorialManager.kStrInit), 1);
        GamePrefs.SetInt(TutorialManager.TagKey(TutorialManager.kStrActive), 1);
        GamePrefs.SetInt(Services.Privacy.PrivacyPolicyAccept, 1);
        GamePrefs.Save();
    }
}
