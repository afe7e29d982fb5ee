namespace RoomRunner.Rooms;

/// <summary>
/// A coin of a run. Stand-in: its kind and value as the coin templates set them; pickup, magnet and the coin groups come
/// with the in-run coins.
/// </summary>
public sealed class Coin : Behaviour
{
    /// <summary>The member names are also the names of the coin templates and of their pools.</summary>
    public enum Type
    {
        CopperCoin = 0,
        SliverCoin = 1,
        GoldCoin = 2,
    }

    public int m_value = 1;
    public Type m_coinType;

    public int Value
    {
        get => m_value;
        set => m_value = value;
    }

    public Type CoinType => m_coinType;
}
