namespace RoomRunner.Progression;

/// <summary>
/// The stock of the three consumable powerups, bought with coins; each stock is kept in the store as
/// "numPowerupOwned" + type, and a fresh install owns three of each. Nothing in a run uses them yet.
/// </summary>
public sealed class PowerupManager : Singleton<PowerupManager>
{
    public const int POWERUP_TYPE_HEADSTART = 0;
    public const int ITEM_TYPE_BIG_COIN = 1;
    public const int ITEM_TYPE_SOUND_JUMP_FART = 2;
    public const int NUM_POWERUP = 3;

    private const string OwnedKey = "numPowerupOwned";
    private const int DefaultStock = 3;
    private const string NoList = "ERROR! powerupList is null";

    public string[] powerupDescArray = ["Boost through 3 rooms", "TBD", "TBD"];
    public string[] powerupNameArray = ["Head start", "TBD", "TBD"];
    public int[] powerupPriceArray = [100, 200, 100];
    public List<Powerup>? powerupList;

    private PowerupManager()
    {
    }

    public void Init() => Load();

    public void Load()
    {
        powerupList ??= new List<Powerup>(NUM_POWERUP);
        powerupList.Clear();
        for (var i = 0; i < NUM_POWERUP; i++)
            powerupList.Add(new Powerup(i, powerupNameArray[i], powerupDescArray[i], StoredCount.Read(OwnedKey + i, DefaultStock), powerupPriceArray[i]));
    }

    public void Save()
    {
        if (powerupList is null)
        {
            Log.Error(NoList);
            return;
        }
        for (var i = 0; i < NUM_POWERUP && i < powerupList.Count; i++)
            GamePrefs.SetInt(OwnedKey + i, powerupList[i]._NumOwned);
    }

    public void Reset()
    {
        if (powerupList is null)
        {
            Log.Error(NoList);
            return;
        }
        foreach (var powerup in powerupList)
            powerup._NumOwned = DefaultStock;
        Save();
    }

    public Powerup? GetItemInfo(int itemType)
    {
        if (powerupList is null)
            Load();
        foreach (var powerup in powerupList!)
        {
            if (powerup._Type == itemType)
                return powerup;
        }
        return null;
    }

    /// <summary>The stock at a position 0 to 2; 0 for any other position.</summary>
    public int GetPowerupOwned(int givenPowerupType) => At(givenPowerupType)?._NumOwned ?? 0;

    public void UsePowerup(int givenPowerupType)
    {
        if (At(givenPowerupType) is not { _NumOwned: > 0 } powerup)
            return;
        powerup._NumOwned--;
        Save();
    }

    /// <summary>One more of the powerup for its price; the balance is not checked, so the coins may stop at 0.</summary>
    public void PurchaseItem(int itemType)
    {
        if (powerupList is null || GetItemInfo(itemType) is not { } powerup || !Singleton<UserData>.HasInstance)
            return;
        // The wallet would have floored the difference at 0: the powerup would have been given for what was there.
        if (UserData.Instance.GetCoin() < powerup._Price)
        {
            Log.Warning("PowerupManager: powerup " + NumberText.Plain(itemType) + " costs " + NumberText.Plain(powerup._Price) + ", the wallet holds " + NumberText.Plain(UserData.Instance.GetCoin()));
            return;
        }
        powerup._NumOwned++;
        UserData.Instance.AddCoin(-powerup._Price);
        Save();
    }

    private Powerup? At(int position) =>
        powerupList is not null && position >= 0 && position < NUM_POWERUP && position < powerupList.Count ? powerupList[position] : null;

    /// <summary>One powerup: its table entry and the stock owned.</summary>
    public sealed class Powerup
    {
        public int _Type;
        public string _Name;
        public string _Desc;
        public int _NumOwned;
        public int _Price;

        public Powerup(int type, string name, string desc, int numOwned, int price)
        {
            _Type = type;
            _Name = name;
            _Desc = desc;
            _NumOwned = numOwned;
            _Price = price;
        }
    }
}
