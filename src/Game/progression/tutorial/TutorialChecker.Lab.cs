/*
 * Starts the lessons that belong to the lab and ends the steps they teach. When a lab is ready its
 * load-over callback is wired, and each finished load runs CheckTutorialOnMainRoomReady, which
 * reads the completed steps and adds a step watcher for the lesson that is due. A watcher waits
 * until the camera or player is in the right place, schedules a delayed call and marks itself
 * done; the delayed call then opens the lesson. The delegates are kept in fields so that the same
 * instance can be added, invoked and removed. The layout part calls in here to rewire a rebuilt
 * lab and to end the wake-up step.
 */
using static RoomRunner.Progression.TutorialManager;

namespace RoomRunner.Progression;

/// <summary>The lab's own part: its load-over check, the gallery and wake-up lessons it opens, the roster's steering.</summary>
public sealed partial class TutorialChecker
{
    private const float TeachRoomGalleryDelay = 0.8f;
    private const float LessonAfterReturnDelay = 0.5f;
    /// <summary>
    /// Number of unlocked characters from which the random-character lesson may start.
    /// </summary>
    private const int RandomCharLessonOwned = 3;

    private System.Action? _onMainRoomLoadOver;
    private System.Action<CharacterManager.CharacterInfo>? _onLoadCharacterInMainRoom;
    private System.Action? _delayShowTeachRoomGallery;
    private System.Action? _delayShowTutorialWakeup;
    private System.Action? _onShowTutorialRandChar;
    private System.Action? _onClickWakeupButton;
    /// <summary>
    /// Set when the character-load event is subscribed and cleared on release, so the handler is
    /// not removed when it was not added.
    /// </summary>
    private bool _listensToCharacterLoads;
    private UIScientistBottomMessage? _galleryStrip;
    /// <summary>
    /// The lab wired last; WireRebuiltLab compares the current lab with it to notice a new one.
    /// </summary>
    private MainRoom? _wiredLab;
    private CharsScroll? _wiredRoster;

    private void OnMainRoomReady()
    {
        if (MainRoom is not { } lab)
            return;
        // Remembered before anything else is wired, so the next layout pass sees this lab as
        // handled and does not wire it again.
        _wiredLab = lab;
        lab.onRoomLoadOver = _onMainRoomLoadOver ??= OnMainRoomLoadOver;
        if (!IsDone(eEventSequence.TEACH_SKILL) && GameController.HasInstance)
        {
            GameController.Instance.OnLoadCharacterInMainRoom += _onLoadCharacterInMainRoom ??= OnLoadCharacterInMainRoom;
            _listensToCharacterLoads = true;
        }
        if (lab.RoomGallery?.m_scroll is { } scroll)
            scroll.onScrollMoveStop += OnRoomScrollMoveStop;
        if (IsDone(eEventSequence.TEACH_WAKEUP_CHARACTER) && !IsDone(eEventSequence.WAKEUP_CHARACTER))
            AddWakeupButtonEvent();
        // A lab found only after it finished loading (the game started part way through the tutorial) gets its check now.
        if (HasLoaded(lab))
            CheckTutorialOnMainRoomReady();
    }

    private static bool HasLoaded(MainRoom lab) =>
        GameController.HasInstance && GameController.Instance.GetGameState() == GameController.eGameState.INIT
        && RoomLoader.Instance.GetActiveRoom() == lab && !lab.IsLoadingRooms;

    /// <summary>Every run's end builds the lab and its roster anew: the new ones are wired as the first were.</summary>
    private void WireRebuiltLab()
    {
        // Called on each layout pass, so the comparison by reference matters: without it the
        // handlers would be added again about every frame.
        if (m_isMainRoomReady && MainRoom is { } lab && lab != _wiredLab)
            OnMainRoomReady();
        if (m_isCharScrollReady && CharScroll is { } roster && roster != _wiredRoster)
            OnCharScrollReady();
    }

    private void OnMainRoomLoadOver() => CheckTutorialOnMainRoomReady();

    private void OnLoadCharacterInMainRoom(CharacterManager.CharacterInfo info)
    {
        // The subscription is only of use early in the tutorial; the first character load after
        // either step is done drops it.
        if (IsDone(eEventSequence.TEACH_WAKEUP_CHARACTER) || IsDone(eEventSequence.UNLOCK_NEW_ROOM))
            StopListeningToCharacterLoads();
    }

