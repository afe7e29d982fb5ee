/*
 * Joins fixed item texts with stored flags to make the list that shops, buttons and run effects
 * ask about equipment. The constructor fills three text arrays, and Init combines them with the
 * flags read from GamePrefs into one Item per type. Lookups by type go through Find, which uses
 * the type as the list position, so the list must stay in type order. Changes are made on the Item
 * in memory first, and Save then writes the flags of the whole table. GetItemInfo and
 * IsItemEquipped build the list when it is absent; the other queries and changes answer false, 0
 * or nothing until it exists.
 */
namespace RoomRunner.Progression;

/// <summary>
/// The player's equipment: a fixed table of 25 items, each owned and equipped or not, both flags kept in the store
/// ("isCurrentItemOwned" + type, "isCurrentItemEquipped" + type; 1 is true). Levels live in memory only.
/// </summary>
public sealed class ItemManager : Singleton<ItemManager>
{
    public const int ITEM_TYPE_MAGNET = 0;
    public const int ITEM_TYPE_BIG_COIN = 1;
    public const int ITEM_TYPE_SOUND_JUMP_FART = 2;
    public const int ITEM_TYPE_TBD1 = 3;
    public const int ITEM_TYPE_TBD2 = 4;
    public const int ITEM_TYPE_TBD3 = 5;
    public const int ITEM_TYPE_TBD4 = 6;
    public const int ITEM_TYPE_TBD5 = 7;
    public const int ITEM_TYPE_TBD6 = 8;
    public const int ITEM_TYPE_TBD7 = 9;
    public const int ITEM_TYPE_TBD8 = 10;
    public const int ITEM_TYPE_TBD9 = 11;
    public const int ITEM_TYPE_TBD10 = 12;
    public const int ITEM_TYPE_TBD11 = 13;
    public const int ITEM_TYPE_TBD12 = 14;
    public const int ITEM_TYPE_TBD13 = 15;
    public const int ITEM_TYPE_TBD14 = 16;
    public const int ITEM_TYPE_TBD15 = 17;
    public const int ITEM_TYPE_TBD16 = 18;
    public const int ITEM_TYPE_TBD17 = 19;
    public const int ITEM_TYPE_TBD18 = 20;
    public const int ITEM_TYPE_TBD19 = 21;
    public const int ITEM_TYPE_TBD20 = 22;
    public const int ITEM_TYPE_TBD21 = 23;
    public const int ITEM_TYPE_TBD22 = 24;
    public const int NUM_ITEMS = 25;
    public const int NUM_IMPLEMENTED_ITEMS = 25;
    public const int ITEM_MAX_LEVEL = 3;

    private const string OwnedKey = "isCurrentItemOwned";
    private const string EquippedKey = "isCurrentItemEquipped";
    private const string NoList = "ERROR! itemList is null";
    private const string Unnamed = "TBD";
    private const string PlainImage = "itemBean";

    public string[] itemDesc = new string[NUM_ITEMS];
    public string[] itemNameArray = new string[NUM_ITEMS];
    public string[] itemImageArray = new string[NUM_ITEMS];
    public List<Item>? itemList;

    private ItemManager()
    {
        // The placeholders must go in before the Describe calls, which overwrite single slots;
        // filling afterwards would erase them. Types 8 to 24 have no Describe call and keep "TBD"
        // and the plain image.
        Array.Fill(itemNameArray, Unnamed);
        Array.Fill(itemDesc, Unnamed);
        Array.Fill(itemImageArray, PlainImage);
        Describe(ITEM_TYPE_MAGNET, "Coin Magnet", "Suck in coins near player.", "itemGoldMagnet");
        Describe(ITEM_TYPE_BIG_COIN, "Coin Magnifier", "10% chance of coins turning big", "itemCoinMagnifier");
        Describe(ITEM_TYPE_SOUND_JUMP_FART, "Cool Beans", "Farts when jumping", PlainImage);
        Describe(ITEM_TYPE_TBD1, "Dwarfism", "Become 10% smaller. NOT IMPLEMENTED", PlainImage);
        Describe(ITEM_TYPE_TBD2, "Strange Map", "Room that player dies in won't appear for 1 run. NOT IMPLEMENTED", PlainImage);
        Describe(ITEM_TYPE_TBD3, "Anti-Electric Underpants ", "Survive 1 electrocution. NOT IMPLEMENTED", PlainImage);
        Describe(ITEM_TYPE_TBD4, "Tombstone", "10% of gold stays on ground after death. NOT IMPLEMENTED", PlainImage);
        Describe(ITEM_TYPE_TBD5, "Rocket Booster", "Head start power-up blast through 1 more room. NOT IMPLEMENTED", PlainImage);
    }

    /// <summary>
    /// Rebuilds the list from the store, so a flag changed in memory but not saved is lost. The
    /// Item objects are new each time: one obtained before the call is no longer part of the table.
    /// Levels start again at 0, for owned items too.
    /// </summary>
    public void Init()
    {
        itemList ??= new List<Item>(NUM_ITEMS);
        itemList.Clear();
        for (var i = 0; i < NUM_ITEMS; i++)
        {
            // A missing key reads as 0, so on an empty store no item is owned or equipped.
            var owned = GamePrefs.GetInt(OwnedKey + i, 0) == 1;
            var equipped = GamePrefs.GetInt(EquippedKey + i, 0) == 1;
            itemList.Add(new Item(i, itemNameArray[i], itemImageArray[i], itemDesc[i], owned, equipped, 0));
        }
    }

