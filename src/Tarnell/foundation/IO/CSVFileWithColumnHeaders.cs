namespace Tarnell.Programming.IO;

/// <summary>A table whose first row names the columns; the later rows are read by index from 0 and column name.</summary>
public class CSVFileWithColumnHeaders : CSVFile
{
    public List<Dictionary<string, CSVEntry>> m_Values = [];

    public CSVFileWithColumnHeaders(List<CSVEntry[]> rawValues)
        : base(rawValues)
    {
        var headers = rawValues[0];
        for (var line = 1; line < rawValues.Count; line++)
        {
            var row = new Dictionary<string, CSVEntry>(StringComparer.Ordinal);
            for (var column = 0; column < headers.Length; column++)
            {
                // A repeated column name keeps the later column.
                row[headers[column].StringValue] = rawValues[line][column];
            }
            m_Values.Add(row);
        }
    }

    public override int LineCount => m_RawValues.Count - 1;

    public CSVEntry this[int line, string column] => m_Values[line][column];

    /// <summary>The column's cell of every data row, in order.</summary>
    public List<CSVEntry> GetColumn(string columnName)
    {
        var cells = new List<CSVEntry>(m_Values.Count);
        foreach (var row in m_Values)
        {
            cells.Add(row[columnName]);
        }
        return cells;
    }

    public List<string> GetColumnHeaders() => [.. m_RawValues[0].Select(static header => header.StringValue)];
}
