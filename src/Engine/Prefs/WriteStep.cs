namespace RoomRunner.Engine.Storage;

/// <summary>The steps of a preference write, in order (see <see cref="PrefsFile.WriteBytes"/>).</summary>
public enum WriteStep
{
    /// <summary>The bytes go into the temporary file.</summary>
    WriteTemp,

    /// <summary>The temporary file is flushed to disk.</summary>
    FlushTemp,

    /// <summary>The current file becomes the previous good copy (skipped when there is none).</summary>
    KeepPrevious,

    /// <summary>The temporary file takes the current file's name.</summary>
    Replace,

    /// <summary>The folder is flushed, so the renames survive a power cut.</summary>
    FlushFolder,
}
