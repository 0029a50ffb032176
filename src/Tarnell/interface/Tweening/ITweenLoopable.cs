using Engine.Motion.Tweens;
using Engine.Objects;

namespace Tarnell.Animation.Tweening;

/// <summary>One kind of looping change: it builds the tween and remembers the value it started from.</summary>
public interface ITweenLoopable
{
    /// <summary>Records the start value and returns the tween of one loop.</summary>
    Tween Build(Transform transform);

    /// <summary>Puts the recorded start value back.</summary>
    void Reset(Transform transform);
}
