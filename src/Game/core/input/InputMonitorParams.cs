using RoomRunner.Engine.Audio;

namespace RoomRunner.Core;

/// <summary>A button's own click sound, played by <see cref="InputMonitor"/> instead of the default one.</summary>
public sealed class InputMonitorParams : Behaviour
{
    public AudioClip? clickAudioClip;
}
