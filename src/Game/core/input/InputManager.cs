/*
 * Turns raw input into room calls once per Update: DetectTouch refills the slots, then HandleTouch
 * reads them, so their order matters. The slot objects are made on the first pass and reused;
 * entries from numTouchEvents up keep values of earlier frames. Mobile platforms read fingers, all
 * others mouse buttons 0 and 1. Positions reach the room as the input gives them, with z set to 0.
 */
using RoomRunner.Engine.UI;

namespace RoomRunner.Core;

/// <summary>
/// Collects the frame's touches (on the desktop, the mouse's two buttons) into five slots and hands them to the active
/// room as touch, hold and release, in the lab and during a run only. A touch over a screen control stops the handing
/// on for the touches after it.
/// </summary>
public sealed class InputManager : Singleton<InputManager>
{
    public const int MaxTouches = 5;

    public TouchEvent[]? touches;
    public int numTouchEvents;

    private InputManager()
    {
    }

    private static bool IsDesktop => !Application.IsMobilePlatform;

    public bool Init()
    {
        numTouchEvents = 0;
        return true;
    }

    public void Update()
    {
        DetectTouch();
        HandleTouch();
    }

    private void DetectTouch()
    {
        numTouchEvents = 0;
        if (touches is null)
        {
            touches = new TouchEvent[MaxTouches];
            for (var i = 0; i < touches.Length; i++)
                touches[i] = new TouchEvent();
        }
        if (IsDesktop)
        {
            DetectMouseButton(0);
            DetectMouseButton(1);
            return;
        }
        var count = Input.TouchCount;
        // The limit counts touches read, not slots filled, so a sixth touch never replaces a
        // skipped one.
        for (var i = 0; i < count && i < MaxTouches; i++)
        {
            var touch = Input.GetTouch(i);
            var state = touch.Phase switch
            {
                TouchPhase.Began => TouchEvent.STATE_TOUCHED,
                TouchPhase.Moved or TouchPhase.Stationary => TouchEvent.STATE_HOLD,
                TouchPhase.Ended => TouchEvent.STATE_RELEASED,
                _ => TouchEvent.STATE_INVALID,
            };
            // Skipping before the slot is taken keeps the filled slots packed from 0: if the
            // second of three touches is skipped, the third lands in slot 1.
            if (state == TouchEvent.STATE_INVALID)
                continue;
            var slot = touches[numTouchEvents++];
            slot.location = touch.Position;
            slot.id = touch.FingerId;
            slot.state = state;
        }
    }

    private void DetectMouseButton(int button)
    {
        int state;
        // The press is tested first, so a button that also reads as held in that frame still
        // counts as touched.
        if (Input.GetMouseButtonDown(button))
            state = TouchEvent.STATE_TOUCHED;
        else if (Input.GetMouseButton(button))
            state = TouchEvent.STATE_HOLD;
        else if (Input.GetMouseButtonUp(button))
            state = TouchEvent.STATE_RELEASED;
        else
            return;
        // The id is left alone, since the desktop check in HandleTouch asks about the pointer
        // without one.
        var slot = touches![numTouchEvents++];
        slot.location = Input.MousePosition;
        slot.state = state;
    }

    private void HandleTouch()
    {
        if (IsDesktop && EventSystem.IsPointerOverControl())
            return;
        for (var i = 0; i < numTouchEvents; i++)
        {
            var slot = touches![i];
            // Earlier touches have already been delivered: with three touches and the second over
            // a control, only the first reaches the room.
            if (!IsDesktop && EventSystem.IsPointerOverControl(slot.id))
                return;
            // Looked up again for each touch, because the room's handler for the previous one may
            // have changed the game state or the active room.
            var room = TargetRoom();
            if (room is null)
                continue;
            var position = new Vector3(slot.location, 0);
            switch (slot.state)
            {
                case TouchEvent.STATE_TOUCHED:
                    room.OnTouch(position);
                    break;
                case TouchEvent.STATE_HOLD:
                    room.OnHold(position);
                    break;
                case TouchEvent.STATE_RELEASED:
                    room.OnRelease(position);
                    break;
            }
        }
    }

    private static Room? TargetRoom()
    {
        if (!GameController.HasInstance)
            return null;
        var controller = GameController.Instance;
        var state = controller.GetGameState();
        return state is GameController.eGameState.INIT or GameController.eGameState.PLAYING ? controller.GetActiveRoom() : null;
    }
}
