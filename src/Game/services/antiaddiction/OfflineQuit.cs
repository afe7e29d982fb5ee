using RoomRunner.Services.Pelko.AntiAddiction;

namespace RoomRunner.Services;

/// <summary>
/// Leaving the game the way the minors'-protection service needs it: the player is reported offline and the game quits
/// when the report is answered. A report that cannot be sent quits at once, and one left unanswered quits after
/// <see cref="ReportWait"/> s of real time, so a confirmed exit always ends the game.
/// </summary>
public static class OfflineQuit
{
    public const float ReportWait = 3;
    public const string LateReportRoutine = "QuitWhenOfflineReportIsLate";

    /// <summary>Reports offline for <paramref name="owner"/>, whose routine waits for a late answer; <paramref name="logAnswer"/> hears the answer.</summary>
    public static void Start(Behaviour owner, BehaviorResultDelegate logAnswer)
    {
        if (!PelkoAntiAddiction.IsAvailable)
        {
            Quit();
            return;
        }
        PelkoAntiAddiction.Offline((result, content) =>
        {
            logAnswer(result, content);
            Quit();
        });
        owner.StopRoutine(LateReportRoutine);
        owner.StartRoutine(LateReportRoutine, QuitWhenReportIsLate());
    }

    private static System.Collections.IEnumerator QuitWhenReportIsLate()
    {
        yield return Wait.RealSeconds(ReportWait);
        Log.Info("The offline report is unanswered; quitting");
        Quit();
    }

    private static void Quit()
    {
        if (!Application.IsQuitting)
            Application.Quit();
    }
}
