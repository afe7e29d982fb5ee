namespace RoomRunner.Screens.Run;

/// <summary>The mission-complete toast. Stand-in: it keeps the last message it was given.</summary>
public sealed class UIMissionCompleteHint : Behaviour
{
    public string LastMessage { get; private set; } = "";

    public void ShowWithInfo(string msg) => LastMessage = msg;
}
