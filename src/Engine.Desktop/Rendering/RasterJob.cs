using System.Runtime.InteropServices;

namespace Engine.Desktop.Rendering;

/// <summary>One piece of vector art to rasterise at one size, made on a background thread, uploaded on the main one.</summary>
internal sealed unsafe class RasterJob(string path, int width, int height, GpuTextures.Entry? owner, int step) : IDisposable
{
    public string Path { get; } = path;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>The texture entry the raster is for; none for art rasterised ahead, before any texture asked.</summary>
    public GpuTextures.Entry? Owner { get; } = owner;

    public int Step { get; } = step;

    /// <summary>RGBA pixels in native memory once done; freed after the upload.</summary>
    public byte* Pixels { get; private set; }

    public string? Error { get; private set; }

    /// <summary>Set on the main thread once the result went to the GPU (or was dropped).</summary>
    public bool Consumed { get; set; }

    public ManualResetEventSlim Finished { get; } = new();

    public void Run(SvgRasterizer rasterizer)
    {
        try
        {
            Pixels = (byte*)NativeMemory.Alloc((nuint)Width * (nuint)Height * 4);
            rasterizer.Rasterise(Path, Width, Height, Pixels);
        }
        catch (Exception ex)
        {
            Error = ex.Message;
            FreePixels();
        }
        finally
        {
            Finished.Set();
        }
    }

    public void FreePixels()
    {
        if (Pixels is not null)
        {
            NativeMemory.Free(Pixels);
            Pixels = null;
        }
    }

    public void Dispose()
    {
        FreePixels();
        Finished.Dispose();
    }
}
