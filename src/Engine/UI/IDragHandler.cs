namespace RoomRunner.Engine.UI;

public interface IDragHandler : IEventSystemHandler
{
    /// <summary>The pointer dragging this object moved.</summary>
    void OnDrag(PointerEventData eventData);
}
