namespace RoomRunner.Core;

/// <summary>Plays the configured sounds. Stand-in: created and initialised at start-up only.</summary>
public sealed class AudioManager : SingletonBehaviour<AudioManager>
{
    public bool Init() => true;
}
