using System.Globalization;

namespace Tarnell.Programming.MarchingSquares;

/// <summary>
/// Labels the grid's 4-connected pieces of matter before every mesh rebuild, by breadth-first flood fill: labels
/// count from 1 in the order a piece's first vertex is met row by row from the bottom; 0 marks an empty vertex.
/// Each label keeps a <see cref="LabelData"/> record; records of labels that vanish stay, empty.
/// </summary>
public sealed class MarchingSquaresLabeling : MarchingSquaresComponent
{
    public const int DEFAULT_LABEL = -1;

    /// <summary>Neighbour offsets in visiting order: up, left, down, right.</summary>
    public static readonly IReadOnlyList<(int X, int Y)> FOUR_CONNECTIVITY = [(0, 1), (-1, 0), (0, -1), (1, 0)];

    private int[] m_LabelMap = [];
    private readonly Dictionary<int, LabelData> m_LabelDataDictionary = [];
    private readonly Queue<(int X, int Y)> m_Queue = new();
    private int m_NextLabel;

    /// <summary>The records by label number.</summary>
    public IReadOnlyDictionary<int, LabelData> LabelDataDictionary => m_LabelDataDictionary;

    public override void Initialize()
    {
        m_LabelMap = new int[m_MapDimensions.X * m_MapDimensions.Y];
        Array.Fill(m_LabelMap, DEFAULT_LABEL);
    }

    public override void UpdateGrid() => AddLabel();

    public override string GetDebugString(int x, int y) => "L" + GetLabel(x, y).ToString(CultureInfo.InvariantCulture) + "\n";

    public int GetLabel(int x, int y) => m_LabelMap[x + (y * m_MapDimensions.X)];

    /// <summary>Stores a label; with the flag, the vertex also joins that label's record (made when absent).</summary>
    public void SetLabel(int x, int y, int label, bool addInDictionnary)
    {
        m_LabelMap[x + (y * m_MapDimensions.X)] = label;
        if (!addInDictionnary)
        {
            return;
        }
        if (!m_LabelDataDictionary.TryGetValue(label, out var record))
        {
            record = new LabelData(m_Grid!, label);
            m_LabelDataDictionary.Add(label, record);
        }
        record.AddVertex((x, y));
    }

    public void SetLabel((int X, int Y) p, int label, bool addInDictionnary) => SetLabel(p.X, p.Y, label, addInDictionnary);

    /// <summary>Labels every piece of matter afresh.</summary>
    public void AddLabel()
    {
        var grid = m_Grid!;
        ResetLabel();
        m_NextLabel = 1;
        for (var y = 0; y < m_MapDimensions.Y; y++)
        {
            for (var x = 0; x < m_MapDimensions.X; x++)
            {
                if (grid.GetVertexValue(x, y) != 1f)
                {
                    SetLabel(x, y, 0, false);
                }
                else if (GetLabel(x, y) == DEFAULT_LABEL)
                {
                    SetLabel(x, y, m_NextLabel, true);
                    m_Queue.Enqueue((x, y));
                    ReviewNeighbours(m_NextLabel, m_Queue);
                }
            }
        }
    }

    /// <summary>Every map entry becomes unlabelled and every record is emptied.</summary>
    public void ResetLabel()
    {
        Array.Fill(m_LabelMap, DEFAULT_LABEL);
        foreach (var record in m_LabelDataDictionary.Values)
        {
            record.Clear();
        }
    }

    /// <summary>Floods the piece from the queued vertices, then moves the label counter on.</summary>
    public void ReviewNeighbours(int label, Queue<(int X, int Y)> queue)
    {
        var grid = m_Grid!;
        while (queue.Count > 0)
        {
            var p = queue.Dequeue();
            for (var k = 0; k < FOUR_CONNECTIVITY.Count; k++)
            {
                var q = (X: p.X + FOUR_CONNECTIVITY[k].X, Y: p.Y + FOUR_CONNECTIVITY[k].Y);
                if (q.X >= 0 && q.X < m_MapDimensions.X && q.Y >= 0 && q.Y < m_MapDimensions.Y
                    && grid.GetVertexValue(q.X, q.Y) == 1f && GetLabel(q.X, q.Y) == DEFAULT_LABEL)
                {
                    SetLabel(q, label, true);
                    queue.Enqueue(q);
                }
            }
        }
        m_NextLabel++;
    }
}
