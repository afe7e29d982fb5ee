using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.Tweening;

namespace RoomRunner.Rooms;

public sealed partial class MainRoom
{
    // The cake falls from where it waits to this local height.
    private const float CakeLandY = -6;

    private static readonly string[] s_dances = [KEY_DOCTOR_ANIM_DANCE + "1", KEY_DOCTOR_ANIM_DANCE + "2", KEY_DOCTOR_ANIM_DANCE + "3"];

    // ---- the TV panels ----

    public void OnSwitchToCharInfo()
    {
        if (CameraIsMoving())
            return;
        if (m_charInfoPanel is not null)
        {
            m_charInfoPanel.SceneObject.SetActive(true);
            m_charInfoPanel.RefreshView(false);
            if (MissionManager.IsEnabled)
            {
                var left = MissionManager.GetUncompleteNum();
                if (left > 0)
                    m_charInfoPanel.ShowTipe(left);
                else
                    m_charInfoPanel.HideTip();
            }
        }
        SetZoomTarget(DEFAULT_ZOOM_VALUE);
        if (CameraRestsAtLab() && GameController.Instance.GetGameState() != GameController.eGameState.PLAYING)
            m_uiMian?.MoveCameraBack();
        FadeVignette(0);
        m_missnionPanel?.SceneObject.SetActive(false);
        m_roomProgressPanel?.SceneObject.SetActive(false);
        PlayTVEffects();
    }

    public void OnSwitchToMissionInfo()
    {
        if (CameraIsMoving())
            return;
        ScientistPlayMissionMood();
        ShowMissionPanel();
        SetZoomTarget(MISSIONS_ZOOM_VALUE);
        m_uiMian?.MoveCameraRight();
        FadeVignette(1);
        m_charInfoPanel?.SceneObject.SetActive(false);
        m_roomProgressPanel?.SceneObject.SetActive(false);
        PlayTVEffects();
        StatisticsAnalytics.CustomEvent(AnalyticsEvents.MissionButtonTap);
    }

    [Handler]
    public void OnMissionTipButton()
    {
        if (CameraIsMoving())
            return;
        HideMissionTip();
        ScientistPlayMissionMood();
        m_charInfoPanel?.SceneObject.SetActive(false);
        ShowMissionPanel();
        SetZoomTarget(MISSIONS_ZOOM_VALUE);
        m_uiMian?.MoveCameraRight();
        FadeVignette(1);
    }

    public void OnSwitchToProgress()
    {
        m_charInfoPanel?.SceneObject.SetActive(false);
        m_missnionPanel?.SceneObject.SetActive(false);
        if (m_roomProgressPanel is not null)
        {
            m_roomProgressPanel.SceneObject.SetActive(true);
            m_roomProgressPanel.SetProgress();
        }
        PlayTVEffects();
    }

    public void SetMissionTip(int num)
    {
        ScientistPlay(MissionManager.GetUncompleteNum() > 0 ? KEY_DOCTOR_ANIM_WAVE : DanceAnimation(), true);
        m_charInfoPanel?.ShowTipe(num);
    }

    public void HideMissionTip()
    {
        ScientistPlay(KEY_DOCTOR_ANIM_IDLE, true);
        m_charInfoPanel?.HideTip();
    }

    public void ClearMissionNews()
    {
        MissionManager.ClearNews();
        HideMissionTip();
    }

    /// <summary>
    /// New missions arrived: the TV shows them once the tutorial lets missions count. Only while the lab is on screen:
    /// missions arriving during a run must not pull the run camera over to the missions view.
    /// </summary>
    public void OnMissionCooldownRefresh()
    {
        if (MissionManager.IsEnabled && IsRegularStepEnd() && GameController.Instance.GetGameState() == GameController.eGameState.INIT)
            OnSwitchToMissionInfo();
    }

    /// <summary>In the lab's missions view, a touch that misses the board's controls may be leaving the view.</summary>
    public override void OnTouch(Vector3 position)
    {
        if (IsShowingMissionInfo() && GameController.Instance.GetGameState() == GameController.eGameState.INIT)
            CheckToExitMissionView(new Vector2(position.X, position.Y));
    }

