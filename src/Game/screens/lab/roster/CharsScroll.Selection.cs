namespace RoomRunner.Screens.Lab;

/// <summary>Who is staged on entering the lab, the gacha's effects, the locked capsules' flash and the skin change.</summary>
public sealed partial class CharsScroll
{
    /// <summary>
    /// The character just won in a gacha is jumped to; after the regular lessons the strip goes to last run's character,
    /// or to one that can run when that one rests (or there was none).
    /// </summary>
    public void OnInitSelectChar()
    {
        var controller = GameController.Instance;
        PelkoSDK.PelkoLog("GameController.Instance().GachaCharIndex === " + controller.GachaCharIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var won = controller.GachaCharIndex;
        controller.GachaCharIndex = 0;
        if (won > 0)
        {
            SetToTube(won);
            return;
        }
        if (!TutorialManager.IsRegularStepEnd)
            return;
        if (TutorialManager.IsUseRandomCharacter)
        {
            var last = CharacterManager.LastSelectedCharIndex;
            if (last <= 0 || CharacterManager.Instance.GetCharacterInfo(last) is { m_isColdDown: true })
                MoveToUseableChar();
            return;
        }
        MoveToLastSelectedChar();
    }

    /// <summary>
    /// To the character the roster has selected, also when no runner is awake: it is staged resting, and the lab offers
    /// its wake-up (index 0, which stood for nobody, has no capsule).
    /// </summary>
    public void MoveToUseableChar()
    {
        var characters = CharacterManager.Instance;
        // The roster's pick is still drawn, so a seed plays on as it did.
        _ = characters.GetRandomAvailableCharacter();
        GoToTube(characters.GetSelectedCharacter(), false);
    }

    /// <summary>To last run's character; without one to a runner the roster picks, else to the selected one.</summary>
    public void MoveToLastSelectedChar()
    {
        var characters = CharacterManager.Instance;
        var index = CharacterManager.LastSelectedCharIndex;
        if (index == 0)
        {
            index = characters.GetRandomAvailableCharacter()?.m_index ?? characters.GetSelectedCharacter();
            PelkoSDK.PelkoLog(">>>>>>>> No last char selected!!");
        }
        GoToTube(index, false);
    }

    /// <summary>The effect of the last character-gacha spin: level-up for an upgrade, the new-character effects for an unlock.</summary>
    public void ShowGachaVFX()
    {
        switch (GameController.Instance.gachaCharResult)
        {
            case GachaResultType.Upgrade:
                PSVFXGachaLevelUpChar?.Play();
                break;
            case GachaResultType.Unlock:
                PSVFXGachaNewChar?.Play();
                PSVFXWakeup?.Play();
                break;
        }
    }

    /// <summary>Every two seconds one of the locked capsules, drawn evenly, flashes.</summary>
    public void ShowLockedCharRandAnim()
    {
        foreach (var tube in m_charTubeList)
        {
            if (tube.CharacterInfo is { m_isUnlocked: false })
                _locked.Add(tube);
        }
        if (_locked.Count > 0)
            _locked[Rng.Cosmetic.Range(0, _locked.Count)].SetLockCharRand();
        _locked.Clear();
    }

    /// <summary>The panel stored a new skin: the lab re-skins its runner and the change shows, once per skin.</summary>
    public void OnSetSkin(int skinId)
    {
        if (curSelectedChar?.CharacterInfo is not { } info || info.m_skinMarker == skinId)
            return;
        info.m_skinMarker = skinId;
        onShowCharInfo?.Invoke(info);
        PSVFXChangeSkin?.Play();
    }
}
