namespace RoomRunner.Engine.UI;

public interface IBeginDragHandler : IEventSystemHandler
{
    /// <summary>A drag of this object began: the pointer moved past the drag threshold.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
