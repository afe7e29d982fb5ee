namespace RoomRunner.Characters;

public sealed partial class CharacterManager
{
    public bool FreeRegen => m_isFreeRegen;

    /// <summary>
    /// The character rests after a death that was not undone, and the selection moves on to the next owned character
    /// that can run, looking past the dead one first and then from the start of the roster; without one it stays.
    /// </summary>
    public void ColdDown(int index)
    {
        var list = m_characterList;
        var previous = m_SelectedCharacter;
        var restedAt = -1;
        CharacterInfo? before = null;
        CharacterInfo? after = null;
        for (var i = 0; i < list.Count; i++)
        {
            var info = list[i];
            if (!info.m_isUnlocked)
                continue;
            if (restedAt < 0 && info.m_index == index)
            {
                info.ColdDown();
                restedAt = i;
                GameTrace.Write("character " + index + " rests " + Number(info.m_coldDownRemainingTime) + " s");
            }
            else if (restedAt < 0)
            {
                before ??= info.m_isColdDown ? null : info;
            }
            else if (!info.m_isColdDown)
            {
                after = info;
                break;
            }
        }
        m_LastSelectedCharacter = previous;
        if ((after ?? before) is { } next)
            SetSelectedCharacter(next.m_index);
    }

    public void ClearColdDown(int index) => GetCharacterInfo(index)?.ClearColdDown();

    /// <summary>How many owned characters can run now.</summary>
    public int GetAwakeCount()
    {
        var count = 0;
        foreach (var info in m_characterList)
        {
            if (info.m_isUnlocked && !info.m_isColdDown)
                count++;
        }
        return count;
    }

    /// <summary>The rests lose one second of game time per frame at most: time that piled up (a hitch, time away) drains over the next frames.</summary>
    public void Update()
    {
        elapsedTime += Time.DeltaTime;
        if (elapsedTime < 1)
            return;
        elapsedTime -= 1;
        var list = m_characterList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].m_isUnlocked)
                list[i].Update(1);
        }
    }

    /// <summary>Seconds spent away from the game count towards the rests, one a frame.</summary>
    public void SyncLocalPassedTime(long passedSecond)
    {
        if (passedSecond > 0)
            elapsedTime += passedSecond;
    }

    /// <summary>A server time measures every rest again from its stamp; an unknown time (0 or less) changes nothing.</summary>
    public void SyncColdDown(long timeStamp)
    {
        if (timeStamp <= 0)
            return;
        var list = m_characterList;
        for (var i = 0; i < list.Count; i++)
            list[i].SyncColdDown(timeStamp);
    }

    /// <summary>A free wake-up becomes available (a skill grants it when its character dies).</summary>
    public void SetFreeRegen()
    {
        m_isFreeRegen = true;
        GamePrefs.SetInt(CHARACTER_FREE_REGEN, 1);
    }

    public void UseFreeRegen()
    {
        if (!m_isFreeRegen)
            return;
        m_isFreeRegen = false;
        GamePrefs.SetInt(CHARACTER_FREE_REGEN, 0);
    }
}
