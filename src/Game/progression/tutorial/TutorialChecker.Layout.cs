/*
 * Decides which lab menu buttons are visible, flashing or under the spotlight at each tutorial
 * step, and completes steps when those buttons are clicked. OnUIMainReady adds the click handlers
 * and a step watcher that runs OnSetUpUIMain repeatedly; each pass derives the whole layout from
 * the completed steps, so a step set by a click or a lesson shows on the next pass. The passes
 * also rewire a rebuilt lab. They end once TEACH_RANDOM_CHARACTER is done, after which the click
 * handlers carry the last step. The gallery's controls are also refreshed when its scroll stops
 * and when the menu is enabled.
 */
using static RoomRunner.Progression.TutorialManager;

namespace RoomRunner.Progression;

/// <summary>The lab menu's tutorial layout, applied again about every frame until the random-character lesson is done.</summary>
public sealed partial class TutorialChecker
{
    private const float PlaySpotLightDelay = 1.5f;
    private const float RandomCharSpotLightDelay = 1f;
    private const float SelectRoomSpotLightDelay = 0.5f;

    /// <summary>
    /// The handlers are kept as delegates so that the instance added to a button is the one later
    /// passed for removal.
    /// </summary>
    private System.Action? _onClickGameplayButton;
    private System.Action? _onClickPlayButton;
    private System.Action? _onRandCharButtonClick;
    private System.Action? _onClickSelectRoomButton;
    private System.Action? _setRoomGalleryUI;

    /// <summary>The layout watcher's runs, for a benchmark to tell it worked.</summary>
    public int LayoutPasses { get; private set; }

    public void OnUIMainReady()
    {
        // With the last random-character step done there is nothing left to lay out, so neither
        // handlers nor watchers are added.
        if (IsDone(eEventSequence.USE_RANDOM_CHARACTER) || UIMain is not { } menu)
            return;
        if (!IsDone(eEventSequence.TEACH_ROOM_GALLERY))
            menu.HideAllHUD();
        AddButtonEvents();
        var layout = AddStepWatcher(OnSetUpUIMain, "UIMain", null, null);
        // The frame time is read once here, so the interval stays at that value even if the frame
        // rate changes later.
        layout.stepInterval = Time.DeltaTime;
        var status = TutorialStautsWatcher.AddWatcher(menu.SceneObject, "UIMain");
        status.onEnable = OnUIMainEnable;
    }

    private void AddButtonEvents()
    {
        if (UIMain is not { } menu)
            return;
        // The play button gets two handlers: this one hides the spotlight on a click, the one
        // below advances the tutorial.
        AddButtonClickEvent(menu.m_gamePlayButton, _onClickGameplayButton ??= OnClickGameplayButton);
        if (!IsDone(eEventSequence.USE_RANDOM_CHARACTER))
            AddButtonClickEvent(menu.m_randomCharButton, _onRandCharButtonClick ??= OnRandCharButtonClick);
        if (!IsDone(eEventSequence.REGULAR_STEP_END))
            AddButtonClickEvent(menu.m_gamePlayButton, _onClickPlayButton ??= OnClickPlayButton);
    }

