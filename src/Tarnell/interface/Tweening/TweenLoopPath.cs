using System.Numerics;
using Engine.Motion.Tweens;
using Engine.Objects;

namespace Tarnell.Animation.Tweening;

/// <summary>
/// Travels a path of points given relative to the start in units of the amplitude, and closes back on the start:
/// the anchored position of an interface rect, else the world or local position.
/// </summary>
public sealed class TweenLoopPath(TweenLoop.SpaceType space, List<Vector3>? customPath, TweenLoopPath.Path predefinedPath,
    PathType pathType, bool reversePath, float amplitude, float duration) : ITweenLoopable
{
    public const int RESOLUTION = 10;

    /// <summary>The built-in paths: a figure eight four units wide and two high through the start, left lobe first.</summary>
    public static readonly IReadOnlyDictionary<Path, Vector3[]> PREFINED_PATHS = new Dictionary<Path, Vector3[]>
    {
        [Path.Infinite8Loop] =
        [
            new(-0.5f, -0.6f, 0f), new(-1f, -1f, 0f), new(-1.75f, -0.75f, 0f), new(-2f, 0f, 0f), new(-1.75f, 0.75f, 0f),
            new(-1f, 1f, 0f), new(-0.5f, 0.6f, 0f), new(0f, 0f, 0f), new(0.5f, -0.6f, 0f), new(1f, -1f, 0f),
            new(1.75f, -0.75f, 0f), new(2f, 0f, 0f), new(1.75f, 0.75f, 0f), new(1f, 1f, 0f), new(0.5f, 0.6f, 0f),
        ],
    };

    private Vector3 m_StartPosition;

    public enum Path
    {
        Custom = 0,
        Infinite8Loop = 1,
    }

    public Tween Build(Transform transform)
    {
        m_StartPosition = TweenLoopTranslate.StartPosition(transform, space);
        var wayPoints = WayPoints(m_StartPosition);
        if (transform is RectTransform rect)
        {
            return rect.DOAnchorPath(wayPoints, duration, pathType, PathMode.Full3D, RESOLUTION);
        }
        return space == TweenLoop.SpaceType.Global
            ? transform.MovePath(wayPoints, duration, pathType, PathMode.Full3D, RESOLUTION)
            : transform.LocalMovePath(wayPoints, duration, pathType, PathMode.Full3D, RESOLUTION);
    }

    public void Reset(Transform transform) => TweenLoopTranslate.SetPosition(transform, space, m_StartPosition);

    // The start plus each source point scaled by the amplitude, then the start again: n points give n + 1.
    private Vector3[] WayPoints(Vector3 start)
    {
        IReadOnlyList<Vector3> source = predefinedPath == Path.Custom || !PREFINED_PATHS.TryGetValue(predefinedPath, out var predefined)
            ? customPath ?? []
            : predefined;
        var wayPoints = new Vector3[source.Count + 1];
        for (var i = 0; i < source.Count; i++)
        {
            var point = source[reversePath ? source.Count - 1 - i : i];
            wayPoints[i] = start + (amplitude * point);
        }
        wayPoints[^1] = start;
        return wayPoints;
    }
}
