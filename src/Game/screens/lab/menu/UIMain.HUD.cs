/*
 * Switches the lab's groups of controls, and passes camera and spotlight requests on to the
 * objects that carry them out. SetGroup only turns a group on or off, while SetHUDGroup also hides
 * buttons that the tutorial or the event windows do not allow yet. Those rules read the flags and
 * times in Global, so they must be filled before a group is shown. The Shift methods each leave
 * one of four groups showing, and the two properties also remember the state last asked for.
 */
using System.Globalization;
using RoomRunner.Engine.Animation;

namespace RoomRunner.Screens.Lab;

public sealed partial class UIMain
{
    // ---- the groups of the lab's views ----

    public bool HUDMainEnabled
    {
        get => m_HUDMainEnabled;
        set
        {
            // There is no early return for an unchanged value: assigning true again shows the
            // group and runs the button rules afresh.
            m_HUDMainEnabled = value;
            SetHUDGroup(MainHUDObjects, value);
        }
    }

    /// <summary>The gallery's controls; before the gallery lessons only the select button shows, flashing.</summary>
    public bool HUDRoomGalleryEnabled
    {
        get => m_HUDRGEnabled;
        set
        {
            m_HUDRGEnabled = value;
            SetHUDGroup(RoomGalleryHUDObjects, value);
            // Either lesson flag is enough to leave all the gallery's controls as the group
            // switched them.
            if (!value || TutorialManager.IsTeachRoomGallery || TutorialManager.IsSelectNewRoom)
                return;
            m_randomRoomButton?.SetActive(false);
            m_returnMainRoomButton?.SetActive(false);
            if (m_selectRoomButton.IsAlive() && m_selectRoomButton.GetComponent<Animator>() is { } animator)
                animator.SetTrigger(FLASH);
        }
    }

    /// <summary>Up to the runners: the screen above lists the roster (the character list), for the player to choose from.</summary>
    public void ShiftHUDChar()
    {
        // SetGroup is used here, so the button rules do not run; they are applied again on the way
        // back through ShiftHUDMain.
        SetGroup(CharHUDObjects, true);
        SetGroup(RoomHUDObjects, false);
        SetGroup(MissionHUDObjects, false);
        SetGroup(MainHUDObjects, false);
        GameController.EnterBatterySaving();
        ClickBtnCharacter();
    }

    public void ShiftHUDRoom()
    {
        SetGroup(RoomHUDObjects, true);
        SetGroup(CharHUDObjects, false);
        SetGroup(MissionHUDObjects, false);
        SetGroup(MainHUDObjects, false);
        GameController.EnterBatterySaving();
    }

    /// <summary>
    /// Unlike the character and room views, this one leaves the battery-saving mode as it finds it.
    /// </summary>
    [Handler]
    public void ShiftHUDMission()
    {
        SetGroup(MissionHUDObjects, true);
        SetGroup(CharHUDObjects, false);
        SetGroup(RoomHUDObjects, false);
        SetGroup(MainHUDObjects, false);
    }

    /// <summary>
    /// Undoes the battery saving of the character and room views. The main group comes last and
    /// through SetHUDGroup, so its buttons are checked once they are on screen.
    /// </summary>
    public void ShiftHUDMain()
    {
        SetHUDGroup(CharHUDObjects, false);
        SetHUDGroup(RoomHUDObjects, false);
        SetHUDGroup(MissionHUDObjects, false);
        SetHUDGroup(MainHUDObjects, true);
        GameController.LeaveBatterySaving();
    }

    public void HideAllHUD()
    {
        SetHUDGroup(CharHUDObjects, false);
        SetHUDGroup(RoomHUDObjects, false);
        SetHUDGroup(MissionHUDObjects, false);
        // Together with the next line this does what setting HUDMainEnabled to false would do. The
        // battery-saving mode is not touched.
        m_HUDMainEnabled = false;
        SetHUDGroup(MainHUDObjects, false);
        HUDRoomGalleryEnabled = false;
    }

