/*
 * Turns the text of one language file into a LanguageTable. The asset kind calls Load, which hands
 * the text and a display name to Parse; Parse walks the lines once, gathering headers and terms,
 * and passes each term's text through Unescape. Headers and terms may be mixed in any order,
 * because the table is built only after the last line. Malformed input ends the parse with an
 * AssetException, so no partly read table is returned.
 */
using System.Globalization;
using System.Text;

namespace RoomRunner.Engine.Content;

/// <summary>
/// The language kind: text files under Localization/, one per language.
/// <code>
/// # comments and blank lines are ignored
/// @language English
/// @code en
/// @order 0
/// TXT_LOADING = Loading
/// TXT_TWO_LINES = First line\nsecond line
/// </code>
/// A term is a key, '=', and the text (trimmed; \n, \t and \\ are escapes). Keys are unique in a file.
/// </summary>
internal static class LanguageFiles
{
    public const string Folder = "Localization";

    public static readonly AssetKind Kind = new("language", typeof(LanguageTable), Load, Folder, ".txt");

    public static LanguageTable Load(AssetSource source) => Parse(source.ReadText(), source.DisplayName);

    public static LanguageTable Parse(string text, string file)
    {
        string? name = null, code = null;
        var order = int.MaxValue;
        var terms = new Dictionary<string, string>(StringComparer.Ordinal);
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            var trimmed = line.Trim();
            var number = i + 1;
            if (trimmed.Length == 0 || trimmed[0] == '#')
                continue;
            if (trimmed[0] == '@')
            {
                var space = trimmed.IndexOf(' ');
                var header = space < 0 ? trimmed[1..] : trimmed[1..space];
                var value = space < 0 ? "" : trimmed[(space + 1)..].Trim();
                switch (header)
                {
                    case "language": name = value; break;
                    case "code": code = value; break;
                    case "order" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var o): order = o; break;
                    // Reached only when the guarded case above could not parse the value.
                    case "order": throw new AssetException(file, number, "order", $"'{value}' is not a whole number");
                    default: throw new AssetException(file, number, header, "a language file has the headers @language, @code and @order");
                }
                continue;
            }
            // The first '=' splits the line, so 'A = b = c' gives the key 'A' and the text 'b =
            // c'. The text may be empty, the key may not.
            var equals = line.IndexOf('=');
            if (equals <= 0 || line[..equals].Trim().Length == 0)
                throw new AssetException(file, number, null, "a term is written KEY = text");
            var key = line[..equals].Trim();
            // Trimming comes before unescaping, so a \n or \t escape at either end of the text
            // survives.
            if (!terms.TryAdd(key, Unescape(line[(equals + 1)..].Trim())))
                throw new AssetException(file, number, key, "the key is given twice");
        }
        if (string.IsNullOrEmpty(name))
            throw new AssetException(file, 1, "language", "a language file names its language with '@language Name'");
        return new LanguageTable(name, code ?? "", order, terms);
    }

    private static string Unescape(string text)
    {
        if (!text.Contains('\\'))
            return text;
        var result = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            // A lone backslash at the end of the text is kept as it is.
            if (text[i] != '\\' || i + 1 == text.Length)
            {
                result.Append(text[i]);
                continue;
            }
            var next = text[++i];
            result.Append(next switch { 'n' => '\n', 't' => '\t', '\\' => '\\', _ => '\\' });
            if (next is not ('n' or 't' or '\\'))
                result.Append(next);
        }
        return result.ToString();
    }
}
