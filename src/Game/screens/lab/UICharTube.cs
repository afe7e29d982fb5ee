namespace RoomRunner.Screens.Lab;

/// <summary>A capsule tube of the roster. Stand-in: its back glass.</summary>
public sealed class UICharTube : Behaviour
{
    public SceneObject? m_backGlass;

    public void HideBackGlass()
    {
        if (m_backGlass.IsAlive() && m_backGlass.ActiveSelf)
            m_backGlass.SetActive(false);
    }
}
