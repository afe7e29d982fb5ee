using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>A room's cell in the room list: its picture, dimmed while the room is locked.</summary>
public sealed class CellRoom : Behaviour
{
    public UIRooms? m_uiRooms;

    [NonSerialized]
    public RoomManager.RoomInfo? m_info;

    private Image? _picture;

    public int Index => m_info?.m_index ?? 0;

    private Image Picture => _picture ??= GetComponent<Image>() ?? SceneObject.AddComponent<Image>();

    public void Init(RoomManager.RoomInfo info)
    {
        m_info = info;
        Refresh();
    }

    public void Refresh()
    {
        if (m_info is not { } info)
            return;
        ListScreenGrid.ShowPicture(Picture, info.m_uiTexture, info.m_isUnlocked);
    }

    [Handler]
    public void Click() => m_uiRooms?.Click(this);
}
