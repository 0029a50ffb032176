namespace Tarnell.Programming.IO;

/// <summary>A table whose rows are named by their first cell, the first row included; read by row name and index from 0.</summary>
public class CSVFileWithLineHeaders : CSVFile
{
    public Dictionary<string, CSVEntry[]> m_Values = new(StringComparer.Ordinal);

    public CSVFileWithLineHeaders(List<CSVEntry[]> rawValues)
        : base(rawValues)
    {
        var width = rawValues[0].Length - 1;
        foreach (var row in rawValues)
        {
            // A repeated row name is an error in the table.
            m_Values.Add(row[0].StringValue, row[1..(width + 1)]);
        }
    }

    public override int ColumnCount => base.ColumnCount - 1;

    public CSVEntry this[string line, int column] => m_Values[line][column];

    public List<string> GetLineHeaders() => [.. m_RawValues.Select(static row => row[0].StringValue)];
}
