using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A ribbon through a list of points, facing the camera, its width and colour running from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    private readonly StripBuilder strip = new();
    private Vector3[] positions = [];

    public bool UseWorldSpace { get; set; } = true;

    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public int PositionCount
    {
        get => positions.Length;
        set => Array.Resize(ref positions, Math.Max(0, value));
    }

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> values)
    {
        if (values.Length != positions.Length)
        {
            positions = new Vector3[values.Length];
        }
        values.CopyTo(positions);
    }

    /// <summary>Copies the points into <paramref name="destination"/>; returns how many.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        var count = Math.Min(destination.Length, positions.Length);
        positions.AsSpan(0, count).CopyTo(destination);
        return count;
    }

    protected override string DefaultShader => Shaders.Sprite;

    protected internal override void OnCloned(Objects.Component source)
    {
        base.OnCloned(source);
        positions = (Vector3[])positions.Clone();
    }

    protected internal override void Draw(IDrawBackend backend, in DrawPass pass)
    {
        if (positions.Length < 2)
        {
            return;
        }
        var toWorld = Transform.LocalToWorldMatrix;
        strip.Clear();
        var last = positions.Length - 1;
        var tint = MaterialPropertyBlock.ResolveColor(SharedMaterial, PropertyBlock, Material.ColorProperty);
        for (var i = 0; i <= last; i++)
        {
            var t = (float)i / last;
            var point = UseWorldSpace ? positions[i] : Vector3.Transform(positions[i], toWorld);
            var width = (StartWidth + ((EndWidth - StartWidth) * t)) * WidthMultiplier;
            strip.Add(point, width, Lerp(StartColor, EndColor, t) * tint);
        }
        strip.Build(ViewForward(pass), Loop);
        var texture = MaterialPropertyBlock.ResolveTexture(SharedMaterial, PropertyBlock, Material.MainTextureProperty);
        backend.DrawTriangles(strip.Vertices, strip.Indices, Matrix4x4.Identity, texture, SharedMaterial, PixelsPerTexel(pass, texture, MathF.Max(StartWidth, EndWidth) * WidthMultiplier), this);
    }

    /// <summary>
    /// Screen pixels per texel of a strip's texture: its height runs across the strip, its width is stretched along
    /// it, so the strip's width on screen sets the detail the texture needs (not the strip's length).
    /// </summary>
    internal static float PixelsPerTexel(in DrawPass pass, Texture? texture, float widestWidth)
        => texture is null ? 1f : pass.PixelsPerUnit(Matrix4x4.Identity) * MathF.Abs(widestWidth) / texture.Height;

    internal static Vector3 ViewForward(in DrawPass pass)
        => Matrix4x4.Invert(pass.View, out var toWorld) ? Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, toWorld)) : Vector3.UnitZ;

    internal static Color Lerp(Color a, Color b, float t) => a + ((b - a) * t);
}
