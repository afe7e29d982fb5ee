namespace RoomRunner.Cli;

/// <summary>Where a run keeps its saved data.</summary>
public static class DataFolder
{
    /// <summary>
    /// The folder given with --data-dir (made when missing), or else a fresh temporary folder, whose path is printed so the run can be repeated
    /// on the same data.
    /// </summary>
    public static string Choose(string? dataDir, TextWriter output)
    {
        if (!string.IsNullOrEmpty(dataDir))
        {
            var full = Path.GetFullPath(dataDir);
            Directory.CreateDirectory(full);
            return full;
        }
        var fresh = Directory.CreateTempSubdirectory("roomrunner-play-").FullName;
        output.WriteLine($"play: data folder {fresh} (give --data-dir to choose one)");
        return fresh;
    }
}
