/*
 * Steers the lab's character roster during the tutorial. OnGlobalCheck calls OnCharScrollReady
 * when the roster first exists, which puts a watcher on its scene object; when that reports an
 * enable, a step watcher waits for the characters to load, and OnSetCharScroll then locks the
 * roster and moves it to the character the progress calls for. The step callbacks share one
 * convention: returning without setting isDone means try again, and setting it ends the watcher.
 */
using static RoomRunner.Progression.TutorialManager;

namespace RoomRunner.Progression;

/// <summary>The roster's steering: locked on the first runner, then on the one the first gacha gives.</summary>
public sealed partial class TutorialChecker
{
    private void OnCharScrollReady()
    {
        if (CharScroll is not { } scroll)
            return;
        _wiredRoster = scroll;
        m_sw_charScroll = TutorialStautsWatcher.AddWatcher(scroll.SceneObject, "sw_charScroll");
        m_sw_charScroll.onEnable = OnCharScrollEnabled;
    }

    private void OnCharScrollEnabled(TutorialStautsWatcher watcher) => AddStepWatcher(OnCharScrollLoaded, "CharScrollLockon", null, null);

    private void OnCharScrollLoaded(TutorialStepWatcher watcher)
    {
        // Giving up on a roster that is gone or hidden loses nothing, because the next enable adds
        // a fresh watcher.
        if (IsDone(eEventSequence.REGULAR_STEP_END) || CharScroll is not { } scroll || !scroll.SceneObject.ActiveInHierarchy)
        {
            watcher.isDone = true;
            return;
        }
        if (!IsRosterLoaded(scroll))
            return;
        OnSetCharScroll();
        watcher.isDone = true;
    }

    private void OnSetCharScroll()
    {
        // Once either step is finished, the roster's position and lock are left as they are.
        if (IsDone(eEventSequence.GETTING_FREE_GIFT) || IsDone(eEventSequence.TEACH_WAKEUP_CHARACTER) || CharScroll is not { } scroll)
            return;
        IsLockCharacterScroll = true;
        // Until MAKE_A_MINION is finished this goes to 107, afterwards to 127.
        scroll.SetToTube(IsDone(eEventSequence.MAKE_A_MINION) ? CHAR_ID_MONKEY : CHAR_ID_CAT);
    }

    private void OnCenteringOnFirstChar(TutorialStepWatcher watcher)
    {
        if (CharScroll is not { } scroll || !IsRosterLoaded(scroll))
            return;
        // Only the position changes here; the lock keeps its value.
        scroll.SetToTube(CharacterManager.Instance.GetSelectedCharacter());
        watcher.isDone = true;
    }

    private void OnHideHUD(TutorialStepWatcher watcher)
    {
        if (UIMain is not { } menu)
            return;
        menu.HideAllHUD();
        IsLockCharacterScroll = true;
        watcher.isDone = true;
    }

    // ---- kept for the lab's screens; the sequence does not call them ----

    public void SetHUDHide()
    {
        if (UIMain is { } menu)
        {
            menu.HideAllHUD();
            SetButtonVisiable(menu.m_gamePlayButton, false);
        }
        IsLockCharacterScroll = true;
    }

    public void HideButtonOnWakeUpCharacter()
    {
        SetButtonVisiable(UIMain?.m_gamePlayButton, false);
        SetButtonVisiable(UIMain?.m_roomGalleryButton, false);
    }

    public void OnNewRoomSelected()
    {
        AddStepWatcher(OnLockonTorbbit, eEventSequence.TEACH_WAKEUP_CHARACTER, null, null);
    }

    /// <summary>
    /// Unlike OnSetCharScroll this frees the roster. It goes to 127 until TEACH_WAKEUP_CHARACTER is
    /// finished, and to the player's selected character after that.
    /// </summary>
    private void OnLockonTorbbit(TutorialStepWatcher watcher)
    {
        if (CharScroll is not { } scroll || !IsRosterLoaded(scroll))
            return;
        IsLockCharacterScroll = false;
        scroll.SetToTube(IsDone(eEventSequence.TEACH_WAKEUP_CHARACTER) ? CharacterManager.Instance.GetSelectedCharacter() : CHAR_ID_MONKEY);
        watcher.isDone = true;
    }

    public void OnSwitchMissionButtonClick()
    {
    }

    // ---- the roster's parts ----

    private static bool IsRosterLoaded(CharsScroll scroll) => scroll.m_isAllLoaded;

    private SceneObject? WakeupButton() => MainRoom?.m_charInfoPanel?.m_cooldownInfo?.m_Button?.SceneObject;

    /// <summary>
    /// True only for a button that exists, is showing and cannot be pressed. A missing or hidden
    /// button gives false, so false does not mean it is ready to press.
    /// </summary>
    private bool IsWakeupButtonDark() =>
        MainRoom?.m_charInfoPanel?.m_cooldownInfo?.m_Button is { } button && button.SceneObject.ActiveInHierarchy && !button.Interactable;

    private void ShowWakeupSpotLight() => MainRoom?.m_charInfoPanel?.m_cooldownInfo?.ShowSpotLightAtPos();

    private void HideWakeupSpotLight() => MainRoom?.m_charInfoPanel?.m_cooldownInfo?.HideSpotLight();
}
