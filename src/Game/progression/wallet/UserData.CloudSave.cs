using System.Globalization;

namespace RoomRunner.Progression;

/// <summary>
/// The cloud-save document: the wallet's counts, the unlocked rooms and the unlocked characters, exported as one JSON
/// object, previewed, and its rooms and characters restored into the keys the catalogue and the roster read.
/// </summary>
public sealed partial class UserData
{
    public const string TIME_KEY = "time";
    public const string ROOMS_KEY = "rooms";
    public const string CHARACTERS_KEY = "characters";

    private const string CloudErrorPrefix = "Cloud Load Error: ";
    private const string CloudRestorePrefix = "Cloud restore: ";

    /// <summary>The cloud-save document of the current state.</summary>
    public string GetUserData()
    {
        var document = new OrderedDictionary<string, object?>(StringComparer.Ordinal)
        {
            [TIME_KEY] = Session.Current.WallClock.LocalNow.ToString(CultureInfo.CurrentCulture),
            [COINS_KEY] = m_coinCount,
            [GIFTS_KEY] = m_giftCount,
            [CARDS_KEY] = m_cardCount,
            [GOLDGIFTS_KEY] = m_goldGiftCount,
        };

        var rooms = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
        if (Singleton<RoomManager>.HasInstance)
        {
            foreach (var room in RoomManager.Instance.GetUnlockedRooms())
                rooms[Decimal(room.m_index)] = RoomValue(room);
        }
        document[ROOMS_KEY] = rooms;

        var characters = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
        var unlocked = Singleton<CharacterManager>.HasInstance ? CharacterManager.Instance.GetUnlockCharacterList() : null;
        if (unlocked is not null)
        {
            foreach (var character in unlocked)
                characters[Decimal(character.m_index)] = CharacterValue(character);
        }
        document[CHARACTERS_KEY] = characters;
        return Tables.WriteJson(document);
    }

