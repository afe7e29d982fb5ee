namespace RoomRunner.Core;

/// <summary>Turns touches into the active room's calls. Stand-in: initialised and stepped, handing nothing on yet.</summary>
public sealed class InputManager : Singleton<InputManager>
{
    public int numTouchEvents;

    private InputManager()
    {
    }

    public bool Init()
    {
        numTouchEvents = 0;
        return true;
    }

    public void Update()
    {
    }
}