    /// <summary>
    /// Switches a group, then applies the rules of the buttons that are on screen. The rules only ever hide: a button
    /// they hid comes back only when a lesson shows it again.
    /// </summary>
    public void SetHUDGroup(Transform?[] group, bool isActivity)
    {
        // The group must be switched first, because the rules below look only at buttons that are
        // visible at that moment. They run on every call and for every button listed, whichever
        // group was passed.
        SetGroup(group, isActivity);
        var afterTutorial = TutorialManager.IsRegularStepEnd;

        // Both lessons must be done: with only one of them finished the button is still hidden.
        if (IsShown(m_characterButton) && !(TutorialManager.IsIntroduceScientist && TutorialManager.IsSelectCharacter))
            m_characterButton.SetActive(false);

        if (IsShown(m_roomButton))
        {
            PelkoSDK.PelkoLog("控制主房间按钮 2");
            if (!TutorialManager.IsTeachRoomGallery)
                m_roomButton.SetActive(false);
        }

        if (IsShown(m_NoticeButton))
        {
            if (!afterTutorial || !Global.NOTICE_EVENT)
                m_NoticeButton.SetActive(false);
            // The date label follows the festival, not the notice, so a notice without a festival
            // shows no dates.
            m_NoticeTime?.SetActive(Global.FESTIVAL_EVENT);
            // Checked again because the button may just have been hidden above. The last day shown
            // is taken from DayBefore, not from the end time itself.
            if (m_NoticeButton.ActiveSelf && m_NoticeTimeText is not null)
                m_NoticeTimeText.Value = NoticeDates(Global.FESTIVAL_EVENT_STARTTIME, EventRewards.DayBefore(Global.FESTIVAL_EVENT_ENDTIME));
        }

        if (IsShown(m_HalloweenButton))
        {
            // The flag was worked out by GetFestivalEvent, so the window is not compared with the
            // clock again here.
            if (!afterTutorial || !Global.FESTIVAL_EVENT)
                m_HalloweenButton.SetActive(false);
            else
                CountDownTo(m_HalloweenButton, Global.FESTIVAL_EVENT_ENDTIME);
        }

        // No condition applies: this button is hidden whenever it is found on screen.
        if (IsShown(m_NewPackButton))
            m_NewPackButton.SetActive(false);

        if (IsShown(m_MissionButton) && !afterTutorial)
            m_MissionButton.SetActive(false);

        if (IsShown(m_roomEventButton))
        {
            var now = LocalNow;
            // Both bounds are inclusive here, and for the advert event below, whereas the
            // festival's are exclusive.
            if (afterTutorial && Global.ROOM_EVENT is { Count: > 0 } && Global.ROOM_EVENT_STARTTIME <= now && now <= Global.ROOM_EVENT_ENDTIME)
                CountDownTo(m_roomEventButton, Global.ROOM_EVENT_ENDTIME);
            else
                m_roomEventButton.SetActive(false);
        }

        if (IsShown(m_adsPlayEventButton))
        {
            var now = LocalNow;
            if (!afterTutorial || !(Global.ADSPLAY_EVENT_STARTTIME <= now && now <= Global.ADSPLAY_EVENT_ENDTIME))
                m_adsPlayEventButton.SetActive(false);
        }
    }

    private static void SetGroup(Transform?[] group, bool active)
    {
        foreach (var part in group)
        {
            // Entries may be empty or already destroyed; those are skipped and the rest of the
            // group is still switched.
            if (part.IsAlive())
                part.SceneObject.SetActive(active);
        }
    }

    /// <summary>
    /// True only if the button and all its parents are active, so a button under a hidden group
    /// escapes the rules until that group is shown.
    /// </summary>
    private static bool IsShown([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] SceneObject? button) => button.IsAlive() && button!.ActiveInHierarchy;

    private static void CountDownTo(SceneObject button, DateTime end)
    {
        // Only active children are searched, so the button has to be on screen already. One
        // without a countdown is left as it is.
        var countDown = button.GetComponentInChildren<UICountDown>(includeInactive: false);
        if (countDown is not null)
            countDown.finishTime = end;
    }

    /// <summary>"3/1--3/14": month and day of the first and the last day, without leading zeros.</summary>
    public static string NoticeDates(DateTime first, DateTime last) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}--{2}/{3}", first.Month, first.Day, last.Month, last.Day);

    /// <summary>
    /// The clock for the event windows here and in the event readers. It needs the menu to be in a
    /// scene.
    /// </summary>
    private DateTime LocalNow => SceneObject.Scene!.Session.WallClock.LocalNow;

    // ---- the play button and the camera ----

    public void ShowPlayButton(bool show) => m_gamePlayButton?.SetActive(show);

    /// <summary>Between the lab and the character screen above it.</summary>
    [Handler]
    public void ClickBtnSelectCharacterInMainRoom()
    {
        if (GameCamera.Instance?.Mover is not { } mover)
            return;
        mover.Move();
        StatisticsAnalytics.CustomEvent("MainRoom_CharScroll");
    }

    /// <summary>The mission button's badge, with the number of missions to finish.</summary>
    public void SetActiveMissionTip(bool show, int tipnum)
    {
        // The number is written even when the badge is being hidden.
        m_missionTip?.SetActive(show);
        if (m_missionTipText is not null)
            m_missionTipText.Value = NumberText.Plain(tipnum);
    }

    public void MoveCameraRight() => GameCamera.Instance?.Mover?.MoveRight();

    public void MoveCameraBack() => GameCamera.Instance?.Mover?.MoveBack();

    /// <summary>Between the lab and the doors screen below it; the doors screen's back button is the left one.</summary>
    [Handler]
    public void MoveCameraDown()
    {
        // Without a camera mover the back buttons stay unswapped, so they keep matching the view
        // that is still shown.
        if (GameCamera.Instance?.Mover is not { } mover)
            return;
        mover.MoveDown();
        m_backButtonLeft?.SetActive(true);
        m_backButtonMiddle?.SetActive(false);
    }

    // ---- the tutorial spotlight ----

    public void ShowSpotLight(Vector2 position, float delay) => SpotLightUIAnim.ShowAt(spotLight.IsAlive() ? spotLight!.SceneObject : null, position, delay);

    public void ShowSpotButton()
    {
        if (spotLight.IsAlive())
            spotLight.ShowClickButton();
    }

    public void HideSpotLight()
    {
        if (spotLight.IsAlive())
            spotLight.SceneObject.SetActive(false);
    }
}
