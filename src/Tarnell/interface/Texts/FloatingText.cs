using System.Collections;
using System.Numerics;
using Engine.Mathematics;
using Engine.Motion.Curves;
using Engine.Objects;
using Engine.Platform;
using Engine.Timing;
using Engine.UI;

namespace Tarnell.UI.Texts;

/// <summary>
/// A text that pops up at a point, drifts, scales and fades by curves, then hides itself and tells its spawner.
/// A rich-text label on its object is used when there is one, else the plain label.
/// </summary>
public class FloatingText : Component
{
    public Label? m_UIText;
    public Label? m_RichText;
    public bool m_IsRich;

    private Color m_DefaultColor = Color.White;
    private float m_ScaleFactorCanvas = 1f;

    /// <summary>The label in use.</summary>
    public Label? GetGraphic() => m_IsRich ? m_RichText : m_UIText;

    public void SetColor(Color color)
    {
        if (GetGraphic() is { } label)
        {
            label.Color = color;
        }
    }

    /// <summary>Shows the text and starts its animation from the parent's position, offset at random in a box.</summary>
    public void Float(Transform parent, Vector2 positionRandomness, string text, float duration, float xTranslation, float yTranslation,
        AnimationCurve alphaCurve, AnimationCurve scaleCurve, AnimationCurve xCurve, AnimationCurve yCurve, Action<FloatingText>? endCallback)
    {
        if (GetGraphic() is { } label)
        {
            label.Text = text;
        }
        m_ScaleFactorCanvas = SceneObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        var s = m_ScaleFactorCanvas;
        var offsetX = GlobalRandom.Value - 0.5f;
        var offsetY = GlobalRandom.Value - 0.5f;
        var start = parent.Position + new Vector3(positionRandomness.X * offsetX * s, positionRandomness.Y * offsetY * s, 0f);
        StartRoutine(FloatingTextRoutine(start, duration, xTranslation, yTranslation, alphaCurve, scaleCurve, xCurve, yCurve, endCallback));
    }

    protected override void OnCreated()
    {
        m_UIText = null;
        m_RichText = null;
        foreach (var label in SceneObject.GetComponents<Label>())
        {
            if (label.RichText)
            {
                m_RichText ??= label;
            }
            else
            {
                m_UIText ??= label;
            }
        }
        m_IsRich = m_RichText is not null;
        if (GetGraphic() is { } graphic)
        {
            m_DefaultColor = graphic.Color;
        }
    }

    protected override void OnDisabled() => SetColor(m_DefaultColor);

    /// <summary>Frames while the clock has not passed the duration; then the object hides and the callback runs.</summary>
    private IEnumerator FloatingTextRoutine(Vector3 start, float duration, float xTranslation, float yTranslation,
        AnimationCurve alphaCurve, AnimationCurve scaleCurve, AnimationCurve xCurve, AnimationCurve yCurve, Action<FloatingText>? endCallback)
    {
        var clock = 0f;
        SceneObject.SetActive(true);
        var graphic = GetGraphic();
        var s = m_ScaleFactorCanvas;
        while (clock <= duration)
        {
            var p = duration > 0f ? Math.Clamp(clock / duration, 0f, 1f) : 1f;
            if (graphic is not null)
            {
                graphic.Color = graphic.Color.WithAlpha(alphaCurve.Evaluate(p));
            }
            var scale = scaleCurve.Evaluate(p);
            Transform.LocalScale = new Vector3(scale, scale, scale);
            Transform.Position = new Vector3(start.X + (xCurve.Evaluate(p) * xTranslation * s), start.Y + (yCurve.Evaluate(p) * yTranslation * s), Transform.Position.Z);
            clock += Time.DeltaTime;
            yield return null;
        }
        SceneObject.SetActive(false);
        endCallback?.Invoke(this);
    }
}
