namespace RoomRunner.Engine.UI;

public interface IPointerExitHandler : IEventSystemHandler
{
    /// <summary>The pointer left this object and its children (a touch: when it went up).</summary>
    void OnPointerExit(PointerEventData eventData);
}
