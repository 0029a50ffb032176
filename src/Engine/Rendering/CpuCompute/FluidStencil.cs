namespace Engine.Rendering.CpuCompute;

/// <summary>
/// The cells of one fluid grid: which are walls (where the obstacle texture is opaque, half or more) and, for every
/// cell, its four neighbours' indices, a wall or the outside standing as the cell itself so that walls pass on the
/// cell's own value. Rebuilt only when the size or the obstacle texture changes.
/// </summary>
internal sealed class FluidStencil
{
    private Texture? obstacles;
    private int obstacleVersion = -1;

    private FluidStencil(int width, int height)
    {
        Width = width;
        Height = height;
        var count = width * height;
        Solid = new bool[count];
        Interior = new bool[count];
        Left = new int[count];
        Right = new int[count];
        Down = new int[count];
        Up = new int[count];
    }

    public int Width { get; }

    public int Height { get; }

    public bool[] Solid { get; }

    /// <summary>Open cells whose four neighbours are open too: kernels may step to them directly, without the tables.</summary>
    public bool[] Interior { get; }

    public int[] Left { get; }

    public int[] Right { get; }

    public int[] Down { get; }

    public int[] Up { get; }

    /// <summary>Whether the obstacle texture, when set, could be read; one that keeps no pixels in memory counts as open.</summary>
    public bool ObstaclesReadable { get; private set; } = true;

    /// <summary>The stencil for the size and obstacles, from the cache when it still fits; the cache keeps a few.</summary>
    public static FluidStencil For(List<FluidStencil> cache, int width, int height, Texture? obstacles)
    {
        FluidStencil? stencil = null;
        foreach (var candidate in cache)
        {
            if (candidate.Width == width && candidate.Height == height && ReferenceEquals(candidate.obstacles, obstacles))
            {
                stencil = candidate;
                break;
            }
        }
        if (stencil is null)
        {
            const int Kept = 4;
            if (cache.Count == Kept)
            {
                cache.RemoveAt(0);
            }
            stencil = new FluidStencil(width, height);
            cache.Add(stencil);
        }
        var version = VersionOf(obstacles);
        if (!ReferenceEquals(stencil.obstacles, obstacles) || stencil.obstacleVersion != version)
        {
            stencil.Build(obstacles);
            stencil.obstacleVersion = version;
        }
        return stencil;
    }

    private void Build(Texture? source)
    {
        obstacles = source;
        ObstaclesReadable = source is null or Texture2D or RenderTexture;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                Solid[(y * Width) + x] = IsOpaque(source, (x + 0.5f) / Width, (y + 0.5f) / Height);
            }
        }
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = (y * Width) + x;
                Left[i] = x > 0 && !Solid[i - 1] ? i - 1 : i;
                Right[i] = x < Width - 1 && !Solid[i + 1] ? i + 1 : i;
                Down[i] = y > 0 && !Solid[i - Width] ? i - Width : i;
                Up[i] = y < Height - 1 && !Solid[i + Width] ? i + Width : i;
                Interior[i] = !Solid[i] && Left[i] != i && Right[i] != i && Down[i] != i && Up[i] != i;
            }
        }
    }

    private static bool IsOpaque(Texture? texture, float u, float v)
    {
        switch (texture)
        {
            case Texture2D pixels:
                return pixels.GetPixel((int)(u * pixels.Width), (int)(v * pixels.Height)).A >= 0.5f;
            case RenderTexture target:
                var x = Math.Min((int)(u * target.Width), target.Width - 1);
                var y = Math.Min((int)(v * target.Height), target.Height - 1);
                var channels = target.Channels;
                return target.Texels[(((y * target.Width) + x) * channels) + channels - 1] >= 0.5f;
            default:
                return false;
        }
    }

    private static int VersionOf(Texture? texture) => texture switch
    {
        RenderTexture target => HashCode.Combine(target.Version, target.TexelVersion),
        null => 0,
        _ => texture.Version,
    };
}
