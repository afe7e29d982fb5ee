namespace RoomRunner.Progression;

/// <summary>The statistics kept in the preference store, each an int.</summary>
public static class PlayerPrefsData
{
    /// <summary>Rooms entered over all runs.</summary>
    public const string DATA_ENTER_ROOMS = "data_enter_rooms";

    /// <summary>The most rooms entered in one run.</summary>
    public const string DATA_ENTER_ROOMS_SINGLE = "data_enter_rooms_single";

    /// <summary>The most coins earned in one run.</summary>
    public const string DATA_MAX_COINS = "data_max_coins";

    public const string DATA_MISSION_COMPLETE = "data_mission_complete";

    public const string DATA_REVIVE_TIMES = "data_revive_times";

    public const string DATA_PRIZE_TIMES = "data_prize_times";

    public const string DATA_WAKEUP_TIMES = "data_wakeup_times";
}
