using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Native;

/// <summary>Files in the active session's data folder (see <see cref="IDataFiles"/>).</summary>
public static class DataFiles
{
    private static IDataFiles Files => Session.Current.Native.Files;

    public static IReadOnlyList<string> List(string folder = "") => Files.List(folder);

    public static bool Exists(string path) => Files.Exists(path);

    public static bool Delete(string path) => Files.Delete(path);

    public static void Move(string from, string to) => Files.Move(from, to);

    public static Stream Open(string path, FileMode mode, FileAccess access) => Files.Open(path, mode, access);

    public static string ReadAllText(string path)
    {
        using var reader = new StreamReader(Open(path, FileMode.Open, FileAccess.Read));
        return reader.ReadToEnd();
    }

    /// <summary>Writes the text beside the file first and then puts it in place, so a failed write leaves the old file whole.</summary>
    public static void WriteAllText(string path, string text)
    {
        var temporary = path + ".tmp";
        using (var writer = new StreamWriter(Open(temporary, FileMode.Create, FileAccess.Write)))
            writer.Write(text);
        Move(temporary, path);
    }

    /// <summary>As <see cref="WriteAllText"/>, for bytes.</summary>
    public static void WriteAllBytes(string path, byte[] bytes)
    {
        var temporary = path + ".tmp";
        using (var stream = Open(temporary, FileMode.Create, FileAccess.Write))
            stream.Write(bytes);
        Move(temporary, path);
    }
}
