using System.Globalization;

namespace RoomRunner.Progression;

/// <summary>
/// Reads the mission table: lines split on line breaks with empty ones dropped, the first line a header, every other line
/// a row of 13 fields split on ",". A shorter row is skipped with a warning; a field that does not hold what its column
/// needs, or a repeated id, throws an <see cref="AssetException"/> naming the line and the column, since the table ships
/// with the game and a bad row is the author's mistake.
/// </summary>
public static class MissionTable
{
    public const int FieldCount = 13;

    private static readonly string[] s_columns =
    [
        "mission id", "category", "goal range", "reward range", "characters", "rooms", "cooldown period", "weight",
        "active", "description key", "name", "progress indicator", "icon",
    ];

    /// <summary>The rows in file order and by id.</summary>
    public static (List<MissionInfo> List, Dictionary<int, MissionInfo> ById) Read(TextAsset table)
    {
        var list = new List<MissionInfo>();
        var byId = new Dictionary<int, MissionInfo>();
        var lines = new Dictionary<int, int>();
        var header = true;
        foreach (var line in Lines(table.Text))
        {
            if (header)
            {
                header = false;
                continue;
            }
            if (line.Text.Split(MissionManager.ROOT_SPLIT_CHAR).Length < FieldCount)
            {
                Log.Warning(table.FileName + ":" + line.Number.ToString(CultureInfo.InvariantCulture) + ": a mission row needs "
                    + FieldCount.ToString(CultureInfo.InvariantCulture) + " fields; the row is skipped");
                continue;
            }
            var info = new MissionInfo();
            Fill(info, line.Text, table.FileName, line.Number);
            if (lines.TryGetValue(info.m_id, out var first))
            {
                throw new AssetException(table.FileName, line.Number, Column(0),
                    "mission " + info.m_id.ToString(CultureInfo.InvariantCulture) + " is already the row of line " + first.ToString(CultureInfo.InvariantCulture));
            }
            lines.Add(info.m_id, line.Number);
            list.Add(info);
            byId.Add(info.m_id, info);
        }
        return (list, byId);
    }

    /// <summary>Parses one row into <paramref name="info"/>; <paramref name="file"/> and <paramref name="line"/> name it in errors.</summary>
    internal static void Fill(MissionInfo info, string raw, string file, int line)
    {
        var fields = raw.Split(MissionManager.ROOT_SPLIT_CHAR);
        if (fields.Length < FieldCount)
            throw new AssetException(file, line, null, "a mission row needs " + FieldCount.ToString(CultureInfo.InvariantCulture) + " fields");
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
        info.Settle(fields[4].Trim());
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
