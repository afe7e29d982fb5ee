namespace RoomRunner.Engine.Content;

/// <summary>
/// A fault in shipped data: names the file (relative to the asset root), the line (0 when unknown) and, where there is one,
/// the field. The message reads "file:line: field: what is wrong".
/// </summary>
public sealed class AssetException : Exception
{
    public AssetException(string file, int line, string? field, string problem, Exception? inner = null)
        : base(Format(file, line, field, problem), inner)
    {
        File = file;
        Line = line;
        Field = field;
        Problem = problem;
    }

    public string File { get; }

    public int Line { get; }

    public string? Field { get; }

    /// <summary>The message without the position.</summary>
    public string Problem { get; }

    private static string Format(string file, int line, string? field, string problem)
    {
        var where = line > 0 ? $"{file}:{line}" : file;
        return field is null ? $"{where}: {problem}" : $"{where}: {field}: {problem}";
    }
}
