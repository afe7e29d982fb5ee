namespace RoomRunner.Screens.Run;

/// <summary>The overlay's games-services panel. Stand-in: its refresh, which the options screen calls after a login or logout.</summary>
public sealed class UIInfoGoogle : Behaviour
{
    public void UpadteGoogleStatus()
    {
    }
}
