namespace RoomRunner.Characters;

/// <summary>
/// The roster. Stand-in: one test character, selected and available, the lookups the run controller uses, and the time
/// credited to cool-downs (spells away and the server clock); a death's rest is counted, not kept (a character rests
/// only when told to, and its rest ends when cleared or ticked out), and nothing is saved yet.
/// </summary>
public sealed class CharacterManager : Singleton<CharacterManager>
{
    public const string kCharacterResourcePathPrefix = "Characters/";

    private readonly List<CharacterInfo> _characters = new();

    private CharacterManager()
    {
    }

    /// <summary>Seconds credited to the cool-downs so far (for tests of time spent away).</summary>
    public int SecondsCredited { get; private set; }

    /// <summary>The last character selected in the lab; 0 when none was.</summary>
    public int LastSelectedCharIndex { get; set; }

    public void Init()
    {
        _characters.Clear();
        _characters.Add(new CharacterInfo { m_index = 101, m_prefabName = "TestCharacter", m_enName = "TestCharacter", m_isUnlocked = true });
        LastSelectedCharIndex = 101;
    }

    public void Update()
    {
    }

    public void SyncLocalPassedTime(int seconds) => SecondsCredited += seconds;

    /// <summary>The server time the cool-downs were last measured against; none before the first (for tests of the server clock).</summary>
    public long? LastServerTimeSynced { get; private set; }

    public void SyncColdDown(long serverTimeInSeconds) => LastServerTimeSynced = serverTimeInSeconds;

    public void Save()
    {
    }

    public static string GetCharacterResourcePathPrefix() => kCharacterResourcePathPrefix;

    public CharacterInfo? GetCharacterInfo(int index)
    {
        foreach (var info in _characters)
        {
            if (info.m_index == index)
                return info;
        }
        return null;
    }

    /// <summary>Whether the character is unlocked (−1: the selected one); false when unknown.</summary>
    public bool IsUnlocked(int index) => (index == -1 ? GetSelectedCharacter() : GetCharacterInfo(index)) is { m_isUnlocked: true };

    /// <summary>A new list of the characters of that rarity, in roster order.</summary>
    public List<CharacterInfo> GetCharactersWithRarity(int level)
    {
        var found = new List<CharacterInfo>();
        foreach (var info in _characters)
        {
            if (info.RarityLevel == level)
                found.Add(info);
        }
        return found;
    }

    public int GetUnlockedCount()
    {
        var count = 0;
        foreach (var info in _characters)
        {
            if (info.m_isUnlocked)
                count++;
        }
        return count;
    }

    public int GetCount() => _characters.Count;

    public int GetMaxLevelCount() => 0;

    public CharacterInfo? GetSelectedCharacter() => GetCharacterInfo(LastSelectedCharIndex) ?? (_characters.Count > 0 ? _characters[0] : null);

    public CharacterInfo? GetRandomAvailableCharacter() => _characters.Count > 0 ? _characters[Rng.Range(0, _characters.Count)] : null;

    /// <summary>A new list of the unlocked characters in roster order; none when no character is unlocked.</summary>
    public List<CharacterInfo>? GetUnlockCharacterList()
    {
        List<CharacterInfo>? unlocked = null;
        foreach (var info in _characters)
        {
            if (info.m_isUnlocked)
                (unlocked ??= new List<CharacterInfo>()).Add(info);
        }
        return unlocked;
    }

    public void ColdDown(int index)
    {
        var info = GetCharacterInfo(index);
        if (info is not null)
            info.m_restsStarted++;
    }

    /// <summary>A character's data and saved state.</summary>
    public sealed class CharacterInfo
    {
        public int m_index;
        public string m_prefabName = "";
        public string m_enName = "";
        public int m_bonusNumber;
        public int RarityLevel;
        public int m_skillId;
        public bool m_isUnlocked;
        public int m_level = 1;
        public int m_totalDeaths;
        public int _selectedSkinIdx;
        public long m_coldDownLastTime;
        public int m_restsStarted;
        public int m_restsCleared;
        public bool m_isColdDown;
        public float m_coldDownPresetTime = 60;
        public float m_coldDownRemainingTime;

        private readonly bool[] _skinUnlocks = new bool[5];

        public event System.Action<float>? OnCoolDownUpdate;

        public event System.Action? OnCoolDownEnd;

        public bool[] SkinUnlocks => _skinUnlocks;

        public int SelectedSkinIndex
        {
            get => _selectedSkinIdx;
            set => _selectedSkinIdx = value;
        }

        /// <summary>The translated name.</summary>
        public string m_name => m_enName;

        /// <summary>The character's score bonus, in percent.</summary>
        public int GetBonusNumber() => m_bonusNumber;

        public string GetCharEnName(bool limitFirst) => m_enName;

        public bool IsColdDown() => m_isColdDown;

        public float GetColdDownRemainingTime() => m_coldDownRemainingTime;

        /// <summary>Starts a rest of the preset length (the roster does not yet start one on a death).</summary>
        public void ColdDown()
        {
            m_isColdDown = true;
            m_coldDownRemainingTime = m_coldDownPresetTime;
        }

        /// <summary>One tick of the rest: the time left drops, and the rest ends once it has run out.</summary>
        public void Update(float deltaTime)
        {
            if (m_coldDownRemainingTime <= 0)
            {
                ClearColdDown();
                return;
            }
            m_coldDownRemainingTime -= deltaTime;
            OnCoolDownUpdate?.Invoke(m_coldDownRemainingTime);
        }

        public void ClearColdDown()
        {
            m_restsCleared++;
            m_coldDownRemainingTime = 0;
            if (!m_isColdDown)
                return;
            m_isColdDown = false;
            OnCoolDownEnd?.Invoke();
        }
    }
}
