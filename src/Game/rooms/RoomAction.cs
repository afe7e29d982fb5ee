namespace RoomRunner.Rooms;

/// <summary>A named scripted point of a room. Stand-in: its name, its re-arming and the runner its room sets.</summary>
public class RoomAction : Behaviour
{
    public delegate void RoomActionRunner(RoomAction action);

    public string m_actionName = "";
    public bool m_isTriggered;

    private RoomActionRunner? m_runner;

    public string ActionName => m_actionName;

    public void SetActionRunner(RoomActionRunner runner) => m_runner = runner;

    public virtual void Reset() => m_isTriggered = false;
}
