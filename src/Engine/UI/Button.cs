using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.UI;

/// <summary>
/// A control that raises <see cref="OnClick"/> when tapped (down and up on it without dragging) while interactable.
/// Templates wire handlers into it by name; assigning a new event drops those and every listener code added.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    private HandlerEvent _onClick = new();

    [Serialize]
    public HandlerEvent OnClick
    {
        get => _onClick;
        set => _onClick = value ?? new HandlerEvent();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            _onClick.Invoke();
    }
}
