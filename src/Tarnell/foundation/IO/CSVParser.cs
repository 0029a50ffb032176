using System.Globalization;
using Engine.Content;
using Engine.Storage;

namespace Tarnell.Programming.IO;

/// <summary>
/// Reads ";"-separated tables without quoting or escapes: rows end at a line feed, each row is trimmed (a carriage
/// return goes with it), cells are not, blank rows are skipped and every row has as many cells as the first.
/// Files are read from the persistent data folder only (<see cref="DataFolderFiles"/>).
/// </summary>
public static class CSVParser
{
    public const string LINE_ENDING = "\n";
    public const string FIELD_SEPARATOR = ";";

    private const char ByteOrderMark = '\uFEFF';

    public static List<CSVEntry[]> RawParseCSVString(string data)
    {
        var rows = new List<CSVEntry[]>();
        var text = data.TrimEnd();
        if (text.Length == 0)
        {
            return rows;
        }
        var pieces = text.Split(LINE_ENDING);
        var expected = -1;
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i].Trim();
            if (piece.Length == 0)
            {
                continue;
            }
            var cells = piece.Split(FIELD_SEPARATOR);
            if (expected < 0)
            {
                expected = cells.Length;
            }
            else if (cells.Length != expected)
            {
                throw new FormatException(string.Create(CultureInfo.InvariantCulture,
                    $"Line {i + 1} has an inconsistent number of arguments (expected {expected} got {cells.Length})"));
            }
            var row = new CSVEntry[cells.Length];
            for (var c = 0; c < cells.Length; c++)
            {
                row[c] = new CSVEntry(cells[c]);
            }
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>The rows of a text asset; a byte-order mark that an editor left at its start is not part of the first cell.</summary>
    public static List<CSVEntry[]> RawParseCSVFile(TextAsset asset) => RawParseCSVString(asset.Text.TrimStart(ByteOrderMark));

    /// <summary>
    /// The table in a file of the persistent data folder (a relative path starts there), read as UTF-8 unless a
    /// byte-order mark says otherwise; none when the file does not exist, or, with a logged error, when the path
    /// leads out of that folder. A file that is no table (a named pipe, one over <see cref="DataFolderFiles.MaximumReadBytes"/>)
    /// is an <see cref="InvalidDataException"/>, never waited on.
    /// </summary>
    public static CSVFile? ParseCSVFile(string path)
    {
        if (!DataFolderFiles.TryResolve(path, "read", out var fullPath) || !File.Exists(fullPath))
        {
            return null;
        }
        return new CSVFile(RawParseCSVString(BoundedFile.ReadAllText(fullPath, DataFolderFiles.MaximumReadBytes)));
    }

    public static CSVFile ParseCSVFile(TextAsset asset) => new(RawParseCSVFile(asset));

    public static CSVFileWithColumnHeaders ParseCSVFileWithColumnHeaders(TextAsset asset) => new(RawParseCSVFile(asset));

    public static CSVFileWithLineHeaders ParseCSVFileWithLineHeaders(TextAsset asset) => new(RawParseCSVFile(asset));

    public static CSVFileWithLineAndColumnHeaders ParseCSVFileWithLineAndColumnHeaders(TextAsset asset) => new(RawParseCSVFile(asset));
}
