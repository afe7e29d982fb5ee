/*
 * Splits CSV text into rows in a single pass over the characters, with one buffer for the current
 * field and one list for the current row. A comma closes the field, a line break closes both, and
 * a quoted field is consumed whole by an inner loop. Rows may differ in length, as no column count
 * is checked.
 */
using System.Text;

namespace RoomRunner.Engine.Content;

/// <summary>Comma-separated rows with double-quoted fields; a blank last line is not a row.</summary>
internal static class CsvReader
{
    public static List<string[]> Read(string text, string fileName)
    {
        var rows = new List<string[]>();
        var fields = new List<string>();
        var field = new StringBuilder();
        var line = 1;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            // A quote opens a quoted field only while the field is still empty; in ab"c it is an
            // ordinary character.
            if (c == '"' && field.Length == 0)
            {
                // Kept for the error below, since an unclosed field runs on to the end of the
                // text.
                var start = line;
                i++;
                while (true)
                {
                    if (i >= text.Length)
                        throw new AssetException(fileName, start, null, $"row {rows.Count + 1}: a quoted field is not closed");
                    if (text[i] == '"')
                    {
                        // A doubled quote stands for one: "a""b" reads as a"b.
                        if (i + 1 < text.Length && text[i + 1] == '"')
                        {
                            field.Append('"');
                            i += 2;
                            continue;
                        }
                        i++;
                        break;
                    }
                    if (text[i] == '\n')
                        line++;
                    field.Append(text[i++]);
                }
                if (i < text.Length && text[i] is not (',' or '\r' or '\n'))
                    throw new AssetException(fileName, line, null, $"row {rows.Count + 1}: text after a closing quote");
                continue;
            }
            if (c == ',')
            {
                fields.Add(field.ToString());
                field.Clear();
                i++;
                continue;
            }
            if (c is '\r' or '\n')
            {
                // \r\n is consumed as one break, so it does not yield an extra empty row.
                if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
                    i++;
                i++;
                fields.Add(field.ToString());
                field.Clear();
                rows.Add(fields.ToArray());
                fields.Clear();
                line++;
                continue;
            }
            field.Append(c);
            i++;
        }
        // Closes a last row that has no line break after it; after a final break both buffers are
        // empty and nothing is added.
        if (field.Length > 0 || fields.Count > 0)
        {
            fields.Add(field.ToString());
            rows.Add(fields.ToArray());
        }
        return rows;
    }
}
