namespace RoomRunner.Progression;

/// <summary>The kinds of character spin: paid with coins or with cards.</summary>
public enum UIGachaType
{
    GoldGacha = 0,
    CardGacha = 1,
}
