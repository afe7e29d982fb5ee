namespace RoomRunner.Services;

/// <summary>
/// The publisher's start-up login and minors'-protection manager. Absent from the game until its flow is built.
/// Stand-in: the play-time check the lab runs, which has nothing queued.
/// </summary>
public sealed class PelkoManager : Behaviour
{
    public static void CheckImpubicProtectQuitGame()
    {
    }
}
