namespace RoomRunner.Engine.UI;

public interface IPointerClickHandler : IEventSystemHandler
{
    /// <summary>A pointer went down and up on this object without dragging.</summary>
    void OnPointerClick(PointerEventData eventData);
}
