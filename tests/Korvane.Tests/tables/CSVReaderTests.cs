/*
 * Pins down how CSVReader splits text into rows and cells, turns rows into dictionaries keyed by
 * heading, and finds a sheet by name. Most tests feed it a string, through Read or a TextResource,
 * and compare csvTable or the converted maps with literal values. Faulty input has to surface as a
 * TableFormatException whose sheet and line lead to the bad row. The last test works on disk and
 * moves the static ContentFolder.Root, which it puts back in a finally block.
 */
using Korvane.Game;
using Korvane.Tests.Support;

namespace Korvane.Tests.Tables;

// One test points the process's content folder elsewhere for a moment.
[Collection(ProcessWideCollection.Name)]
public class CSVReaderTests
{
    private static List<List<string>> Rows(string text)
    {
        var reader = new CSVReader();
        reader.Read(text);
        return reader.csvTable;
    }

    /// <summary>
    /// Quotes toggle quoting even inside a cell, so a"b,c"d,e gives ab,cd and e, and a quote left
    /// open takes the rest of the text. A blank line ended by a bare \n makes no row, but one ended
    /// by \r\n makes a row with one empty cell.
    /// </summary>
    public static TheoryData<string, string[][]> Texts => new()
    {
        { "a,\"b,c\",d", [["a", "b,c", "d"]] },
        { "\"\"\"hi\"\"\"", [["\"hi\""]] },
        { "\"x\"\"\"\"y\"", [["x\"\"y"]] },
        { "\"line1\r\nline2\",z\r\nnext", [["line1\r\nline2", "z"], ["next"]] },
        { "100%,!?,[at],#$^", [["100%", "!?", "@", "#$^"]] },
        { "a,b\n\nc", [["a", "b"], ["c"]] },
        { "a,b\r\n\r\nc", [["a", "b"], [""], ["c"]] },
        { "a\r\nb\r\n", [["a"], ["b"]] },
        { "a\"b,c\"d,e", [["ab,cd", "e"]] },
        { "a,\"open,\nstill open", [["a", "open,\nstill open"]] },
        { "\"\",x", [["", "x"]] },
        { "", [] },
        { "\uFEFFa,b", [["a", "b"]] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Reads_cells_with_the_quoting_scheme(string text, string[][] expected)
    {
        var rows = Rows(text);
        // The loop visits only the expected rows, so a surplus row would go unnoticed without this
        // count.
        Assert.Equal(expected.Length, rows.Count);
        for (var i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], rows[i]);
    }

    [Fact]
    public void Rows_know_the_file_line_they_start_on()
    {
        var reader = new CSVReader();
        reader.Read("h1,h2\n\"two\nlines\",x\n\nlast,y\n");
        Assert.Equal([1, 2, 5], Enumerable.Range(0, reader.csvTable.Count).Select(reader.LineOfRow));
    }

    [Fact]
    public void Rows_set_by_hand_convert_with_their_numbers_as_lines()
    {
        var reader = new CSVReader { csvTable = [["k"], ["v"]] };
        Assert.Equal("v", reader.GetSSDictionArrayFromLineOne()[0]["k"]);
        reader.csvTable.Add([]);
        var e = Assert.Throws<TableFormatException>(() => reader.GetSSDictionArrayFromLineOne());
        Assert.Equal(3, e.Line);
    }

    [Fact]
    public void Writes_back_without_quoting()
    {
        var reader = new CSVReader();
        reader.Read("a,\"b,c\"\nd");
        // Each cell gets a trailing comma and quotes are lost, so the cell b,c would read back as
        // two.
        Assert.Equal("a,b,c,\r\nd,\r\n", reader.ToString());
    }

    [Fact]
    public void Converts_the_rows_after_the_heading_row()
    {
        var reader = new CSVReader(new TextResource("s", "H0\nk,v\n1,2\n3,4"));
        var maps = reader.GetSSDictionArrayFromLineTwo();
        Assert.Equal(2, maps.Length);
        Assert.Equal("1", maps[0]["k"]);
        Assert.Equal("4", maps[1]["v"]);
    }

    [Fact]
    public void Leaves_out_columns_without_heading_and_cells_beyond_the_last()
    {
        // Cell 2 sits under the blank heading and cell 4 under none. A row longer than the
        // headings is accepted, while a shorter one fails in the next test.
        var maps = new CSVReader(new TextResource("s", "a,,b\n1,2,3,4")).GetSSDictionArrayFromLineOne();
        Assert.Equal(new Dictionary<string, string> { ["a"] = "1", ["b"] = "3" }, maps[0]);
    }

    [Theory]
    [InlineData("a,b\n1,2\n3", 1, "s.csv:3:")]
    [InlineData("a,a\n1,2", 1, "s.csv:1:")]
    [InlineData("a\n1", 3, "s.csv:")]
    [InlineData("", 1, "s.csv:")]
    [InlineData("a,b\r\n1,2\r\n\r\n3,4", 1, "s.csv:3:")]
    public void A_faulty_sheet_fails_naming_the_sheet_and_line(string text, int headingRow, string start)
    {
        var reader = new CSVReader(new TextResource("s.csv", text));
        var e = Assert.Throws<TableFormatException>(() => reader.GetSSDictionArray(headingRow));
        Assert.StartsWith(start, e.Message);
        Assert.Equal("s.csv", e.Sheet);
    }

    [Fact]
    public void Loads_by_name_inside_the_content_folder_only()
    {
        using var folder = new TempFolder();
        var before = ContentFolder.Root;
        try
        {
            Directory.CreateDirectory(folder.File("Tables/Editor"));
            File.WriteAllText(folder.File("Tables/Editor/x.csv"), "\uFEFFa,b\n1,2");
            File.WriteAllText(folder.File("plain.csv"), "c\n3");
            ContentFolder.Root = folder.Path;

            // The leading Assets and the backslashes still lead to Tables/Editor/x.csv under the
            // root, and a bare name gets .csv added.
            Assert.Equal(["a", "b"], new CSVReader(@"Assets\Tables\Editor\x.csv").csvTable[0]);
            Assert.Equal(["c"], new CSVReader("plain").csvTable[0]);
            Assert.Throws<TableFormatException>(() => new CSVReader(@"Assets\..\..\etc\passwd"));
            Assert.Throws<TableFormatException>(() => new CSVReader("missing"));
        }
        finally
        {
            ContentFolder.Root = before;
        }
    }
}
