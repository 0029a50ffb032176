using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Something an interface draws in its rect: a colour, an optional material and whether ray casts can hit it.
/// The mesh is rebuilt only when the graphic or its rect changes. <see cref="StateTint"/> is the extra tint
/// controls apply for their states, on top of <see cref="Color"/>.
/// </summary>
public abstract class Graphic : Component, IHasColor, IHasAlpha
{
    private readonly UiMesh mesh = new();
    private Color color = Color.White;
    private bool dirty = true;
    private Rect builtRect;
    private Shadow? shadow;
    private bool shadowLooked;

    public Color Color
    {
        get => color;
        set
        {
            if (color != value)
            {
                color = value;
                SetVerticesDirty();
            }
        }
    }

    public float Alpha
    {
        get => color.A;
        set => Color = color.WithAlpha(value);
    }

    /// <summary>Whether the event system's ray casts can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public Material? Material { get; set; }

    /// <summary>A tint multiplied over the colour; selectables fade it between their state colours.</summary>
    public Color StateTint { get; set; } = Color.White;

    public RectTransform RectTransform => SceneObject.RectTransform
        ?? throw new InvalidOperationException($"The graphic '{Name}' needs an interface object (SceneObject.CreateInterface).");

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Asks for the mesh to be rebuilt before the next draw.</summary>
    public void SetVerticesDirty() => dirty = true;

    /// <summary>The mesh as it will be drawn, in the rect transform's space.</summary>
    public UiMesh GetMesh()
    {
        var rect = RectTransform.Rect;
        if (dirty || rect != builtRect)
        {
            builtRect = rect;
            dirty = false;
            mesh.Clear();
            OnPopulateMesh(mesh, rect);
        }
        return mesh;
    }

    /// <summary>Fills the mesh for the rect (in local space).</summary>
    protected abstract void OnPopulateMesh(UiMesh mesh, Rect rect);

    /// <summary>The texture the mesh samples; none draws flat colour.</summary>
    protected virtual Texture? MainTexture => null;

    /// <summary>Target pixels per texture pixel when one local unit covers <paramref name="pixelsPerUnit"/> pixels.</summary>
    protected virtual float PixelsPerTexel(float pixelsPerUnit) => pixelsPerUnit;

    /// <summary>Whether a screen point hits this graphic; by default anywhere in its rect.</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera)
        => RectTransformUtility.RectangleContainsScreenPoint(RectTransform, screenPoint, eventCamera);

    /// <summary>A shadow was added to this object: look it up again at the next draw.</summary>
    internal void ForgetShadow() => shadowLooked = false;

    internal Shadow? ActiveShadow
    {
        get
        {
            if (!shadowLooked || (shadow is not null && shadow.IsDead))
            {
                shadow = GetComponent<Shadow>();
                shadowLooked = true;
            }
            return shadow is not null && shadow.IsActiveAndEnabled ? shadow : null;
        }
    }

    /// <summary>Draws the graphic (and its shadow) with the alpha of the canvas groups above it.</summary>
    protected internal virtual void Draw(IDrawBackend backend, in DrawPass pass, float groupAlpha)
    {
        var built = GetMesh();
        if (built.IndexCount == 0)
        {
            return;
        }
        var world = RectTransform.LocalToWorldMatrix;
        var pixelsPerTexel = PixelsPerTexel(pass.PixelsPerUnit(world));
        var tint = StateTint;
        tint.A *= groupAlpha;
        if (ActiveShadow is { } s)
        {
            var shadowColor = s.EffectColor;
            shadowColor.A *= groupAlpha * (s.UseGraphicAlpha ? color.A * StateTint.A : 1f);
            var shadowMesh = built.Tinted(shadowColor, true);
            for (var i = 0; i < s.CopyCount; i++)
            {
                var distance = s.CopyOffset(i);
                var offset = Matrix4x4.CreateTranslation(distance.X, distance.Y, 0f) * world;
                backend.DrawTriangles(shadowMesh, built.Indices, offset, MainTexture, Material, pixelsPerTexel, s);
            }
        }
        backend.DrawTriangles(built.Tinted(tint, false), built.Indices, world, MainTexture, Material, pixelsPerTexel, this);
    }

    protected internal override void OnCloned(Component source) => SetVerticesDirty();
}
