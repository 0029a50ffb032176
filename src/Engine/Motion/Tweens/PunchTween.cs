using System.Numerics;

namespace Engine.Motion.Tweens;

/// <summary>
/// Knocks a vector away from its start by the punch and lets it spring back: it swings <see cref="Vibrato"/> times
/// with a strength that falls off linearly, each swing back past the start reaching <see cref="Elasticity"/> of the
/// swing before it (0 bounces between the punch and the start only, 1 swings fully to the other side). It always
/// ends exactly at the start value.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private Vector3 start;

    internal PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        Punch = punch;
        Vibrato = Math.Max(vibrato, 1);
        Elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    public Vector3 Punch { get; }

    public int Vibrato { get; }

    public float Elasticity { get; }

    public bool IsSnapping { get; internal set; }

    public Vector3 StartValue => start;

    /// <summary>The offset from the start at normalised time <paramref name="t"/>.</summary>
    public static float Shape(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f)
        {
            return 0f;
        }
        // Way points 0 .. n with n = vibrato + 1: the start, the punch, then alternating swings of falling strength, the start.
        var segments = Math.Max(vibrato, 1) + 1;
        var scaled = t * segments;
        var index = Math.Min((int)scaled, segments - 1);
        var local = scaled - index;
        var from = WayPoint(index, segments, elasticity);
        var to = WayPoint(index + 1, segments, elasticity);
        return from + ((to - from) * local);
    }

    private static float WayPoint(int index, int segments, float elasticity)
    {
        if (index <= 0 || index >= segments)
        {
            return 0f;
        }
        var strength = (segments - index) / (float)(segments - 1);
        return (index & 1) == 1 ? strength : -strength * elasticity;
    }

    private protected override void Startup() => start = getter();

    private protected override void Apply(float progress)
    {
        var value = progress >= 1f ? start : start + (Punch * Shape(progress, Vibrato, Elasticity));
        setter(IsSnapping ? Vector3Math.Instance.Snap(value) : value);
    }
}
