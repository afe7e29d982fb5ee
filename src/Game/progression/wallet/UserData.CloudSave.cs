using System.Globalization;

namespace RoomRunner.Progression;

/// <summary>
/// The cloud-save document: the wallet's counts, the unlocked rooms and the unlocked characters, exported as one JSON
/// object, previewed, and restored into the keys the catalogue and the roster read when the game reloads.
/// </summary>
public sealed partial class UserData
{
    public const string TIME_KEY = "time";
    public const string ROOMS_KEY = "rooms";
    public const string CHARACTERS_KEY = "characters";

    private const string CloudErrorPrefix = "Cloud Load Error: ";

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
    /// Restores a downloaded document: the wallet's counts, then the rooms' and the characters' keys. The flags tell
    /// whether the wallet, the rooms and the characters were restored. The document is checked whole first: an unknown
    /// or damaged one is logged and refused, and nothing saved is touched.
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

        if (document.Coins is { } coins)
        {
            m_coinCount = coins;
            m_giftCount = document.Gifts ?? m_giftCount;
            m_cardCount = document.Cards ?? m_cardCount;
            m_goldGiftCount = document.GoldGifts ?? m_goldGiftCount;
            Save();
            NotifyAll();
            restored[0] = true;
        }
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

    // The float goes out in the invariant form: a decimal comma would split the field in two.
    private static string CharacterValue(CharacterManager.CharacterInfo character) => string.Create(CultureInfo.InvariantCulture,
        $"{character.m_skillId},{(character.m_isUnlocked ? 1 : 0)},{character.m_level},{character.m_level},0,{character.m_totalDeaths},,{character._selectedSkinIdx},{character.m_coldDownRemainingTime},{character.m_coldDownLastTime}");

    private static void RestoreRoom(CloudSaveDocument.Room room)
    {
        var index = Decimal(room.Index);
        GamePrefs.SetInt("UnlockedRoom_" + index, room.Unlocked);
        GamePrefs.SetInt("_RoomInfo_" + index + "_PlayedCount_", room.PlayedCount);
        GamePrefs.SetInt("_RoomInfo_" + index + "_IsPlayed_", room.IsPlayed);
        GamePrefs.SetLong("LevelRoom_" + index, room.Level);
    }

    private static void RestoreCharacter(CloudSaveDocument.Character character)
    {
        var index = Decimal(character.Index);
        GamePrefs.SetInt("CurrentOwnedCharacter_" + index, character.Unlocked);
        GamePrefs.SetInt("CharacterIndex_" + index + "_Level_", character.Level);
        GamePrefs.SetInt("NumberDeaths" + index, character.Deaths);
        GamePrefs.SetIntArray("CharacterSelectedSkin_" + index, character.SelectedSkin);
        GamePrefs.SetFloat("CharacterIndex_" + index + "_ColdDowmRemaining", character.ColdDownRemaining);
        GamePrefs.SetString("CharacterIndex_" + index + "_ColdDowmLastTime", character.ColdDownLastTime.ToString(CultureInfo.InvariantCulture));
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
