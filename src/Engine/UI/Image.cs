/*
 * Keeps a sprite and its display settings, and turns them into calls to ImageGeometry when the
 * Graphic base class asks for a mesh. Every setter goes through Set, which marks the vertices
 * dirty only on a real change, so a new setting that affects the mesh should do the same.
 * PixelsPerUnit links sprite pixels to canvas units and feeds the native size, the preferred sizes
 * and the slice borders alike. Layout groups read sizes that are worked out on each access, so the
 * CalculateLayoutInput methods have nothing to prepare.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Draws a sprite (or flat colour) in its rect: simple, nine-sliced or filled to an amount.</summary>
public sealed class Image : Graphic, IHasFill, ILayoutElement
{
    private Sprite? sprite;
    private ImageType type;
    private FillMethod fillMethod = FillMethod.Radial360;
    /// <summary>
    /// Kept as a plain integer because its meaning depends on fillMethod: 1 is Right for a
    /// horizontal fill, Top for a vertical one and TopLeft for Radial90. Changing the method keeps
    /// the number, so the starting side may change with it.
    /// </summary>
    private int fillOrigin;
    private bool fillClockwise = true;
    private float fillAmount = 1f;
    private bool fillCenter = true;
    private bool preserveAspect;
    private float pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite
    {
        get => sprite;
        set => Set(ref sprite, value);
    }

    public ImageType Type
    {
        get => type;
        set => Set(ref type, value);
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set => Set(ref fillMethod, value);
    }

    /// <summary>Where the fill starts; an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/>, <see cref="Origin90"/>, <see cref="Origin180"/> or <see cref="Origin360"/> value as an integer.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set => Set(ref fillOrigin, value);
    }

    public bool FillClockwise
    {
        get => fillClockwise;
        set => Set(ref fillClockwise, value);
    }

    /// <summary>How much is filled, kept within 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        // NaN has to be caught before the clamp, since Math.Clamp passes it through and it would
        // reach the vertex positions.
        set => Set(ref fillAmount, Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f));
    }

    public bool FillCenter
    {
        get => fillCenter;
        set => Set(ref fillCenter, value);
    }

    /// <summary>Simple images keep the sprite's aspect, centred in the rect.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => Set(ref preserveAspect, value);
    }

    /// <summary>Scales the slice borders (larger shrinks them).</summary>
    public float PixelsPerUnitMultiplier
    {
        get => pixelsPerUnitMultiplier;
        // PixelsPerUnit is used as a divisor, so the floor of 0.01 keeps zero or negative
        // multipliers from breaking sizes and borders.
        set => Set(ref pixelsPerUnitMultiplier, Math.Max(0.01f, value));
    }

    /// <summary>Texture pixels per canvas unit.</summary>
    public float PixelsPerUnit => (sprite?.PixelsPerUnit ?? Canvas.ReferencePixelsPerUnit) / Canvas.ReferencePixelsPerUnit * pixelsPerUnitMultiplier;

    /// <summary>Sizes the rect to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (sprite is null)
        {
            return;
        }
        var size = sprite.Rect.Size / PixelsPerUnit;
        // Bringing the anchors together first lets SizeDelta stand for the whole size, not an
        // addition to a stretched anchor span.
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = size;
    }

    protected override Texture? MainTexture => sprite?.Texture;

    protected override float PixelsPerTexel(float pixelsPerUnit)
    {
        if (sprite is null)
        {
            return pixelsPerUnit;
        }
        if (type == ImageType.Sliced)
        {
            return pixelsPerUnit / PixelsPerUnit;
        }
        // Stretched: as many target pixels per texel as the rect gives the sprite.
        var rect = RectTransform.Rect;
        // The larger axis decides: a 64x64 sprite in a 128x32 rect gives max(2, 0.5) = 2.
        var stretch = MathF.Max(rect.Width / sprite.Rect.Width, rect.Height / sprite.Rect.Height);
        return pixelsPerUnit * stretch;
    }

    protected override void OnPopulateMesh(UiMesh mesh, Rect rect)
    {
        var uv = sprite?.UvRect ?? new Rect(0f, 0f, 1f, 1f);
        switch (type)
        {
            // A sliced image with no sprite or no border has nothing to slice and drops to the
            // default case, where PreserveAspect applies too.
            case ImageType.Sliced when sprite is not null && sprite.Border != Vector4.Zero:
            {
                var texture = sprite.Texture;
                var border = sprite.Border;
                // Borders are in texture pixels, so they are divided by the whole texture's size,
                // not the sprite's: 16 pixels of a 256 pixel texture are 0.0625.
                var uvBorder = new Vector4(border.X / texture.Width, border.Y / texture.Height, border.Z / texture.Width, border.W / texture.Height);
                ImageGeometry.Sliced(mesh, rect, uv, border / PixelsPerUnit, uvBorder, Color, fillCenter);
                break;
            }
            case ImageType.Filled:
                ImageGeometry.Filled(mesh, rect, uv, Color, fillMethod, fillOrigin, fillClockwise, fillAmount);
                break;
            default:
                ImageGeometry.Simple(mesh, preserveAspect ? Fit(rect) : rect, uv, Color);
                break;
        }
    }

    private Rect Fit(Rect rect)
    {
        if (sprite is null || sprite.Rect.Height <= 0f || rect.Height <= 0f)
        {
            return rect;
        }
        var aspect = sprite.Rect.Width / sprite.Rect.Height;
        // A rect wider than the sprite's aspect is limited by its height, otherwise by its width.
        // A square sprite in a 200x100 rect becomes 100x100, with 50 units free on either side.
        var size = rect.Width / rect.Height > aspect ? new Vector2(rect.Height * aspect, rect.Height) : new Vector2(rect.Width, rect.Width / aspect);
        return new Rect(rect.Center - (size * 0.5f), size);
    }

    private void Set<T>(ref T field, T value)
    {
        // Writing the same value again costs no rebuild. Setters clamp first, so a FillAmount of
        // 1.5 on a full image counts as unchanged.
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetVerticesDirty();
        }
    }

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    public float MinWidth => 0f;

    public float PreferredWidth => sprite is null ? 0f : sprite.Rect.Width / PixelsPerUnit;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => sprite is null ? 0f : sprite.Rect.Height / PixelsPerUnit;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;
}
