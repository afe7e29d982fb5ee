using System.Globalization;

namespace RoomRunner.Progression;

/// <summary>
/// Reads the mission table: lines split on line breaks with empty ones dropped, the first line a header, every other line
/// a row of 13 fields split on ",". A row the game cannot use (too few fields, a field that does not hold what its column
/// needs, the id of an earlier row) is skipped and logged with its file, line and column, so one bad row never keeps the
/// others, or the game, from loading; the data lint reports the same rows.
/// </summary>
public static class MissionTable
{
    public const int FieldCount = 13;

    /// <summary>The shipped table's asset path (the manager's template names it).</summary>
    public const string kTablePath = "Csv/MissionTable";

    private static readonly string[] s_columns =
    [
        "mission id", "category", "goal range", "reward range", "characters", "rooms", "cooldown period", "weight",
        "active", "description key", "name", "progress indicator", "icon",
    ];

    /// <summary>The usable rows in file order and by id; each skipped row is logged as an error.</summary>
    public static (List<MissionInfo> List, Dictionary<int, MissionInfo> ById) Read(TextAsset table)
    {
        var (list, byId, problems) = Parse(table);
        foreach (var problem in problems)
            Log.Error(problem.Message + "; the row is skipped");
        foreach (var (info, characters) in list)
            info.Settle(characters);
        return (list.ConvertAll(r => r.Info), byId);
    }

    /// <summary>Every row the game would skip, with file, line and column (what the data lint reports).</summary>
    public static IReadOnlyList<AssetException> Problems(TextAsset table) => Parse(table).Problems;

    private static (List<(MissionInfo Info, string Characters)> List, Dictionary<int, MissionInfo> ById, List<AssetException> Problems) Parse(TextAsset table)
    {
        var list = new List<(MissionInfo, string)>();
        var byId = new Dictionary<int, MissionInfo>();
        var lines = new Dictionary<int, int>();
        var problems = new List<AssetException>();
        var header = true;
        foreach (var line in Lines(table.Text))
        {
            if (header)
            {
                header = false;
                continue;
            }
            var info = new MissionInfo();
            string characters;
            try
            {
                characters = Fill(info, line.Text, table.FileName, line.Number);
            }
            catch (AssetException e)
            {
                problems.Add(e);
                continue;
            }
            if (lines.TryGetValue(info.m_id, out var first))
            {
                problems.Add(new AssetException(table.FileName, line.Number, Column(0),
                    "mission " + info.m_id.ToString(CultureInfo.InvariantCulture) + " is already the row of line " + first.ToString(CultureInfo.InvariantCulture)));
                continue;
            }
            lines.Add(info.m_id, line.Number);
            list.Add((info, characters));
            byId.Add(info.m_id, info);
        }
        return (list, byId, problems);
    }

    /// <summary>
    /// Parses one row's fields into <paramref name="info"/> (<see cref="MissionInfo.Settle"/> then fills what depends on
    /// the roster and the language); <paramref name="file"/> and <paramref name="line"/> name it in errors. Returns the
    /// characters field, which <c>Settle</c> reads.
    /// </summary>
    internal static string Fill(MissionInfo info, string raw, string file, int line)
    {
        var fields = raw.Split(MissionManager.ROOT_SPLIT_CHAR);
        if (fields.Length < FieldCount)
        {
            throw new AssetException(file, line, Column(fields.Length), "missing: a mission row needs " + FieldCount.ToString(CultureInfo.InvariantCulture)
                + " fields, this one has " + fields.Length.ToString(CultureInfo.InvariantCulture));
        }
        var row = new Row(fields, file, line);
        info.m_id = row.Int(0, 1, int.MaxValue);
        info.m_category = row.Int(1, 1, 4);
        info.m_cooldown_period = row.Int(6, 0, int.MaxValue);
        info.m_weight = row.Int(7, int.MinValue, int.MaxValue);
        info.m_isActive = row.Int(8, int.MinValue, int.MaxValue) != 0;
        info.m_desc_key = fields[9].Trim();
        info.m_name = fields[10].Trim();
        info.m_progress_indicator = row.Int(11, 0, 2);
        info.m_icon = row.Int(12, 0, int.MaxValue);
        (info.m_goal_min, info.m_goal_max) = row.Range(2);
        (info.m_reward_gold_min, info.m_reward_gold_max) = row.Range(3);
        if (fields[5].Trim().Length == 0)
            throw row.Error(5, "the rooms field is never empty (\"0\" for none)");
        info.m_required_roomId_list = row.List(5);
        info.m_required_charId_list = row.List(4);
        return fields[4].Trim();
    }

    internal static bool TryRange(string raw, out int min, out int max)
    {
        var text = raw.Trim();
        min = max = 0;
        if (text.Length == 0 || text == "0")
        {
            min = max = 1;
            return true;
        }
        var parts = text.Split(MissionManager.SUB_SPLIT_CHAR);
        if (parts.Length >= 3)
            return true;
        if (!TryInt(parts[0], out min))
            return false;
        if (parts.Length == 1)
        {
            max = min;
            return true;
        }
        return TryInt(parts[1], out max);
    }

    internal static bool TryList(string raw, out List<int> list)
    {
        list = new List<int>();
        var text = raw.Trim();
        if (text.Length == 0)
            return true;
        foreach (var part in text.Split(MissionManager.SUB_SPLIT_CHAR))
        {
            if (!TryInt(part, out var id))
                return false;
            if (id > 0)
                list.Add(id);
        }
        return true;
    }

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static string Column(int field) =>
        "column " + (field + 1).ToString(CultureInfo.InvariantCulture) + " (" + s_columns[field] + ")";

    private static IEnumerable<(int Number, string Text)> Lines(string text)
    {
        var number = 1;
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            var end = i == text.Length;
            if (!end && text[i] != '\n' && text[i] != '\r')
                continue;
            if (i > start)
                yield return (number, text[start..i]);
            if (!end && text[i] == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
                i++;
            number++;
            start = i + 1;
        }
    }

    private readonly struct Row(string[] fields, string file, int line)
    {
        public AssetException Error(int field, string problem) => new(file, line, Column(field), problem + ": \"" + fields[field] + "\"");

        public int Int(int field, int min, int max)
        {
            if (!TryInt(fields[field], out var value))
                throw Error(field, "not a whole number");
            if (value < min || value > max)
                throw Error(field, "out of range " + Bound(min) + " to " + Bound(max));
            return value;
        }

        public (int Min, int Max) Range(int field)
        {
            if (!TryRange(fields[field], out var min, out var max))
                throw Error(field, "not a range (\"v\" or \"a|b\" of whole numbers)");
            if (min < 0 || max < min)
                throw Error(field, "a range runs from a number of 0 or more up to one no smaller");
            return (min, max);
        }

        public List<int> List(int field)
        {
            if (!TryList(fields[field], out var list))
                throw Error(field, "not a list of whole numbers separated by \"|\"");
            return list;
        }

        private static string Bound(int value) => value switch
        {
            int.MaxValue => "any",
            int.MinValue => "any",
            _ => value.ToString(CultureInfo.InvariantCulture),
        };
    }
}
