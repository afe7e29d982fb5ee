namespace RoomRunner.Engine.UI;

public interface IPointerUpHandler : IEventSystemHandler
{
    /// <summary>The pointer that went down on this object went up (or a drag took it over).</summary>
    void OnPointerUp(PointerEventData eventData);
}
