namespace Engine.Rendering;

/// <summary>
/// Temporary render textures of one engine context (<see cref="RenderTexture.GetTemporary"/>): released textures
/// are lent again, first to a request of the same size; one left unused for a whole frame is resized for a
/// request no free texture fits, so the pool stays as large as the most textures held at once.
/// </summary>
public sealed class RenderTexturePool
{
    private readonly EngineContext context;
    private readonly List<FreeTexture> free = [];
    private readonly HashSet<RenderTexture> lent = [];

    private RenderTexturePool(EngineContext context) => this.context = context;

    public static RenderTexturePool Of(EngineContext context)
        => context.Services.Get<RenderTexturePool>() ?? context.Services.GetOrAdd(() => new RenderTexturePool(context));

    /// <summary>Textures waiting to be lent again.</summary>
    public int FreeCount => free.Count;

    /// <summary>Textures lent and not yet released.</summary>
    public int LentCount => lent.Count;

    public RenderTexture Get(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var index = IndexOfSize(width, height);
        if (index < 0)
        {
            index = IndexOfUnusedSince(context.Clock.FrameCount - 1);
            if (index >= 0)
            {
                free[index].Texture.Resize(width, height);
            }
        }
        RenderTexture texture;
        if (index >= 0)
        {
            texture = free[index].Texture;
            free.RemoveAt(index);
        }
        else
        {
            texture = new RenderTexture(width, height) { Name = "Temporary" };
        }
        lent.Add(texture);
        return texture;
    }

    /// <summary>Takes a texture back; one the pool did not lend, or already has back, is a logged error.</summary>
    public void Release(RenderTexture texture)
    {
        if (!lent.Remove(texture))
        {
            context.Log.Error($"[Rendering] The render texture '{texture.Name}' is not a lent temporary texture; released twice?");
            return;
        }
        free.Add(new FreeTexture(texture, context.Clock.FrameCount));
    }

    private int IndexOfSize(int width, int height)
    {
        for (var i = 0; i < free.Count; i++)
        {
            if (free[i].Texture.Width == width && free[i].Texture.Height == height)
            {
                return i;
            }
        }
        return -1;
    }

    private int IndexOfUnusedSince(int frame)
    {
        for (var i = 0; i < free.Count; i++)
        {
            if (free[i].ReleasedFrame < frame)
            {
                return i;
            }
        }
        return -1;
    }

    private readonly record struct FreeTexture(RenderTexture Texture, int ReleasedFrame);
}
