using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The headless backend: keeps the draw calls of the latest frame so tests can check what would be drawn.
/// Recording reuses its lists, so a steady frame allocates nothing.
/// </summary>
public sealed class RecordingDrawBackend : IDrawBackend
{
    private readonly List<DrawCommand> commands = [];
    private readonly List<DrawPass> passes = [];

    public IReadOnlyList<DrawCommand> Commands => commands;

    public IReadOnlyList<DrawPass> Passes => passes;

    public int FrameCount { get; private set; }

    public (int Width, int Height) ScreenSize { get; private set; }

    /// <summary>The draw calls made for a component (or asset), in order.</summary>
    public List<DrawCommand> CommandsFor(object sourceOrAsset)
    {
        var found = new List<DrawCommand>();
        foreach (var command in commands)
        {
            if (ReferenceEquals(command.Source, sourceOrAsset) || ReferenceEquals(command.Asset, sourceOrAsset))
            {
                found.Add(command);
            }
        }
        return found;
    }

    /// <summary>The position of the first draw made for a component among all draws, or -1.</summary>
    public int IndexOf(object source)
    {
        var drawIndex = 0;
        foreach (var command in commands)
        {
            if (command.Kind is DrawCommandKind.Sprite or DrawCommandKind.Mesh or DrawCommandKind.Triangles or DrawCommandKind.Text)
            {
                if (ReferenceEquals(command.Source, source))
                {
                    return drawIndex;
                }
                drawIndex++;
            }
        }
        return -1;
    }

    public void BeginFrame(int screenWidth, int screenHeight)
    {
        commands.Clear();
        passes.Clear();
        ScreenSize = (screenWidth, screenHeight);
        FrameCount++;
    }

    public void BeginPass(in DrawPass pass)
    {
        passes.Add(pass);
        Add(DrawCommandKind.BeginPass, Matrix4x4.Identity, pass.Background, pass.Target, null, 0, 0, 0f, pass.PixelRect);
    }

    public void DrawSprite(Sprite sprite, in Matrix4x4 world, Color color, bool flipX, bool flipY, Material? material, float pixelsPerTexel, object? source)
        => Add(DrawCommandKind.Sprite, world, color, sprite, source, 4, 6, pixelsPerTexel, sprite.Rect);

    public void DrawMesh(Mesh mesh, int subMesh, in Matrix4x4 world, Material? material, MaterialPropertyBlock? block, object? source)
        => Add(DrawCommandKind.Mesh, world, MaterialPropertyBlock.ResolveColor(material, block, Material.ColorProperty), mesh, source,
            mesh.VertexCount, mesh.GetTriangleSpan(subMesh).Length, 0f, default);

    public void DrawTriangles(ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices, in Matrix4x4 world, Texture? texture, Material? material, float pixelsPerTexel, object? source)
        => Add(DrawCommandKind.Triangles, world, vertices.Length > 0 ? vertices[0].Color : Color.Clear, texture, source,
            vertices.Length, indices.Length, pixelsPerTexel, Bounds2D(vertices));

    public void DrawText(Text.TextLayout layout, Vector2 offset, in Matrix4x4 world, Color tint, float pixelsPerUnit, object? source)
        => Add(DrawCommandKind.Text, world, tint, layout, source, layout.GlyphCount, 0, pixelsPerUnit,
            new Rect(offset, layout.Size));

    public void PushClip(Rect rect, in Matrix4x4 world) => Add(DrawCommandKind.PushClip, world, Color.Clear, null, null, 0, 0, 0f, rect);

    public void PopClip() => Add(DrawCommandKind.PopClip, Matrix4x4.Identity, Color.Clear, null, null, 0, 0, 0f, default);

    public void EndPass() => Add(DrawCommandKind.EndPass, Matrix4x4.Identity, Color.Clear, null, null, 0, 0, 0f, default);

    public void EndFrame()
    {
    }

    private void Add(DrawCommandKind kind, in Matrix4x4 world, Color color, object? asset, object? source, int vertices, int indices, float scale, Rect rect)
        => commands.Add(new DrawCommand(kind, passes.Count - 1, world, color, asset, source, vertices, indices, scale, rect));

    private static Rect Bounds2D(ReadOnlySpan<DrawVertex> vertices)
    {
        if (vertices.IsEmpty)
        {
            return default;
        }
        var min = new Vector2(vertices[0].Position.X, vertices[0].Position.Y);
        var max = min;
        foreach (var v in vertices)
        {
            var p = new Vector2(v.Position.X, v.Position.Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.MinMax(min, max);
    }
}
