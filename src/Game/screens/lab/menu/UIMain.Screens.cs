namespace RoomRunner.Screens.Lab;

public sealed partial class UIMain
{
    public const string UI_CHARACTERS = "UICharacters";
    public const string UI_ROOMS = "UIRooms";
    public const string UI_GACHA_ROOM = "UIGachaRoom";
    public const string UI_DEBUG = "UIDebug";
    public const string UI_ITEMS = "UIItem";
    public const string UI_POWERUPS = "UIPowerup";
    public const string UI_OPTION_SCREEN = "UI/Missions/OptionScreen";

    // ---- screens of the menu's own: opening one hides the one opened before ----

    [Handler]
    public void ClickBtnCharacter() => OpenScreen(UI_CHARACTERS);

    [Handler]
    public void ClickBtnRoom() => OpenScreen(UI_ROOMS);

    /// <summary>The item list, a developer's screen of the debug group.</summary>
    [Handler]
    public void ClickBtnItem() => OpenScreen(UI_ITEMS);

    /// <summary>The powerup list, a developer's screen of the debug group.</summary>
    [Handler]
    public void ClickBtnPowerup() => OpenScreen(UI_POWERUPS);

    [Handler]
    public void ClickBtnRoomGacha()
    {
        OpenScreen(UI_GACHA_ROOM);
        HideSpotLight();
    }

    /// <summary>The developer panel; only under the local debug switch, whatever a remote list or saved value says.</summary>
    [Handler]
    public void ClickBtnDebug()
    {
        if (!GameManager.IsDebugMode)
        {
            Log.Warning("UIMain, ClickBtnDebug: the developer panel opens only in debug mode");
            return;
        }
        OpenScreen(UI_DEBUG);
    }

    [Handler]
    public void ClickBtnCharacterGacha()
    {
        if (OpenGacha() is not { } gacha)
            return;
        gacha.IsFromGameover = false;
        MainRoom?.OnSwitchToCharInfo();
        StatisticsAnalytics.CustomEvent("MainRoom_CharacterGacha");
    }

    /// <summary>The gacha with one coin spin that draws a rare character at least.</summary>
    public void ShowCharacterGacha()
    {
        if (OpenGacha() is not { } gacha)
            return;
        gacha.IsFromGameover = false;
        gacha.SpinCharacter(2);
    }

    public void ShowCharacterGacha10()
    {
        if (OpenGacha() is not { } gacha)
            return;
        gacha.IsFromGameover = false;
        gacha.Spin10();
    }

    private UIGachaCharacter? OpenGacha()
    {
        OpenScreen(UIManager.UI_GACHA_CHARACTER);
        return UIManager.Instance.FindUI(UIManager.UI_GACHA_CHARACTER)?.GetComponent<UIGachaCharacter>();
    }

    private void OpenScreen(string name)
    {
        var screens = UIManager.Instance;
        foreach (var screen in m_uiList)
            screens.DestroyUI(screen, false);
        m_uiList.Clear();
        var opened = screens.LoadUI(name);
        if (opened is not null)
            m_uiList.Add(opened);
    }

    /// <summary>The options, at the battery-saving frame rate while they are open.</summary>
    [Handler]
    public void OpenOptions()
    {
        GameController.EnterBatterySaving();
        UIManager.Instance.LoadUI(UI_OPTION_SCREEN);
    }

    [Handler]
    public void OnClickMissionScreen() => ShowMissionScreen();

    public void ShowMissionScreen() => MainRoom?.OnSwitchToMissionInfo();

    // ---- the room gallery ----

    [Handler]
    public void ClickBtnRoomGallery()
    {
        MainRoom?.OnSwitchToCharInfo();
        ShowRoomGallery();
        StatisticsAnalytics.CustomEvent("MainRoom_BtnRoomGallery");
        HideSpotLight();
    }

    /// <summary>Opens the gallery at once, or at the next showing when the menu is away.</summary>
    public void ShowRoomGallery()
    {
        if (SceneObject.ActiveInHierarchy)
        {
            SetHUDGroup(MainHUDObjects, false);
            SetHUDGroup(RoomGalleryHUDObjects, true);
            isInRoomGallery = true;
            MainRoom?.ShowRoomGallery(-1);
        }
        else
        {
            m_isGoingToRoomGallery = true;
        }
        MainRoom?.ResetZoomValue();
    }

    [Handler]
    public void ClickBtnRoomGalleryExit() => MainRoom?.OnExitRoomGallery(_onRoomSelected ??= OnRoomSelected);

    [Handler]
    public void ClickBtnSelectRoom() => MainRoom?.OnSelectedCurrentRoom(_onRoomSelected ??= OnRoomSelected);

    [Handler]
    public void ClickBtnRandomRoom()
    {
        if (MainRoom is not { } lab || !lab.SelectRandomRoom())
            return;
        SetHUDGroup(RoomGalleryHUDObjects, false);
        isInRoomGallery = false;
    }

    public void OnRoomSelected()
    {
        if (GameCamera.Instance?.Mover is { } mover)
            mover.ReturnFromRoomGallery();
        else
            PelkoSDK.PelkoLog("Camera Move Null");
        SetHUDGroup(MainHUDObjects, true);
        PelkoSDK.PelkoLog("Main HUD true");
        SetHUDGroup(RoomGalleryHUDObjects, false);
        PelkoSDK.PelkoLog("RoomGallery HUD true");
        isInRoomGallery = false;
        ShowThreeMissionTip();
    }

    /// <summary>Whether the button of the child "SR_RoomButton" takes presses.</summary>
    public void EnableButtonGachaRoom(bool enable)
    {
        if (Transform.FindInChildren("SR_RoomButton")?.SceneObject.GetComponent<Engine.UI.Button>() is { } button)
            button.Interactable = enable;
    }

    // ---- developer controls ----

    /// <summary>A fresh game: every saved key gone and the scene started again. Only on a test device.</summary>
    [Handler]
    public void ClickBtnReset()
    {
        if (!GameManager.IsDebugMode)
        {
            PelkoSDK.PelkoLog("UIMain, ClickBtnReset: refused outside debug mode");
            return;
        }
        GamePrefs.DeleteAll();
        GamePrefs.Save();
        var characters = CharacterManager.Instance;
        characters.Reset();
        characters.Save();
        var rooms = RoomManager.Instance;
        rooms.Reset();
        rooms.Save();
        var wallet = UserData.Instance;
        wallet.Reset();
        wallet.Save();
        SceneObject.Scene!.Reload();
    }
}
