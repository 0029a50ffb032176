using Engine.Objects;
using Engine.Rendering;

namespace Wyndle.Game.DebugAids;

/// <summary>
/// Hands the vector art's texture to test materials as their gradient colour, a few frames after the scene
/// starts (once the art is rasterised), then switches itself off.
/// </summary>
public sealed class MaterialDebug : Component
{
    public const string GradientColorProperty = "_GradientColor";

    /// <summary>Named for the shader's second gradient input; the test never sets it.</summary>
    public const string GradientShapeProperty = "_GradientShape";

    public List<Material> m_Materials = [];

    public int c_FrameDelay = 1;

    /// <summary>The texture the vector art is drawn into; our art has no shared atlas, so the scene names it.</summary>
    public Texture? m_VectorAtlasTexture;

    private float m_Clock;

    protected override void OnCreated() => m_Clock = c_FrameDelay;

    protected override void OnUpdate()
    {
        if (m_Clock == 0f)
        {
            foreach (var material in m_Materials)
            {
                material.SetTexture(GradientColorProperty, m_VectorAtlasTexture);
            }
            Enabled = false;
        }
        m_Clock -= 1f;
    }
}
