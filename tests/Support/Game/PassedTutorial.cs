using RoomRunner.Engine.Hosting;

namespace RoomRunner.Tests;

/// <summary>What a returning player's save holds: the tutorial's steps done and inactive, the privacy policy accepted.</summary>
public static class PassedTutorial
{
    /// <summary>Stores it in a data folder not played yet (a folder that has been played keeps what it holds).</summary>
    public static void Mark(string dataDir)
    {
        using var host = new SteppedHost(new Engine.Core.SessionOptions { Seed = 1, DataPath = dataDir });
        using var scope = host.Enter();
        if (Core.GamePrefs.HasKey(Progression.TutorialManager.TagKey(Progression.TutorialManager.kStrInit)))
            return;
        for (var step = Progression.TutorialManager.eEventSequence.START; step <= Progression.TutorialManager.eEventSequence.REGULAR_STEP_END; step++)
            Core.GamePrefs.SetInt(Progression.TutorialManager.StepKey(step), 1);
        Core.GamePrefs.SetInt(Progression.TutorialManager.TagKey(Progression.TutorialManager.kStrInit), 1);
        Core.GamePrefs.SetInt(Progression.TutorialManager.TagKey(Progression.TutorialManager.kStrActive), 0);
        Core.GamePrefs.SetInt(Services.Privacy.PrivacyPolicyAccept, 1);
        Core.GamePrefs.Save();
    }
}
