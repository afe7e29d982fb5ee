namespace RoomRunner.Screens.Run;

/// <summary>The screen over a paused run. Stand-in: the view it was last built in.</summary>
public sealed class UIPauseScreen : Behaviour
{
    public enum PauseType
    {
        None = 0,
        Normal = 1,
        Mission = 2,
    }

    public PauseType View { get; private set; }

    public void RefreshView(PauseType type) => View = type;
}
