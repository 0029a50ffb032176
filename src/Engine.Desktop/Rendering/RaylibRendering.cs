using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>Plugs Raylib drawing into an engine context once its window (and GL context) is open.</summary>
public static class RaylibRendering
{
    /// <summary>
    /// Makes the context's render world draw through Raylib into whatever target the host has bound (the window's
    /// back buffer, at the letterboxed viewport). Sprites from SVG files load headless-style and are rasterised here on
    /// first draw.
    /// </summary>
    public static void Install(EngineContext context)
    {
        var world = RenderWorld.Of(context);
        world.Backend = new RaylibDrawBackend(context);
        context.Systems.Add(world);
    }
}
