using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Tarnell.BezierCurve;

/// <summary>
/// Draws a path as a polyline through points sampled along it. The line exists only while shown, and its points
/// change only when <see cref="UpdatePoints"/> is called.
/// </summary>
public sealed class BezierRenderer(BezierPath path)
{
    public const float DEFAULT_RENDERER_WIDTH = 0.2f;
    public const float MIN_RENDERER_POINT_DISTANCE = 0.05f;
    public const float MAX_RENDERER_POINT_DISTANCE = 5f;

    public bool m_ShowRenderer;

    /// <summary>Spacing of the drawn points; the bounds above are advice, any value is stored.</summary>
    public float m_RendererPointDistance = 1f;

    public LineRenderer? m_LineRenderer;

    private readonly BezierPath m_BezierPath = path;

    public bool ShowRenderer
    {
        get => m_ShowRenderer;
        set
        {
            m_ShowRenderer = value;
            UpdateRenderer();
        }
    }

    public float RendererPointDistance
    {
        get => m_RendererPointDistance;
        set => m_RendererPointDistance = value;
    }

    public BezierPath GetPath() => m_BezierPath;

    /// <summary>Drops every line of the path's object, then adds a fresh one when shown.</summary>
    public void UpdateRenderer()
    {
        foreach (var line in m_BezierPath.SceneObject.GetComponents<LineRenderer>())
        {
            EngineObject.Destroy(line);
        }
        m_LineRenderer = null;
        if (m_ShowRenderer)
        {
            m_LineRenderer = m_BezierPath.SceneObject.AddComponent<LineRenderer>();
            m_LineRenderer.WidthMultiplier = DEFAULT_RENDERER_WIDTH;
        }
    }

    /// <summary>Samples the path again and hands the line its points, closing with the end anchor (or point 0 when closed).</summary>
    public void UpdatePoints()
    {
        var samples = m_BezierPath.CalculateEvenlySpacedPoints(m_RendererPointDistance, BezierPath.SEGMENT_DEFAULT_RESOLUTION);
        if (m_LineRenderer is null)
        {
            return;
        }
        var curve = m_BezierPath.Curve;
        var positions = new Vector3[samples.Length + 1];
        samples.CopyTo(positions, 0);
        positions[^1] = m_BezierPath.GetPointPosition(curve.LoopIndex(curve.IsClosed ? curve.NumPoints : curve.NumPoints - 1));
        m_LineRenderer.PositionCount = positions.Length;
        m_LineRenderer.SetPositions(positions);
        m_LineRenderer.Loop = curve.IsClosed;
    }
}
