using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>Shows the game's viewport texture in the window, letterboxed, and ends the window's frame.</summary>
public static class ViewportPresenter
{
    public static void Present(RenderTexture2D target, ViewportPlacement viewport)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // Render textures are stored bottom-up: a negative source height flips the image upright.
        var texture = target.Texture;
        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        var destination = new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, Color.White);
        Raylib.EndDrawing();
    }
}