    /// <summary>
    /// Runs in two stages. The chain picks the play button's state from the first step still open,
    /// so its order must follow the order of the tutorial. The lines after it set the other
    /// buttons, first by a general rule and then by exceptions for the current step, and the last
    /// write wins.
    /// </summary>
    private void OnSetUpUIMain(TutorialStepWatcher watcher)
    {
        if (UIMain is not { } menu)
            return;
        LayoutPasses++;
        WireRebuiltLab();
        var atLab = IsAtMainRoom;
        var play = menu.m_gamePlayButton;

        // Away from the lab the play button is hidden whatever the step, which also keeps the
        // later branches from running there.
        if (!atLab || !IsDone(eEventSequence.INTRODUCE_SCIENTIST))
        {
            SetButtonVisiable(play, false);
        }
        else if (!IsDone(eEventSequence.TAP_TO_START))
        {
            SetButtonVisiable(play, true);
            SetButtonFlash(play);
            menu.ShowSpotLight(LocalInMenu(menu, play), PlaySpotLightDelay);
        }
        else if (!IsDone(eEventSequence.MAKE_A_MINION))
        {
            SetButtonVisiable(play, true);
            SetButtonFlash(play);
        }
        else if (!IsDone(eEventSequence.SELECT_CHARACTER))
        {
            SetButtonVisiable(play, true);
        }
        else if (!IsDone(eEventSequence.UNLOCK_NEW_ROOM))
        {
            SetButtonVisiable(play, true);
            SetButtonFlash(play);
        }
        else if (!IsDone(eEventSequence.TEACH_ROOM_GALLERY) || !IsDone(eEventSequence.SELECT_NEW_ROOM))
        {
            SetButtonVisiable(play, true);
        }
        else if (!IsDone(eEventSequence.TEACH_WAKEUP_CHARACTER))
        {
            SetButtonVisiable(play, true);
            // Keeps the resting character in view for the coming lesson; FinishWakeupStep releases
            // the lock.
            IsLockCharacterScroll = true;
        }
        else if (!IsDone(eEventSequence.WAKEUP_CHARACTER))
        {
            // With no free wake-up left and no advert to watch the button is dark: holding the lab on it would keep
            // the player waiting out the whole rest, so the step ends as a wake-up would end it.
            if (IsWakeupButtonDark())
            {
                FinishWakeupStep();
            }
            else
            {
                SetButtonVisiable(play, false);
                ShowWakeupSpotLight();
                IsLockCharacterScroll = true;
            }
        }
        else if (!IsDone(eEventSequence.TEACH_RANDOM_CHARACTER))
        {
            SetButtonVisiable(play, true);
        }
        else if (!IsDone(eEventSequence.USE_RANDOM_CHARACTER) && GamePrefs.GetInt(KEY_SPOTLIGHT_RANDOM_CHAR, 0) == 0)
        {
            menu.ShowSpotLight(LocalInMenu(menu, menu.m_randomCharButton), RandomCharSpotLightDelay);
            menu.ShowSpotButton();
            GamePrefs.SetInt(KEY_SPOTLIGHT_RANDOM_CHAR, 1);
            GamePrefs.Save();
        }

        // Away from the lab the gallery button is left as it is, while the two buttons below are
        // hidden.
        if (atLab)
            SetButtonVisiable(menu.m_roomGalleryButton, IsDone(eEventSequence.TEACH_ROOM_GALLERY));
        SetButtonVisiable(menu.m_characterGachaButton, atLab && IsDone(eEventSequence.REGULAR_STEP_END));
        SetButtonVisiable(menu.m_randomCharButton, atLab && IsDone(eEventSequence.TEACH_RANDOM_CHARACTER));

        var teachRandom = IsDone(eEventSequence.TEACH_RANDOM_CHARACTER);
        // Overrides the general rule above. With the gallery taught and the wake-up still open,
        // the gallery button is first shown and then hidden here, leaving the wake-up as the thing
        // to do.
        if (IsDone(eEventSequence.TEACH_WAKEUP_CHARACTER) && !IsDone(eEventSequence.WAKEUP_CHARACTER))
        {
            SetButtonVisiable(menu.m_roomGalleryButton, false);
            SetButtonVisiable(menu.m_characterGachaButton, false);
        }
        else if (!teachRandom)
        {
            SetButtonVisiable(menu.m_randomCharButton, false);
        }
        else if (!IsDone(eEventSequence.USE_RANDOM_CHARACTER) && atLab)
        {
            SetButtonVisiable(menu.m_randomCharButton, true);
            SetButtonFlash(menu.m_randomCharButton);
        }

        // Holds the gallery's scroll until the wake-up lesson has been given. A pass that finds
        // the random-character lesson done no longer touches the lock.
        if (!teachRandom && m_isMainRoomReady && MainRoom?.RoomGallery is { } gallery)
            gallery.IsLockScroll = !IsDone(eEventSequence.TEACH_WAKEUP_CHARACTER);

        SetRoomGalleryUI();
        if (teachRandom)
            watcher.isDone = true;
    }

