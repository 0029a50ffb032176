using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>Draws a copy of the graphic on the same object behind it, offset and in one colour.</summary>
public class Shadow : Component
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>The offset in canvas units; the default falls down and to the right.</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);

    /// <summary>Whether the shadow fades with the graphic's own alpha.</summary>
    public bool UseGraphicAlpha { get; set; } = true;

    /// <summary>How many copies are drawn behind the graphic.</summary>
    internal virtual int CopyCount => 1;

    /// <summary>Where copy <paramref name="index"/> is drawn, in canvas units from the graphic.</summary>
    internal virtual Vector2 CopyOffset(int index) => EffectDistance;

    // Graphics look their shadow up once; one added later has to tell them.
    protected internal override void OnCreated()
    {
        foreach (var graphic in SceneObject.GetComponents<Graphic>())
        {
            graphic.ForgetShadow();
        }
    }
}
