namespace RoomRunner.Characters;

public sealed partial class CharacterManager
{
    /// <summary>The character that started the last run; before any, the first first-start character (0 without one).</summary>
    public static int LastSelectedCharIndex
    {
        get
        {
            var stored = GamePrefs.GetInt(KEY_LAST_CHAR_INDEX, 0);
            if (stored != 0)
                return stored;
            return HasInstance && Instance.m_characterList.Count > 0 && Instance.m_initUnlockedIndex.Count > 0 ? Instance.m_initUnlockedIndex[0] : 0;
        }
        set => GamePrefs.SetInt(KEY_LAST_CHAR_INDEX, value);
    }

    /// <summary>A new selection is remembered with the one before it and stored at once.</summary>
    public void SetSelectedCharacter(int index)
    {
        if (index == m_SelectedCharacter)
            return;
        m_LastSelectedCharacter = m_SelectedCharacter;
        m_SelectedCharacter = index;
        GamePrefs.SetInt(SELECTEDCHARACTER, index);
        GameTrace.Write(ComposedText.Start().Add("character ").Add(index).Add(" selected").Done());
    }

    /// <summary>
    /// The selected index. A selection that is not an owned character (a damaged save, a character given back) falls
    /// back, in memory only, to the first owned character, or the first of the roster when none is owned.
    /// </summary>
    public int GetSelectedCharacter()
    {
        var list = m_characterList;
        if (list.Count == 0)
        {
            Log.Error("Character data is missing!!");
            return 0;
        }
        CharacterInfo? firstOwned = null;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].m_index == m_SelectedCharacter && list[i].m_isUnlocked)
                return m_SelectedCharacter;
            if (firstOwned is null && list[i].m_isUnlocked)
                firstOwned = list[i];
        }
        m_SelectedCharacter = (firstOwned ?? list[0]).m_index;
        return m_SelectedCharacter;
    }

    public int GetLastSelectedChar() => m_LastSelectedCharacter;

    public void SetTempSelectedCharacter(int index) => m_tempSelectedCharacter = index;

    public int GetTempSelectedCharacter() => m_tempSelectedCharacter;

    /// <summary>
    /// An owned character other than the selected one that can run, drawn evenly; else the selected one if it can run;
    /// else another owned one that rests; none when nothing is owned.
    /// </summary>
    public CharacterInfo? GetRandomAvailableCharacter()
    {
        var selected = GetSelectedCharacter();
        var ready = new List<CharacterInfo>();
        var resting = new List<CharacterInfo>();
        CharacterInfo? selectedInfo = null;
        foreach (var info in m_characterList)
        {
            if (!info.m_isUnlocked)
                continue;
            if (info.m_index == selected)
                selectedInfo = info;
            else
                (info.m_isColdDown ? resting : ready).Add(info);
        }
        if (ready.Count > 0)
            return ready.Count == 1 ? ready[0] : ready[Rng.Range(0, ready.Count)];
        if (selectedInfo is { m_isColdDown: false })
            return selectedInfo;
        return resting.Count > 0 ? resting[Rng.Range(0, resting.Count)] : null;
    }

    /// <summary>The owned characters other than the selected one, shuffled; the cursor back at the start.</summary>
    public void ResetRandomCharList()
    {
        var selected = GetSelectedCharacter();
        var list = m_randCharList ??= new List<CharacterInfo>();
        list.Clear();
        foreach (var info in m_characterList)
        {
            if (info.m_isUnlocked && info.m_index != selected)
                list.Add(info);
        }
        for (var i = 0; i < list.Count; i++)
        {
            var j = Rng.Range(0, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
        m_randCharIndex = 0;
    }

    /// <summary>The next of the shuffled owned characters, reshuffled once all were given; the selected one when there are no others.</summary>
    public CharacterInfo? GetRandomCharacter()
    {
        if (m_randCharList is null || m_randCharIndex >= m_randCharList.Count)
            ResetRandomCharList();
        var list = m_randCharList!;
        var position = m_randCharIndex++;
        return list.Count == 0 ? GetCharacterInfo(GetSelectedCharacter()) : list[position];
    }
}
