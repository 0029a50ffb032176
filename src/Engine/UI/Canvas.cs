using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The root of an interface: its rect transform covers the screen (screen canvases, scaled by a
/// <see cref="CanvasScaler"/> on the same object) or is placed in the world (world canvases). Draws its
/// hierarchy in order, each child over its earlier siblings. A canvas whose component is switched off stops
/// drawing and taking ray casts; the objects under it keep running. A canvas under another canvas draws
/// with its parent, and switching it off hides its part.
/// <para>Layout is never stale when read: a canvas is laid out (screen size, scale, every rect) before the first
/// start of anything under it and again after the screen is resized, and reading the geometry of a rect under a
/// stale canvas (its rect, corners, world position or scale) lays the canvas out first.</para>
/// </summary>
public sealed class Canvas : Component, IInterfaceLayer
{
    public const float ReferencePixelsPerUnit = 100f;

    private CanvasScaler? scaler;
    private Camera? worldCamera;
    private float scaleFactor = 1f;
    private bool layoutStale;

    public RenderMode RenderMode
    {
        get;
        set
        {
            field = value;
            MarkLayoutStale();
        }
    } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Screen canvases draw from the lowest order up; higher orders take ray casts first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The camera a world canvas is seen and hit through; none (or a destroyed one) means the main camera.</summary>
    public Camera? WorldCamera
    {
        get => worldCamera.IsAlive() ? worldCamera : null;
        set => worldCamera = value;
    }

    /// <summary>Screen pixels per canvas unit; a scaler on the object sets it. Reading it lays out a stale canvas.</summary>
    public float ScaleFactor
    {
        get
        {
            if (layoutStale)
            {
                UpdateLayout();
            }
            return scaleFactor;
        }
        set => scaleFactor = value;
    }

    /// <summary>Whether the canvas waits to be laid out: new, switched on, changed or the screen resized since.</summary>
    public bool IsLayoutStale => layoutStale;

    public bool IsScreenSpace => RenderMode == RenderMode.ScreenSpaceOverlay;

    public bool IsDrawn => IsActiveAndEnabled && IsRootCanvas;

    public RectTransform RectTransform => SceneObject.RectTransform
        ?? throw new InvalidOperationException($"The canvas '{Name}' needs an interface object (SceneObject.CreateInterface).");

    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The camera ray casts of this canvas go through: none for screen canvases.</summary>
    public Camera? EventCamera => IsScreenSpace ? null : WorldCamera ?? Camera.Main;

    /// <summary>Sizes a screen canvas to the screen and runs the interface layout of its hierarchy.</summary>
    public void UpdateLayout()
    {
        if (layoutStale)
        {
            layoutStale = false;
            UiSystem.Of(EngineContext.Current).ClearStale(this);
        }
        if (IsScreenSpace)
        {
            var screen = EngineContext.Current.Screen;
            if (scaler is null || scaler.IsDead || scaler.SceneObject != SceneObject)
            {
                scaler = GetComponent<CanvasScaler>();
            }
            if (scaler is not null && scaler.Enabled)
            {
                scaleFactor = scaler.ComputeScaleFactor(screen.Width, screen.Height);
            }
            var scale = scaleFactor > 0f ? scaleFactor : 1f;
            var rect = RectTransform;
            var size = new Vector2(screen.Width / scale, screen.Height / scale);
            if (rect.AnchorMin != Vector2.Zero || rect.AnchorMax != Vector2.Zero)
            {
                rect.AnchorMin = Vector2.Zero;
                rect.AnchorMax = Vector2.Zero;
            }
            if (rect.Pivot != new Vector2(0.5f, 0.5f))
            {
                rect.Pivot = new Vector2(0.5f, 0.5f);
            }
            if (rect.SizeDelta != size)
            {
                rect.SizeDelta = size;
            }
            var center = new Vector2(screen.Width * 0.5f, screen.Height * 0.5f);
            if (rect.AnchoredPosition != center)
            {
                rect.AnchoredPosition = center;
            }
            var worldScale = new Vector3(scale, scale, 1f);
            if (rect.LocalScale != worldScale)
            {
                rect.LocalScale = worldScale;
            }
        }
        LayoutRebuilder.Rebuild(RectTransform);
    }

    public void Draw(IDrawBackend backend, in DrawPass pass)
    {
        UpdateLayout();
        CanvasRenderer.Draw(this, backend, pass);
    }

    /// <summary>
    /// Asks for a layout before anything under the canvas starts or reads geometry; a canvas under another
    /// canvas passes the request to the root one, which lays out both.
    /// </summary>
    public void MarkLayoutStale()
    {
        if (!IsCreated || IsDead)
        {
            return;
        }
        if (!IsRootCanvas)
        {
            Transform.Parent?.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.MarkLayoutStale();
            return;
        }
        if (!layoutStale)
        {
            layoutStale = true;
            UiSystem.Of(EngineContext.Current).MarkStale(this);
        }
    }

    protected internal override void OnCreated() => MarkLayoutStale();

    protected internal override void OnEnabled()
    {
        var context = EngineContext.Current;
        UiSystem.Of(context).AddCanvas(this);
        RenderWorld.Of(context).AddInterfaceLayer(this);
        MarkLayoutStale();
    }

    protected internal override void OnDisabled()
    {
        var context = EngineContext.Current;
        UiSystem.Of(context).RemoveCanvas(this);
        RenderWorld.Of(context).RemoveInterfaceLayer(this);
    }
}