    // The spotlight is a child of the menu: a button's place in the menu's own space.
    private static Vector2 LocalInMenu(UIMain menu, SceneObject? button)
    {
        // A missing or destroyed button gives the menu's own origin.
        if (!button.IsAlive())
            return Vector2.Zero;
        var local = menu.Transform.InverseTransformPoint(button!.Transform.Position);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>
    /// Shows the select button only between the gallery lesson and the choice of a room. Once both
    /// steps are done it changes nothing and leaves the button to the menu.
    /// </summary>
    public void SetRoomGalleryUI()
    {
        if (UIMain is not { } menu)
            return;
        if (!IsDone(eEventSequence.TEACH_ROOM_GALLERY))
        {
            SetButtonVisiable(menu.m_selectRoomButton, false);
        }
        else if (!IsDone(eEventSequence.SELECT_NEW_ROOM))
        {
            // The parent group has to be active first, or the button would stay invisible however
            // it is set.
            ShowSelectRoomAlone(menu);
            SetButtonVisiable(menu.m_selectRoomButton, true);
            SetButtonFlash(menu.m_selectRoomButton);
            menu.ShowSpotLight(LocalInMenu(menu, menu.m_selectRoomButton), SelectRoomSpotLightDelay);
        }
    }

    // The gallery puts its controls away while this lesson is due; the select button is brought back on its own.
    private static void ShowSelectRoomAlone(UIMain menu)
    {
        // An active group ends the method early, so repeated passes do not keep switching the
        // other two buttons off.
        if (GameCamera.Instance?.Mover?.IsAtRoomGallery() != true || menu.m_selectRoomButton?.Transform.Parent is not { } group
            || group.SceneObject.ActiveSelf)
            return;
        group.SceneObject.SetActive(true);
        menu.m_randomRoomButton?.SetActive(false);
        menu.m_returnMainRoomButton?.SetActive(false);
    }

    public void OnRoomScrollMoveStop()
    {
        // Cancelling the pending call means several stops in quick succession lead to one refresh,
        // about a frame after the last.
        CancelInvoke(SetRoomGalleryUICall);
        Invoke(SetRoomGalleryUICall, Time.DeltaTime, _setRoomGalleryUI ??= SetRoomGalleryUI);
    }

    /// <summary>
    /// Sets the gallery controls each time the menu is enabled, until a room is selected: before
    /// the gallery lesson the gallery button flashes, after it the select button does.
    /// </summary>
    private void OnUIMainEnable(TutorialStautsWatcher watcher)
    {
        if (IsDone(eEventSequence.SELECT_NEW_ROOM) || UIMain is not { } menu)
            return;
        AddButtonClickEvent(menu.m_selectRoomButton, _onClickSelectRoomButton ??= OnClickSelectRoomButton);
        if (IsDone(eEventSequence.TEACH_ROOM_GALLERY))
        {
            SetButtonVisiable(menu.m_selectRoomButton, true);
            SetButtonFlash(menu.m_selectRoomButton);
        }
        else
        {
            SetButtonFlash(menu.m_roomGalleryButton);
            SetButtonVisiable(menu.m_selectRoomButton, false);
        }
    }

    // ---- button handlers ----

    public void OnClickGameplayButton()
    {
        m_isFirstLoading = false;
        UIMain?.HideSpotLight();
    }

    public void OnClickPlayButton()
    {
        // The first click completes TAP_TO_START. Later clicks do nothing here until
        // USE_RANDOM_CHARACTER is done, and the next one then removes the handler.
        if (!IsDone(eEventSequence.TAP_TO_START))
            SetTutorial(eEventSequence.TAP_TO_START, true);
        else if (IsDone(eEventSequence.USE_RANDOM_CHARACTER))
            RemoveButtonClickEvent(UIMain?.m_gamePlayButton, _onClickPlayButton!);
    }

    public void OnRandCharButtonClick()
    {
        // Clicks before the lesson or after the first use do not count. The one that does
        // completes the step, removes this handler and hides the spotlight.
        if (!IsDone(eEventSequence.TEACH_RANDOM_CHARACTER) || IsDone(eEventSequence.USE_RANDOM_CHARACTER))
            return;
        SetTutorial(eEventSequence.USE_RANDOM_CHARACTER, true);
        RemoveButtonClickEvent(UIMain?.m_randomCharButton, _onRandCharButtonClick!);
        UIMain?.HideSpotLight();
    }

    public void OnClickSelectRoomButton()
    {
        // The layout chain tests UNLOCK_NEW_ROOM before SELECT_NEW_ROOM, so an open unlock step is
        // completed as well; otherwise the layout would stay at the earlier step.
        if (!IsDone(eEventSequence.UNLOCK_NEW_ROOM))
            SetTutorial(eEventSequence.UNLOCK_NEW_ROOM, true);
        if (!IsDone(eEventSequence.SELECT_NEW_ROOM))
        {
            SetTutorial(eEventSequence.SELECT_NEW_ROOM, true);
            UIMain?.HideSpotLight();
        }
    }
}
