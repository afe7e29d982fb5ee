namespace RoomRunner.Engine.UI;

public interface IEndDragHandler : IEventSystemHandler
{
    /// <summary>The pointer dragging this object went up.</summary>
    void OnEndDrag(PointerEventData eventData);
}
