namespace RoomRunner.Characters;

public sealed partial class CharacterManager
{
    /// <summary>Grants the character with its base look, tells the missions and redraws the lab's roster; false when the index is unknown.</summary>
    public bool Unlock(int index)
    {
        var info = GetCharacterInfo(index);
        if (info is null)
            return false;
        info.m_isUnlocked = true;
        info.OnUnlock();
        info.Save();
        GameTrace.Write("character " + index + " granted");
        if (PlayerEventMgr.HasInstance)
            PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_UNLOCKCHA) { paramN = index });
        if (MainRoomIfBuilt() is { } lab)
        {
            lab.m_charsScroll?.RefreshCells();
            lab.m_charsScroll?.RefreshUnlockCell(index);
            lab.charStage?.Refresh();
            lab.charStage?.RefreshCharInfo();
            lab.m_charInfoPanel?.RefreshView(false);
        }
        return true;
    }

    public void Lock(int index)
    {
        if (GetCharacterInfo(index) is not { m_isUnlocked: true } info)
            return;
        info.m_isUnlocked = false;
        info.Save();
        MainRoomIfBuilt()?.m_charsScroll?.RefreshCells();
    }

    /// <summary>Every character owned with every skin, at level 1 (a developer shortcut).</summary>
    public void UnlockAll()
    {
        foreach (var info in m_characterList)
        {
            if (!info.m_isUnlocked)
                Unlock(info.m_index);
            for (var skin = 0; skin < CharacterInfo.kSkinCount; skin++)
                info._skinUnlocks[skin] |= info.HasSkin(skin);
            info.m_level = 1;
        }
        Save();
    }

    /// <summary>Every owned character but the selected one given back, skins and all (a developer shortcut).</summary>
    public void LockAll()
    {
        var selected = GetSelectedCharacter();
        foreach (var info in m_characterList)
        {
            if (!info.m_isUnlocked || info.m_index == selected)
                continue;
            LockSkins(info.m_index);
            Lock(info.m_index);
        }
    }

    public void UnlockSkins(int index)
    {
        if (GetCharacterInfo(index) is not { m_isUnlocked: true } info)
            return;
        for (var skin = 0; skin < CharacterInfo.kSkinCount; skin++)
            info._skinUnlocks[skin] |= info.HasSkin(skin);
        info.Save();
    }

    /// <summary>The lowest-numbered skin the owned character lacks becomes owned; the lab's stage shows it.</summary>
    public void UnlockOneSkins(int index)
    {
        if (GetCharacterInfo(index) is not { m_isUnlocked: true } info)
            return;
        for (var skin = 0; skin < CharacterInfo.kSkinCount; skin++)
        {
            if (!info.IsMissingSkin(skin))
                continue;
            info._skinUnlocks[skin] = true;
            if (MainRoomIfBuilt() is { } lab)
            {
                lab.charStage?.Refresh();
                lab.m_charInfoPanel?.RefreshView(false);
            }
            break;
        }
        info.Save();
    }

    public void LockSkins(int index)
    {
        if (GetCharacterInfo(index) is not { m_isUnlocked: true } info)
            return;
        Array.Fill(info._skinUnlocks, false);
        info.Save();
    }

    /// <summary>Whether the owned character lacks one of the skins it has.</summary>
    public bool HasLockSkins(int index)
    {
        if (GetCharacterInfo(index) is not { m_isUnlocked: true } info)
            return false;
        for (var skin = 0; skin < CharacterInfo.kSkinCount; skin++)
        {
            if (info.IsMissingSkin(skin))
                return true;
        }
        return false;
    }

    private static MainRoom? MainRoomIfBuilt() => RoomLoader.HasInstance ? RoomLoader.Instance.GetMainRoom() : null;
}
