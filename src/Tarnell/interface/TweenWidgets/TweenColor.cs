using Engine.Mathematics;
using Engine.Motion.Tweens;
using Engine.Objects;
using Engine.Platform;
using Engine.UI;
using TweenFactory = Engine.Motion.Tweens.Tweening;

namespace Tarnell.Animation.TweenWidgets;

/// <summary>
/// Blends the interface graphic of its object from one colour to another. Each enabling (and the first start)
/// shows the initial colour and schedules <see cref="Play()"/> after the delay. The blend adds its change to the
/// current colour each step, so it combines with other colour tweens on the graphic.
/// </summary>
public sealed class TweenColor : Component
{
    public Color m_InitialColor = Color.White;
    public Color m_FinalColor = Color.Black;
    public float m_Delay;
    public float m_Duration = 1f;
    public Graphic? m_Graphic;

    public Color InitialColor
    {
        get => m_InitialColor;
        set => m_InitialColor = value;
    }

    public Color FinalColor
    {
        get => m_FinalColor;
        set => m_FinalColor = value;
    }

    public void SetDuration(float duration) => m_Duration = duration;

    public void SetDelay(float delay) => m_Delay = delay;

    /// <summary>Kills the graphic's tweens and blends from the initial to the final colour.</summary>
    [Callable]
    public void Play()
    {
        if (Graphic() is not { } graphic)
        {
            return;
        }
        TweenFactory.Kill(graphic);
        Play(m_InitialColor, m_FinalColor);
    }

    /// <summary>Shows <paramref name="startColor"/> and blends to <paramref name="endColor"/>; running tweens of the graphic go on.</summary>
    public void Play(Color startColor, Color endColor)
    {
        if (Graphic() is not { } graphic)
        {
            return;
        }
        graphic.Color = startColor;
        graphic.BlendableColorTo(endColor, m_Duration);
    }

    protected override void OnEnabled() => StartStep();

    protected override void OnStart() => StartStep();

    private void StartStep()
    {
        m_Graphic = GetComponent<Graphic>();
        if (Graphic() is not { } graphic)
        {
            return;
        }
        graphic.Color = m_InitialColor;
        Invoke(nameof(Play), m_Delay);
    }

    private Graphic? Graphic()
    {
        if (m_Graphic.IsAlive())
        {
            return m_Graphic;
        }
        Debug.LogWarning("[TweenColor] No interface graphic on " + Name);
        return null;
    }
}
