namespace RoomRunner.Progression;

/// <summary>What the last character-gacha spin gave.</summary>
public enum GachaResultType
{
    None = 0,
    Unlock = 1,
    Upgrade = 2,
    LevelMax = 3,
    CardGift = 4,
}
