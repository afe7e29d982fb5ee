namespace RoomRunner.Screens.Run;

/// <summary>The rewards of the festival notice's stages.</summary>
public enum NoticeRewardType
{
    RewardTicket = 0,
    RewardGold = 1,
    RewardGacha10 = 2,
    RewardSendCharacter = 3,
}
