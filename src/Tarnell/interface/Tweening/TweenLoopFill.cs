/*
 * Tweens an image's fill amount: Build records the current fill before it creates the tween, and
 * Reset writes that record back, so Build has to run first.
 */
using Engine.Motion.Tweens;
using Engine.Objects;
using Engine.UI;

namespace Tarnell.Animation.Tweening;

/// <summary>Fills the interface image to the target amount.</summary>
public sealed class TweenLoopFill(float targetFill, float duration) : ITweenLoopable
{
    private float m_InitialFill;

    public Tween Build(Transform transform)
    {
        var image = ImageOf(transform);
        m_InitialFill = image.FillAmount;
        return image.FillTo(targetFill, duration);
    }

    public void Reset(Transform transform) => ImageOf(transform).FillAmount = m_InitialFill;

    /// <summary>
    /// Looked up anew on each call, so an object without an image throws in Reset as well as in
    /// Build.
    /// </summary>
    private static Image ImageOf(Transform transform)
        => transform.SceneObject.GetComponent<Image>()
            ?? throw new InvalidOperationException("[TweenLoop] Could not find an image component on object " + transform.SceneObject.Name);
}