    /// <summary>A touch outside the missions panel takes the TV back to the character.</summary>
    public void CheckToExitMissionView(Vector2 touchPosition)
    {
        if (m_missnionPanel is null || !TryScreenRect(m_missnionPanel.SceneObject, out var rect) || !rect.Contains(touchPosition))
            OnSwitchToCharInfo();
    }

    [Handler]
    public void OnClickFestivalMission() => m_uiMian?.OnClickPopupNotice();

    public void OnUnlockMissionInfo()
    {
    }

    public bool IsShowingMissionInfo() => m_missnionPanel is not null && m_missnionPanel.SceneObject.ActiveInHierarchy;

    private void ShowMissionPanel()
    {
        if (m_missnionPanel is null)
            return;
        m_missnionPanel.SceneObject.SetActive(true);
        m_missnionPanel.RefreshView();
    }

    private void ScientistPlayMissionMood() =>
        ScientistPlay(MissionManager.GetUncompleteNum() > 0 ? KEY_DOCTOR_ANIM_POINT : DanceAnimation(), true);

    /// <summary>One of the three dances, drawn evenly.</summary>
    private static string DanceAnimation() => s_dances[Rng.Range(1, 4) - 1];

    private void PlayTVEffects()
    {
        if (mainRoomTVEffects1?.Controller is { } controller && controller.Layers.Count > 0)
            mainRoomTVEffects1.Play(controller.Layers[0].DefaultState.Name, 0, 0);
        mainRoomTVEffects2?.Play();
    }

    /// <summary>The screen rectangle of the panel's picture, from the main camera.</summary>
    private bool TryScreenRect(SceneObject panel, out Rect rect)
    {
        rect = default;
        _mainCamera = _mainCamera.IsAlive() ? _mainCamera : Camera.Main;
        if (_mainCamera is null || panel.GetComponentInChildren<SpriteRenderer>(includeInactive: false) is not { } picture)
            return false;
        var bounds = picture.Bounds;
        var min = _mainCamera.WorldToScreenPoint(bounds.Min);
        var max = _mainCamera.WorldToScreenPoint(bounds.Max);
        rect = Rect.MinMax(min.X, min.Y, max.X, max.Y);
        return true;
    }

    // ---- loading behind the lab ----

    public void OnRoomLoadStart() => isLoadingRooms = true;

    public void OnRoomLoadOver()
    {
        isLoadingRooms = false;
        var rig = GameCamera.Instance;
        if (rig is not null)
            rig.IsShowBG = false;
        InitMissionInfo();
        if (isGoingToRoomGallery)
            ShowGachaedRoom(0);
        onRoomLoadOver?.Invoke();
    }

    public bool IsLoadingRooms => isLoadingRooms;

    private void InitMissionInfo()
    {
        if (MissionManager.IsEnabled)
        {
            MissionManager.Instance?.OnActiveMissions();
            OnSwitchToCharInfo();
            return;
        }
        OnSwitchToCharInfo();
        if (m_charInfoPanel is not null)
            m_charInfoPanel.IsSwitchButtonEnable = false;
        if (MissionManager.MissionDataString.Length > 0)
            MissionManager.CleanMissionData();
    }

    // ---- the room gallery ----

    public void ShowRoomGallery(int index)
    {
        if (m_soundZoomOut is not null)
            AudioManager.Play(m_soundZoomOut, Transform);
        m_roomGallery?.StartEnterRoom(index);
    }

    public void OnEnterRoomGallery() => isGoingToRoomGallery = false;

    public void OnSelectedCurrentRoom(System.Action handler)
    {
        Hold(handler);
        m_roomGallery?.OnRoomSelected();
    }

    public void OnExitRoomGallery(System.Action handler)
    {
        Hold(handler);
        if (m_soundZoomIn is not null)
            AudioManager.Play(m_soundZoomIn, Transform);
        m_roomGallery?.StartExitRoom();
    }

