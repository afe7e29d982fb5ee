using System.Globalization;

namespace RoomRunner.Core;

/// <summary>
/// Reads comma-separated text row by row and token by token. A field between quotation marks may hold one comma; spaces
/// and quotation marks around a field are trimmed. No escaping. Failures are logged (unless silent) and read as 0, "" or
/// an empty array.
/// </summary>
public sealed class CSVReader : IDisposable
{
    public const char QUOTATION_MARK = '"';
    public const char COMMA = ',';

    // Fixed for every reader: a game's statics must not be changed under another game in the same process.
    public static readonly char[] separators = [COMMA];
    public static readonly char[] subSeparators = ['+'];
    public static readonly char[] trimCharacters = [' ', QUOTATION_MARK];

    private TextReader? m_file;
    private string[] m_tokens = [];
    private int m_lineIndex = -1;
    private int m_tokenIndex;
    private readonly bool m_silent;
    private bool m_disposed;

    /// <summary>Reads from <paramref name="reader"/>; the first row is read at once.</summary>
    public CSVReader(TextReader reader)
    {
        m_file = reader;
        NextRow();
    }

    /// <summary>Reads the file; one that cannot be opened is logged as a warning (unless silent) and reads as no rows.</summary>
    public CSVReader(string fileName, bool silent)
    {
        m_silent = silent;
        try
        {
            m_file = new StreamReader(fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (!m_silent)
                Log.Warning("Could not load: " + fileName + ", error: " + e.Message);
        }
        NextRow();
    }

    public string[] Tokens => m_tokens;

    public bool NextRow()
    {
        var line = m_file?.ReadLine();
        if (line is null)
            return false;
        m_tokens = Split(line);
        m_lineIndex++;
        m_tokenIndex = 0;
        return true;
    }

    public long ReadInt64() => ReadNumber<long>(NumberStyles.Integer, "int", false);

    public int ReadInt() => ReadNumber<int>(NumberStyles.Integer, "int", true);

    public double ReadDouble() => ReadNumber<double>(NumberStyles.Float, "float", false);

    public float ReadFloat() => ReadNumber<float>(NumberStyles.Float, "float", false);

    public string ReadString() => TryTake(out var token) ? token : "";

    /// <summary>The field's items separated by "+"; an empty field gives an empty array.</summary>
    public string[] ReadStringArray()
    {
        if (!TryTake(out var token))
            return [];
        var items = token.Split(subSeparators);
        return items.Length == 1 && items[0].Length == 0 ? [] : items;
    }

    /// <summary>The member of that name, ignoring case; the default for an empty field or an unknown name.</summary>
    public T ReadEnum<T>(T defaultValue) where T : struct, Enum
    {
        var token = ReadString();
        if (token.Length == 0)
            return defaultValue;
        foreach (var name in Enum.GetNames<T>())
        {
            if (string.Equals(name, token, StringComparison.OrdinalIgnoreCase))
                return Enum.Parse<T>(name);
        }
        return defaultValue;
    }

    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        m_file?.Dispose();
        m_file = null;
    }

    /// <summary>
    /// Splits at every comma; a piece opening with a quotation mark takes the next piece with it, joined by a comma when that
    /// one closes the quotation (otherwise the next piece is dropped). A piece that opens and closes its own quotation is
    /// whole and takes nothing, so the field after it is kept.
    /// </summary>
    private static string[] Split(string line)
    {
        var pieces = line.Split(separators);
        var tokens = new List<string>(pieces.Length);
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            if (piece.Length == 0 || piece[0] != QUOTATION_MARK)
            {
                tokens.Add(piece);
                continue;
            }
            var opened = piece.TrimStart(QUOTATION_MARK);
            if (opened.Length > 0 && opened[^1] == QUOTATION_MARK)
            {
                tokens.Add(opened.TrimEnd(QUOTATION_MARK));
                continue;
            }
            if (i + 1 < pieces.Length)
            {
                var next = pieces[++i];
                if (next.Length > 0 && next[^1] == QUOTATION_MARK)
                    opened = opened + COMMA + next.TrimEnd(QUOTATION_MARK);
            }
            tokens.Add(opened);
        }
        return tokens.ToArray();
    }

    private bool TryTake(out string token)
    {
        if (m_tokenIndex >= m_tokens.Length)
        {
            if (!m_silent)
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Out of tokens on line {0}, requested token at index {1}", m_lineIndex + 1, m_tokenIndex + 1));
            token = "";
            return false;
        }
        token = m_tokens[m_tokenIndex++].Trim(trimCharacters);
        return true;
    }

    /// <summary>An empty field reads as 0; one that does not parse is logged (ints also log the token first) and reads as 0.</summary>
    private T ReadNumber<T>(NumberStyles styles, string kind, bool logToken) where T : struct, INumberBase<T>
    {
        if (!TryTake(out var token) || token.Length == 0)
            return T.Zero;
        if (T.TryParse(token, styles, CultureInfo.InvariantCulture, out var value))
            return value;
        if (!m_silent)
        {
            if (logToken)
                Log.Info("====error data:" + token);
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Could not parse " + kind + " on line {0}, token {1}: {2}", m_lineIndex + 1, m_tokenIndex + 1, token));
        }
        return T.Zero;
    }
}
