namespace RoomRunner.Engine.Native;

/// <summary>The rule for paths inside a data folder: relative, '/'-separated, no empty, "." or ".." segments.</summary>
internal static class DataPaths
{
    public static bool IsInside(string path)
    {
        if (path.Length == 0 || path[0] == '/' || path.Contains('\\') || path.Contains('\0') || path.Contains(':'))
            return false;
        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
                return false;
        }
        return true;
    }

    public static string Check(string path) =>
        IsInside(path) ? path : throw new IOException($"\"{path}\" is not a path inside the data folder.");

    /// <summary>The folder part of a checked path with its trailing '/' ("" at the top).</summary>
    public static string FolderPrefix(string folder) => folder.Length == 0 ? "" : Check(folder) + "/";
}
