namespace RoomRunner.Screens.Run;

/// <summary>The mission rewards after a run. Stand-in: no rewards are ever due, so the results screen opens.</summary>
public sealed class UIMissionRewardsScreen : Behaviour
{
    public static void CheckRewards() => UIManager.Instance.LoadUI("UIGameOver");
}
