namespace RoomRunner.Characters;

/// <summary>
/// The roster: the characters of "Xml/Characters" with their skills from "Xml/Skills", merged with what the player owns
/// of them (owned, selected, skins, skill level, deaths and the rest after a death), as stored in the preference store.
/// Every other part of the game asks it about characters.
/// </summary>
public sealed partial class CharacterManager : Singleton<CharacterManager>
{
    public const int CHARACTER_DEFAULT_LEVEL = 1;
    public const int CHARACTER_MAX_LEVEL = 3;
    public const int CHARACTER_SKILL_MAX_LEVEL = 5;

    public const string OWNEDCHARACTERPREFIX = "CurrentOwnedCharacter_";
    public const string CHARACTER_INDEX = "CharacterIndex_";
    public const string LEVEL = "_Level_";
    public const string COLD_DOWN_REMAINING = "_ColdDowmRemaining";
    public const string COLD_DOWN_LAST_TIME = "_ColdDowmLastTime";
    public const string PREFIX_CHARACTER_SKIN = "CharacterSkin_";
    public const string PREFIX_NUMBERDEATHS = "NumberDeaths";
    public const string PREFIX_CHARACTER_SELECTEDSKIN = "CharacterSelectedSkin_";
    public const string SELECTEDCHARACTER = "SelectedCharacterIndex";
    public const string IS_CHARACTER_INIT_UNLOCKED = "IsCharacterInitUnlocked";
    public const string CHARACTER_FREE_REGEN = "CharacterFreeRegen";
    public const string KEY_LAST_CHAR_INDEX = "key_last_char_index";

    public const string kCharacterResourcePathPrefix = "Characters/";

    private static readonly SessionStatic<int> s_MAXCHALEVEL = new(5);
    private static readonly SessionStatic<string> s_rarityColorHexCommon = new("");
    private static readonly SessionStatic<string> s_rarityColorHexRare = new("");
    private static readonly SessionStatic<string> s_rarityColorHexLegend = new("");

    public int m_SelectedCharacter;
    public int m_LastSelectedCharacter;
    public int m_tempSelectedCharacter;
    public bool m_isFreeRegen;
    public List<int> m_initUnlockedIndex = new();
    public List<CharacterInfo> m_characterList = new();
    public List<CharacterSkill> m_characterSkillList = new();
    public List<CharacterInfo>? m_randCharList;
    public int m_randCharIndex;
    public float elapsedTime;
    public List<CharacterInfo>? m_commonChars;
    public List<CharacterInfo>? m_rareChars;
    public List<CharacterInfo>? m_epicChars;

    private CharacterManager()
    {
    }

    /// <summary>The skill-level cap.</summary>
    public static int MAXCHALEVEL
    {
        get => s_MAXCHALEVEL.Value;
        set => s_MAXCHALEVEL.Value = value;
    }

    /// <summary>The colour texts of the three rarities as the table writes them; empty until it is read.</summary>
    public static string RarityColorHexCommon
    {
        get => s_rarityColorHexCommon.Value;
        set => s_rarityColorHexCommon.Value = value;
    }

    public static string RarityColorHexRare
    {
        get => s_rarityColorHexRare.Value;
        set => s_rarityColorHexRare.Value = value;
    }

    public static string RarityColorHexLegend
    {
        get => s_rarityColorHexLegend.Value;
        set => s_rarityColorHexLegend.Value = value;
    }

    public List<CharacterInfo> CharacterList => m_characterList;

    public void Init()
    {
        InitSkills();
        InitCharacters();
    }

    public void Save()
    {
        foreach (var info in m_characterList)
            info.Save();
        GamePrefs.SetInt(SELECTEDCHARACTER, m_SelectedCharacter);
    }

    /// <summary>Back to a first start (the full data wipe): every entry unowned, rested, blank and saved blank.</summary>
    public void Reset()
    {
        foreach (var info in m_characterList)
        {
            info.m_isUnlocked = false;
            info.ClearColdDown();
            info.Init();
            info.Save();
        }
        GamePrefs.SetBool(IS_CHARACTER_INIT_UNLOCKED, false);
    }

    public static string GetCharacterResourcePathPrefix() => kCharacterResourcePathPrefix;

