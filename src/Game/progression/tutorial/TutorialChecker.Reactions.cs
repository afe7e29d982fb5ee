/*
 * Answers the step events TutorialManager raises and the hooks other screens call. A finished step
 * arrives through the manager's onTutorialFinished callback, is marked in eventDic and is then
 * switched to its reaction: an analytics event, a change to the lab menu's buttons, or a step
 * watcher that keeps trying until the menu or roster it needs exists. The static hooks go through
 * Instance or the game's other singletons and do nothing when those are missing.
 */
using static RoomRunner.Progression.TutorialManager;

namespace RoomRunner.Progression;

/// <summary>What the driver does once per step when it is first finished, its static hooks and the analytics.</summary>
public sealed partial class TutorialChecker
{
    /// <summary>The reaction to a step written finished: each step's reaction runs once per application run.</summary>
    public void OnTutorialFinished(eEventSequence eventSequence, bool isFinished)
    {
        // A step written as unfinished leaves here without clearing its mark, so finishing it
        // again in the same run brings no second reaction. Start also marks the steps already
        // stored as finished, so those count as seen from the beginning.
        if (!isFinished || (eventDic.TryGetValue(eventSequence, out var seen) && seen))
            return;
        // Marked before the switch, because a reaction can write another step and re-enter this
        // method while the outer call is still running.
        eventDic[eventSequence] = true;
        switch (eventSequence)
        {
            case eEventSequence.COMIC_STRIP:
                // The lab menu may not exist yet, so hiding its HUD is left to a watcher that
                // tries again until it does.
                AddStepWatcher(OnHideHUD, eEventSequence.COMIC_STRIP, null, null);
                break;
            case eEventSequence.TAP_TO_START:
                Analytics(AnalyticsEvents.Tutorial_BtnPlay);
                break;
            case eEventSequence.INTRODUCE_SCIENTIST:
                AddStepWatcher(OnCenteringOnFirstChar, eEventSequence.INTRODUCE_SCIENTIST, null, null);
                break;
            case eEventSequence.TEACH_TRANSITION_ROOM:
                Analytics(AnalyticsEvents.Tutorial_Teach_TransitionRoom);
                break;
            case eEventSequence.MAKE_A_MINION:
                UIMain?.ShiftHUDMain();
                Analytics(AnalyticsEvents.Tutorial_Gacha);
                break;
            case eEventSequence.TEACH_SKILL:
                Analytics(AnalyticsEvents.Tutorial_Teach_Skill);
                StopListeningToCharacterLoads();
                break;
            case eEventSequence.UNLOCK_NEW_ROOM:
                Analytics(AnalyticsEvents.Tutorial_UnclockNewRoom);
                break;
            case eEventSequence.SELECT_NEW_ROOM:
                if (StagedCharacterRests())
                    AddStepWatcher(OnReturnToMainroomWaitForWakeupStep, "WaitForWakeupTutorial", null, null);
                break;
            case eEventSequence.TEACH_WAKEUP_CHARACTER:
                Analytics(AnalyticsEvents.Tutorial_WakeUpCharacter);
                AddWakeupButtonEvent();
                break;
            case eEventSequence.WAKEUP_CHARACTER:
                // Show first, flash second: SetButtonFlash skips a button that is not active in
                // the hierarchy.
                SetButtonVisiable(UIMain?.m_gamePlayButton, true);
                SetButtonFlash(UIMain?.m_gamePlayButton);
                break;
            case eEventSequence.GETTING_FREE_GIFT:
                Analytics(AnalyticsEvents.Tutorial_GetFreeGift);
                // SetTutorial comes back into this method before it returns. REGULAR_STEP_END has
                // no case here, so the nested call only marks it; once it is stored,
                // OnCharScrollLoaded stops steering the roster.
                if (!IsDone(eEventSequence.REGULAR_STEP_END))
                    SetTutorial(eEventSequence.REGULAR_STEP_END, true);
                break;
            case eEventSequence.GACHA_AFTER_GIFT:
                Analytics(AnalyticsEvents.Tutorial_AfterGiftGacha);
                break;
            case eEventSequence.SWITCH_MISSION_ICON:
                Analytics(AnalyticsEvents.tutorial_mission_unlocked);
                GamePrefs.SetBool(KEY_RECORD_BUTTON_PLAY, true);
                // Frees the roster and brings back whichever of the three buttons below are
                // hidden; those already showing are left alone.
                IsLockCharacterScroll = false;
                SetButtonVisiable(UIMain?.m_gamePlayButton, true);
                SetButtonVisiable(UIMain?.m_roomGalleryButton, true);
                SetButtonVisiable(UIMain?.m_characterGachaButton, true);
                break;
            case eEventSequence.TEACH_RANDOM_CHARACTER:
                SetButtonFlash(UIMain?.m_randomCharButton);
                break;
            case eEventSequence.USE_RANDOM_CHARACTER:
                SetButtonEnable(UIMain?.m_randomCharButton, true);
                SetButtonEnable(UIMain?.m_gamePlayButton, true);
                SetButtonEnable(UIMain?.m_roomGalleryButton, true);
                Analytics(AnalyticsEvents.Tutorial_RandomBtn);
                break;
            case eEventSequence.UPGRADE_CHARACTER:
                Analytics(AnalyticsEvents.Tutorial_UpgradeCharacter);
                break;
            case eEventSequence.UPGRADE_ROOM:
                Analytics(AnalyticsEvents.Tutorial_UpgradeRoom);
                break;
        }
    }

    private static void Analytics(string name) => StatisticsAnalytics.CustomEvent(name);

    // ---- static hooks ----

    /// <summary>Remembers where in the gallery the first room won from the score bar is, for the gallery lesson to open at.</summary>
    public static void SetFirstGachaedRoom(string roomName)
    {
        // The gallery is what turns the name into an index, so without the lab or its gallery the
        // stored index stays as it was.
        if (Instance is null || Instance.MainRoom?.RoomGallery is not { } gallery)
            return;
        GamePrefs.SetInt(KEY_FIRST_GACHAED_ROOM, gallery.GetRoomIndexByName(roomName));
    }

    /// <summary>A room's in-run lesson showed: the player failed there.</summary>
    public static void OnUITeachInRoomShow()
    {
        if (!GameController.HasInstance || GameController.Instance.GetActiveRoom() is not { } room || !RoomManager.HasInstance)
            return;
        // The active room supplies only its id; the name in the event comes from RoomManager's
        // record, and a room without a record sends nothing.
        if (RoomManager.Instance.GetRoomInfo(room.m_roomID) is { } info)
            Analytics(AnalyticsEvents.Tutorial_Fail(info.m_enName));
    }

    public static void OnShowSpeechPopup(string key) => Instance?.OnSpeechPopup(key);

    private void OnSpeechPopup(string key)
    {
        // Keys are matched exactly and others are ignored, so renaming one of these texts silently
        // ends its event.
        switch (key)
        {
            case "TXT_COOLDOWN_INTRO":
                Analytics(AnalyticsEvents.Tutorial_CoolDown);
                break;
            case "TXT_TUTORIAL_PASSED_3_ROOMS":
                Analytics(AnalyticsEvents.Tutorial_NoFreeReset);
                break;
            case "TXT_TUTORIAL_RANDOM_CHARACTER":
                Analytics(AnalyticsEvents.Tutorial_RandomChar);
                break;
        }
    }
}
