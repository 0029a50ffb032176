using System.Numerics;

namespace Tarnell.BezierCurve;

/// <summary>
/// A piecewise cubic Bezier path: anchors at the indices 0, 3, 6, ... with the two control points of the segment
/// that starts at an anchor right after it. A closed curve holds two more controls after its last anchor, leading
/// back to point 0. With automatic control points the controls are derived from the anchors and cannot be moved.
/// </summary>
public sealed class BezierCurve
{
    public const int POINT_BUFFER_PADDING = 3;
    public const float SEGMENT_DEFAULT_SPACING = 0.1f;
    public const int SEGMENT_DEFAULT_RESOLUTION = 10;

    public List<Vector3> m_Points =
    [
        new(-1f, 0f, 0f),
        new(-0.5f, 0.5f, 0f),
        new(0.5f, -0.5f, 0f),
        new(1f, 0f, 0f),
    ];

    public bool m_IsClosed;
    public bool m_AutoSetControlPoints;

    public int NumPoints => m_Points.Count;

    public int NumSegments => m_Points.Count / POINT_BUFFER_PADDING;

    /// <summary>The live point list: callers may read, clear and refill it.</summary>
    public List<Vector3> Points => m_Points;

    /// <summary>Setting stores the point alone, with no adjustment of its neighbours.</summary>
    public Vector3 this[int i]
    {
        get => m_Points[i];
        set => m_Points[i] = value;
    }

    public bool IsClosed
    {
        get => m_IsClosed;
        set
        {
            if (m_IsClosed == value)
            {
                return;
            }
            m_IsClosed = value;
            if (value)
            {
                m_Points.Add((m_Points[^1] * 2f) - m_Points[^2]);
                m_Points.Add((m_Points[0] * 2f) - m_Points[1]);
                if (m_AutoSetControlPoints)
                {
                    AutoSetAnchorControlPoints(0);
                    AutoSetAnchorControlPoints(m_Points.Count - 3);
                }
            }
            else
            {
                m_Points.RemoveRange(m_Points.Count - 2, 2);
                if (m_AutoSetControlPoints)
                {
                    AutoSetStartAndEndControls();
                }
            }
        }
    }

    public bool AutoSetControlPoints
    {
        get => m_AutoSetControlPoints;
        set
        {
            if (m_AutoSetControlPoints == value)
            {
                return;
            }
            m_AutoSetControlPoints = value;
            if (value)
            {
                AutoSetAllControlPoints();
            }
        }
    }

    /// <summary>Adds a segment at the end of an open curve, ending at <paramref name="anchorPosition"/>.</summary>
    public void AddAnchorPoint(Vector3 anchorPosition)
    {
        var mirrored = (m_Points[^1] * 2f) - m_Points[^2];
        m_Points.Add(mirrored);
        m_Points.Add((mirrored + anchorPosition) * 0.5f);
        m_Points.Add(anchorPosition);
        if (m_AutoSetControlPoints)
        {
            AutoSetAllAffectedControlPoints(m_Points.Count - 1);
        }
    }

    /// <summary>Puts a new anchor into segment <paramref name="segmentIndex"/>; it always gets derived controls.</summary>
    public void SplitSegment(Vector3 anchorPosition, int segmentIndex)
    {
        m_Points.InsertRange((segmentIndex * 3) + 2, [Vector3.Zero, anchorPosition, Vector3.Zero]);
        var anchor = (segmentIndex * 3) + 3;
        if (m_AutoSetControlPoints)
        {
            AutoSetAllAffectedControlPoints(anchor);
        }
        else
        {
            AutoSetAnchorControlPoints(anchor);
        }
    }

    /// <summary>Removes an anchor with its controls; a curve at its fewest segments keeps it.</summary>
    public void DeleteAnchorPoint(int anchorIndex)
    {
        if (NumSegments <= 2 && (m_IsClosed || NumSegments <= 1))
        {
            return;
        }
        if (anchorIndex == 0)
        {
            if (m_IsClosed)
            {
                m_Points[^1] = m_Points[2];
            }
            m_Points.RemoveRange(0, 3);
        }
        else if (anchorIndex == m_Points.Count - 1 && !m_IsClosed)
        {
            m_Points.RemoveRange(anchorIndex - 2, 3);
        }
        else
        {
            m_Points.RemoveRange(anchorIndex - 1, 3);
        }
    }

    public void MovePoint(int i, Vector3 position)
    {
        var isAnchor = i % 3 == 0;
        if (!isAnchor && m_AutoSetControlPoints)
        {
            return;
        }
        var old = m_Points[i];
        m_Points[i] = position;
        if (m_AutoSetControlPoints)
        {
            AutoSetAllAffectedControlPoints(i);
            return;
        }
        if (isAnchor)
        {
            var delta = position - old;
            if (i + 1 < m_Points.Count || m_IsClosed)
            {
                m_Points[LoopIndex(i + 1)] += delta;
            }
            if (i - 1 >= 0 || m_IsClosed)
            {
                m_Points[LoopIndex(i - 1)] += delta;
            }
            return;
        }
        var nextIsAnchor = (i + 1) % 3 == 0;
        var partner = nextIsAnchor ? i + 2 : i - 2;
        var anchor = nextIsAnchor ? i + 1 : i - 1;
        if ((partner < 0 || partner >= m_Points.Count) && !m_IsClosed)
        {
            return;
        }
        var anchorPosition = m_Points[LoopIndex(anchor)];
        var distance = (anchorPosition - m_Points[LoopIndex(partner)]).Length();
        m_Points[LoopIndex(partner)] = anchorPosition + (Bezier.Normalise(anchorPosition - position) * distance);
    }

