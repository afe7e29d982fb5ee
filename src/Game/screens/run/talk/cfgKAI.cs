namespace RoomRunner.Screens.Run;

/// <summary>The hint robot's tips by room, on the shared configuration.</summary>
public sealed class cfgKAI : Behaviour
{
    public AITipEntry[] TipMap = [];
}
