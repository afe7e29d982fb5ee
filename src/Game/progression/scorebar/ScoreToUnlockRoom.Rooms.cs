using System.Globalization;
using RoomRunner.Engine.Rendering;
using static RoomRunner.Core.UIParts;

namespace RoomRunner.Progression;

public sealed partial class ScoreToUnlockRoom
{
    // The rooms offered first, in this order: the slime room, the barrel river, the boxing ring; then, at three owned
    // rooms to raise, the mine-cart track and the fish tank.
    public const int ROOM_UNLOCKED_1 = 4;
    public const int ROOM_UNLOCKED_2 = 14;
    public const int ROOM_UNLOCKED_3 = 16;
    public const int ROOM_UNLOCKED_4 = 18;
    public const int ROOM_UNLOCKED_5 = 2;

    public const string TXT_TITLE_NEW_ROOM = "TXT_TITLE_NEW_ROOM";
    public const string TXT_TITLE_UPGRADE_ROOM = "TXT_TITLE_UPGRADE_ROOM";
    public const string PLAY_BUTTON = "PlayButton";
    public const string PRIZE_BUTTON = "ButtonPrize";

    private const float RoomChoiceZoom = 4.8f;

    private System.Action<RoomManager.RoomInfo>? _unlockRoom;
    private UIPrizeScreen.ScreenClose? _afterPrize;

    /// <summary>The room-choice button: the two cards with a fresh draw; the bar starts again from empty.</summary>
    [Handler]
    public void OnClickRoomGacha()
    {
        if (Camera.Main is { } camera)
            camera.OrthographicSize = RoomChoiceZoom;
        SetActive(goRoomIcon, true);
        SetActive(animButtonRoomGacha, false);
        Play(AnimatorScore, ANIM_SCORE_BANNER_HIDE);
        if (uiGameOverRoomGacha.IsAlive())
        {
            uiGameOverRoomGacha.SceneObject.SetActive(true);
            var rooms = PickRooms();
            GameTrace.Write("results: the room choice offers " + string.Join(" and ", rooms.ConvertAll(r => r.m_prefabName)));
            uiGameOverRoomGacha.SetRoomInfo(rooms);
        }
        m_startFill = false;
        StopScoreAnimation();
        AchievementManager.CheckUnlockRoom();
        if (!TutorialManager.IsUnlockNewRoom)
        {
            PelkoSDK.PelkoLog("=============OnClickRoomGacha=============");
            StatisticsAnalytics.CustomEvent(AnalyticsEvents.Tutorial_First_Construct_Room);
        }
    }

    /// <summary>
    /// The rooms to offer: the first rooms while locked, a fixed pair at three rooms to raise, then draws (two in three of
    /// them rooms to raise once more than six can be raised). No room is offered twice; one room alone fills both cards.
    /// </summary>
    public List<RoomManager.RoomInfo> PickRooms()
    {
        var offer = new List<RoomManager.RoomInfo>(2);
        if (!RoomManager.HasInstance)
            return offer;
        var upgradeable = new List<RoomManager.RoomInfo>();
        var locked = new List<RoomManager.RoomInfo>();
        foreach (var room in RoomManager.Instance.m_roomList)
        {
            if (!room.m_isUnlocked)
                locked.Add(room);
            else if (room.RoomLevel < RoomManager.MAXROOMLEVEL)
                upgradeable.Add(room);
        }

        foreach (var index in (ReadOnlySpan<int>)[ROOM_UNLOCKED_1, ROOM_UNLOCKED_2, ROOM_UNLOCKED_3])
        {
            if (FixedRoom(index) is { m_isUnlocked: false } room && offer.Count <= 1)
                offer.Add(room);
        }
        if (upgradeable.Count == 3)
        {
            offer.Clear();
            foreach (var index in (ReadOnlySpan<int>)[ROOM_UNLOCKED_4, ROOM_UNLOCKED_5])
            {
                if (FixedRoom(index) is { m_isUnlocked: false } room)
                    offer.Add(room);
            }
        }
        foreach (var room in offer)
            locked.Remove(room);

        while (upgradeable.Count <= 6 && locked.Count > 0 && offer.Count <= 1)
            offer.Add(Draw(locked));
        while (offer.Count <= 1)
        {
            if (locked.Count > 0 && upgradeable.Count > 0)
                offer.Add(Draw(Rng.Range(0, 3) == 0 ? locked : upgradeable));
            else if (locked.Count > 0)
                offer.Add(Draw(locked));
            else if (upgradeable.Count > 0)
                offer.Add(Draw(upgradeable));
            else
                break;
        }
        for (var i = offer.Count - 1; i >= 0; i--)
        {
            if (offer[i].RoomLevel >= RoomManager.MAXROOMLEVEL)
                offer.RemoveAt(i);
        }
        if (offer.Count == 1)
            offer.Add(offer[0]);
        return offer;
    }

    public bool CheckUnlockRoom() => PickRooms().Count > 0;

    /// <summary>The full bar offers its room choice. The full bar is stored now, so leaving the screen without choosing keeps it.</summary>
    public bool FillUnlockRoom()
    {
        if (!m_sliderBonus.IsAlive() || m_sliderBonus.value < m_sliderBonus.maxValue || DebugTools.IS_ROOM_LOCK || !CheckUnlockRoom())
            return false;
        GamePrefs.SetFloat(KEY_HISTORY_SCORE, m_sliderBonus.value);
        SetActive(animButtonRoomGacha, true);
        Play(animButtonRoomGacha, ANIM_BUTTON_ROOM_GACHA);
        SetActive(goRoomIcon, false);
        SetActive(roomLight, false);
        return true;
    }

