namespace RoomRunner.Progression;

/// <summary>The gameplay events the missions count. Stand-in: the members the run, rooms and characters send.</summary>
public enum MissionEvent
{
    BeatRoom = 1,
    EnterRoom = 2,
    ExitRoom = 3,
    GetScore = 4,
    GetCoin = 5,
    GetCoin_Copper = 6,
    GetCoin_Silver = 7,
    GetCoin_Gold = 8,
    GetCoinCopperOneRun = 12,
    GetCoinSilverOneRun = 13,
    GetCoinGoldOneRun = 14,
    GetCoinGroup = 15,
    PassTreadmill = 18,
    RunStart = 19,
    TriggerSkill = 21,
    FlappingWing = 22,
    RoomAction = 23,
    GetBonusScore = 25,
}
