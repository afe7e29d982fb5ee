namespace RoomRunner.Progression;

/// <summary>The lines on the first room raised from the score bar; never after a room newly unlocked.</summary>
public sealed class TutorialUpgradeRoom : TutorialUpgradeLesson
{
    private static readonly SessionStatic<bool> s_cannotRunning = new(true);

    /// <summary>The lesson may not run; cleared only by a room raised on the results screen.</summary>
    public static bool CannotRunning
    {
        get => s_cannotRunning.Value;
        set => s_cannotRunning.Value = value;
    }

    protected override TutorialManager.eEventSequence Step => TutorialManager.eEventSequence.UPGRADE_ROOM;

    protected override bool MayRun => !CannotRunning;
}
