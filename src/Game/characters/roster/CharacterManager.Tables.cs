/*
 * Fills the character roster and the skill list from two XML tables and parses the texts and
 * numbers they hold. InitSkills and InitCharacters are the entry points; each clears its list,
 * reads its table through ReadTable and leaves the list empty when that returns null.
 * InitCharacters then works in a fixed order: remote rest lengths, rows with their saved state,
 * first-start grants, the fallback grant, and last the stored selection. A badly written row is
 * logged and skipped, so one mistake in a table does not stop the load. Numbers are parsed with
 * the invariant culture, so the player's locale cannot change what a table means.
 */
using System.Globalization;
using System.Xml;

namespace RoomRunner.Characters;

public sealed partial class CharacterManager
{
    public const string kCharactersTable = "Xml/Characters";
    public const string kSkillsTable = "Xml/Skills";
    public const string kSkillNextLevelKey = "SKILL_NEXT_LV";
    public const string kRemoteColdDown = "CharacterColdDown";

    /// <summary>
    /// Must match CharacterInfo.kSkinCount: SetSkinText ignores a higher index, and with a lower
    /// count the last skins would keep an empty url and count as absent in HasSkin.
    /// </summary>
    private const int SkinCount = 5;

    /// <summary>
    /// The skills, level by level, with each level's description built once. A skill, level or entry that the table
    /// writes badly (no integer index, no number, a key twice in a level) is logged and left out; the rest still loads.
    /// </summary>
    public void InitSkills()
    {
        m_characterSkillList.Clear();
        var table = ReadTable(kSkillsTable);
        if (table is null)
            return;
        var row = 0;
        foreach (XmlElement element in table.SelectNodes("Document/Skills/Skill")!)
        {
            // Counted before the checks, so the number in a log message is the element's place
            // among the Skill elements, starting at 1 and including rejected rows.
            row++;
            if (!TryInt(element.GetAttribute("Index"), out var index))
            {
                Log.Error("CharacterManager, InitSkills: skill row " + row + " has no integer Index (\"" + element.GetAttribute("Index") + "\"); the row is left out");
                continue;
            }
            var skill = new CharacterSkill { m_index = index, m_name = element.GetAttribute("Name"), m_desc = element.GetAttribute("Desc") };
            foreach (var levelNode in element.ChildNodes)
            {
                // The type test passes over XML comments. A rejected level leaves no gap: when the
                // second of three is bad, the third sits at position 1, and only m_index still
                // holds the table's number.
                if (levelNode is XmlElement levelElement && ReadSkillLevel(index, levelElement) is { } level)
                    skill.m_skillLevels.Add(level);
            }
            m_characterSkillList.Add(skill);
        }
    }

    private static CharacterSkill.SkillLevel? ReadSkillLevel(int skillIndex, XmlElement element)
    {
        if (!TryInt(element.GetAttribute("Index"), out var number))
        {
            Log.Error("CharacterManager, InitSkills: a level of skill " + skillIndex + " has no integer Index (\"" + element.GetAttribute("Index") + "\"); the level is left out");
            return null;
        }
        var level = new CharacterSkill.SkillLevel { m_index = number };
        // The texts are looked up here, at load, so the description stays in the language of that
        // moment until InitSkills runs again.
        var description = new System.Text.StringBuilder(TextHelper.Text(kSkillNextLevelKey)).Append(' ');
        var first = true;
        foreach (var entryNode in element.ChildNodes)
        {
            if (entryNode is not XmlElement entry)
                continue;
            var key = entry.GetAttribute("Key");
            if (!TryFloat(entry.GetAttribute("Value"), out var value))
            {
                Log.Error("CharacterManager, InitSkills: the key \"" + key + "\" of skill " + skillIndex + " level " + number + " has no number (\"" + entry.GetAttribute("Value") + "\"); the key is left out");
                continue;
            }
            // The first use of a key wins. Repeats stop here, so the Add to the titles below
            // cannot meet a key twice and throw.
            if (!level.m_skillAttributes.TryAdd(key, value))
            {
                Log.Error("CharacterManager, InitSkills: skill " + skillIndex + " level " + number + " repeats the key \"" + key + "\"; the repeat is left out");
                continue;
            }
            var title = entry.GetAttribute("Title");
            if (title.Length > 0)
                level.m_skillAttributeTitles.Add(key, title);
            if (!first)
                description.Append(',');
            // Cleared only once an entry has passed the checks; a rejected first entry therefore
            // leaves no leading comma. Example: a text "Chance {0}" whose key contains "Ratio",
            // with value 0.25, adds "Chance 25%".
            first = false;
            description.Append(TextHelper.Text(entry.GetAttribute("Text")).Replace("{0}", ShownNumber(key, value), StringComparison.Ordinal));
        }
        level.m_skilldesc = description.ToString();
        return level;
    }

