using System.Numerics;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>Interpolations of the clip kinds: never clamped, so overshooting curves drive past the end points.</summary>
internal static class ClipMath
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + ((to - from) * t);

    public static float Sign(float value) => value < 0f ? -1f : 1f;
}
