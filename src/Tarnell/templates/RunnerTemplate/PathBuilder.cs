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
    /// points a midpoint followed by the next two points left, then the last control and anchor. A single path is
    /// the whole track and is written as it is. Points that do not pair up into a track are logged and leave the
    /// built path as it was.
    /// </summary>
    public void BuildPath()
    {
        if (m_BuiltPath is null)
        {
            return;
        }
        var points = GatherPoints();
        var gathered = points.Count;
        var joined = m_Paths.Count == 1 ? points : Join(points);
        if (joined is null)
        {
            Debug.LogError("[PathBuilder] The " + gathered + " points of the " + m_Paths.Count + " paths do not join into one track; the built path is left as it was");
            return;
        }
        var output = m_BuiltPath.Curve.Points;
        output.Clear();
        output.AddRange(joined);
    }

    private List<Vector3> GatherPoints()
    {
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
        return points;
    }

    // None when a step would need a point that is not there.
    private static List<Vector3>? Join(List<Vector3> points)
    {
        var n = points.Count;
        if (n < 4)
        {
            return null;
        }
        var (firstAnchor, firstControl, lastControl, lastAnchor) = (points[0], points[1], points[n - 2], points[n - 1]);
        points.Remove(points[^1]);
        points.Remove(points[^2]);
        points.Remove(points[0]);
        if (points.Count < 2)
        {
            return null;
        }
        points.Remove(points[1]);

        var junctions = new List<Vector3>();
        for (var j = 0; j < points.Count; j++)
        {
            if (j % 2 == 0)
            {
                if (j + 2 >= points.Count)
                {
                    return null;
                }
                var next = points[j + 2];
                junctions.Add((points[j] + next) / 2f);
                points.Remove(next);
                points.Remove(points[j]);
            }
        }

        var output = new List<Vector3> { firstAnchor, firstControl };
        while (junctions.Count > 0)
        {
            if (points.Count < 2)
            {
                return null;
            }
            output.Add(junctions[0]);
            output.Add(points[0]);
            output.Add(points[1]);
            junctions.RemoveAt(0);
            points.RemoveAt(0);
            points.RemoveAt(0);
        }
        output.Add(lastControl);
        output.Add(lastAnchor);
        return output;
    }
}
