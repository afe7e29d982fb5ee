namespace RoomRunner.Game.Tests;

/// <summary>A data folder for games that share it one after another (or start from a saved state); deleted at the end.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("roomrunner-test-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>A saved preferences file holding these integers.</summary>
    public void WritePrefs(string intsJson) =>
        System.IO.File.WriteAllText(File("prefs.json"), $"{{\"format\":1,\"ints\":{intsJson},\"floats\":{{}},\"strings\":{{}}}}");

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
