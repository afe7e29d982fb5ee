namespace RoomRunner.Screens.Run;

/// <summary>The finger hint that teaches a room's tap or hold. Stand-in: what the room asked of it, readable by tests.</summary>
public class UIRoomTeacher : Behaviour
{
    public int Shown { get; private set; }

    public int Resets { get; private set; }

    public int TeachEnded { get; private set; }

    public int Holds { get; private set; }

    public int HoldsEnded { get; private set; }

    public int Clicks { get; private set; }

    public void Show() => Shown++;

    public void Reset() => Resets++;

    public void EndTeach() => TeachEnded++;

    public void BeginHold() => Holds++;

    public void EndHold() => HoldsEnded++;

    public void BeginClick() => Clicks++;
}