    /// <summary>
    /// What a downloaded document holds, for the player to confirm: its "time" and "numCoins" as written, and how many
    /// rooms and characters it carries. A fault is logged and ends the preview with what was read before it.
    /// </summary>
    public Dictionary<string, object> CheckUserData(string? json)
    {
        var preview = new Dictionary<string, object>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(json))
            return preview;
        var document = new CloudSaveDocument();
        try
        {
            document.Read(json);
        }
        catch (FormatException e)
        {
            PelkoSDK.PelkoLog(CloudErrorPrefix + e.Message);
        }
        if (document.Time is not null)
            preview[TIME_KEY] = document.Time;
        if (document.Coins is { } coins)
            preview[COINS_KEY] = coins;
        if (document.Rooms is not null)
            preview[ROOMS_KEY] = document.Rooms.Count;
        if (document.Characters is not null)
            preview[CHARACTERS_KEY] = document.Characters.Count;
        return preview;
    }

    /// <summary>
    /// Restores a downloaded document's rooms and characters into the keys the catalogue and the roster read; the
    /// wallet is never restored (the flags still tell whether the document held the wallet, the rooms and the
    /// characters). The document is checked whole first: an unknown or damaged one is logged and refused, and nothing
    /// saved is touched. Values no play can produce are brought into range and rooms or characters the game does not
    /// have are left out, each said in the log. The entries restored read their keys back at once, so nothing saves
    /// the state from before the restore over it.
    /// </summary>
    public bool[] UpdateUserData(string? json)
    {
        var restored = new bool[3];
        var document = new CloudSaveDocument();
        try
        {
            document.Read(json ?? "");
        }
        catch (FormatException e)
        {
            PelkoSDK.PelkoLog(CloudErrorPrefix + e.Message + "; nothing was restored");
            return restored;
        }

        restored[0] = document.Coins is not null;
        if (document.Rooms is not null)
        {
            foreach (var room in document.Rooms)
                RestoreRoom(room);
            restored[1] = true;
        }
        if (document.Characters is not null)
        {
            foreach (var character in document.Characters)
                RestoreCharacter(character);
            restored[2] = true;
        }
        GamePrefs.Save();
        return restored;
    }

    // Only unlocked rooms are exported, and the unlock flag is what is written: a restore must never lock a room
    // the player had.
    private static string RoomValue(RoomManager.RoomInfo room) => string.Create(CultureInfo.InvariantCulture,
        $"{(room.m_isUnlocked ? 1 : 0)},{room.m_playedCount},{(room.m_isPlayed ? 1 : 0)},{room.RoomLevel}");

    // The float goes out in the invariant form: a decimal comma would split the field in two. The owned skins ride in
    // field 6, which older documents leave empty, so a restore on another device keeps them.
    private static string CharacterValue(CharacterManager.CharacterInfo character) => string.Create(CultureInfo.InvariantCulture,
        $"{character.m_skillId},{(character.m_isUnlocked ? 1 : 0)},{character.m_level},{character.m_level},0,{character.m_totalDeaths},{OwnedSkins(character)},{character._selectedSkinIdx},{character.m_coldDownRemainingTime},{character.m_coldDownLastTime}");

    private static string OwnedSkins(CharacterManager.CharacterInfo character)
    {
        var flags = new string[character.SkinUnlocks.Length];
        for (var i = 0; i < flags.Length; i++)
            flags[i] = character.SkinUnlocks[i] ? "1" : "0";
        return string.Join('|', flags);
    }

    private static void RestoreRoom(CloudSaveDocument.Room room)
    {
        var info = Singleton<RoomManager>.HasInstance ? RoomManager.Instance.GetRoomInfo(room.Index) : null;
        var where = "room " + Decimal(room.Index);
        if (info is null)
        {
            PelkoSDK.PelkoLog(CloudRestorePrefix + "the game has no " + where + "; it is left out");
            return;
        }
        var index = Decimal(room.Index);
        GamePrefs.SetInt("UnlockedRoom_" + index, Bounded(where, "unlock flag", room.Unlocked, 0, 1));
        GamePrefs.SetInt("_RoomInfo_" + index + "_PlayedCount_", Bounded(where, "play count", room.PlayedCount, 0, int.MaxValue));
        GamePrefs.SetInt("_RoomInfo_" + index + "_IsPlayed_", Bounded(where, "played flag", room.IsPlayed, 0, 1));
        GamePrefs.SetLong("LevelRoom_" + index, Bounded(where, "level", room.Level, 1, RoomManager.MAXROOMLEVEL));
        info.Load();
    }

    private static void RestoreCharacter(CloudSaveDocument.Character character)
    {
        var info = Singleton<CharacterManager>.HasInstance ? CharacterManager.Instance.GetCharacterInfo(character.Index) : null;
        var where = "character " + Decimal(character.Index);
        if (info is null || character.Index <= 0)
        {
            PelkoSDK.PelkoLog(CloudRestorePrefix + "the game has no " + where + "; it is left out");
            return;
        }
        var index = Decimal(character.Index);
        GamePrefs.SetInt("CurrentOwnedCharacter_" + index, Bounded(where, "owned flag", character.Unlocked, 0, 1));
        GamePrefs.SetInt("CharacterIndex_" + index + "_Level_", Bounded(where, "level", character.Level, 1, CharacterManager.MAXCHALEVEL));
        GamePrefs.SetInt("NumberDeaths" + index, Bounded(where, "deaths", character.Deaths, 0, int.MaxValue));
        var skins = new int[character.SelectedSkin.Length];
        for (var i = 0; i < skins.Length; i++)
            skins[i] = Bounded(where, "skin", character.SelectedSkin[i], 0, CharacterManager.CharacterInfo.kSkinCount - 1);
        GamePrefs.SetIntArray("CharacterSelectedSkin_" + index, skins);
        GamePrefs.SetBoolArray("CharacterSkin_" + index, RestoredSkins(where, character, skins));
        var rest = character.ColdDownRemaining;
        var longest = System.Math.Max(0, info.m_coldDownPresetTime);
        if (rest < 0 || rest > longest)
        {
            var kept = System.Math.Clamp(rest, 0, longest);
            PelkoSDK.PelkoLog(CloudRestorePrefix + where + ": the rest left " + rest.ToString(CultureInfo.InvariantCulture)
                + " s is outside 0 to " + longest.ToString(CultureInfo.InvariantCulture) + " s; restored as " + kept.ToString(CultureInfo.InvariantCulture));
            rest = kept;
        }
        // Adding 0 turns a -0 into 0.
        GamePrefs.SetFloat("CharacterIndex_" + index + "_ColdDowmRemaining", rest + 0f);
        var stamp = Bounded(where, "rest stamp", character.ColdDownLastTime, 0, long.MaxValue);
        GamePrefs.SetString("CharacterIndex_" + index + "_ColdDowmLastTime", stamp.ToString(CultureInfo.InvariantCulture));
        info.Load();
    }

    /// <summary>
    /// The skins the document owns (a document without them keeps the ones this device has); an owned character owns
    /// its base look, and every character owns the skin it wears.
    /// </summary>
    private static bool[] RestoredSkins(string where, CloudSaveDocument.Character character, int[] worn)
    {
        var count = CharacterManager.CharacterInfo.kSkinCount;
        var skins = new bool[count];
        if (character.OwnedSkins is { } owned)
        {
            if (owned.Length > count)
                PelkoSDK.PelkoLog(CloudRestorePrefix + where + ": " + Decimal(owned.Length) + " skin flags, more than its " + Decimal(count) + " skins; the rest are left out");
            for (var i = 0; i < count && i < owned.Length; i++)
                skins[i] = Bounded(where, "skin flag", owned[i], 0, 1) == 1;
        }
        else
        {
            var kept = GamePrefs.GetBoolArray("CharacterSkin_" + Decimal(character.Index), false, count);
            for (var i = 0; i < count && i < kept.Length; i++)
                skins[i] = kept[i];
        }
        skins[0] |= character.Unlocked != 0;
        foreach (var skin in worn)
            skins[skin] = true;
        return skins;
    }

    /// <summary>The value within min and max; one outside is brought to the nearest end and logged.</summary>
    private static int Bounded(string where, string what, int value, int min, int max) => (int)Bounded(where, what, (long)value, min, max);

    private static long Bounded(string where, string what, long value, long min, long max)
    {
        if (value >= min && value <= max)
            return value;
        var kept = System.Math.Clamp(value, min, max);
        var range = max is long.MaxValue or int.MaxValue
            ? "below " + min.ToString(CultureInfo.InvariantCulture)
            : "outside " + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture);
        PelkoSDK.PelkoLog(CloudRestorePrefix + where + ": the " + what + " " + value.ToString(CultureInfo.InvariantCulture) + " is " + range
            + "; restored as " + kept.ToString(CultureInfo.InvariantCulture));
        return kept;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
