namespace RoomRunner.Progression;

/// <summary>The wallet. Stand-in: the four counts and their adders (never below 0); loading, saving and the change subjects come with the wallet; no free revive used.</summary>
public sealed class UserData : Singleton<UserData>
{
    public int m_coinCount;
    public int m_giftCount;
    public int m_cardCount;
    public int m_goldGiftCount;

    private UserData()
    {
    }

    public void Init()
    {
    }

    public void Save()
    {
    }

    public void AddCoin(int count) => m_coinCount = System.Math.Max(0, m_coinCount + count);

    public void AddGift(int count) => m_giftCount = System.Math.Max(0, m_giftCount + count);

    public void AddGoldGift(int count) => m_goldGiftCount = System.Math.Max(0, m_goldGiftCount + count);

    public void AddCard(int count) => m_cardCount = System.Math.Max(0, m_cardCount + count);

    public int FreeReviveUsed { get; set; }
}
