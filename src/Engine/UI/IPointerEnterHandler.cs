namespace RoomRunner.Engine.UI;

public interface IPointerEnterHandler : IEventSystemHandler
{
    /// <summary>The pointer came over this object or one of its children (a touch: when it went down).</summary>
    void OnPointerEnter(PointerEventData eventData);
}
