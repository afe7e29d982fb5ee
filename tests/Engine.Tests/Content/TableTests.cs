/*
 * Checks the three readers in Tables, for XML, CSV and JSON, on short texts held in the tests. A
 * good text is compared with the value it should give, and the JSON value is also written back to
 * text. A bad text must raise an AssetException that carries the file name passed in and the line
 * of the trouble. The text is handed over directly, so the file name serves only as a label for
 * errors.
 */
using RoomRunner.Engine.Content;

namespace RoomRunner.Engine.Tests.Content;

public class TableTests
{
    [Fact]
    public void Xml_tables_read_elements_and_attributes()
    {
        var doc = Tables.ReadXml("<Rooms>\n  <Room Index=\"1\" Name=\"Lab\"/>\n  <Room Index=\"2\"/>\n</Rooms>", "Xml/Rooms.xml");
        var rooms = doc.SelectNodes("Rooms/Room")!;
        Assert.Equal(2, rooms.Count);
        Assert.Equal("Lab", rooms[0]!.Attributes!["Name"]!.Value);
    }

    public static TheoryData<string, string, int, string> BadXml => new()
    {
        { "a DTD", "<?xml version=\"1.0\"?>\n<!DOCTYPE r [<!ENTITY x \"boom\">]>\n<r>&x;</r>", 2, "DTD" },
        { "an external entity", "<?xml version=\"1.0\"?>\n<!DOCTYPE r [<!ENTITY x SYSTEM \"file:///etc/passwd\">]>\n<r>&x;</r>", 2, "DTD" },
        { "unclosed element", "<Rooms>\n  <Room>\n</Rooms>", 3, "" },
        { "two roots", "<a/>\n<b/>", 2, "" },
    };

    [Theory]
    [MemberData(nameof(BadXml))]
    public void Bad_xml_is_refused_with_the_file_and_line(string what, string xml, int line, string problem)
    {
        _ = what;
        var error = Assert.Throws<AssetException>(() => Tables.ReadXml(xml, "Xml/Bad.xml"));
        Assert.Equal(("Xml/Bad.xml", line), (error.File, error.Line));
        Assert.Contains(problem, error.Problem);
    }

    /// <summary>
    /// A closing line break adds no row, while a blank line gives a row of one empty field: ",\n\n"
    /// reads as a row of two empty fields, then a row of one.
    /// </summary>
    public static TheoryData<string, string[][]> Csv => new()
    {
        { "a,b,c\n1,2,3\n", [["a", "b", "c"], ["1", "2", "3"]] },
        { "a,b\r\n1,2", [["a", "b"], ["1", "2"]] },
        { "\"x, y\",\"say \"\"hi\"\"\",\n", [["x, y", "say \"hi\"", ""]] },
        { "\"two\nlines\",z\n", [["two\nlines", "z"]] },
        { ",\n\n", [["", ""], [""]] },
        { "", [] },
    };

    [Theory]
    [MemberData(nameof(Csv))]
    public void Csv_rows_split_on_commas_with_quoted_fields(string text, string[][] rows)
    {
        Assert.Equal(rows, Tables.ReadCsv(text, "t.csv"));
    }

    [Theory]
    [InlineData("a,b\n\"open,c\n", 2, "row 2: a quoted field is not closed")]
    [InlineData("a\n\"x\"y,b\n", 2, "row 2: text after a closing quote")]
    public void Bad_csv_names_the_row(string text, int line, string problem)
    {
        var error = Assert.Throws<AssetException>(() => Tables.ReadCsv(text, "t.csv"));
        Assert.Equal(("t.csv", line, problem), (error.File, error.Line, error.Problem));
    }

    [Fact]
    public void Json_reads_maps_in_order_lists_longs_doubles_and_bools_and_writes_them_back()
    {
        // 9007199254740993 is 2^53 + 1, which a double cannot hold, so it comes back intact only
        // if whole numbers are read as longs.
        const string text = "{\"z\": 1, \"a\": [9007199254740993, 0.5, true, false, null, \"s\"], \"m\": {\"k\": -2}}";
        var value = (OrderedDictionary<string, object?>)Tables.ReadJson(text, "t.json")!;
        Assert.Equal(["z", "a", "m"], value.Keys);
        Assert.Equal(1L, value["z"]);
        Assert.Equal([9007199254740993L, 0.5, true, false, null, "s"], (List<object?>)value["a"]!);
        Assert.Equal(-2L, ((OrderedDictionary<string, object?>)value["m"]!)["k"]);
        Assert.Equal("{\"z\":1,\"a\":[9007199254740993,0.5,true,false,null,\"s\"],\"m\":{\"k\":-2}}", Tables.WriteJson(value));
    }

    [Fact]
    public void Bad_json_names_the_file_and_line()
    {
        var error = Assert.Throws<AssetException>(() => Tables.ReadJson("{\n  \"a\": 1,\n  oops\n}", "t.json"));
        Assert.Equal(("t.json", 3), (error.File, error.Line));
    }
}
