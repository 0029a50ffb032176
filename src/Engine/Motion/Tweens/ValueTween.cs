namespace Engine.Motion.Tweens;

/// <summary>
/// Drives one value through a getter and a setter from its start (read when the tween starts, unless fixed with
/// <see cref="ChangeStartValue"/>) to an end value. A blendable tween adds its own change of each frame to the
/// current value instead of overwriting it, so several of them combine on one property.
/// </summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly ValueMath<T> math;
    private readonly T target;
    private T start = default!;
    private T end = default!;
    private T lastApplied = default!;
    private bool startFixed;

    internal ValueTween(Func<T> getter, Action<T> setter, T endValue, float duration, ValueMath<T> math)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.math = math;
        target = endValue;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>Values are rounded to whole units before they are written.</summary>
    public bool IsSnapping { get; internal set; }

    public bool IsBlendable { get; internal set; }

    public T StartValue => start;

    public T EndValue => end;

    /// <summary>Uses <paramref name="value"/> as the start instead of reading the property when the tween starts.</summary>
    public ValueTween<T> ChangeStartValue(T value)
    {
        start = value;
        startFixed = true;
        if (HasStarted)
        {
            end = IsRelative ? math.Add(start, target) : end;
            lastApplied = start;
        }
        return this;
    }

    private protected override void Startup()
    {
        if (!startFixed)
        {
            start = getter();
        }
        end = IsRelative ? math.Add(start, target) : target;
        // A blendable tween tracks its own progress from its start and adds only the difference of each step.
        lastApplied = start;
    }

    private protected override void Apply(float progress)
    {
        var value = math.Lerp(start, end, progress);
        if (IsBlendable)
        {
            var step = math.Difference(value, lastApplied);
            lastApplied = value;
            setter(math.Add(getter(), step));
            return;
        }
        setter(IsSnapping ? math.Snap(value) : value);
    }

    internal override void ShiftByChange()
    {
        var change = math.Difference(end, start);
        start = end;
        end = math.Add(end, change);
    }
}
