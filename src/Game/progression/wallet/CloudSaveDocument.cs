using System.Globalization;

namespace RoomRunner.Progression;

/// <summary>
/// A downloaded cloud save, read and checked whole before anything is restored. <see cref="Read"/> walks the top-level
/// members in document order and stops with a <see cref="FormatException"/> at the first fault, keeping what it read
/// before it (the preview shows that much); members it does not know are ignored.
/// </summary>
internal sealed class CloudSaveDocument
{
    private const int RoomFieldCount = 4;
    private const int CharacterFieldCount = 10;

    public string? Time;
    public int? Coins;
    public int? Gifts;
    public int? Cards;
    public int? GoldGifts;
    public List<Room>? Rooms;
    public List<Character>? Characters;

    /// <summary>A room member: the four fields of its value, as the catalogue stores them.</summary>
    public readonly record struct Room(int Index, int Unlocked, int PlayedCount, int IsPlayed, long Level);

    /// <summary>A character member: the fields of its value that the roster stores.</summary>
    public readonly record struct Character(int Index, int Unlocked, int Level, int Deaths, int[] SelectedSkin, float ColdDownRemaining, long ColdDownLastTime);

    public void Read(string json)
    {
        object? parsed;
        try
        {
            parsed = Tables.ReadJson(json, "the cloud save");
        }
        catch (AssetException e)
        {
            throw new FormatException(e.Message, e);
        }
        if (parsed is not IDictionary<string, object?> members)
            throw new FormatException("the cloud save is not a JSON object");

        var known = false;
        foreach (var (name, value) in members)
        {
            switch (name)
            {
                case UserData.TIME_KEY:
                    Time = value as string ?? throw Fault(Quoted(name), "is not a text");
                    break;
                case UserData.COINS_KEY:
                    Coins = Count(name, value);
                    break;
                case UserData.GIFTS_KEY:
                    Gifts = Count(name, value);
                    break;
                case UserData.CARDS_KEY:
                    Cards = Count(name, value);
                    break;
                case UserData.GOLDGIFTS_KEY:
                    GoldGifts = Count(name, value);
                    break;
                case UserData.ROOMS_KEY:
                    Rooms = ReadRooms(Section(name, value));
                    break;
                case UserData.CHARACTERS_KEY:
                    Characters = ReadCharacters(Section(name, value));
                    break;
                default:
                    continue;
            }
            known = true;
        }
        if (!known)
            throw new FormatException("the document holds no saved game (no \"numCoins\", \"rooms\" or \"characters\")");
    }

    private static List<Room> ReadRooms(IDictionary<string, object?> section)
    {
        var rooms = new List<Room>(section.Count);
        foreach (var (name, value) in section)
        {
            var where = "room " + Quoted(name) + ":";
            var fields = Fields(where, value, RoomFieldCount);
            rooms.Add(new Room(Int(where, "the name", name), Int(where, fields, 0), Int(where, fields, 1), Int(where, fields, 2), Long(where, fields, 3)));
        }
        return rooms;
    }

    private static List<Character> ReadCharacters(IDictionary<string, object?> section)
    {
        var characters = new List<Character>(section.Count);
        foreach (var (name, value) in section)
        {
            var where = "character " + Quoted(name) + ":";
            var fields = Fields(where, value, CharacterFieldCount);
            var index = Int(where, "the name", name);
            Int(where, fields, 0); // the skill id: checked, not restored
            var skinParts = fields[7].Split('|');
            var skin = new int[skinParts.Length];
            for (var i = 0; i < skinParts.Length; i++)
                skin[i] = Int(where, "field 7", skinParts[i]);
            if (!float.TryParse(fields[8], NumberStyles.Float, CultureInfo.InvariantCulture, out var remaining) || !float.IsFinite(remaining))
                throw Fault(where, "field 8 is not a number: " + Quoted(fields[8]));
            characters.Add(new Character(index, Int(where, fields, 1), Int(where, fields, 2), Int(where, fields, 5), skin, remaining, Long(where, fields, 9)));
        }
        return characters;
    }

    private static IDictionary<string, object?> Section(string name, object? value) =>
        value as IDictionary<string, object?> ?? throw Fault(Quoted(name), "is not a JSON object");

    private static int Count(string name, object? value)
    {
        if (value is not long count)
            throw Fault(Quoted(name), "is not a whole number");
        if (count > int.MaxValue)
            throw Fault(Quoted(name), "is too large: " + count.ToString(CultureInfo.InvariantCulture));
        return (int)System.Math.Max(0, count);
    }

    private static string[] Fields(string where, object? value, int count)
    {
        if (value is not string text)
            throw Fault(where, "the value is not a text");
        var fields = text.Split(',');
        if (fields.Length < count)
            throw Fault(where, "the value has " + fields.Length + " fields, not " + count + ": " + Quoted(text));
        return fields;
    }

    private static int Int(string where, string[] fields, int field) => Int(where, "field " + field, fields[field]);

    private static int Int(string where, string what, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw Fault(where, what + " is not a whole number: " + Quoted(text));

    private static long Long(string where, string[] fields, int field) =>
        long.TryParse(fields[field], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw Fault(where, "field " + field + " is not a whole number: " + Quoted(fields[field]));

    private static string Quoted(string text) => "\"" + text + "\"";

    private static FormatException Fault(string where, string problem) => new(where + " " + problem);
}
