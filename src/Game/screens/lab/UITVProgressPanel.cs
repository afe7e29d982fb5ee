namespace RoomRunner.Screens.Lab;

/// <summary>The room-progress panel of the lab TV. Stand-in: how often its progress was filled in.</summary>
public sealed class UITVProgressPanel : Behaviour
{
    public int ProgressSets { get; private set; }

    public void SetProgress() => ProgressSets++;
}
