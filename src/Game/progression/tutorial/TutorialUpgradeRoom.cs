namespace RoomRunner.Progression;

/// <summary>The lesson on raising a room. Stand-in: only its switch, which the score bar writes around each room result.</summary>
public sealed class TutorialUpgradeRoom : Behaviour
{
    private static readonly SessionStatic<bool> s_cannotRunning = new(true);

    /// <summary>The lesson may not run; cleared only by a room raised on the results screen.</summary>
    public static bool CannotRunning
    {
        get => s_cannotRunning.Value;
        set => s_cannotRunning.Value = value;
    }
}
