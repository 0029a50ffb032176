using Engine.Motion.Curves;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Wyndle.Game.World;

/// <summary>
/// A glass pane that lights up while something passes through it: its glow ("_ColorCap" of the art's material)
/// follows a curve of how far across the pane the other body is.
/// </summary>
public sealed class GlassGlow : Component
{
    public const string ColorCapProperty = "_ColorCap";

    public AnimationCurve m_GlowCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>The renderer whose material glows; the one on this object when none.</summary>
    public Renderer? m_Renderer;

    private float m_MinX;
    private float m_MaxX;

    public float MinX => m_MinX;

    public float MaxX => m_MaxX;

    private Material? GlowMaterial => (m_Renderer ?? GetComponent<Renderer>())?.SharedMaterial;

    protected override void OnCreated()
    {
        TakeEdges();
        GlowMaterial?.SetFloat(ColorCapProperty, 0f);
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        // The pane's chunk is moved ahead of the plane as the world scrolls: the edges are where the pane is now.
        TakeEdges();
        var width = m_MaxX - m_MinX;
        var across = width > 0f ? Math.Clamp((other.Transform.Position.X - m_MinX) / width, 0f, 1f) : 0f;
        GlowMaterial?.SetFloat(ColorCapProperty, m_GlowCurve.Evaluate(across));
    }

    private void TakeEdges()
    {
        var x = Transform.Position.X;
        var halfWidth = (GetComponent<BoxCollider2D>()?.Size.X ?? 0f) * 0.5f;
        m_MinX = x - halfWidth;
        m_MaxX = x + halfWidth;
    }
}
