namespace RoomRunner.Engine.UI;

/// <summary>
/// A row of an open drop-down list (index ≥ 0), or its blocker (-1), which closes the list. It takes the pointer-down
/// itself, so the drop-down above it does not, and the click comes back here.
/// </summary>
internal sealed class DropdownItem : Core.Behaviour, IPointerDownHandler, IPointerClickHandler
{
    private Dropdown? _owner;
    private int _index;

    internal void Init(Dropdown owner, int index)
    {
        _owner = owner;
        _index = index;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_owner is null)
            return;
        if (_index < 0)
            _owner.Hide();
        else
            _owner.Choose(_index);
    }
}
