namespace RoomRunner.Screens.Run;

/// <summary>The in-run overlay. Stand-in: the social service's "new" mark.</summary>
public sealed class UIInfo : Behaviour
{
    public bool IsKtHasNew { get; set; }
}
