using System.Globalization;

namespace RoomRunner.Progression;

/// <summary>
/// A downloaded cloud save, read and checked whole before anything is restored. <see cref="Read"/> walks the top-level
/// members in document order and stops with a <see cref="FormatException"/> at the first fault, keeping what it read
/// before it (the preview shows that much); members it does not know are ignored. A document larger than 1 MB, or with
/// more members than the game can own, is refused whole before anything is read.
/// </summary>
internal sealed class CloudSaveDocument
{
    private const int RoomFieldCount = 4;
    private const int CharacterFieldCount = 10;

    /// <summary>A saved game is a few kilobytes; a document past this size is not one, and is refused before it is parsed.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>
    /// More members than the game can own: rooms and characters have three-digit indexes, and a document has a handful of
    /// top-level members (unknown ones are tolerated, a flood of them is not).
    /// </summary>
    public const int MaxSectionMembers = 1000;

    public const int MaxTopMembers = 64;

    private const int MaxQuoted = 200;

    public string? Time;
    public int? Coins;
    public int? Gifts;
    public int? Cards;
    public int? GoldGifts;
    public List<Room>? Rooms;
    public List<Character>? Characters;

    /// <summary>A room member: the four fields of its value, as the catalogue stores them.</summary>
    public readonly record struct Room(int Index, int Unlocked, int PlayedCount, int IsPlayed, long Level);

    /// <summary>
    /// A character member: the fields of its value that the roster stores. <see cref="OwnedSkins"/> is field 6, one flag a
    /// skin joined by "|"; a document written before skins were saved leaves it empty, and it reads as null.
    /// </summary>
    public readonly record struct Character(int Index, int Unlocked, int Level, int Deaths, int[]? OwnedSkins, int[] SelectedSkin, float ColdDownRemaining, long ColdDownLastTime);

    public void Read(string json)
    {
        var bytes = System.Text.Encoding.UTF8.GetByteCount(json);
        if (bytes > MaxBytes)
            throw new FormatException("the cloud save is " + bytes.ToString(CultureInfo.InvariantCulture) + " bytes, more than the 1 MB a saved game can take");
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
        if (members.Count > MaxTopMembers)
            throw new FormatException("the cloud save has " + members.Count.ToString(CultureInfo.InvariantCulture) + " members, more than a saved game can own");
        foreach (var (name, value) in members)
        {
            if (value is IDictionary<string, object?> { Count: > MaxSectionMembers } section)
                throw Fault(Quoted(name), "has " + section.Count.ToString(CultureInfo.InvariantCulture) + " members, more than the game can own");
        }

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
            var owned = fields[6].Length == 0 ? null : Ints(where, fields, 6);
            var skin = Ints(where, fields, 7);
            if (!float.TryParse(fields[8], NumberStyles.Float, CultureInfo.InvariantCulture, out var remaining) || !float.IsFinite(remaining))
                throw Fault(where, "field 8 is not a number: " + Quoted(fields[8]));
            characters.Add(new Character(index, Int(where, fields, 1), Int(where, fields, 2), Int(where, fields, 5), owned, skin, remaining, Long(where, fields, 9)));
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

    /// <summary>A field of whole numbers joined by "|".</summary>
    private static int[] Ints(string where, string[] fields, int field)
    {
        var parts = fields[field].Split('|');
        var values = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            values[i] = Int(where, "field " + field, parts[i]);
        return values;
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

    // Faults quote what they found, cut short: the document comes from outside and may be anything.
    private static string Quoted(string text) =>
        "\"" + (text.Length <= MaxQuoted ? text : text[..MaxQuoted] + "\u2026 (" + text.Length.ToString(CultureInfo.InvariantCulture) + " characters)") + "\"";

    private static FormatException Fault(string where, string problem) => new(where + " " + problem);
}