    /// <summary>
    /// Writes both flags of each listed item, not just the changed one. Without a list it logs and
    /// leaves the store alone, so stored flags are not overwritten before they were read.
    /// </summary>
    public void Save()
    {
        if (itemList is null)
        {
            PelkoSDK.PelkoLog(NoList);
            return;
        }
        for (var i = 0; i < NUM_ITEMS && i < itemList.Count; i++)
        {
            GamePrefs.SetInt(OwnedKey + i, itemList[i].isOwned ? 1 : 0);
            GamePrefs.SetInt(EquippedKey + i, itemList[i].isEquipped ? 1 : 0);
        }
    }

    /// <summary>
    /// Clears each flag in the store and in memory together, so a later Save cannot bring the old
    /// values back.
    /// </summary>
    public void Reset()
    {
        if (itemList is null)
        {
            PelkoSDK.PelkoLog(NoList);
            return;
        }
        for (var i = 0; i < NUM_ITEMS && i < itemList.Count; i++)
        {
            GamePrefs.SetInt(OwnedKey + i, 0);
            GamePrefs.SetInt(EquippedKey + i, 0);
            itemList[i].isOwned = false;
            itemList[i].isEquipped = false;
        }
    }

    /// <summary>
    /// Returns the live table entry, or null for a type outside the list. A field changed on it
    /// shows at once in the other queries but reaches the store only with the next Save.
    /// </summary>
    public Item? GetItemInfo(int itemType)
    {
        if (itemList is null)
            Init();
        return Find(itemType);
    }

    public bool IsUnlocked(int itemType) => Find(itemType) is { isOwned: true };

    /// <summary>True for an equipped item and also for one that is only owned.</summary>
    public bool IsItemEquipped(int givenID)
    {
        if (itemList is null)
            Init();
        return Find(givenID) is { } item && (item.isEquipped || item.isOwned);
    }

    public void UnlockItem(int itemType)
    {
        // The pattern also fails on null, so an unknown type, an absent list and an item already
        // owned all stop here; a second unlock therefore cannot put a raised level back to 1.
        if (Find(itemType) is not { isOwned: false } item)
            return;
        item.isOwned = true;
        item._Level = 1;
        Save();
    }

    /// <summary>Equips an owned item; the others stay as they are.</summary>
    public void SetEquipItem(int itemType)
    {
        if (Find(itemType) is not { isOwned: true, isEquipped: false } item)
            return;
        item.SetEquip(true);
        Save();
    }

    public void SetLevel(int itemType, int level)
    {
        // Takes levels 1 to 3 for owned items and ignores the rest instead of clamping: 4 leaves
        // the level as it was. Lowering a level is allowed.
        if (Find(itemType) is not { isOwned: true } item || level <= 0 || level > ITEM_MAX_LEVEL)
            return;
        item._Level = level;
        Save();
    }

    public int GetLevel(int itemType) => Find(itemType)?._Level ?? 0;

    public int GetUnlockedItemNum()
    {
        var owned = 0;
        if (itemList is null)
            return owned;
        foreach (var item in itemList)
        {
            if (item.isOwned)
                owned++;
        }
        return owned;
    }

    public int GetItemsCount() => itemList?.Count ?? 0;

    /// <summary>Fills the array from its first slot with the image names of the equipped items, until it is full; later slots keep their values.</summary>
    public void GetSelectedItems(string[] items)
    {
        // Reads the equipped flag alone, so an item that is merely owned passes IsItemEquipped but
        // puts no image here. With types 0 and 2 equipped and an array of three, slot 0 gets
        // "itemGoldMagnet", slot 1 "itemBean", and slot 2 is untouched.
        if (itemList is null)
            return;
        var slot = 0;
        foreach (var item in itemList)
        {
            if (slot >= items.Length)
                return;
            if (item.isEquipped)
                items[slot++] = item.image;
        }
    }

    /// <summary>
    /// The bounds check turns any bad type, such as the -1 a button starts with, into null instead
    /// of an exception.
    /// </summary>
    private Item? Find(int itemType) => itemList is not null && itemType >= 0 && itemType < itemList.Count ? itemList[itemType] : null;

    private void Describe(int type, string name, string desc, string image)
    {
        itemNameArray[type] = name;
        itemDesc[type] = desc;
        itemImageArray[type] = image;
    }

    /// <summary>One item of the table; its type is its position in the list.</summary>
    public sealed class Item
    {
        public int type;
        public string name;
        public string desc;
        public string image;
        public bool isOwned;
        public bool isEquipped;
        public int _Level;

        public Item(int type, string name, string image, string desc, bool owned, bool equipped, int level)
        {
            this.type = type;
            this.name = name;
            this.desc = desc;
            this.image = image;
            isOwned = owned;
            isEquipped = equipped;
            _Level = level;
        }

        public void SetEquip(bool equip) => isEquipped = equip;
    }
}