    private void StopListeningToCharacterLoads()
    {
        if (_listensToCharacterLoads && GameController.HasInstance)
            GameController.Instance.OnLoadCharacterInMainRoom -= _onLoadCharacterInMainRoom;
        _listensToCharacterLoads = false;
    }

    /// <summary>Each time the lab has finished loading: the gallery lesson after the first room won, else the wake-up or random-character lesson.</summary>
    public void CheckTutorialOnMainRoomReady()
    {
        if (MainRoom is not { } lab)
            return;
        // This branch does not return. While SELECT_NEW_ROOM is open the test for the wake-up
        // lesson fails, so the random-character check below runs too, and both watchers can be
        // added in one call.
        if (IsDone(eEventSequence.UNLOCK_NEW_ROOM) && !IsDone(eEventSequence.SELECT_NEW_ROOM))
        {
            // Opens the gallery at the room stored as the first one won, or passes -1 when none is
            // stored.
            lab.ShowRoomGallery(GamePrefs.GetInt(KEY_FIRST_GACHAED_ROOM, -1));
            // The menu follows into the gallery, as when it opens the gallery itself: else its controls would stay away.
            if (UIMain is { } menu)
            {
                if (menu.SceneObject.ActiveInHierarchy)
                {
                    menu.SetHUDGroup(menu.MainHUDObjects, false);
                    menu.SetHUDGroup(menu.RoomGalleryHUDObjects, true);
                    menu.isInRoomGallery = true;
                }
                else
                {
                    menu.ShowRoomGallery();
                }
            }
            AddStepWatcher(OnShowTeachRoomGallery, "ShowTechRoomGallery", null, null);
        }
        if (IsDone(eEventSequence.SELECT_NEW_ROOM) && !IsDone(eEventSequence.TEACH_WAKEUP_CHARACTER))
        {
            // The wake-up lesson needs a resting character. If nobody rests, no lesson is started
            // here, because the random-character check hangs on the outer condition; the next
            // finished load tries again.
            if (StagedCharacterRests())
                AddStepWatcher(OnReturnToMainroomWaitForWakeupStep, "WaitForWakeupTutorial", null, null);
        }
        else if (!IsDone(eEventSequence.TEACH_RANDOM_CHARACTER) && !Global.IsShowScientistBottom
            && GetStepWatcher("WaitForRandomCharTutorial") is null && UnlockedCharacters() >= RandomCharLessonOwned)
        {
            AddStepWatcher(OnCheckShowTutorialRandomChar, "WaitForRandomCharTutorial", null, null);
        }
    }

    private static int UnlockedCharacters() => CharacterManager.HasInstance ? CharacterManager.Instance.GetUnlockedCount() : 0;

    // The stage's character, or the lab's own when the stage has not caught up with a rest just begun.
    private bool StagedCharacterRests() =>
        CharScroll?.m_charStage?.CurrentCharacterInfo is { m_isColdDown: true } || MainRoom?.CurrentCharacterInfo is { m_isColdDown: true };

    private void OnShowTeachRoomGallery(TutorialStepWatcher watcher)
    {
        // Returning without setting isDone keeps the watcher waiting until the camera has reached
        // the gallery.
        if (GameCamera.Instance?.Mover?.IsAtRoomGallery() != true || IsDone(eEventSequence.TEACH_ROOM_GALLERY))
            return;
        Invoke(DelayShowTeachRoomGalleryCall, TeachRoomGalleryDelay, _delayShowTeachRoomGallery ??= DelayShowTeachRoomGallery);
        // Marked done as soon as the call is scheduled, so the lesson is not queued again during
        // the 0.8 second delay.
        watcher.isDone = true;
    }

    public void DelayShowTeachRoomGallery()
    {
        var strip = UIManager.Instance.CreateUIPopup<UIScientistBottomMessage>(UIManager.UI_POPUP_MESSAGE_BG);
        if (strip is null)
            return;
        _galleryStrip = strip;
        strip.SetMessageKey("TXT_ROOM_INTRO");
        strip.OnClick = OnGalleryStripTap;
    }

