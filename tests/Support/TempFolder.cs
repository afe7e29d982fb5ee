namespace RoomRunner.Tests;

/// <summary>
/// A fresh folder under the system's temporary one (a data folder, an asset root), deleted at the end: games may share it
/// one after another or start from a state written into it.
/// </summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string prefix = "roomrunner-test-") => Path = Directory.CreateTempSubdirectory(prefix).FullName;

    public string Path { get; }

    public string File(string relative) => System.IO.Path.Combine(Path, relative);

    /// <summary>Writes a file below the folder (making its folders), with "\n" line endings whatever the source file has.</summary>
    public TempFolder With(string relative, string text)
    {
        var file = File(relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        System.IO.File.WriteAllText(file, text.ReplaceLineEndings("\n"));
        return this;
    }

    /// <summary>A saved preferences file holding these integers (a JSON object of them).</summary>
    public void WritePrefs(string intsJson) =>
        System.IO.File.WriteAllText(File("prefs.json"), $"{{\"format\":1,\"ints\":{intsJson},\"floats\":{{}},\"strings\":{{}}}}");

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
