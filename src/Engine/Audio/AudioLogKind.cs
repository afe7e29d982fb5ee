namespace RoomRunner.Engine.Audio;

public enum AudioLogKind
{
    Play,
    PlayDelayed,
    PlayOneShot,
    Pause,
    UnPause,
    Stop,

    /// <summary>A clip that does not loop reached its end.</summary>
    End,
}
