namespace RoomRunner.Screens.Run;

/// <summary>The kinds of the festival calendar's gifts.</summary>
public enum GiftType
{
    /// <summary>Copper or silver coins, paid as coins.</summary>
    GiftNotGoldCoin = 0,
    GiftGoldCoin = 1,
    /// <summary>One spin of the character gacha.</summary>
    GiftGaCha = 2,
    GiftChar = 3,
    GiftPresent = 4,
}
