namespace Tarnell.Programming.IO;

/// <summary>
/// A table whose first row names the columns and whose later rows are named by their first cell (the top-left
/// cell names nothing); read by row and column name.
/// </summary>
public class CSVFileWithLineAndColumnHeaders : CSVFile
{
    public Dictionary<string, Dictionary<string, CSVEntry>> m_Values = new(StringComparer.Ordinal);

    public CSVFileWithLineAndColumnHeaders(List<CSVEntry[]> rawValues)
        : base(rawValues)
    {
        var headers = rawValues[0];
        for (var line = 1; line < rawValues.Count; line++)
        {
            var row = new Dictionary<string, CSVEntry>(StringComparer.Ordinal);
            for (var column = 1; column < headers.Length; column++)
            {
                row[headers[column].StringValue] = rawValues[line][column];
            }
            // A repeated row name is an error in the table.
            m_Values.Add(rawValues[line][0].StringValue, row);
        }
    }

    public override int LineCount => m_RawValues.Count - 1;

    public override int ColumnCount => base.ColumnCount - 1;

    public CSVEntry this[string line, string column] => m_Values[line][column];

    public List<string> GetLineHeaders() => [.. m_RawValues.Skip(1).Select(static row => row[0].StringValue)];

    public List<string> GetColumnHeaders() => [.. m_RawValues[0].Skip(1).Select(static header => header.StringValue)];
}