    /// <summary>
    /// The characters in table order with their saved state, the rarity colours, the first-start grants and the
    /// selection. A row without an integer index, or repeating an earlier row's (the two would share their saved
    /// state), is logged and left out.
    /// </summary>
    public void InitCharacters()
    {
        // Each load builds new CharacterInfo objects, so a reference kept from before no longer
        // belongs to the roster.
        m_characterList.Clear();
        m_initUnlockedIndex.Clear();
        var remote = RemoteColdDowns();
        var table = ReadTable(kCharactersTable);
        if (table is not null)
        {
            ReadRarityColors(table);
            // Has to come before the grants, because Unlock finds a character only through the
            // roster and returns false for an index that is not in it.
            ReadCharacters(table, remote);
        }

        // Read before the flag is set further down; the other way round, a first start would look
        // like a later one and grant nothing in the loop.
        var granted = GamePrefs.GetBool(IS_CHARACTER_INIT_UNLOCKED, false);
        if (table is not null)
        {
            foreach (XmlElement element in table.SelectNodes("Document/Characters/InitUnlocked")!)
            {
                if (!TryInt(element.GetAttribute("Index"), out var index))
                {
                    Log.Error("CharacterManager, InitCharacters: a first-start character has no integer Index (\"" + element.GetAttribute("Index") + "\"); it is left out");
                    continue;
                }
                if (!granted)
                {
                    Unlock(index);
                    // With several first-start characters each is selected in turn, so the last
                    // one in the table ends up selected.
                    SetSelectedCharacter(index);
                }
                // Added on later starts too: the owned flags below and LastSelectedCharIndex need
                // the list even when nothing is granted.
                m_initUnlockedIndex.Add(index);
            }
        }
        GamePrefs.SetBool(IS_CHARACTER_INIT_UNLOCKED, true);
        foreach (var info in m_characterList)
            info.ReadOwnedFlag(m_initUnlockedIndex.Contains(info.m_index));

        // A run needs a character: a first-start index the table lacks falls back to the first row too.
        if (GetUnlockedCount() == 0 && (m_initUnlockedIndex.Count == 0 || !Unlock(m_initUnlockedIndex[0])))
        {
            // When a first-start index exists, the Unlock in the condition has already tried to
            // grant it, and this branch runs only if that failed. The grant here does not change
            // the selection; GetSelectedCharacter falls back to an owned character by itself.
            if (m_characterList.Count > 0)
                Unlock(m_characterList[0].m_index);
            else
                Log.Error("CharacterManager, InitCharacters: the character table has no characters; none is granted");
        }

        // Comes after the grants, since SetSelectedCharacter stores its choice and this reads it
        // back. The index is not checked here; GetSelectedCharacter does that when asked.
        m_SelectedCharacter = m_LastSelectedCharacter = GamePrefs.GetInt(SELECTEDCHARACTER, 0);
        m_isFreeRegen = GamePrefs.GetInt(CHARACTER_FREE_REGEN, 0) != 0;
    }