    /// <summary>The room taken from the cards: unlocked when locked, else raised a level, and then shown being built.</summary>
    public void UnlockRoom(RoomManager.RoomInfo roomInfo)
    {
        SetActive(uiGameOverRoomGacha, false);
        gachaedRoom = roomInfo;
        UIManager.Instance.m_uiInfo?.EnablePause(false);
        gachaResult_isNew = false;
        TutorialUpgradeRoom.CannotRunning = true;
        if (!TutorialManager.IsUnlockNewRoom)
            TutorialManager.SetTutorial(TutorialManager.eEventSequence.UNLOCK_NEW_ROOM, true);
        var rooms = RoomManager.Instance;
        if (!roomInfo.m_isUnlocked && rooms.Unlock(roomInfo.m_index))
        {
            GamePrefs.SetInt(KEY_GACHA_NEW_ROOM_CNT, GamePrefs.GetInt(KEY_GACHA_NEW_ROOM_CNT, 0) + 1);
            gachaResult_isNew = true;
            ShowUIRoomGacha(TextHelper.Text(TXT_TITLE_NEW_ROOM), roomInfo, false);
            StatisticsAnalytics.CustomEvent(RoomEvent(roomInfo));
            StatisticsAnalytics.CustomEvent("Total_Room_Unlocked_" + rooms.GetUnlockedCount().ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (roomInfo.IsUpgradeable())
        {
            var result = roomInfo.Upgrade(false);
            rooms.AddSaveRoom(roomInfo);
            if (result._succeed)
            {
                TutorialUpgradeRoom.CannotRunning = false;
                ShowUIRoomGacha(TextHelper.Text(TXT_TITLE_UPGRADE_ROOM), roomInfo, false);
                StatisticsAnalytics.CustomEvent(RoomEvent(roomInfo));
                return;
            }
            PelkoSDK.PelkoLog("Failed to Upgrade");
        }
        ShowUIRoomGacha("", roomInfo, true);
    }

    public void ShowUIRoomGacha(string title, RoomManager.RoomInfo roomInfo, bool maxLevel)
    {
        GameTrace.Write("results: room " + roomInfo.m_prefabName + (maxLevel ? " is at its top level" : gachaResult_isNew ? " unlocked" : " raised to level " + roomInfo.RoomLevel));
        if (!m_UIRoomGacha.IsAlive())
            return;
        m_UIRoomGacha.SceneObject.SetActive(true);
        m_UIRoomGacha.Init(title, roomInfo, maxLevel);
        MissionManager.OnEvent(MissionEvent.GetRoom, 1);
    }

    /// <summary>The show's play button: the lab is rebuilt and the room gallery opens at the room won.</summary>
    [Handler]
    public void PlayWithGachaRoom()
    {
        var lab = RoomLoader.Instance.GetMainRoom();
        if (gachaedRoom is { } room)
        {
            GameController.Instance.GachaRoomIndex = room.m_index;
            GameController.Instance.IsNewGachaRoom = gachaResult_isNew;
            GameCamera.Instance?.Mover?.MoveBack();
            if (lab is not null)
                lab.gachaedRoomInfo = room;
            if (!TutorialManager.IsTeachRoomGallery)
                TutorialChecker.SetFirstGachaedRoom(room.m_prefabName);
            UIManager.Instance.MainUI?.ShowRoomGallery();
        }
        GameManager.Instance.SaveAll();
        GameController.Instance.PlayAgain();
        UIManager.Instance.DestroyUI(UIManager.UI_GAMEOVER, false);
    }

    /// <summary>The max-level popup's prize button: a prize instead of a room.</summary>
    [Handler]
    public void ShowMaxLevelPrize()
    {
        var prize = UIManager.Instance.LoadUI<UIPrizeScreen>(UIManager.UI_PRIZE_SCREEN);
        if (prize is null)
            return;
        prize.SetPrize(UIPrizeScreen.PrizeType.GACHAMAXLEVEL);
        prize.SetCharacterName(GameController.Instance.GetCharacter()?.GetCharName());
        prize.OnCloseScreen += _afterPrize ??= AfterPrize;
    }

    public void AfterPrize()
    {
        SetActive(PopupGachaRoom?.Find(PLAY_BUTTON), true);
        SetActive(PopupGachaRoom?.Find(PRIZE_BUTTON), false);
    }

    public RoomManager.RoomInfo? GetRoomInfoByID(int index) => RoomManager.HasInstance ? RoomManager.Instance.GetRoomInfo(index) : null;

    /// <summary>A fixed room of the offer; one the catalogue lacks is left out, and said so.</summary>
    private RoomManager.RoomInfo? FixedRoom(int index)
    {
        var room = GetRoomInfoByID(index);
        if (room is null)
            Log.Warning("ScoreToUnlockRoom, PickRooms: the catalogue has no room " + index.ToString(CultureInfo.InvariantCulture) + "; it is not offered");
        return room;
    }

    private static RoomManager.RoomInfo Draw(List<RoomManager.RoomInfo> rooms)
    {
        var i = Rng.Range(0, rooms.Count);
        var room = rooms[i];
        rooms.RemoveAt(i);
        return room;
    }

    private static string RoomEvent(RoomManager.RoomInfo room) =>
        room.m_index.ToString(CultureInfo.InvariantCulture) + "_" + room.m_enName + "_" + room.RoomLevel.ToString(CultureInfo.InvariantCulture);
}
