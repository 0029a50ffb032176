using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A shadow drawn four times, at the diagonal offsets of its distance, so the graphic is ringed in one colour:
/// a light text stays readable over a light background whichever side it lies on.
/// </summary>
public sealed class Outline : Shadow
{
    internal override int CopyCount => 4;

    internal override Vector2 CopyOffset(int index)
    {
        var distance = EffectDistance;
        return new Vector2((index & 1) == 0 ? distance.X : -distance.X, (index & 2) == 0 ? distance.Y : -distance.Y);
    }
}
