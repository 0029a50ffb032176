namespace Engine.Physics;

/// <summary>Which pairs of the 32 object layers collide; every pair does until told otherwise.</summary>
public sealed class LayerCollisionMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] ignored = new uint[LayerCount];

    /// <summary>Stops (or, with <paramref name="ignore"/> false, restores) contacts between two layers, in both directions.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        Check(layerA);
        Check(layerB);
        if (ignore)
        {
            ignored[layerA] |= 1u << layerB;
            ignored[layerB] |= 1u << layerA;
        }
        else
        {
            ignored[layerA] &= ~(1u << layerB);
            ignored[layerB] &= ~(1u << layerA);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        Check(layerA);
        Check(layerB);
        return (ignored[layerA] & (1u << layerB)) != 0;
    }

    /// <summary>Whether objects on the two layers collide; layers outside 0..31 count as layer 0.</summary>
    internal bool Collide(int layerA, int layerB) => (ignored[Normalize(layerA)] & (1u << Normalize(layerB))) == 0;

    private static int Normalize(int layer) => (uint)layer < LayerCount ? layer : 0;

    private static void Check(int layer)
    {
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are numbered 0 to 31.");
        }
    }
}
