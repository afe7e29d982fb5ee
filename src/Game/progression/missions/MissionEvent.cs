namespace RoomRunner.Progression;

/// <summary>
/// What gameplay reports to the missions through <see cref="MissionManager.OnEvent"/>. The payload is a boxed int for
/// every event but <see cref="EnterRoom"/> (the room) and <see cref="RoomAction"/> (a <see cref="MissionRoomActionData"/>).
/// The member names are shared vocabulary.
/// </summary>
public enum MissionEvent
{
    Default = 0,
    BeatRoom = 1,
    EnterRoom = 2,
    ExitRoom = 3,
    GetScore = 4,
    GetCoin = 5,
    GetCoin_Copper = 6,
    GetCoin_Silver = 7,
    GetCoin_Gold = 8,
    GetCoinCopperByOneRoom = 9,
    GetCoinSilverByOneRoom = 10,
    GetCoinGoldByOneRoom = 11,
    GetCoinCopperOneRun = 12,
    GetCoinSilverOneRun = 13,
    GetCoinGoldOneRun = 14,
    GetCoinGroup = 15,
    GetAllCoins = 16,
    GetRoom = 17,
    PassTreadmill = 18,
    RunStart = 19,
    RunEnd = 20,
    TriggerSkill = 21,
    FlappingWing = 22,
    RoomAction = 23,
    Spcecial = 24,
    GetBonusScore = 25,
}
