using Engine.Objects;
using Engine.Timing;

namespace Wyndle.Game.World;

/// <summary>Scrolls the texture of each water material at its own speed, so the water's surface keeps moving.</summary>
public sealed partial class Waves : Component
{
    public const string MainTextureProperty = "_MainTex";

    /// <summary>Scale (x, y) and offset (z, w) of the main texture.</summary>
    public const string TextureScaleOffsetProperty = MainTextureProperty + "_ST";

    public List<WaveMaterial> m_WaveMaterials = [];

    private float m_LoadTime;

    protected override void OnCreated() => m_LoadTime = Time.GameTime;

    protected override void OnUpdate()
    {
        var seconds = Time.GameTime - m_LoadTime;
        foreach (var wave in m_WaveMaterials)
        {
            if (wave.Material is null)
            {
                continue;
            }
            var offset = (wave.BaseOffset + (wave.OffsetSpeed * seconds)) % 1f;
            wave.Material.SetVector(TextureScaleOffsetProperty, new System.Numerics.Vector4(1f, 1f, offset, 0f));
        }
    }
}
