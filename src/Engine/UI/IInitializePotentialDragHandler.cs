namespace RoomRunner.Engine.UI;

public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    /// <summary>A pointer went down on something this object may drag (it may turn the drag threshold off).</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
