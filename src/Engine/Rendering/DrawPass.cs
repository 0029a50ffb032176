using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// One camera's (or one screen canvas's) drawing: its view and projection, the pixels it covers in its target
/// (origin bottom-left) and what to clear first. Interface passes map world units to screen pixels one to one.
/// </summary>
public readonly struct DrawPass
{
    public DrawPass(string name, Matrix4x4 view, Matrix4x4 projection, Rect pixelRect, CameraClearFlags clear, Color background, RenderTexture? target, bool isInterface, Camera? camera = null)
    {
        Camera = camera;
        Name = name;
        View = view;
        Projection = projection;
        ViewProjection = view * projection;
        PixelRect = pixelRect;
        Clear = clear;
        Background = background;
        Target = target;
        IsInterface = isInterface;
    }

    /// <summary>A pass over the whole screen whose world units are its pixels, origin bottom-left.</summary>
    public static DrawPass ScreenSpace(string name, int width, int height)
        => new(name, Matrix4x4.Identity, Rendering.Projection.Orthographic(0f, width, 0f, height, -1000f, 1000f),
            new Rect(0f, 0f, width, height), CameraClearFlags.Nothing, Color.Clear, null, true);

    public string Name { get; }

    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    public Matrix4x4 ViewProjection { get; }

    public Rect PixelRect { get; }

    public CameraClearFlags Clear { get; }

    public Color Background { get; }

    /// <summary>The texture drawn into, or none for the screen.</summary>
    public RenderTexture? Target { get; }

    public bool IsInterface { get; }

    /// <summary>The camera drawing the pass; none for screen canvases and immediate drawing into textures.</summary>
    public Camera? Camera { get; }

    /// <summary>Where a world point lands, in target pixels.</summary>
    public Vector2 ToPixels(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        var w = MathF.Abs(clip.W) > 1e-6f ? clip.W : 1e-6f;
        return new Vector2(
            PixelRect.X + ((clip.X / w) + 1f) * 0.5f * PixelRect.Width,
            PixelRect.Y + ((clip.Y / w) + 1f) * 0.5f * PixelRect.Height);
    }

    /// <summary>The target pixels a rectangle in the local space of <paramref name="world"/> covers, as an upright box.</summary>
    public Rect ToPixelRect(Rect rect, in Matrix4x4 world)
    {
        var a = ToPixels(Vector3.Transform(new Vector3(rect.X, rect.Y, 0f), world));
        var b = ToPixels(Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), world));
        var c = ToPixels(Vector3.Transform(new Vector3(rect.X, rect.YMax, 0f), world));
        var d = ToPixels(Vector3.Transform(new Vector3(rect.XMax, rect.Y, 0f), world));
        return Rect.MinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private const float MaxDetailedStretch = 4f;

    /// <summary>How many target pixels one local unit of <paramref name="world"/> covers; sizes rasters.</summary>
    public float PixelsPerUnit(in Matrix4x4 world)
    {
        var origin = Vector3.Transform(Vector3.Zero, world);
        var xAxis = Vector3.Transform(Vector3.UnitX, world);
        var yAxis = Vector3.Transform(Vector3.UnitY, world);
        var o = ToPixels(origin);
        var alongX = Vector2.Distance(o, ToPixels(xAxis));
        var alongY = Vector2.Distance(o, ToPixels(yAxis));
        var longer = MathF.Max(alongX, alongY);
        var shorter = MathF.Min(alongX, alongY);
        // A sprite stretched far out of shape is a band (ground, a strip of sky): its long side carries no detail, so
        // rasterising it by that side would only spend memory on the largest raster there is.
        return longer > shorter * MaxDetailedStretch ? shorter : longer;
    }
}
