namespace RoomRunner.Screens.Lab;

/// <summary>The missions panel of the lab TV. Stand-in: its redraws.</summary>
public sealed class UIMissionInfoPanel : Behaviour
{
    public int Redraws { get; private set; }

    public void RefreshView() => Redraws++;
}