    /// <summary>
    /// Appends a CharacterInfo for each accepted row. The remote argument holds three lengths, or
    /// is null to use each row's own ColdDownTime.
    /// </summary>
    private void ReadCharacters(XmlDocument table, float[]? remote)
    {
        var row = 0;
        foreach (XmlElement element in table.SelectNodes("Document/Characters/Character")!)
        {
            row++;
            if (!TryInt(element.GetAttribute("Index"), out var index))
            {
                Log.Error("CharacterManager, InitCharacters: character row " + row + " has no integer Index (\"" + element.GetAttribute("Index") + "\"); the row is left out");
                continue;
            }
            // A row joins the roster only at the end of the loop, so this meets earlier rows only
            // and the first of two equal indexes is kept.
            if (GetCharacterInfo(index) is not null)
            {
                Log.Error("CharacterManager, InitCharacters: character row " + row + " repeats the Index " + index + "; the row is left out");
                continue;
            }
            var info = new CharacterInfo();
            info.Init();
            info.m_index = index;
            info.RarityLevel = IntOrZero(element.GetAttribute("RarityLevel"));
            info.m_nameKey = element.GetAttribute("Name");
            for (var skin = 0; skin < SkinCount; skin++)
            {
                // Attribute numbers start at 1 and skins at 0: skin 0 reads Name_Skin1 and skin 4
                // reads Name_Skin5. A missing attribute reads as "", and an empty url means the
                // character lacks that skin, except for skin 0.
                var number = (skin + 1).ToString(CultureInfo.InvariantCulture);
                info.SetSkinName(skin, element.GetAttribute("Name_Skin" + number));
                info.SetSkinIcon(skin, element.GetAttribute("Icon_Skin" + number));
                info.SetSkinUrl(skin, element.GetAttribute("SkinSkeleton_Url" + number));
            }
            // Reads Bonus0 up to and including Bonus MAXCHALEVEL. GetBonusNumber takes position
            // m_level - 1, so level 1 uses Bonus0 and the next bonus is Bonus1. A missing bonus is
            // stored as 0 to keep later positions aligned.
            for (var level = 0; level <= MAXCHALEVEL; level++)
                info.BonusNumbers.Add(IntOrZero(element.GetAttribute("Bonus" + level.ToString(CultureInfo.InvariantCulture))));
            info.m_descKey = element.GetAttribute("NoSkillDesc");
            info.m_skillId = IntOrZero(element.GetAttribute("SkillId"));
            info.m_prefabName = element.GetAttribute("PrefabName");
            info.m_uiTexture = element.GetAttribute("UITexture");
            info.m_emotionIcon = element.GetAttribute("EmotionIcon");
            info.m_slotCount = 2;
            var coldDown = element.GetAttribute("ColdDownTime");
            // Rarity 2 takes remote[1]. Any other rarity than 1 to 3, such as the 0 of a missing
            // attribute, uses the row's ColdDownTime; if that is unreadable or negative, the 60
            // seconds set by Init stay.
            if (remote is not null && info.RarityLevel is >= 1 and <= 3)
                info.m_coldDownPresetTime = remote[info.RarityLevel - 1];
            else if (TryFloat(coldDown, out var seconds) && seconds >= 0)
                info.m_coldDownPresetTime = seconds;
            else
                Log.Error("CharacterManager, InitCharacters: character " + index + " has no rest length (ColdDownTime \"" + coldDown + "\"); it rests " + info.m_coldDownPresetTime.ToString(CultureInfo.InvariantCulture) + " s");
            // Needs m_index set, because a blank entry does not load. The resting flag tested next
            // is false until this call.
            info.Load();
            if (info.m_isColdDown)
                GameTrace.Write("character " + index + " rests " + Number(info.m_coldDownRemainingTime) + " s");
            m_characterList.Add(info);
        }
    }

