namespace RoomRunner.Engine.UI;

public interface IPointerDownHandler : IEventSystemHandler
{
    /// <summary>A pointer went down on this object (the nearest such object from the one tapped).</summary>
    void OnPointerDown(PointerEventData eventData);
}
