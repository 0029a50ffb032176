using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Image operations on the current context's drawing backend.</summary>
public static class Graphics
{
    /// <summary>
    /// Fills all of <paramref name="destination"/> from <paramref name="source"/> (stretched to fit) through the
    /// material's shader, replacing what it held; no material is a plain copy. The source is the material's
    /// main texture for the pass.
    /// </summary>
    public static void Blit(Texture source, RenderTexture destination, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        var context = EngineContext.Current;
        if (ReferenceEquals(source, destination))
        {
            context.Log.Error($"[Rendering] Cannot blit the texture '{source.Name}' onto itself.");
            return;
        }
        RenderWorld.Of(context).Backend.Blit(source, destination, new Rect(0f, 0f, destination.Width, destination.Height), material, false);
    }
}
