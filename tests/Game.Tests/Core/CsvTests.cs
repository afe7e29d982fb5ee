/*
 * Tests CSVReader and CSVWriter: how lines and list fields are split, how typed reads treat bad or
 * absent tokens, and what happens when a file cannot be opened. A reader has its first row loaded
 * once constructed, and NextRow moves to the following one; typed reads then take that row's
 * tokens from left to right. The tests enter a bare host first, because the messages they check
 * are collected in its Logs.
 */
namespace RoomRunner.Game.Tests.Core;

public sealed class CsvTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own folder,
    /// which Dispose gives up afterwards.
    /// </summary>
    private readonly TempFolder _folder = new("roomrunner-csv-");

    public void Dispose() => _folder.Dispose();

    private static string[] ReadAll(CSVReader reader)
    {
        var tokens = new List<string>();
        // The token count is taken once, before the first read, and the loop makes exactly that
        // many reads, so the "out of tokens" message is not triggered here.
        for (var i = reader.Tokens.Length; i > 0; i--)
            tokens.Add(reader.ReadString());
        return tokens.ToArray();
    }

    /// <summary>
    /// An opening quote protects a comma when it directly follows the separator: a,"b,c",d gives
    /// three tokens, while a space before the quote gives four. The protection covers one comma, so
    /// "a,b,c" in quotes gives a and c. Outer spaces and quotes are stripped, and a trailing comma
    /// adds an empty token.
    /// </summary>
    [Theory]
    [InlineData("a,b,c", new[] { "a", "b", "c" })]
    [InlineData("a,\"b,c\",d", new[] { "a", "b,c", "d" })]
    [InlineData("a, \"b,c\",d", new[] { "a", "b", "c", "d" })]
    [InlineData("\"a,b,c\"", new[] { "a", "c" })]
    [InlineData("a,\"b\",c", new[] { "a", "b", "c" })]
    [InlineData("\"\"x\"\",y", new[] { "x", "y" })]
    [InlineData("  x  , \"y\" ", new[] { "x", "y" })]
    [InlineData("a,,b,", new[] { "a", "", "b", "" })]
    [InlineData("\n", new[] { "" })]
    public void Lines_split_at_commas_and_a_quoted_field_holds_one(string line, string[] tokens)
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        using var reader = new CSVReader(new StringReader(line));
        Assert.Equal(tokens, ReadAll(reader));
    }

    /// <summary>
    /// Spaces and quotes are stripped before the split, so the last row is split as a+ and its
    /// trailing plus yields an empty second item. An empty field gives no items, not one empty
    /// item.
    /// </summary>
    [Theory]
    [InlineData("1+2+3", new[] { "1", "2", "3" })]
    [InlineData("solo", new[] { "solo" })]
    [InlineData("", new string[0])]
    [InlineData(" \"a+\" ", new[] { "a", "" })]
    public void A_list_field_splits_at_plus_signs_and_an_empty_one_is_empty(string field, string[] items)
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        using var reader = new CSVReader(new StringReader(field));
        Assert.Equal(items, reader.ReadStringArray());
    }

    [Fact]
    public void Typed_reads_parse_in_the_invariant_format_and_failures_are_logged_and_read_as_zero()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        // The second line holds eleven tokens, the last one empty. The eleven reads from ReadInt
        // to the fourth ReadEnum use them up, so the reads after those ask past the end of the
        // row.
        using var reader = new CSVReader(new StringReader("header\n12,-3000000000,2.5,1e3,,x,y,goldcoin,7,Nope,"));
        Assert.True(reader.NextRow());
        Assert.Equal(12, reader.ReadInt());
        Assert.Equal(-3000000000L, reader.ReadInt64());
        Assert.Equal(2.5f, reader.ReadFloat());
        Assert.Equal(1000.0, reader.ReadDouble());
        // This token is empty and reads as 0 without a log entry; the next one, x, also reads as 0
        // but is logged.
        Assert.Equal(0, reader.ReadInt());
        Assert.Equal(0, reader.ReadInt());
        Assert.Equal(0f, reader.ReadFloat());
        // The enum name matches although its case differs. The next three tokens, 7, Nope and the
        // empty one, give the fallback passed in and log nothing.
        Assert.Equal(Coin.Type.GoldCoin, reader.ReadEnum(Coin.Type.CopperCoin));
        Assert.Equal(Coin.Type.SliverCoin, reader.ReadEnum(Coin.Type.SliverCoin));
        Assert.Equal(Coin.Type.SliverCoin, reader.ReadEnum(Coin.Type.SliverCoin));
        Assert.Equal(Coin.Type.SliverCoin, reader.ReadEnum(Coin.Type.SliverCoin));
        Assert.Equal(0, reader.ReadInt());
        Assert.Equal("", reader.ReadString());
        Assert.Empty(reader.ReadStringArray());
        Assert.False(reader.NextRow());

        // x is the sixth token and is reported as token 7. The three reads past the end report the
        // same index 12, so a failed request does not move the position on.
        Assert.Equal(
        [
            "====error data:x",
            "Could not parse int on line 2, token 7: x",
            "Could not parse float on line 2, token 8: y",
            "Out of tokens on line 2, requested token at index 12",
            "Out of tokens on line 2, requested token at index 12",
            "Out of tokens on line 2, requested token at index 12",
        ], host.Logs.Select(l => l.Message));
    }

    [Fact]
    public void A_missing_file_reads_as_no_rows_and_only_a_loud_reader_says_so()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var missing = _folder.File("missing.csv");
        using (var quiet = new CSVReader(missing, true))
        {
            Assert.False(quiet.NextRow());
            // Reading without a row gives 0, and a quiet reader does not log that either.
            Assert.Equal(0, quiet.ReadInt());
        }
        Assert.Empty(host.Logs);

        using var loud = new CSVReader(missing, false);
        Assert.False(loud.NextRow());
        var warning = Assert.Single(host.Logs);
        Assert.Equal(LogKind.Warning, warning.Kind);
        Assert.StartsWith("Could not load: " + missing + ", error: ", warning.Message);
    }

    [Fact]
    public void The_writer_puts_a_header_row_then_values_and_the_reader_reads_them_back()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var file = _folder.File("rooms.csv");
        var writer = new CSVWriter(file, ["id", "speed", "name", "tags"]);
        writer.WriteInt(7);
        writer.WriteFloat(2.5f);
        writer.WriteString("Barrel");
        writer.WriteStringArray(["water", "wood"]);
        writer.EndRow();
        // This row fills one of the four columns; EndRow accepts it and adds no padding, as the
        // expected "-1" line shows.
        writer.WriteInt(-1);
        writer.EndRow();
        writer.Dispose();
        // A second Dispose must neither throw nor change the file.
        writer.Dispose();

        Assert.Equal("id,speed,name,tags\n7,2.5,Barrel,water+wood\n-1\n", File.ReadAllText(file));
        using var reader = new CSVReader(file, false);
        Assert.Equal(["id", "speed", "name", "tags"], ReadAll(reader));
        Assert.True(reader.NextRow());
        // Tuple elements are evaluated from left to right, so these reads follow the column order.
        Assert.Equal((7, 2.5f, "Barrel"), (reader.ReadInt(), reader.ReadFloat(), reader.ReadString()));
        Assert.Equal(["water", "wood"], reader.ReadStringArray());
        Assert.True(reader.NextRow());
        Assert.Equal(-1, reader.ReadInt());
        Assert.Empty(host.Logs);
    }

    [Fact]
    public void A_writer_that_cannot_open_its_file_logs_and_writes_nothing()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        // The folder in this path is not created, so opening the file fails. The writer must still
        // accept writes, EndRow and disposal, and log a single error.
        var file = _folder.File("no-such-folder/out.csv");
        using (var writer = new CSVWriter(file, ["a"]))
        {
            writer.WriteInt(1);
            writer.EndRow();
        }
        Assert.False(File.Exists(file));
        var error = Assert.Single(host.Logs);
        Assert.StartsWith("Could not open: " + file + ", error: ", error.Message);
    }
}
