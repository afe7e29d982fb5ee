namespace RoomRunner.Rooms;

/// <summary>
/// The coins and presents of the current run. Stand-in: the tallies (never below 0), their conversion into wallet coins
/// and the reset, and the room-entry snapshot with its rollback; the change subjects come with the in-run coins.
/// </summary>
public sealed class CoinsInGame : Singleton<CoinsInGame>
{
    private static readonly SessionStatic<float> s_COPPER_RATE_GOLD = new(0.5f);
    private static readonly SessionStatic<float> s_SLIVER_RATE_GOLD = new(0.75f);
    private static readonly SessionStatic<float> s_GOLD_RATE_GOLD = new(1f);

    public int m_present;
    public int m_goldPresent;
    public int m_coinCopper;
    public int m_coinSliver;
    public int m_coinGold;
    public int m_coin;

    // The tallies at the last room entry (-1: none taken since the last rollback).
    private int _copperAtEntry = -1;
    private int _sliverAtEntry = -1;
    private int _goldAtEntry = -1;
    private int _presentAtEntry = -1;
    private int _goldPresentAtEntry = -1;

    private CoinsInGame()
    {
    }

    /// <summary>Wallet coins per copper coin of the run.</summary>
    public static float COPPER_RATE_GOLD
    {
        get => s_COPPER_RATE_GOLD.Value;
        set => s_COPPER_RATE_GOLD.Value = value;
    }

    /// <summary>Wallet coins per silver coin of the run.</summary>
    public static float SLIVER_RATE_GOLD
    {
        get => s_SLIVER_RATE_GOLD.Value;
        set => s_SLIVER_RATE_GOLD.Value = value;
    }

    /// <summary>Wallet coins per gold coin of the run.</summary>
    public static float GOLD_RATE_GOLD
    {
        get => s_GOLD_RATE_GOLD.Value;
        set => s_GOLD_RATE_GOLD.Value = value;
    }

    public void Init()
    {
    }

    public void AddCoinCopper(int count) => m_coinCopper = System.Math.Max(0, m_coinCopper + count);

    public void AddCoinSliver(int count) => m_coinSliver = System.Math.Max(0, m_coinSliver + count);

    public void AddCoinGold(int count) => m_coinGold = System.Math.Max(0, m_coinGold + count);

    public void AddPresent(int count) => m_present = System.Math.Max(0, m_present + count);

    public void AddGoldPresent(int count) => m_goldPresent = System.Math.Max(0, m_goldPresent + count);

    public void AddCoinInGame(int count) => m_coin = System.Math.Max(0, m_coin) + count;

    public int GetCoinCopper() => m_coinCopper;

    public int GetCoinSliver() => m_coinSliver;

    public int GetCoinGold() => m_coinGold;

    public int GetPresent() => m_present;

    public int GetGoldPresent() => m_goldPresent;

    public int GetCoinInGame() => m_coin;

    public int GetCoinsToCoin() =>
        (int)MathF.Ceiling(COPPER_RATE_GOLD * m_coinCopper + SLIVER_RATE_GOLD * m_coinSliver + GOLD_RATE_GOLD * m_coinGold);

    public void Reset()
    {
        m_coinCopper = 0;
        m_coinSliver = 0;
        m_coinGold = 0;
        m_coin = 0;
        m_present = 0;
        m_goldPresent = 0;
    }

    public void RecordCoinsOnEnterRoom()
    {
        _copperAtEntry = m_coinCopper;
        _sliverAtEntry = m_coinSliver;
        _goldAtEntry = m_coinGold;
        _presentAtEntry = m_present;
        _goldPresentAtEntry = m_goldPresent;
    }

    /// <summary>Brings each tally that has a snapshot back to it through its own adder; the all-kinds tally stays.</summary>
    public void ResetCoinsToEnterRoom()
    {
        if (_goldAtEntry >= 0)
            AddCoinGold(_goldAtEntry - m_coinGold);
        if (_sliverAtEntry >= 0)
            AddCoinSliver(_sliverAtEntry - m_coinSliver);
        if (_copperAtEntry >= 0)
            AddCoinCopper(_copperAtEntry - m_coinCopper);
        if (_presentAtEntry >= 0)
            AddPresent(_presentAtEntry - m_present);
        if (_goldPresentAtEntry >= 0)
            AddGoldPresent(_goldPresentAtEntry - m_goldPresent);
        _goldAtEntry = _sliverAtEntry = _copperAtEntry = _presentAtEntry = _goldPresentAtEntry = -1;
    }
}
