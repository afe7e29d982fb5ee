namespace RoomRunner.Core;

/// <summary>The misc configuration, mute switches and run-wide values. Stand-in: the mute switches start-up reads.</summary>
public sealed class Global : Behaviour
{
    private static readonly SessionStatic<bool> s_isMuteMusic = new(false);

    public static bool IsMuteMusic
    {
        get => s_isMuteMusic.Value;
        set => s_isMuteMusic.Value = value;
    }
}
