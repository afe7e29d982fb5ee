namespace RoomRunner.Engine.Storage;

/// <summary>
/// A preference write that failed: why (<see cref="Exception.InnerException"/>), and what it left on disk, so the
/// message the player reads is true.
/// </summary>
internal sealed class PrefsWriteException(Exception reason, bool replaced, string? previous)
    : IOException(reason.Message, reason)
{
    /// <summary>The new file is in place, but the folder was not flushed: a power cut may take it back.</summary>
    public bool Replaced { get; } = replaced;

    /// <summary>The file that still holds the save before this one ("prefs.json" or its copy); null when there was none.</summary>
    public string? Previous { get; } = previous;
}
