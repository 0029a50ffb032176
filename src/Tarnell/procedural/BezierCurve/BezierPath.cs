using System.Numerics;
using Engine.Objects;

namespace Tarnell.BezierCurve;

/// <summary>
/// A scene object's Bezier curve, kept in world space or in the object's own space. Everything the path takes or
/// returns is a world position. A new path holds the default one-segment curve and a hidden display.
/// </summary>
public sealed class BezierPath : Component
{
    public const int SEGMENT_DEFAULT_RESOLUTION = 10;

    /// <summary>For editing tools: whether control points are drawn. Nothing else reads it.</summary>
    public bool m_DisplayControlPoints = true;

    /// <summary>The curve's points are world positions; off, they are positions in this object's space.</summary>
    public bool m_UseWorldSpace = true;

    public BezierCurve m_BezierCurve = new();

    public BezierRenderer m_BezierRenderer;

    public BezierPath() => m_BezierRenderer = new BezierRenderer(this);

    public bool DisplayControlPoints
    {
        get => m_DisplayControlPoints;
        set => m_DisplayControlPoints = value;
    }

    public bool UseWorldSpace
    {
        get => m_UseWorldSpace;
        set => m_UseWorldSpace = value;
    }

    public BezierCurve Curve => m_BezierCurve;

    public BezierRenderer Renderer => m_BezierRenderer;

    public void CreatePath() => m_BezierCurve = new BezierCurve();

    public void CreateRenderer() => m_BezierRenderer = new BezierRenderer(this);

    public Vector3 GetPointPosition(int index) => ToWorld(m_BezierCurve[index]);

    public Vector3[] GetPointsInSegment(int index) => ToWorld(m_BezierCurve.GetPointsInSegment(index));

    public Vector3[] CalculateEvenlySpacedPoints(float spacing, float resolution)
        => ToWorld(m_BezierCurve.CalculateEvenlySpacedPoints(spacing, resolution));

    public Vector3[] CalculateEvenlySpacedPointsInSegment(int segmentIndex)
        => ToWorld(m_BezierCurve.CalculateEvenlySpacedPointsInSegment(segmentIndex));

    public void SplitSegment(Vector3 anchorPosition, int segmentIndex)
        => m_BezierCurve.SplitSegment(m_UseWorldSpace ? anchorPosition : Transform.InverseTransformPoint(anchorPosition), segmentIndex);

    private Vector3 ToWorld(Vector3 point) => m_UseWorldSpace ? point : Transform.TransformPoint(point);

    private Vector3[] ToWorld(Vector3[] points)
    {
        if (!m_UseWorldSpace)
        {
            var toWorld = Transform.LocalToWorldMatrix;
            for (var i = 0; i < points.Length; i++)
            {
                points[i] = Vector3.Transform(points[i], toWorld);
            }
        }
        return points;
    }
}
