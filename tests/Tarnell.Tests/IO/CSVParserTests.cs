/*
 * Checks the parser for semicolon-separated text at three levels: raw rows, the conversion of
 * single cells, and tables addressed by row or column names. The table tests wrap their text in an
 * asset through a helper, while the raw tests pass strings directly. Together they fix how blank
 * rows, uneven rows, repeated headers and empty input are treated.
 */
using System.Text;
using Engine.Content;
using Tarnell.Programming.IO;

namespace Tarnell.Tests.IO;

public sealed class CSVParserTests
{
    /// <summary>
    /// Trimming works on the whole row and not on each cell: the outer spaces of the second case
    /// go, but the one before Hi stays. A semicolon at the end of a row adds an empty last cell.
    /// </summary>
    [Theory]
    [InlineData("a;b\r\n\r\n1;2\n", new[] { "a|b", "1|2" })]
    [InlineData("  a; Hi \n", new[] { "a| Hi" })]
    [InlineData("a;b;\n1;2;", new[] { "a|b|", "1|2|" })]
    [InlineData(" \n\t\n", new string[0])]
    public void Rows_are_trimmed_blank_rows_skipped_and_cells_kept_as_written(string data, string[] expected)
    {
        var rows = CSVParser.RawParseCSVString(data);

        Assert.Equal(expected, rows.Select(row => string.Join("|", row.Select(c => c.StringValue))));
    }

    /// <summary>
    /// The first row sets the expected width, and its closing semicolon counts: a;b; is three cells
    /// wide, so 1;2 is one short.
    /// </summary>
    [Theory]
    [InlineData("a;b\n1;2;3", "Line 2 has an inconsistent number of arguments (expected 2 got 3)")]
    // Blank rows still count in the line number.
    [InlineData("a;b;\n\n1;2", "Line 3 has an inconsistent number of arguments (expected 3 got 2)")]
    public void A_row_of_another_width_names_its_line(string data, string message)
    {
        var error = Assert.Throws<FormatException>(() => CSVParser.RawParseCSVString(data));

        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// A null means that the conversion is left unchecked for that cell, not that it fails. An
    /// empty cell reads as zero but as true, and 25% becomes 0.25.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0f, true)]
    [InlineData("12", 12, 12f, true)]
    [InlineData("FALSE", null, null, false)]
    [InlineData("25%", null, 0.25f, true)]
    public void Cells_convert_like_invariant_settings(string cell, int? asInt, float? asFloat, bool asBool)
    {
        using var culture = new CultureScope("fr-FR");
        var entry = new CSVEntry(cell);

        if (asInt is { } i)
        {
            Assert.Equal(i, entry.IntValue);
        }
        if (asFloat is { } f)
        {
            Assert.Equal(f, entry.FloatValue);
        }
        Assert.Equal(asBool, entry.BoolValue);
    }

    [Fact]
    public void A_sheet_with_both_headers_is_read_by_row_and_column_name()
    {
        // An editor's byte-order mark must not stick to the first header.
        var sheet = CSVParser.ParseCSVFileWithLineAndColumnHeaders(Asset("\uFEFFx;en;fr\nhello;Hi;Salut\nbye;Bye;Salut !"));

        Assert.Equal("Salut", sheet["hello", "fr"].StringValue);
        Assert.Equal(["hello", "bye"], sheet.GetLineHeaders());
        Assert.Equal(["en", "fr"], sheet.GetColumnHeaders());
        // Headers are not counted: three rows of three cells give a 2 by 2 table, and the corner
        // cell x belongs to neither header list.
        Assert.Equal((2, 2), (sheet.LineCount, sheet.ColumnCount));
        Assert.Throws<KeyNotFoundException>(() => sheet["hello", "de"]);
    }

    [Fact]
    public void Column_headers_name_the_cells_of_every_later_row_and_a_repeated_name_keeps_the_later_column()
    {
        var table = CSVParser.ParseCSVFileWithColumnHeaders(Asset("id;score;id\na;1;b\nc;2;d"));

        // The name id stands over columns 0 and 2, and looking it up gives column 2. Both columns
        // still count in the width and the header list below.
        Assert.Equal(["b", "d"], table.GetColumn("id").Select(c => c.StringValue));
        Assert.Equal(2, table[1, "score"].IntValue);
        Assert.Equal((2, 3), (table.LineCount, table.ColumnCount));
        Assert.Equal(["id", "score", "id"], table.GetColumnHeaders());
    }

    [Fact]
    public void Line_headers_name_every_row_and_a_repeated_name_is_an_error()
    {
        var table = CSVParser.ParseCSVFileWithLineHeaders(Asset("speed;1;2\nmass;3;4"));

        // Cell indexes start after the row's name, so index 1 of mass is 4 and not 3.
        Assert.Equal(4, table["mass", 1].IntValue);
        Assert.Equal(["speed", "mass"], table.GetLineHeaders());
        Assert.Equal((2, 2), (table.LineCount, table.ColumnCount));
        // Unlike a repeated column name, which the later column wins, a repeated row name is
        // refused.
        Assert.Throws<ArgumentException>(() => CSVParser.ParseCSVFileWithLineHeaders(Asset("a;1\na;2")));
    }

    [Fact]
    public void An_empty_text_is_an_empty_plain_table_but_no_header_table()
    {
        var plain = CSVParser.ParseCSVFile(Asset(""));

        Assert.Equal(0, plain.LineCount);
        // With no rows there is no width to report, so asking for it throws while the line count
        // is simply 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => plain.ColumnCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => CSVParser.ParseCSVFileWithColumnHeaders(Asset("")));
    }

    /// <summary>
    /// Goes through UTF-8 bytes, so the parser gets its text by way of an asset as it would from a
    /// real file.
    /// </summary>
    private static TextAsset Asset(string text) => new("sheet", Encoding.UTF8.GetBytes(text));
}
