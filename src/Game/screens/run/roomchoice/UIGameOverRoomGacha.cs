using System.Collections;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.UI;
using static RoomRunner.Core.UIParts;

namespace RoomRunner.Screens.Run;

/// <summary>
/// The room choice after a full score bar: two cards spin up one after the other, stop (by the stop button or by
/// themselves), and offer their rooms; the first room taken is handed to the score bar a second later.
/// </summary>
public sealed class UIGameOverRoomGacha : Behaviour
{
    public const string SET_FIRST_ROOM = "SetFirstRoom";
    public const string SET_SECOND_ROOM = "SetSecondRoom";
    public const string STOP_ROOM_ANIMATION = "StopRoomAnimation";
    public const string STOP_FIRST_ROOM = "StopFirstRoom";
    public const string STOP_SECOND_ROOM = "StopSecondRoom";
    public const string SET_BUTTON_ENABLE = "SetButtonEnable";
    public const string GET_ROOM = "GetRoom";
    public const string ANIM_ROOM_GACHA_TAP = "RoomGachaTap";

    // ---- template ----
    public UIGameOverRoomCell? goFirstRoom;
    public UIGameOverRoomCell? goSecondRoom;
    public Text? txtTitle;
    public SceneObject? goBtnStop;

    // ---- runtime ----
    public List<RoomManager.RoomInfo> list = new();
    public System.Action<RoomManager.RoomInfo>? onRoomChoose;
    public Animator? animator;

    private bool _taken;
    private System.Action<RoomManager.RoomInfo>? _onClickRoom;
    private System.Action? _setFirstRoom;
    private System.Action? _setSecondRoom;
    private System.Action? _stopRoomAnimation;
    private System.Action? _stopFirstRoom;
    private System.Action? _stopSecondRoom;
    private System.Action? _setButtonEnable;

    protected override void Awake()
    {
        if (goFirstRoom.IsAlive())
            goFirstRoom.onRoomChoose = _onClickRoom ??= OnClickRoom;
        if (goSecondRoom.IsAlive())
            goSecondRoom.onRoomChoose = _onClickRoom ??= OnClickRoom;
        SetActive(goBtnStop, false);
        animator = GetComponent<Animator>();
        if (animator.IsAlive())
            animator.Enabled = false;
    }

    /// <summary>Starts the choice over the rooms offered: the first card now, the second 0.8 s later.</summary>
    public void SetRoomInfo(List<RoomManager.RoomInfo> rooms)
    {
        if (animator.IsAlive())
        {
            animator.Enabled = true;
            if (animator.LayerCount > 0)
                animator.Play(animator.GetCurrentStateInfo(0).Name, 0);
        }
        SetActive(goBtnStop, false);
        SetActive(goFirstRoom, false);
        SetActive(goSecondRoom, false);
        CancelInvoke();
        StopRoutine(GET_ROOM);
        _taken = false;
        list = rooms;
        if (list.Count == 0)
            return;
        Invoke(SET_FIRST_ROOM, 0, _setFirstRoom ??= SetFirstRoom);
        if (list.Count >= 2)
            Invoke(SET_SECOND_ROOM, 0.8f, _setSecondRoom ??= SetSecondRoom);
    }

    public void SetFirstRoom()
    {
        if (!goFirstRoom.IsAlive() || list.Count == 0)
            return;
        goFirstRoom.SceneObject.SetActive(true);
        goFirstRoom.SetRoom(list[0]);
    }

    public void SetSecondRoom()
    {
        if (!goSecondRoom.IsAlive() || list.Count < 2)
            return;
        goSecondRoom.SceneObject.SetActive(true);
        goSecondRoom.SetRoom(list[1]);
        SetActive(goBtnStop, true);
        Invoke(STOP_ROOM_ANIMATION, 1, _stopRoomAnimation ??= StopRoomAnimation);
    }

    /// <summary>The stop button, or a second after the second card: the cards stop one after the other and offer their rooms.</summary>
    [Handler]
    public void StopRoomAnimation()
    {
        // A press before the card stops by itself stands for that stop: the sequence runs once.
        CancelInvoke(STOP_ROOM_ANIMATION);
        Invoke(STOP_FIRST_ROOM, 0, _stopFirstRoom ??= StopFirstRoom);
        Invoke(STOP_SECOND_ROOM, 0.8f, _stopSecondRoom ??= StopSecondRoom);
        Invoke(SET_BUTTON_ENABLE, 1.5f, _setButtonEnable ??= SetButtonEnable);
        SetActive(goBtnStop, false);
        if (animator.IsAlive() && animator.HasState(ANIM_ROOM_GACHA_TAP))
            animator.Play(ANIM_ROOM_GACHA_TAP, 0);
    }

    public void StopFirstRoom() => goFirstRoom?.EndAnimation();

    public void StopSecondRoom()
    {
        goSecondRoom?.EndAnimation();
        if (!animator.IsAlive())
            return;
        for (var layer = 0; layer < animator.LayerCount; layer++)
            animator.Play(animator.GetCurrentStateInfo(layer).Name, layer, 0);
        animator.Enabled = false;
    }

    public void SetButtonEnable()
    {
        goFirstRoom?.SetButtonEnable(true);
        goSecondRoom?.SetButtonEnable(true);
    }

    /// <summary>A card was taken: both take buttons go at once, and the first room taken is handed on a second later.</summary>
    public void OnClickRoom(RoomManager.RoomInfo room)
    {
        if (_taken)
            return;
        _taken = true;
        StartRoutine(GET_ROOM, GetRoom(room));
    }

    private IEnumerator GetRoom(RoomManager.RoomInfo room)
    {
        goFirstRoom?.SetButtonEnable(false);
        goSecondRoom?.SetButtonEnable(false);
        yield return Wait.Seconds(1);
        onRoomChoose?.Invoke(room);
    }

}
