namespace RoomRunner.Rooms;

/// <summary>
/// The coins and presents taken in the current run, kept apart from the wallet: converted into wallet coins at fixed
/// rates at the end of the run, and rolled back to the room-entry snapshot on a revive. Each change is heard through its
/// subject.
/// </summary>
public sealed class CoinsInGame : Singleton<CoinsInGame>
{
    public const int INVALID_COIN_VALUE = -1;

    private static readonly SessionStatic<float> s_COPPER_RATE_GOLD = new(0.5f);
    private static readonly SessionStatic<float> s_SLIVER_RATE_GOLD = new(0.75f);
    private static readonly SessionStatic<float> s_GOLD_RATE_GOLD = new(1f);

    public int m_present;
    public int m_goldPresent;
    public int m_coinCopper;
    public int m_coinSliver;
    public int m_coinGold;
    public int m_coin;

    public int m_coinCopperRoom = INVALID_COIN_VALUE;
    public int m_coinSliverRoom = INVALID_COIN_VALUE;
    public int m_coinGoldRoom = INVALID_COIN_VALUE;
    public int m_presentRoom = INVALID_COIN_VALUE;
    public int m_goldPresentRoom = INVALID_COIN_VALUE;

    public CoinCopperChangedSubject? m_coinCopperChangedSubject;
    public CoinSliverChangedSubject? m_coinSliverChangedSubject;
    public CoinGoldChangedSubject? m_coinGoldChangedSubject;
    public CoinChangedSubject? m_coinChangeSubject;
    public PresentInGameChangedSubject? m_presentInGameChangedSubject;
    public GoldPresentInGameChangedSubject? m_goldPresentInGameChangedSubject;

    // What the trace's room line counts from: the tallies at the last room entry (or rollback, or reset).
    private int _tracedCopper;
    private int _tracedSliver;
    private int _tracedGold;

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
        if (!SubjectManager.HasInstance)
            return;
        var subjects = SubjectManager.Instance;
        m_coinCopperChangedSubject = subjects.GetSubject<CoinCopperChangedSubject>();
        m_coinSliverChangedSubject = subjects.GetSubject<CoinSliverChangedSubject>();
        m_coinGoldChangedSubject = subjects.GetSubject<CoinGoldChangedSubject>();
        m_coinChangeSubject = subjects.GetSubject<CoinChangedSubject>();
        m_presentInGameChangedSubject = subjects.GetSubject<PresentInGameChangedSubject>();
        m_goldPresentInGameChangedSubject = subjects.GetSubject<GoldPresentInGameChangedSubject>();
    }

    public void AddCoinCopper(int count)
    {
        m_coinCopper = Added(m_coinCopper, count);
        Notify(m_coinCopperChangedSubject);
    }

    public void AddCoinSliver(int count)
    {
        m_coinSliver = Added(m_coinSliver, count);
        Notify(m_coinSliverChangedSubject);
    }

    public void AddCoinGold(int count)
    {
        m_coinGold = Added(m_coinGold, count);
        Notify(m_coinGoldChangedSubject);
        Notify(m_coinChangeSubject);
    }

    public void AddPresent(int count)
    {
        m_present = Added(m_present, count);
        Notify(m_presentInGameChangedSubject);
    }

    public void AddGoldPresent(int count)
    {
        m_goldPresent = Added(m_goldPresent, count);
        Notify(m_goldPresentInGameChangedSubject);
    }

    /// <summary>The all-kinds tally: never rolled back and not heard.</summary>
    public void AddCoinInGame(int count) => m_coin = System.Math.Max(0, m_coin) + count;

    public int GetCoinCopper() => m_coinCopper;

    public int GetCoinSliver() => m_coinSliver;

    public int GetCoinGold() => m_coinGold;

    public int GetPresent() => m_present;

    public int GetGoldPresent() => m_goldPresent;

    public int GetCoinInGame() => m_coin;

    /// <summary>The run's coins as wallet coins: ceil(0.5 copper + 0.75 silver + 1 gold) at the default rates.</summary>
    public int GetCoinsToCoin() =>
        (int)MathF.Ceiling(COPPER_RATE_GOLD * m_coinCopper + SLIVER_RATE_GOLD * m_coinSliver + GOLD_RATE_GOLD * m_coinGold);

    public void Reset()
    {
        m_coinCopper = 0;
        Notify(m_coinCopperChangedSubject);
        m_coinSliver = 0;
        Notify(m_coinSliverChangedSubject);
        m_coinGold = 0;
        Notify(m_coinGoldChangedSubject);
        Notify(m_coinChangeSubject);
        m_coin = 0;
        m_present = 0;
        m_goldPresent = 0;
        Notify(m_presentInGameChangedSubject);
        Notify(m_goldPresentInGameChangedSubject);
        MarkTraced();
    }

    public void RecordCoinsOnEnterRoom()
    {
        m_coinCopperRoom = m_coinCopper;
        m_coinSliverRoom = m_coinSliver;
        m_coinGoldRoom = m_coinGold;
        m_presentRoom = m_present;
        m_goldPresentRoom = m_goldPresent;
        MarkTraced();
    }

    /// <summary>Brings each tally that has a snapshot back to it through its own adder (so it is heard); the all-kinds tally stays.</summary>
    public void ResetCoinsToEnterRoom()
    {
        if (m_coinGoldRoom >= 0)
            AddCoinGold(m_coinGoldRoom - m_coinGold);
        if (m_coinSliverRoom >= 0)
            AddCoinSliver(m_coinSliverRoom - m_coinSliver);
        if (m_coinCopperRoom >= 0)
            AddCoinCopper(m_coinCopperRoom - m_coinCopper);
        if (m_presentRoom >= 0)
            AddPresent(m_presentRoom - m_present);
        if (m_goldPresentRoom >= 0)
            AddGoldPresent(m_goldPresentRoom - m_goldPresent);
        m_coinGoldRoom = m_coinSliverRoom = m_coinCopperRoom = m_presentRoom = m_goldPresentRoom = INVALID_COIN_VALUE;
        MarkTraced();
    }

    /// <summary>The trace line of a room left: the coins of each kind taken since it was entered, and the run's worth so far.</summary>
    public void TraceRoomLeft(string roomName) =>
        GameTrace.Write("room " + roomName + " left with coins: " + (m_coinCopper - _tracedCopper) + " copper, " + (m_coinSliver - _tracedSliver)
            + " silver, " + (m_coinGold - _tracedGold) + " gold; run worth " + GetCoinsToCoin() + SkillDoubleCoin.TraceNote());

    private void MarkTraced()
    {
        _tracedCopper = m_coinCopper;
        _tracedSliver = m_coinSliver;
        _tracedGold = m_coinGold;
    }

    private static int Added(int tally, int count) => System.Math.Max(0, tally + count);

    private static void Notify(Subject? subject)
    {
        if (subject.IsAlive())
            subject!.Notify();
    }
}
