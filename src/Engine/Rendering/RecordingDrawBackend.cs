using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The headless backend: keeps the draw calls of the latest frame so tests can check what would be drawn.
/// Recording reuses its lists, so a steady frame allocates nothing.
/// <para>It also keeps pixels, coarsely, so reads and image passes have something to work on: the frame's
/// target starts black, a pass fills its part with its clear colour, a camera's pass then with
/// <see cref="SceneImage"/> when one is set (renderers are not rasterised), and blits are worked out on the CPU.</para>
/// </summary>
public sealed class RecordingDrawBackend : IDrawBackend
{
    private readonly List<DrawCommand> commands = [];
    private readonly List<DrawPass> passes = [];
    private readonly RecordedImage screen = new();
    private Color[] readBuffer = [];

    public IReadOnlyList<DrawCommand> Commands => commands;

    public IReadOnlyList<DrawPass> Passes => passes;

    public int FrameCount { get; private set; }

    /// <summary>The sprites, meshes, triangles and texts handed over this frame.</summary>
    public int DrawCount
    {
        get
        {
            var count = 0;
            foreach (var command in commands)
            {
                count += IsDraw(command.Kind) ? 1 : 0;
            }
            return count;
        }
    }

    private static bool IsDraw(DrawCommandKind kind) => kind is DrawCommandKind.Sprite or DrawCommandKind.Mesh or DrawCommandKind.Triangles or DrawCommandKind.Text;

    public (int Width, int Height) ScreenSize { get; private set; }

    /// <summary>What every camera pass shows in place of its renderers, stretched over its pixels; none shows the clear colour.</summary>
    public Texture2D? SceneImage { get; set; }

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
            if (IsDraw(command.Kind))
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
        screen.Reset(screenWidth, screenHeight, Color.Black);
        FrameCount++;
    }

    public void BeginPass(in DrawPass pass)
    {
        passes.Add(pass);
        Add(DrawCommandKind.BeginPass, Matrix4x4.Identity, pass.Background, pass.Target, null, 0, 0, 0f, pass.PixelRect);
        if (pass.IsInterface)
        {
            return;
        }
        var image = ImageOf(pass.Target);
        var area = PixelArea.Within(pass.PixelRect, image.Width, image.Height);
        if (pass.Clear == CameraClearFlags.SolidColor)
        {
            image.Fill(area, pass.Background);
        }
        if (SceneImage is { } scene && pass.Camera is not null)
        {
            image.Paint(area, scene);
        }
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

    public void Blit(Texture source, RenderTexture? destination, Rect pixelRect, Material? material, bool blend)
    {
        Add(DrawCommandKind.Blit, Matrix4x4.Identity, material?.Color ?? Color.White, source, destination, 0, 0, 0f, pixelRect);
        var from = source is RenderTexture rendered ? new SoftwareBlit.Source(ImageOf(rendered), null) : new SoftwareBlit.Source(null, source as Texture2D);
        SoftwareBlit.Run(from, ImageOf(destination), pixelRect, material, blend);
    }

    public void ReadPixels(RenderTexture? from, Rect source, Texture2D destination, int destX, int destY)
    {
        var image = ImageOf(from);
        var area = PixelArea.Within(source, image.Width, image.Height);
        if (area.IsEmpty)
        {
            return;
        }
        if (readBuffer.Length < area.Width * area.Height)
        {
            readBuffer = new Color[area.Width * area.Height];
        }
        for (var y = 0; y < area.Height; y++)
        {
            for (var x = 0; x < area.Width; x++)
            {
                readBuffer[(y * area.Width) + x] = image[area.X + x, area.Y + y];
            }
        }
        destination.SetPixels(destX + area.X - (int)source.X, destY + area.Y - (int)source.Y, area.Width, area.Height, readBuffer);
    }

    /// <summary>The pixels kept for a target (the frame's when none), remade when a render texture changed size.</summary>
    private RecordedImage ImageOf(RenderTexture? target)
    {
        if (target is null)
        {
            return screen;
        }
        if (target.BackendData is not RecordedImage image)
        {
            image = new RecordedImage();
            target.BackendData = image;
        }
        if (image.Width != target.Width || image.Height != target.Height)
        {
            image.Reset(target.Width, target.Height, Color.Clear);
        }
        return image;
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