    /// <summary>The entry with that index (-1: the selected one), or none.</summary>
    public CharacterInfo? GetCharacterInfo(int index)
    {
        if (index == -1)
            index = GetSelectedCharacter();
        var list = m_characterList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].m_index == index)
                return list[i];
        }
        return null;
    }

    public List<CharacterInfo> GetCharacterList() => m_characterList;

    public int GetCount() => m_characterList.Count;

    public List<int> GetCharacterIndexes()
    {
        var indexes = new List<int>(m_characterList.Count);
        foreach (var info in m_characterList)
            indexes.Add(info.m_index);
        return indexes;
    }

    public List<int> GetUnlockedIndexes()
    {
        var indexes = new List<int>();
        foreach (var info in m_characterList)
        {
            if (info.m_isUnlocked)
                indexes.Add(info.m_index);
        }
        return indexes;
    }

    public int GetUnlockedCount()
    {
        var count = 0;
        foreach (var info in m_characterList)
        {
            if (info.m_isUnlocked)
                count++;
        }
        return count;
    }

    /// <summary>A new list of the owned entries in roster order; none when nothing is owned.</summary>
    public List<CharacterInfo>? GetUnlockCharacterList()
    {
        List<CharacterInfo>? owned = null;
        foreach (var info in m_characterList)
        {
            if (info.m_isUnlocked)
                (owned ??= new List<CharacterInfo>()).Add(info);
        }
        return owned;
    }

    /// <summary>Whether the character is owned (-1: the selected one); false when unknown.</summary>
    public bool IsUnlocked(int index) => GetCharacterInfo(index) is { m_isUnlocked: true };

    public bool IsAllUnlocked()
    {
        foreach (var info in m_characterList)
        {
            if (!info.m_isUnlocked)
                return false;
        }
        return true;
    }

    public bool IsInitUnlocked(int index) => m_initUnlockedIndex.Contains(index);

    /// <summary>The owned characters at the top skill level (the achievement check asks; nothing shows it).</summary>
    public int GetMaxLevelCount()
    {
        var count = 0;
        foreach (var info in m_characterList)
        {
            if (info.m_isUnlocked && info.IsMaxLevel())
                count++;
        }
        return count;
    }

    /// <summary>The level of an owned character, else 0.</summary>
    public int GetSkillLevel(int characterID) => GetCharacterInfo(characterID) is { m_isUnlocked: true } info ? info.m_level : 0;

    /// <summary>Sets the level of an owned character within 1 to <see cref="CHARACTER_MAX_LEVEL"/>; anything else changes nothing.</summary>
    public void SetLevel(int index, int level)
    {
        if (GetCharacterInfo(index) is not { m_isUnlocked: true } info || level < 1 || level > CHARACTER_MAX_LEVEL)
            return;
        info.m_level = level;
        Save();
    }

    public CharacterSkill? GetSkillInfo(int charId)
    {
        var list = m_characterSkillList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].m_index == charId)
                return list[i];
        }
        return null;
    }

    /// <summary>The skill level of that character whose number is the level clamped to 1..5; none when the skill or the level is missing.</summary>
    public CharacterSkill.SkillLevel? GetSkillLevelInfo(int charId, int level)
    {
        var skill = GetSkillInfo(charId);
        if (skill is null)
        {
            Log.Error("skill info not found!!");
            return null;
        }
        level = System.Math.Clamp(level, 1, CHARACTER_SKILL_MAX_LEVEL);
        var levels = skill.m_skillLevels;
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i].m_index == level)
                return levels[i];
        }
        return null;
    }

    public SceneObject? GetCharacterPrefab(int index) =>
        GetCharacterInfo(index) is { } info ? Assets.Load<SceneObject>(kCharacterResourcePathPrefix + info.m_prefabName) : null;

    /// <summary>A new list of the entries of that rarity, in roster order.</summary>
    public List<CharacterInfo> GetCharactersWithRarity(int ralevel)
    {
        var found = new List<CharacterInfo>();
        foreach (var info in m_characterList)
        {
            if (info.RarityLevel == ralevel)
                found.Add(info);
        }
        return found;
    }

    public List<CharacterInfo> CommonCharacters => m_commonChars ??= GetCharactersWithRarity(1);

    public List<CharacterInfo> RareCharacters => m_rareChars ??= GetCharactersWithRarity(2);

    public List<CharacterInfo> EpicCharacters => m_epicChars ??= GetCharactersWithRarity(3);

    public List<int> GetLevel3Indexes()
    {
        var indexes = new List<int>();
        foreach (var info in EpicCharacters)
            indexes.Add(info.m_index);
        return indexes;
    }

    /// <summary>The owned rare and legend characters below the top level (the results screen offers them upgrades).</summary>
    public List<CharacterInfo> GetUnLockedCharactersWithUnComm()
    {
        var found = new List<CharacterInfo>();
        foreach (var info in m_characterList)
        {
            if (info.m_isUnlocked && info.RarityLevel is 2 or 3 && info.m_level <= 4)
                found.Add(info);
        }
        return found;
    }
}
