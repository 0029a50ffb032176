using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Draws any texture (a render texture, say) over its rect, through a chosen part of it.</summary>
public sealed class RawImage : Graphic
{
    private Texture? texture;
    private Rect uvRect = new(0f, 0f, 1f, 1f);

    public Texture? Texture
    {
        get => texture;
        set
        {
            texture = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The part of the texture shown, normalised.</summary>
    public Rect UvRect
    {
        get => uvRect;
        set
        {
            uvRect = value;
            SetVerticesDirty();
        }
    }

    protected override Texture? MainTexture => texture;

    protected override float PixelsPerTexel(float pixelsPerUnit)
    {
        if (texture is null)
        {
            return pixelsPerUnit;
        }
        var rect = RectTransform.Rect;
        return pixelsPerUnit * rect.Width / MathF.Max(1f, texture.Width * uvRect.Width);
    }

    protected override void OnPopulateMesh(UiMesh mesh, Rect rect) => mesh.AddRect(rect, uvRect, Color);
}
