namespace RoomRunner.Progression;

/// <summary>
/// The wallet: coins, presents, gold presents, cards and the free wake-ups used. Every count is stored the moment it
/// changes and never goes below 0; coins, presents and gold presents announce each change through their subject.
/// The cloud-save document is built and restored in the other half of this class.
/// </summary>
public sealed partial class UserData : Singleton<UserData>
{
    public const int DEFAULT_COINS = 1000;
    public const int DEFAULT_GIFTS = 0;
    public const int DEFAULT_CARDS = 0;
    public const int DEFAULT_GOLDGIFTS = 0;
    public const int DEFAULT_GIFTS_TYPE = 0;

    public const string KEY_FREE_REVIVE_USED = "freeReviveUsed";
    public const string COINS_KEY = "numCoins";
    public const string GIFTS_KEY = "numGifts";
    public const string CARDS_KEY = "numCards";
    public const string GOLDGIFTS_KEY = "numGoldGifts";
    public const string GIFTS_TYPE_KEY = "numGiftType";

    /// <summary>The value of "GetGiftType" once the one-time clean-up of old gift records has run.</summary>
    private const int GiftMigrationDone = 8;

    // Old gift and notice records the one-time clean-up removes.
    private static readonly string[] s_obtainDataKeys =
    [
        "GetHalloWeenGiftNum", "HalloWeenGiftDay", "HalloWeenGiftData", GIFTS_KEY, "GetNoticeGiftTimes",
    ];

    public int m_coinCount;
    public int m_giftCount;
    public int m_cardCount;
    public int m_goldGiftCount;

    /// <summary>The old gift-type marker as read at the last load; nothing reads it.</summary>
    public int m_giftType;

    public CoinChangedSubject? m_coinChangedSubject;
    public PresentChangedSubject? m_presentChangedSubject;
    public GoldPresentChangedSubject? m_goldPresentChangedSubject;

    public string getGiftType = "GetGiftType";

    private UserData()
    {
    }

    /// <summary>Free wake-ups used so far, kept in the store only.</summary>
    public int FreeReviveUsed
    {
        get => GamePrefs.GetInt(KEY_FREE_REVIVE_USED, 0);
        set => GamePrefs.SetInt(KEY_FREE_REVIVE_USED, value);
    }

    public void Init()
    {
        if (GamePrefs.GetInt(getGiftType, 0) != GiftMigrationDone)
        {
            clearObtainData();
            GamePrefs.SetInt(getGiftType, GiftMigrationDone);
        }
        if (SubjectManager.HasInstance)
        {
            var subjects = SubjectManager.Instance;
            m_coinChangedSubject = subjects.GetSubject<CoinChangedSubject>();
            m_presentChangedSubject = subjects.GetSubject<PresentChangedSubject>();
            m_goldPresentChangedSubject = subjects.GetSubject<GoldPresentChangedSubject>();
        }
        Load();
    }

    public bool Load()
    {
        m_giftType = GamePrefs.GetInt(GIFTS_TYPE_KEY, DEFAULT_GIFTS_TYPE);
        if (m_giftType != 0)
            GamePrefs.SetInt(GIFTS_KEY, 0);
        GamePrefs.SetInt(GIFTS_TYPE_KEY, 0);

        m_coinCount = StoredCount.Read(COINS_KEY, DEFAULT_COINS);
        m_giftCount = StoredCount.Read(GIFTS_KEY, DEFAULT_GIFTS);
        m_cardCount = StoredCount.Read(CARDS_KEY, DEFAULT_CARDS);
        m_goldGiftCount = StoredCount.Read(GOLDGIFTS_KEY, DEFAULT_GOLDGIFTS);
        NotifyAll();
        return true;
    }

    public void Save()
    {
        GamePrefs.SetInt(COINS_KEY, m_coinCount);
        GamePrefs.SetInt(GIFTS_KEY, m_giftCount);
        GamePrefs.SetInt(CARDS_KEY, m_cardCount);
        GamePrefs.SetInt(GOLDGIFTS_KEY, m_goldGiftCount);
    }

    public void Reset()
    {
        m_coinCount = DEFAULT_COINS;
        m_giftCount = DEFAULT_GIFTS;
        m_cardCount = DEFAULT_CARDS;
        m_goldGiftCount = DEFAULT_GOLDGIFTS;
        FreeReviveUsed = 0;
        Save();
        NotifyAll();
    }

    /// <summary>Adds (or, negative, spends) coins; the count stops at 0 and nothing checks the balance first.</summary>
    public void AddCoin(int count)
    {
        m_coinCount = Store(COINS_KEY, m_coinCount, count);
        m_coinChangedSubject?.Notify();
    }

    public void AddGift(int count)
    {
        m_giftCount = Store(GIFTS_KEY, m_giftCount, count);
        m_presentChangedSubject?.Notify();
    }

    public void AddGoldGift(int count)
    {
        m_goldGiftCount = Store(GOLDGIFTS_KEY, m_goldGiftCount, count);
        m_goldPresentChangedSubject?.Notify();
    }

    /// <summary>Cards have no subject: nothing is announced.</summary>
    public void AddCard(int count) => m_cardCount = Store(CARDS_KEY, m_cardCount, count);

    public int GetCoin() => m_coinCount;

    public int GetGift() => m_giftCount;

    public int GetGoldGift() => m_goldGiftCount;

    public int GetCard() => m_cardCount;

    /// <summary>Removes the old present, Halloween-gift and notice-gift records and writes the store at once.</summary>
    public void clearObtainData()
    {
        foreach (var key in s_obtainDataKeys)
            GamePrefs.DeleteKey(key);
        GamePrefs.Save();
    }

    private void NotifyAll()
    {
        m_coinChangedSubject?.Notify();
        m_presentChangedSubject?.Notify();
        m_goldPresentChangedSubject?.Notify();
    }

    private static int Store(string key, int current, int change)
    {
        var value = Clamped(current, change);
        GamePrefs.SetInt(key, value);
        return value;
    }

    // Far past int's range a change saturates instead of wrapping into a negative balance.
    private static int Clamped(int current, int change) => (int)System.Math.Clamp((long)current + change, 0, int.MaxValue);
}