    /// <summary>The first three attributes of the colours' element, whatever their names; fewer than three give none.</summary>
    private static void ReadRarityColors(XmlDocument table)
    {
        if (table.SelectSingleNode("Document/Characters/RarityColors") is not XmlElement colors || colors.Attributes.Count <= 2)
            return;
        // Taken by position, so reordering the attributes in the table swaps the colours. When the
        // element is missing, the colours keep their earlier values.
        RarityColorHexCommon = colors.Attributes[0].Value;
        RarityColorHexRare = colors.Attributes[1].Value;
        RarityColorHexLegend = colors.Attributes[2].Value;
    }

    /// <summary>
    /// The rest lengths of the remote parameter by rarity (common, rare, legend), or none. A value that is not three
    /// numbers of seconds from 0 to a week is logged and left unused, so no character rests for a bad length.
    /// </summary>
    private static float[]? RemoteColdDowns()
    {
        var text = PelkoSDK.OnlineStringValue(kRemoteColdDown);
        if (text.Length == 0)
            return null;
        var parts = text.Split(',');
        if (parts.Length != 3)
        {
            Log.Warning("CharacterManager, InitCharacters: the remote rest lengths \"" + text + "\" are not three; the table's lengths are used");
            return null;
        }
        var lengths = new float[3];
        for (var i = 0; i < 3; i++)
        {
            // One bad part rejects all three: "60,120,x" returns null, and no rarity gets a remote
            // length.
            if (!RemoteRange.TryFloat(parts[i], 0, RemoteRange.MaxWaitSeconds, out lengths[i]))
            {
                Log.Error("CharacterManager, InitCharacters: the remote rest lengths \"" + text + "\" have a bad part \"" + parts[i] + "\"; the table's lengths are used");
                return null;
            }
        }
        return lengths;
    }

    /// <summary>
    /// Returns null, after logging, for a missing asset or an AssetException; any other exception
    /// reaches the caller.
    /// </summary>
    private static XmlDocument? ReadTable(string path)
    {
        var asset = Assets.Load<TextAsset>(path);
        if (asset is null)
        {
            Log.Error("CharacterManager, Init: the table \"" + path + "\" is missing");
            return null;
        }
        try
        {
            return Tables.ReadXml(asset);
        }
        catch (AssetException e)
        {
            Log.Error("CharacterManager, Init: the table cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>A tuning value as the player reads it: keys with "Ratio" are chances, shown as percentages.</summary>
    internal static string ShownNumber(string key, float value) =>
        key.Contains("Ratio", StringComparison.Ordinal) ? Number(value * 100) + "%" : Number(value);

    /// <summary>
    /// Seven significant digits hide float noise: 0.15f * 100 is about 15.000001 and is written
    /// "15". From ten million up, G7 switches to exponent form, such as "1E+07".
    /// </summary>
    internal static string Number(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>What <see cref="ShownNumber"/> writes, added to a text.</summary>
    internal static void AddShownNumber(ComposedText text, ReadOnlySpan<char> key, float value)
    {
        // The test is case-sensitive and must stay the same as in ShownNumber, or the same value
        // would read differently in two places.
        if (key.Contains("Ratio", StringComparison.Ordinal))
            text.Add(value * 100, "G7").Add('%');
        else
            text.Add(value, "G7");
    }

    /// <summary>
    /// Absent and malformed text both give 0 without a log entry, so use it only where 0 is an
    /// acceptable default.
    /// </summary>
    private static int IntOrZero(string text) => TryInt(text, out var value) ? value : 0;

    /// <summary>
    /// Accepts a sign and surrounding spaces; "1.0", an empty text or a number beyond the int range
    /// fails.
    /// </summary>
    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Parsing alone can accept "NaN" or "Infinity", hence the finite check. On false the out value
    /// may still be one of these, so callers must not use it.
    /// </summary>
    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
