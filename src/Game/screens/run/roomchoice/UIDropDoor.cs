using RoomRunner.Engine.Physics;

namespace RoomRunner.Screens.Run;

/// <summary>A door piece of the construction show that falls onto the floor; landing shows nothing more.</summary>
public sealed class UIDropDoor : Behaviour
{
    private const string FloorName = "Floor";

    public UIRoomGacha? m_host;
    public float m_delayShowHouse = 1.5f;
    public bool m_isOnFLoor;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (m_isOnFLoor || collision.Collider?.SceneObject.Name != FloorName)
            return;
        m_isOnFLoor = true;
        ShowHouse();
    }

    public void ShowHouse()
    {
    }

    public void ToReset() => m_isOnFLoor = false;
}
