using System.Diagnostics;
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
/// Vector art never stalls a frame: every file of the art folder is rasterised ahead on background threads at the
/// size the screen suggests, and a size not made yet is drawn from the nearest one already there while its own is
/// made in the background. Rasters a texture no longer uses, and art not drawn for a while, are released.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private const int MinRaster = 8;
    private const int MaxRaster = 4096;

    // No raster needs more detail than about twice the screen's longer side: art stretched past that is
    // already blurred by the stretch, and the larger sizes only fill video memory.
    private int rasterCap = 2048;

    // Art is rasterised ahead at its own size scaled as the reference portrait screen is to this one.
    private const float ReferenceScreenHeight = 1920f;

    // Art whose rasters were all released keeps one this small to start from, should it show again.
    private const float StandInPixels = 128f;

    // A raster its texture has replaced by another size goes after this long unused; any raster after the longer time.
    private const double SupersededSeconds = 3.0;
    private const double UnusedSeconds = 20.0;
    private const double SweepSeconds = 1.0;

    // Uploads of finished rasters per frame stop once they took this long (one slice always goes); a large raster
    // goes up a slice of rows at a time, so no frame copies megabytes.
    private const double UploadBudgetSeconds = 0.004;
    private const int SliceBytes = 256 * 1024;

    private readonly SvgRasterizer rasterizer;
    private readonly RasterWorker worker;
    private readonly LogService log;
    private readonly KeptTextures kept;
    private readonly List<Entry> entries = [];
    private readonly Dictionary<string, AheadRaster> ahead = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RasterJob> aheadJobs = new(StringComparer.Ordinal);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double lastSweep;
    private RasterJob? uploading;
    private Raylib_cs.Texture2D uploadTexture;
    private int uploadedRows;
    private float aheadScale = 0.5f;
    private uint whiteId;

    public GpuTextures(SvgRasterizer rasterizer, LogService log, KeptTextures kept)
    {
        this.rasterizer = rasterizer;
        this.log = log;
        this.kept = kept;
        worker = new RasterWorker(rasterizer, Math.Clamp(Environment.ProcessorCount / 4, 1, 3));
    }

    /// <summary>
    /// Rasterises every SVG file under <paramref name="folder"/> ahead, on background threads, at the size a screen
    /// <paramref name="screenHeight"/> pixels tall suggests; a texture drawing one for the first time starts from it.
    /// </summary>
    public void RasteriseAhead(string folder, int screenHeight)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }
        aheadScale = screenHeight / ReferenceScreenHeight;
        foreach (var path in Directory.EnumerateFiles(folder, "*.svg", SearchOption.AllDirectories))
        {
            var fullPath = Path.GetFullPath(path);
            try
            {
                var (width, height) = SvgHeader.ReadSize(fullPath);
                RasteriseAhead(fullPath, width, height, width * aheadScale);
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException or FormatException)
            {
                log.Warning($"[Rendering] {fullPath} cannot be rasterised ahead: {ex.Message}");
            }
        }
    }

    private void RasteriseAhead(string fullPath, int width, int height, float pixels)
    {
        if (ahead.ContainsKey(fullPath) || aheadJobs.ContainsKey(fullPath))
        {
            return;
        }
        var step = Step(pixels);
        var (rasterWidth, rasterHeight) = StepSize(step, width, height);
        aheadJobs[fullPath] = worker.Enqueue(fullPath, rasterWidth, rasterHeight, null, step);
    }

    /// <summary>Uploads rasters finished in the background and releases those no longer drawn; call once a frame.</summary>
    public void Update()
    {
        var start = clock.Elapsed.TotalSeconds;
        do
        {
            if (uploading is not null)
            {
                UploadSlice();
            }
            else if (worker.TryTakeFinished(out var job))
            {
                Consume(job, sliced: true);
            }
            else
            {
                break;
            }
        }
        while (clock.Elapsed.TotalSeconds - start < UploadBudgetSeconds);
        if (start - lastSweep >= SweepSeconds)
        {
            lastSweep = start;
            if (ReleaseUnused(start))
            {
                NativeHeap.TrimSoon();
            }
        }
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
        var now = clock.Elapsed.TotalSeconds;
        var step = Step(texture.Width * Math.Max(pixelsPerTexel, 0.01f));
        ref var ready = ref CollectionsMarshal.GetValueRefOrNullRef(entry.Rasters, step);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref ready))
        {
            ready.LastUsed = now;
            return ready.Texture.Id;
        }
        var path = entry.Path ??= Path.GetFullPath(texture.SourcePath);
        entry.Width = texture.Width;
        entry.Height = texture.Height;
        if (ahead.TryGetValue(path, out var early) && early.Step == step)
        {
            ahead[path] = early with { LastUsed = now };
            return early.Texture.Id != 0 ? early.Texture.Id : White;
        }
        var (width, height) = StepSize(step, texture.Width, texture.Height);
        if (!entry.Pending.TryGetValue(step, out var job))
        {
            job = worker.Enqueue(path, width, height, entry, step);
            entry.Pending[step] = job;
        }
        if (Nearest(entry, step, now) is { } near)
        {
            return near;
        }
        if (ahead.TryGetValue(path, out early) || (aheadJobs.TryGetValue(path, out var aheadJob) && Await(aheadJob) && ahead.TryGetValue(path, out early)))
        {
            ahead[path] = early with { LastUsed = now };
            return early.Texture.Id != 0 ? early.Texture.Id : White;
        }
        // Art nothing rasterised ahead: its first size is waited for.
        Await(job);
        return entry.Rasters.TryGetValue(step, out var made) ? made.Texture.Id : White;
    }

    private int Step(float wantedPixels) => (int)MathF.Ceiling(2f * MathF.Log2(Math.Clamp(wantedPixels, MinRaster, rasterCap)));

    private static (int Width, int Height) StepSize(int step, int textureWidth, int textureHeight)
    {
        var width = Math.Clamp((int)MathF.Ceiling(MathF.Pow(2f, step / 2f)), MinRaster, MaxRaster);
        var height = Math.Clamp((int)MathF.Ceiling(width * (float)textureHeight / textureWidth), 1, MaxRaster);
        return (width, height);
    }

    // The raster of the closest size this texture has, larger ones first: it stands in while the wanted one is made.
    private static uint? Nearest(Entry entry, int step, double now)
    {
        var best = int.MaxValue;
        var nearest = 0;
        foreach (var (other, raster) in entry.Rasters)
        {
            var distance = other >= step ? other - step : (step - other) * 2;
            if (distance < best && raster.Texture.Id != 0)
            {
                best = distance;
                nearest = other;
            }
        }
        if (best == int.MaxValue)
        {
            return null;
        }
        ref var chosen = ref CollectionsMarshal.GetValueRefOrNullRef(entry.Rasters, nearest);
        chosen.LastUsed = now;
        return chosen.Texture.Id;
    }

    private bool Await(RasterJob job)
    {
        while (uploading == job)
        {
            UploadSlice();
        }
        if (!job.Consumed)
        {
            job.Finished.Wait();
            Consume(job, sliced: false);
        }
        return true;
    }

    private unsafe void Consume(RasterJob job, bool sliced)
    {
        if (job.Consumed)
        {
            job.Dispose();
            return;
        }
        job.Consumed = true;
        if (job.Pixels is null)
        {
            Finish(job, default);
            return;
        }
        if (sliced && (long)job.Width * job.Height * 4 > SliceBytes)
        {
            var id = Rlgl.LoadTexture(null, job.Width, job.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            uploadTexture = new Raylib_cs.Texture2D { Id = id, Width = job.Width, Height = job.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            uploading = job;
            uploadedRows = 0;
            return;
        }
        Finish(job, Load(job.Pixels, job.Width, job.Height, true));
    }

    private unsafe void UploadSlice()
    {
        var job = uploading!;
        var rows = Math.Min(Math.Max(1, SliceBytes / (job.Width * 4)), job.Height - uploadedRows);
        Raylib.UpdateTextureRec(uploadTexture, new Rectangle(0, uploadedRows, job.Width, rows), job.Pixels + ((long)uploadedRows * job.Width * 4));
        uploadedRows += rows;
        if (uploadedRows < job.Height)
        {
            return;
        }
        Raylib.SetTextureFilter(uploadTexture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(uploadTexture, TextureWrap.Clamp);
        uploading = null;
        Finish(job, uploadTexture);
    }

    private void Finish(RasterJob job, Raylib_cs.Texture2D gpu)
    {
        job.FreePixels();
        if (job.Error is not null)
        {
            log.Error($"[Rendering] Could not draw {job.Path}: {job.Error}");
        }
        if (job.Owner is { } owner)
        {
            owner.Pending.Remove(job.Step);
            owner.Rasters[job.Step] = new SizedRaster(gpu, clock.Elapsed.TotalSeconds);
        }
        else
        {
            aheadJobs.Remove(job.Path);
            ahead[job.Path] = new AheadRaster(gpu, job.Step, clock.Elapsed.TotalSeconds);
        }
        job.Dispose();
    }

    // A texture keeps the sizes it drew lately; a size another replaced goes soon, and art not drawn for long goes
    // too, leaving a small stand-in to start from should it show again.
    private bool ReleaseUnused(double now)
    {
        var released = false;
        foreach (var entry in entries)
        {
            var newest = double.MinValue;
            foreach (var raster in entry.Rasters.Values)
            {
                newest = Math.Max(newest, raster.LastUsed);
            }
            if (entry.Path is null)
            {
                continue;
            }
            if (ahead.TryGetValue(entry.Path, out var early) && IsUnused(early.Texture, early.LastUsed, newest, now))
            {
                Unload(early.Texture);
                ahead.Remove(entry.Path);
                released = true;
            }
            foreach (var (step, raster) in entry.Rasters)
            {
                if (IsUnused(raster.Texture, raster.LastUsed, newest, now))
                {
                    Unload(raster.Texture);
                    entry.Rasters.Remove(step);
                    released = true;
                }
            }
            if (entry.Rasters.Count == 0 && entry.Pending.Count == 0)
            {
                RasteriseAhead(entry.Path, entry.Width, entry.Height, MathF.Min(entry.Width * aheadScale, StandInPixels));
            }
        }
        return released;
    }

    private bool IsUnused(Raylib_cs.Texture2D texture, double lastUsed, double newestOfItsArt, double now)
    {
        var idle = now - lastUsed;
        return (idle > UnusedSeconds || (lastUsed < newestOfItsArt && idle > SupersededSeconds)) && !kept.Keeps(texture.Id);
    }

    private static void Unload(Raylib_cs.Texture2D texture)
    {
        if (texture.Id != 0)
        {
            Raylib.UnloadTexture(texture);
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
        if (uploading is not null)
        {
            Unload(uploadTexture);
            uploading.Dispose();
            uploading = null;
        }
        worker.Dispose();
        foreach (var early in ahead.Values)
        {
            if (early.Texture.Id != 0)
            {
                Raylib.UnloadTexture(early.Texture);
            }
        }
        ahead.Clear();
        foreach (var entry in entries)
        {
            foreach (var raster in entry.Rasters.Values)
            {
                if (raster.Texture.Id != 0)
                {
                    Raylib.UnloadTexture(raster.Texture);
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
        public readonly Dictionary<int, SizedRaster> Rasters = [];
        public readonly Dictionary<int, RasterJob> Pending = [];
        public string? Path;
        public int Width;
        public int Height;
        public Raylib_cs.Texture2D Pixels;
        public RenderTexture2D? Target;
        public int Version = -1;
        public int TexelVersion = -1;
        public byte[]? TexelBytes;
    }

    internal struct SizedRaster(Raylib_cs.Texture2D texture, double lastUsed)
    {
        public Raylib_cs.Texture2D Texture = texture;
        public double LastUsed = lastUsed;
    }

    private readonly record struct AheadRaster(Raylib_cs.Texture2D Texture, int Step, double LastUsed);
}
