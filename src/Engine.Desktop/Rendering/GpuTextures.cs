using System.Runtime.InteropServices;
using Engine.Platform;
using Engine.Rendering;
using Raylib_cs;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The GPU copies of engine textures: pixel textures uploaded when their version moves on, vector art rasterised
/// per size step (each step √2 larger than the last, so zooming re-rasterises rarely), render textures as
/// framebuffers. Kept in <see cref="EngineTexture.BackendData"/>.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private const int MinRaster = 8;
    private const int MaxRaster = 4096;

    // No raster needs more detail than about twice the screen's longer side: art stretched past that is
    // already blurred by the stretch, and the larger sizes only fill video memory.
    private int rasterCap = 2048;

    private readonly SvgRasterizer rasterizer;
    private readonly LogService log;
    private readonly List<Entry> entries = [];
    private uint whiteId;

    public GpuTextures(SvgRasterizer rasterizer, LogService log)
    {
        this.rasterizer = rasterizer;
        this.log = log;
    }

    /// <summary>Keeps the largest raster in proportion to the screen it is drawn on.</summary>
    public void FitScreen(int width, int height) => rasterCap = Math.Clamp(2 * Math.Max(width, height), 1024, MaxRaster);

    /// <summary>The 1 × 1 white texture untextured draws sample.</summary>
    public uint White => whiteId != 0 ? whiteId : whiteId = Rlgl.GetTextureIdDefault();

    /// <summary>
    /// The GL texture to draw <paramref name="texture"/> with when one texture pixel covers
    /// <paramref name="pixelsPerTexel"/> target pixels; <paramref name="topDown"/> tells whether its rows run from the top.
    /// </summary>
    public uint Resolve(EngineTexture? texture, float pixelsPerTexel, out bool topDown)
    {
        topDown = false;
        if (texture is null)
        {
            return White;
        }
        var entry = texture.BackendData as Entry;
        if (entry is null)
        {
            entry = new Entry();
            texture.BackendData = entry;
            entries.Add(entry);
        }
        switch (texture)
        {
            case RenderTexture target:
                var framebuffer = Target(target, entry);
                ShowTexels(target, entry, framebuffer);
                return framebuffer.Texture.Id;
            case VectorTexture vector:
                topDown = true;
                return Raster(vector, entry, pixelsPerTexel);
            case Engine.Rendering.Texture2D pixels:
                return Upload(pixels, entry);
            default:
                return White;
        }
    }

    /// <summary>The framebuffer of a render texture, made or remade to its current size.</summary>
    public RenderTexture2D Target(RenderTexture texture, Entry? entry = null)
    {
        entry ??= texture.BackendData as Entry ?? Register(texture);
        if (entry.Target is not { } target || entry.Version != texture.Version)
        {
            if (entry.Target is { } old)
            {
                Raylib.UnloadRenderTexture(old);
            }
            // Making a framebuffer unbinds whatever was bound; drawing goes on where it was.
            var bound = Rlgl.GetActiveFramebuffer();
            target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            if (bound != 0)
            {
                Rlgl.EnableFramebuffer(bound);
            }
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            // Image passes sample past the edges; those samples repeat the edge rather than wrap round.
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            entry.Target = target;
            entry.Version = texture.Version;
            entry.TexelVersion = -1;
        }
        return target;
    }

    /// <summary>Texels worked on the CPU replace the framebuffer's content whenever they changed since the last upload.</summary>
    private static void ShowTexels(RenderTexture texture, Entry entry, RenderTexture2D framebuffer)
    {
        if (!texture.HasTexels || entry.TexelVersion == texture.TexelVersion)
        {
            return;
        }
        var texels = texture.Texels;
        var channels = texture.Channels;
        var count = texture.Width * texture.Height;
        if (entry.TexelBytes?.Length != count * 4)
        {
            entry.TexelBytes = new byte[count * 4];
        }
        var bytes = entry.TexelBytes;
        for (var i = 0; i < count; i++)
        {
            // A one-channel texture shows as red, as the GPU samples it.
            var at = i * channels;
            bytes[i * 4] = ToByte(texels[at]);
            bytes[(i * 4) + 1] = channels == 1 ? (byte)0 : ToByte(texels[at + 1]);
            bytes[(i * 4) + 2] = channels == 1 ? (byte)0 : ToByte(texels[at + 2]);
            bytes[(i * 4) + 3] = channels == 1 ? (byte)255 : ToByte(texels[at + 3]);
        }
        Raylib.UpdateTexture(framebuffer.Texture, bytes);
        entry.TexelVersion = texture.TexelVersion;
    }

    private Entry Register(EngineTexture texture)
    {
        var entry = new Entry();
        texture.BackendData = entry;
        entries.Add(entry);
        return entry;
    }

    private uint Raster(VectorTexture texture, Entry entry, float pixelsPerTexel)
    {
        var wanted = texture.Width * Math.Max(pixelsPerTexel, 0.01f);
        var step = (int)MathF.Ceiling(2f * MathF.Log2(Math.Clamp(wanted, MinRaster, rasterCap)));
        if (entry.Rasters.TryGetValue(step, out var ready))
        {
            return ready.Id;
        }
        var width = Math.Clamp((int)MathF.Ceiling(MathF.Pow(2f, step / 2f)), MinRaster, MaxRaster);
        var height = Math.Clamp((int)MathF.Ceiling(width * (float)texture.Height / texture.Width), 1, MaxRaster);
        Raylib_cs.Texture2D gpu;
        try
        {
            gpu = RasteriseToGpu(texture.SourcePath, width, height);
        }
        catch (Exception ex)
        {
            log.Error($"[Rendering] Could not draw {texture.SourcePath}: {ex.Message}");
            gpu = default;
        }
        entry.Rasters[step] = gpu;
        return gpu.Id != 0 ? gpu.Id : White;
    }

    // The pixels live in native memory for the moment of the upload only: large rasters neither linger on the
    // managed heap until a collection nor get copied once more on their way to the GPU.
    private unsafe Raylib_cs.Texture2D RasteriseToGpu(string path, int width, int height)
    {
        var pixels = (byte*)NativeMemory.Alloc((nuint)width * (nuint)height * 4);
        try
        {
            rasterizer.Rasterise(path, width, height, pixels);
            return Load(pixels, width, height, true);
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
    }

    private uint Upload(Engine.Rendering.Texture2D texture, Entry entry)
    {
        if (entry.Pixels.Id != 0 && entry.Version == texture.Version)
        {
            return entry.Pixels.Id;
        }
        var source = texture.Pixels;
        var bytes = new byte[source.Length * 4];
        for (var i = 0; i < source.Length; i++)
        {
            var c = source[i];
            bytes[(i * 4) + 0] = ToByte(c.R);
            bytes[(i * 4) + 1] = ToByte(c.G);
            bytes[(i * 4) + 2] = ToByte(c.B);
            bytes[(i * 4) + 3] = ToByte(c.A);
        }
        if (entry.Pixels.Id != 0)
        {
            Raylib.UnloadTexture(entry.Pixels);
        }
        entry.Pixels = LoadPinned(bytes, texture.Width, texture.Height, texture.FilterMode == FilterMode.Bilinear);
        entry.Version = texture.Version;
        return entry.Pixels.Id;
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);

    private static unsafe Raylib_cs.Texture2D LoadPinned(byte[] rgba, int width, int height, bool smooth)
    {
        fixed (byte* data = rgba)
        {
            return Load(data, width, height, smooth);
        }
    }

    private static unsafe Raylib_cs.Texture2D Load(byte* rgba, int width, int height, bool smooth)
    {
        var image = new Image
        {
            Data = rgba,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var entry in entries)
        {
            foreach (var raster in entry.Rasters.Values)
            {
                if (raster.Id != 0)
                {
                    Raylib.UnloadTexture(raster);
                }
            }
            if (entry.Pixels.Id != 0)
            {
                Raylib.UnloadTexture(entry.Pixels);
            }
            if (entry.Target is { } target)
            {
                Raylib.UnloadRenderTexture(target);
            }
        }
        entries.Clear();
    }

    internal sealed class Entry
    {
        public readonly Dictionary<int, Raylib_cs.Texture2D> Rasters = [];
        public Raylib_cs.Texture2D Pixels;
        public RenderTexture2D? Target;
        public int Version = -1;
        public int TexelVersion = -1;
        public byte[]? TexelBytes;
    }
}
