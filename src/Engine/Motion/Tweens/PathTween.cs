using System.Numerics;

namespace Engine.Motion.Tweens;

/// <summary>
/// Moves a point from its start (read when the tween starts) through way points at an even speed, along straight
/// segments or a smooth Catmull-Rom curve. A smooth path is measured with <see cref="Resolution"/> samples per
/// segment; a path that ends where it began closes smoothly.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3[] wayPoints;
    private Vector3[] points = [];
    private float[] sampleDistances = [];
    private float[] sampleParameters = [];
    private float totalLength;

    internal PathTween(Func<Vector3> getter, Action<Vector3> setter, Vector3[] wayPoints, float duration, PathType type, PathMode mode, int resolution)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.wayPoints = (Vector3[])wayPoints.Clone();
        Type = type;
        Mode = mode;
        Resolution = Math.Max(resolution, 1);
    }

    public PathType Type { get; }

    public PathMode Mode { get; }

    public int Resolution { get; }

    /// <summary>The way points after the start, as given.</summary>
    public IReadOnlyList<Vector3> WayPoints => wayPoints;

    public float Length => totalLength;

    private bool IsClosed => points.Length > 2 && Vector3.DistanceSquared(points[0], points[^1]) < 1e-10f;

    /// <summary>The point at normalised distance <paramref name="t"/> along the path (available once the tween started).</summary>
    public Vector3 PointAt(float t)
    {
        if (points.Length == 0)
        {
            return Vector3.Zero;
        }
        if (points.Length == 1 || totalLength <= 0f)
        {
            return points[0];
        }
        var distance = Math.Clamp(t, 0f, 1f) * totalLength;
        var index = Array.BinarySearch(sampleDistances, distance);
        if (index < 0)
        {
            index = Math.Max(~index - 1, 0);
        }
        index = Math.Min(index, sampleDistances.Length - 2);
        var span = sampleDistances[index + 1] - sampleDistances[index];
        var local = span > 0f ? (distance - sampleDistances[index]) / span : 0f;
        var parameter = sampleParameters[index] + ((sampleParameters[index + 1] - sampleParameters[index]) * local);
        return PointOnPath(parameter);
    }

    private protected override void Startup()
    {
        points = new Vector3[wayPoints.Length + 1];
        points[0] = getter();
        wayPoints.CopyTo(points, 1);
        var samplesPerSegment = Type == PathType.Linear ? 1 : Resolution;
        var segments = points.Length - 1;
        var count = (segments * samplesPerSegment) + 1;
        sampleDistances = new float[count];
        sampleParameters = new float[count];
        var previous = points[0];
        totalLength = 0f;
        for (var i = 1; i < count; i++)
        {
            var parameter = i / (float)samplesPerSegment;
            var point = PointOnPath(parameter);
            totalLength += Vector3.Distance(previous, point);
            sampleDistances[i] = totalLength;
            sampleParameters[i] = parameter;
            previous = point;
        }
    }

    private protected override void Apply(float progress) => setter(progress >= 1f && points.Length > 0 ? points[^1] : PointAt(progress));

    // The parameter runs from 0 at the start point to one per segment.
    private Vector3 PointOnPath(float parameter)
    {
        var segments = points.Length - 1;
        if (segments <= 0)
        {
            return points[0];
        }
        var index = Math.Clamp((int)parameter, 0, segments - 1);
        var local = parameter - index;
        var p1 = points[index];
        var p2 = points[index + 1];
        if (Type == PathType.Linear)
        {
            return Vector3.Lerp(p1, p2, local);
        }
        var p0 = index > 0 ? points[index - 1] : IsClosed ? points[^2] : p1 + (p1 - p2);
        var p3 = index + 2 < points.Length ? points[index + 2] : IsClosed ? points[1] : p2 + (p2 - p1);
        return CatmullRom(p0, p1, p2, p3, local);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
