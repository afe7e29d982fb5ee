namespace RoomRunner.Core;

/// <summary>The game's analytics front. Stand-in: added to the start-up object; the reward report only logs.</summary>
public sealed class StatisticsAnalytics : Behaviour
{
    public static void Reward(double amount, int sourceType) => PelkoSDK.PelkoLog("RewardAnalytics");
}