    /// <summary>
    /// The strip has two pages, and its message key tells which one is showing. The first tap swaps
    /// the introduction for the progress text; the second destroys the strip, completes
    /// TEACH_ROOM_GALLERY and brings up the select button.
    /// </summary>
    private void OnGalleryStripTap()
    {
        if (_galleryStrip is not { } strip || !strip.IsAlive())
            return;
        if (strip.GetMessageKey() == "TXT_ROOM_INTRO")
        {
            strip.SetMessageKey("TXT_TUTORIAL_ROOMS_PROGRESS_C");
            return;
        }
        UIManager.Instance.DestroyUI(strip.SceneObject, true);
        _galleryStrip = null;
        // The step has to be set before LeadToSelectRoom, since SetRoomGalleryUI hides the select
        // button while the gallery lesson is open.
        SetTutorial(eEventSequence.TEACH_ROOM_GALLERY, true);
        LeadToSelectRoom();
    }

    // The layout watcher that shows the select button is over when the random-character lesson came before the
    // first room was won (a rest kept the runner home): the gallery would be left with no control at all.
    private void LeadToSelectRoom()
    {
        if (UIMain is not { } menu)
            return;
        var onClick = _onClickSelectRoomButton ??= OnClickSelectRoomButton;
        // OnUIMainEnable may have added the same handler already; removing it first keeps one
        // click from running it twice.
        RemoveButtonClickEvent(menu.m_selectRoomButton, onClick);
        AddButtonClickEvent(menu.m_selectRoomButton, onClick);
        SetRoomGalleryUI();
    }

    private void OnReturnToMainroomWaitForWakeupStep(TutorialStepWatcher watcher)
    {
        if (!IsAtMainRoom)
            return;
        Invoke(DelayShowTutorialWakeupCall, LessonAfterReturnDelay, _delayShowTutorialWakeup ??= DelayShowTutorialWakeup);
        watcher.isDone = true;
    }

    public void DelayShowTutorialWakeup()
    {
        // The lab is looked up again after the delay, and a lesson already running is not started
        // a second time.
        if (MainRoom?.GetComponent<TutorialWakeUpCharacter>() is { } lesson && !TutorialWakeUpCharacter.IsRunning)
            lesson.RunTutorial();
    }

    private void OnCheckShowTutorialRandomChar(TutorialStepWatcher watcher)
    {
        if (!IsAtMainRoom)
            return;
        Invoke(OnShowTutorialRandCharCall, LessonAfterReturnDelay, _onShowTutorialRandChar ??= OnShowTutorialRandChar);
        watcher.isDone = true;
    }

    public void OnShowTutorialRandChar()
    {
        // Repeats the watcher's conditions, because the player can leave the lab during the half
        // second. With the constant at 3 the test is count > 2, so three characters are enough.
        if (IsAtMainRoom && MainRoom?.GetComponent<TutorialRandomCharacter>() is { } lesson && UnlockedCharacters() > RandomCharLessonOwned - 1)
            lesson.RunTutorial();
    }

    /// <summary>The mission lesson; no step of the tutorial starts it.</summary>
    public void OnShowTeachMissionInfo()
    {
        MainRoom?.ScientistPlay(MainRoom.KEY_DOCTOR_ANIM_WAVE, true);
        var strip = UIManager.Instance.CreateUIPopup<UIScientistBottomMessage>(UIManager.UI_POPUP_MESSAGE_BG);
        // Without a strip there is nothing to tap, so the step stays open and the missions are not
        // activated.
        if (strip is null)
            return;
        strip.SetMessageKey("TXT_TUTORIAL_TEACH_MISSION_INFO");
        strip.OnClick = () =>
        {
            UIManager.Instance.DestroyUI(strip.SceneObject, true);
            SetTutorial(eEventSequence.TEACH_MISSION_INFO, true);
            MissionManager.ActiveMissions();
            MainRoom?.OnUnlockMissionInfo();
        };
    }

    // ---- the wake-up button ----

    private void AddWakeupButtonEvent() =>
        AddButtonClickEvent(WakeupButton(), _onClickWakeupButton ??= OnClickWakeupButton);

    public void OnClickWakeupButton() => FinishWakeupStep();

    /// <summary>
    /// Ends the wake-up step for two callers: a click on the button, and the layout pass when the
    /// button is dark.
    /// </summary>
    private void FinishWakeupStep()
    {
        // The layout pass can get here before a click handler was ever created, so there may be
        // nothing to remove.
        if (_onClickWakeupButton is not null)
            RemoveButtonClickEvent(WakeupButton(), _onClickWakeupButton);
        SetTutorial(eEventSequence.WAKEUP_CHARACTER, true);
        // The layout pass locks the scroll while the step is open. With the step set above, later
        // passes leave the lock alone and this release holds.
        IsLockCharacterScroll = false;
        HideWakeupSpotLight();
    }
}