    /// <summary>A new array of the four points of segment <paramref name="i"/>.</summary>
    public Vector3[] GetPointsInSegment(int i)
        => [m_Points[i * 3], m_Points[(i * 3) + 1], m_Points[(i * 3) + 2], m_Points[LoopIndex((i * 3) + 3)]];

    /// <summary>
    /// Points along the whole curve at equal arc-length <paramref name="spacing"/>, starting at point 0;
    /// <paramref name="resolution"/> sets how finely each segment is walked. The last anchor is included only when
    /// the length falls on it. A spacing of zero or less has no answer: it is logged and only point 0 returned.
    /// </summary>
    public Vector3[] CalculateEvenlySpacedPoints(float spacing, float resolution)
    {
        var sampled = new List<Vector3> { m_Points[0] };
        if (!(spacing > 0f))
        {
            Debug.LogError($"[BezierCurve] Cannot space points {spacing} apart; only the first point is returned");
            return [.. sampled];
        }
        var previous = m_Points[0];
        var carried = 0f;
        for (var s = 0; s < NumSegments; s++)
        {
            var p = GetPointsInSegment(s);
            SampleSegment(p[0], p[1], p[2], p[3], spacing, resolution, sampled, ref previous, ref carried);
        }
        return [.. sampled];
    }

    /// <summary>Points along segment <paramref name="segmentIndex"/> alone, 0.1 apart.</summary>
    public Vector3[] CalculateEvenlySpacedPointsInSegment(int segmentIndex)
    {
        var p = GetPointsInSegment(segmentIndex);
        var sampled = new List<Vector3> { p[0] };
        var previous = p[0];
        var carried = 0f;
        SampleSegment(p[0], p[1], p[2], p[3], SEGMENT_DEFAULT_SPACING, SEGMENT_DEFAULT_RESOLUTION, sampled, ref previous, ref carried);
        return [.. sampled];
    }

    public void AutoSetAllControlPoints()
    {
        for (var i = 0; i < m_Points.Count; i += 3)
        {
            AutoSetAnchorControlPoints(i);
        }
        AutoSetStartAndEndControls();
    }

    public void AutoSetAllAffectedControlPoints(int updatedAnchorIndex)
    {
        for (var i = updatedAnchorIndex - 3; i <= updatedAnchorIndex + 3; i += 3)
        {
            if ((i >= 0 && i < m_Points.Count) || m_IsClosed)
            {
                AutoSetAnchorControlPoints(LoopIndex(i));
            }
        }
        AutoSetStartAndEndControls();
    }

    /// <summary>
    /// Points the anchor's tangent along the bisector of the directions to its neighbouring anchors, each control at
    /// half the distance to its neighbour.
    /// </summary>
    public void AutoSetAnchorControlPoints(int anchorIndex)
    {
        var anchor = m_Points[anchorIndex];
        var direction = Vector3.Zero;
        var before = 0f;
        var after = 0f;
        if (anchorIndex - 3 >= 0 || m_IsClosed)
        {
            var offset = m_Points[LoopIndex(anchorIndex - 3)] - anchor;
            direction += Bezier.Normalise(offset);
            before = offset.Length();
        }
        if (anchorIndex + 3 < m_Points.Count || m_IsClosed)
        {
            var offset = m_Points[LoopIndex(anchorIndex + 3)] - anchor;
            direction -= Bezier.Normalise(offset);
            after = -offset.Length();
        }
        direction = Bezier.Normalise(direction);
        if ((anchorIndex - 1 >= 0 && anchorIndex - 1 < m_Points.Count) || m_IsClosed)
        {
            m_Points[LoopIndex(anchorIndex - 1)] = anchor + (direction * before * 0.5f);
        }
        if ((anchorIndex + 1 >= 0 && anchorIndex + 1 < m_Points.Count) || m_IsClosed)
        {
            m_Points[LoopIndex(anchorIndex + 1)] = anchor + (direction * after * 0.5f);
        }
    }

    /// <summary>On an open curve, the first and last controls sit halfway to their segment's other control.</summary>
    public void AutoSetStartAndEndControls()
    {
        if (m_IsClosed)
        {
            return;
        }
        m_Points[1] = (m_Points[0] + m_Points[2]) * 0.5f;
        m_Points[^2] = (m_Points[^1] + m_Points[^3]) * 0.5f;
    }

    public int LoopIndex(int i) => (i + m_Points.Count) % m_Points.Count;

    private static void SampleSegment(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float spacing, float resolution, List<Vector3> sampled, ref Vector3 previous, ref float carried)
    {
        var net = Vector3.Distance(p0, p1) + Vector3.Distance(p1, p2) + Vector3.Distance(p2, p3);
        var estimate = Vector3.Distance(p0, p3) + (net / 2f);
        // A point-like segment, or a resolution of zero or less, has no divisions: one step lands on its end.
        var divisions = (int)MathF.Ceiling(estimate * resolution);
        var step = divisions > 0 ? 1f / divisions : float.PositiveInfinity;
        var t = 0f;
        do
        {
            t += step;
            var x = Bezier.EvaluateCubic(p0, p1, p2, p3, t);
            carried += Vector3.Distance(previous, x);
            while (carried >= spacing)
            {
                carried -= spacing;
                var placed = x + (Bezier.Normalise(previous - x) * carried);
                sampled.Add(placed);
                previous = placed;
            }
            previous = x;
        }
        while (t <= 1f);
    }
}