    private void Hold(System.Action handler)
    {
        if (!onUIRoomSelectedHandler.Contains(handler))
            onUIRoomSelectedHandler.Add(handler);
    }

    public void OnRoomSelectedOver() => CallRoomSelectedHandlers();

    public void OnRoomExitOver()
    {
        CallRoomSelectedHandlers();
        if (!IsShowingMissionInfo())
            return;
        SetZoomTarget(MISSIONS_ZOOM_VALUE);
        m_uiMian?.MoveCameraRight();
        FadeVignette(1);
    }

    private void CallRoomSelectedHandlers()
    {
        foreach (var handler in onUIRoomSelectedHandler)
            handler();
    }

    /// <summary>Opens the gallery at the room with that id; with 0 at the room last won (then forgotten), or at the first room.</summary>
    public void ShowGachaedRoom(int roomIndex)
    {
        if (m_roomGallery is null)
            return;
        var id = roomIndex;
        if (id == 0 && gachaedRoomInfo is not null)
        {
            id = gachaedRoomInfo.m_index;
            gachaedRoomInfo = null;
        }
        m_roomGallery.StartEnterRoom(id == 0 ? 0 : m_roomGallery.GetRoomIndexById(id));
    }

    public bool SelectRandomRoom() => m_roomGallery is not null && m_roomGallery.SelectRandomRoom();

    [Handler]
    public void EnterAndMoveToRoomGallery() => isGoingToRoomGallery = true;

    public bool IsStayHere() => !isGoingToRoomGallery && CameraRestsAtLab();

    // ---- the seasonal cake ----

    /// <summary>After the free-gift lesson and once the gift's cool-down is over, the cake drops onto the lab; else it stays away.</summary>
    public void ShowCake()
    {
        if (goCake is null)
            return;
        var global = GameManager.Instance.GetGlobalComponent();
        if (!TutorialManager.IsGetFreeGift || global is null || !global.IsGiftCooldownCompeleted())
        {
            HideCake();
            return;
        }
        // A second call starts the drop again rather than landing twice.
        Tweens.Kill(goCake.Transform);
        CancelInvoke("LandCake");
        goCake.Transform.LocalPosition = cakeInitPos;
        goCake.SetActive(true);
        Tweens.MoveLocalY(goCake.Transform, CakeLandY, 0.3f).SetDelay(1).SetEase(Ease.Linear);
        Invoke("LandCake", 1.4f, _landCake ??= LandCake);
    }

    /// <summary>The cake lands with a shake, its crumbs and its sound, when the camera is still on the lab and the cake was not put away meanwhile.</summary>
    public void LandCake()
    {
        if (!CameraRestsAtLab() || goCake is null || !goCake.ActiveSelf)
            return;
        CameraFollow.Shake(CameraFollow.eShakeType.SHAKE_TYPE_HIT_THE_WALL);
        goCakeVFX?.Play();
        if (goCakeSFX is not null && goCake is not null)
            AudioManager.Play(goCakeSFX, goCake.Transform);
    }

    [Handler]
    public void OnCakeClick()
    {
        if (GameController.Instance.GetGameState() == GameController.eGameState.PLAYING)
            return;
        HideCake();
        var prize = UIManager.Instance.LoadUI("PrizeScreen")?.GetComponent<UIPrizeScreen>();
        if (prize is null)
            return;
        prize.SetPrize(UIPrizeScreen.PrizeType.MAINROOM);
        prize.SetCharacterName("");
    }

    public void HideCake()
    {
        if (goCake is not null && goCake.ActiveSelf)
            goCake.SetActive(false);
    }

    // ---- developer shortcut ----

    [Handler]
    public void TestFunction() => SetRoomHard();

    /// <summary>Seven curve entries further on, and the rooms behind the lab loaded again.</summary>
    public void SetRoomHard()
    {
        var loader = RoomLoader.Instance;
        loader.m_difficultyCurveNextIndex += 7;
        loader.Reload();
    }
}
