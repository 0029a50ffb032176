namespace Tarnell.Programming.IO;

/// <summary>A ";"-separated table as rows of cells, in file order, read by row and column index.</summary>
public class CSVFile
{
    public List<CSVEntry[]> m_RawValues;

    public CSVFile(List<CSVEntry[]> rawValues) => m_RawValues = rawValues;

    public virtual int LineCount => m_RawValues.Count;

    /// <summary>The cells of the first row; a table without rows has no first row to count (an index error).</summary>
    public virtual int ColumnCount => m_RawValues[0].Length;

    public CSVEntry this[int line, int column] => m_RawValues[line][column];
}
