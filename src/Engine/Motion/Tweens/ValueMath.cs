namespace Engine.Motion.Tweens;

/// <summary>The arithmetic a value tween needs for one value type; one shared instance per type.</summary>
public abstract class ValueMath<T>
{
    public abstract T Lerp(T from, T to, float t);

    public abstract T Add(T a, T b);

    /// <summary>The change that takes <paramref name="from"/> to <paramref name="to"/>.</summary>
    public abstract T Difference(T to, T from);

    /// <summary>Rounds to whole units, for snapping tweens.</summary>
    public virtual T Snap(T value) => value;
}
