namespace RoomRunner.Core;

/// <summary>
/// The publisher's A/B test: the remote parameter "ABTest" switches it on and names it; the player's group (1 or 2) is
/// drawn once per device and kept in the preference "ABTest".
/// </summary>
public sealed class ABManager : Singleton<ABManager>
{
    public const string KEY_AB_TEST = "ABTest";
    public const string TEST_MISSION_REWARD = "MissionReward";

    public string onlineValue = "";
    public bool openABText;
    public int playerGroup;

    private ABManager()
    {
    }

    public void Init()
    {
        onlineValue = PelkoSDK.OnlineStringValue(KEY_AB_TEST);
        if (string.IsNullOrEmpty(onlineValue) || onlineValue == "0")
            return;
        openABText = true;
        var stored = GamePrefs.GetInt(KEY_AB_TEST, 0);
        if (stored >= 1)
        {
            playerGroup = stored;
            return;
        }
        playerGroup = Rng.Range(1, 3);
        GamePrefs.SetInt(KEY_AB_TEST, playerGroup);
    }

    /// <summary>The multiple of a mission's coin reward: 2 for group 2 of the mission-reward test, else 1.</summary>
    public int ABMissionReward() => openABText && onlineValue == TEST_MISSION_REWARD && playerGroup == 2 ? 2 : 1;
}
