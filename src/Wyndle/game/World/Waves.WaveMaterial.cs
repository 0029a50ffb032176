using Engine.Rendering;

namespace Wyndle.Game.World;

public sealed partial class Waves
{
    /// <summary>One water material with its scrolling speed (texture widths per second) and starting offset.</summary>
    public sealed class WaveMaterial
    {
        public Material? Material;
        public float OffsetSpeed;
        public float BaseOffset;
    }
}
