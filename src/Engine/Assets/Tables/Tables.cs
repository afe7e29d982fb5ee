using System.Xml;

namespace RoomRunner.Engine.Content;

/// <summary>
/// The readers of the game's table formats. XML is read with DTD processing off and no resolver, so a table can never
/// pull in external entities or expand entity bombs. Every error is an <see cref="AssetException"/> naming the file and
/// the line (for CSV, the row's first line).
/// </summary>
public static class Tables
{
    public static XmlDocument ReadXml(TextAsset asset) => ReadXml(asset.Text, asset.FileName);

    public static XmlDocument ReadXml(string text, string fileName)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
        };
        var document = new XmlDocument { XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        try
        {
            document.Load(reader);
        }
        catch (XmlException e)
        {
            // The refusal of a DTD carries no position: name the line of the DOCTYPE.
            var line = e.LineNumber > 0 ? e.LineNumber : LineOf(text, text.IndexOf("<!DOCTYPE", StringComparison.Ordinal));
            throw new AssetException(fileName, line, null, e.Message, e);
        }
        return document;
    }

    private static int LineOf(string text, int index)
    {
        if (index < 0)
            return 0;
        var line = 1;
        for (var i = 0; i < index; i++)
        {
            if (text[i] == '\n')
                line++;
        }
        return line;
    }

    /// <summary>Rows of fields: commas separate, double quotes enclose fields with commas, quotes ("") or line breaks.</summary>
    public static List<string[]> ReadCsv(TextAsset asset) => CsvReader.Read(asset.Text, asset.FileName);

    public static List<string[]> ReadCsv(string text, string fileName) => CsvReader.Read(text, fileName);

    /// <summary>JSON as maps (keeping their order), lists, 64-bit integers, doubles, bools, strings and nulls.</summary>
    public static object? ReadJson(TextAsset asset) => JsonData.Read(asset.Text, asset.FileName);

    public static object? ReadJson(string text, string fileName) => JsonData.Read(text, fileName);

    /// <summary>Writes what <see cref="ReadJson(string, string)"/> reads; maps in their own order.</summary>
    public static string WriteJson(object? value, bool indented = false) => JsonData.Write(value, indented);
}
