using System.Globalization;

namespace RoomRunner.Core;

/// <summary>Writes comma-separated text: the column names as the first row, then values row by row ("\n" ends a row; list items are joined by "+").</summary>
public sealed class CSVWriter : IDisposable
{
    public const char separator = ',';
    public const char subSeparator = '+';

    private TextWriter? m_file;
    private bool m_startOfLine = true;
    private bool m_disposed;

    /// <summary>Opens the file and writes the header row; a file that cannot be opened is logged and nothing is written.</summary>
    public CSVWriter(string fileName, string[] columns)
    {
        try
        {
            m_file = new StreamWriter(fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Could not open: " + fileName + ", error: " + e.Message);
            return;
        }
        foreach (var column in columns)
            WriteString(column);
        EndRow();
    }

    public void WriteInt(int val) => WriteField(val.ToString(CultureInfo.InvariantCulture));

    public void WriteFloat(float val) => WriteField(val.ToString(CultureInfo.InvariantCulture));

    public void WriteString(string val) => WriteField(val);

    public void WriteStringArray(string[] vals) => WriteField(string.Join(subSeparator, vals));

    public void EndRow()
    {
        m_file?.Write('\n');
        m_startOfLine = true;
    }

    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        m_file?.Dispose();
        m_file = null;
    }

    private void WriteField(string text)
    {
        if (m_file is null)
            return;
        if (!m_startOfLine)
            m_file.Write(separator);
        m_file.Write(text);
        m_startOfLine = false;
    }
}
