using System.Numerics;
using Engine.Objects;
using BezierTrack = Tarnell.BezierCurve.BezierPath;

namespace Tarnell.RunnerTemplate;

/// <summary>
/// An editing tool that joins the Bezier paths of its children into one track, written into the built path.
/// Nothing at run time calls it.
/// </summary>
public sealed class PathBuilder : Component
{
    public List<BezierTrack> m_Paths = [];
    public BezierTrack? m_BuiltPath;

    /// <summary>For each direct child in order, the first path on it or below it; children without one are skipped.</summary>
    public void GetEveryChildrenPaths()
    {
        m_Paths = [];
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.GetComponentInChildren<BezierTrack>(includeInactive: true) is { } path)
            {
                m_Paths.Add(path);
            }
        }
    }

    /// <summary>
    /// Writes the joined track into the built path: the first anchor and control, then for each pair of gathered
    /// points a midpoint followed by the next two points left, then the last control and anchor. A point count that
    /// does not pair up fails with an out-of-range error, leaving the built path emptied.
    /// </summary>
    public void BuildPath()
    {
        if (m_BuiltPath is null)
        {
            return;
        }
        var output = m_BuiltPath.Curve.Points;
        output.Clear();

        var points = new List<Vector3>();
        foreach (var path in m_Paths)
        {
            var curve = path.Curve;
            for (var i = 0; i < curve.NumPoints; i++)
            {
                var point = curve[i];
                points.Add(path.UseWorldSpace
                    ? point
                    : i % 2 == 1 ? path.Transform.TransformPoint(point) : path.Transform.TransformPoint(Transform.TransformDirection(point)));
            }
        }

        var n = points.Count;
        var (firstAnchor, firstControl, lastControl, lastAnchor) = (points[0], points[1], points[n - 2], points[n - 1]);
        points.Remove(points[^1]);
        points.Remove(points[^2]);
        points.Remove(points[0]);
        points.Remove(points[1]);

        var junctions = new List<Vector3>();
        for (var j = 0; j < points.Count; j++)
        {
            if (j % 2 == 0)
            {
                var next = points[j + 2];
                junctions.Add((points[j] + next) / 2f);
                points.Remove(next);
                points.Remove(points[j]);
            }
        }

        output.Add(firstAnchor);
        output.Add(firstControl);
        while (junctions.Count > 0)
        {
            output.Add(junctions[0]);
            output.Add(points[0]);
            output.Add(points[1]);
            junctions.RemoveAt(0);
            points.RemoveAt(0);
            points.RemoveAt(0);
        }
        output.Add(lastControl);
        output.Add(lastAnchor);
    }
}
