using System.Numerics;
using Engine.Hosting;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>
/// The window as a host surface: the game draws into a render texture the size of the portrait viewport that fits
/// the window, which is then shown letterboxed.
/// </summary>
internal sealed class WindowSurface(Action<EngineContext>? composed) : IHostSurface, IDisposable
{
    private RenderTexture2D target;
    private bool hasTarget;
    private ViewportPlacement viewport;

    public bool HasPicture => hasTarget;

    public Texture2D Picture => target.Texture;

    public void BeginFrame(EngineContext context)
    {
        context.Application.ReportFocus(Raylib.IsWindowFocused());
        context.Application.ReportPause(Raylib.IsWindowMinimized());
        viewport = PortraitViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        EnsureTarget(viewport.Width, viewport.Height);
        context.Screen.SetSize(viewport.Width, viewport.Height);
        context.Screen.WindowViewport = viewport.ToRect();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
    }

    public void Present(EngineContext context)
    {
        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // Render textures are stored bottom-up: a negative source height flips the image upright.
        var texture = target.Texture;
        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        var destination = new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, Color.White);
        composed?.Invoke(context);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
            hasTarget = false;
        }
    }

    private void EnsureTarget(int width, int height)
    {
        if (hasTarget && target.Texture.Width == width && target.Texture.Height == height)
        {
            return;
        }
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
        }
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        hasTarget = true;
    }
}
