/*
 * Draws a fixed scene through the engine's list of systems. Open needs an existing window, because
 * loading a font creates a GPU texture; it then registers the renderer so that Render is called.
 * Close undoes both steps while the window is still there. The stored engine context doubles as
 * the open or closed switch: without it Render draws nothing.
 */
using System.Numerics;
using Engine.Loop;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>
/// A stand-in picture until the scene renderer draws the game: a sky, a sun, clouds, hills, a paper plane and one
/// line of text in the shipped font, laid out for the portrait viewport at any size.
/// </summary>
public sealed class PlaceholderRenderer : IRenderSystem
{
    public const string Caption = "Wyndle is getting ready";

    /// <summary>
    /// Glyphs are rasterised at 64 pixels and drawn at 40 * u, so the text is only enlarged, and
    /// softened, once u passes 1.6.
    /// </summary>
    private const int FontPixels = 64;

    private static readonly Color Sky = new(142, 212, 245, 255);
    private static readonly Color Sun = new(255, 214, 92, 255);
    private static readonly Color Cloud = new(255, 255, 255, 255);
    private static readonly Color FarHill = new(120, 200, 120, 255);
    private static readonly Color NearHill = new(76, 170, 96, 255);
    private static readonly Color Plane = new(250, 250, 250, 255);
    private static readonly Color PlaneShade = new(205, 218, 232, 255);
    private static readonly Color Ink = new(28, 52, 92, 255);

    private EngineContext? context;
    private Font font;
    /// <summary>
    /// True only for a font loaded from the file; the built-in one belongs to Raylib and is not
    /// unloaded here.
    /// </summary>
    private bool ownsFont;

    /// <summary>A window-opened hook: loads the font and plugs the renderer into the frame's drawing phase.</summary>
    public void Open(EngineContext engine)
    {
        context = engine;
        var path = Path.Combine(AppContext.BaseDirectory, "fonts", "OpenSans-SemiBold.ttf");
        if (File.Exists(path))
        {
            // Null and 0 ask for Raylib's default character set, which covers the plain letters of
            // the caption.
            font = Raylib.LoadFontEx(path, FontPixels, null, 0);
            ownsFont = font.Texture.Id != 0;
        }
        if (ownsFont)
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }
        else
        {
            engine.Log.Warning($"[Placeholder] The font {path} could not be loaded; using the built-in one.");
            font = Raylib.GetFontDefault();
        }
        engine.Systems.Add(this);
    }

    /// <summary>A closing hook: unplugs the renderer and releases the font while the window still exists.</summary>
    public void Close(EngineContext engine)
    {
        engine.Systems.Remove(this);
        if (ownsFont)
        {
            Raylib.UnloadFont(font);
            ownsFont = false;
        }
        context = null;
    }

    public void Render()
    {
        if (context is null)
        {
            return;
        }
        float w = context.Screen.Width;
        float h = context.Screen.Height;
        // Sizes scale with the width alone: at half the default width u is 0.5 and the sun's
        // radius is 28 pixels, so shapes keep their proportions.
        var u = w / DesktopHostOptions.DefaultWindowWidth;

        Raylib.ClearBackground(Sky);
        Raylib.DrawCircleV(new Vector2(w * 0.78f, h * 0.13f), 56f * u, Sun);
        DrawCloud(new Vector2(w * 0.22f, h * 0.22f), u);
        DrawCloud(new Vector2(w * 0.68f, h * 0.34f), u * 0.8f);

        // Later shapes cover earlier ones, so the near hill comes last. The hills run past the
        // window's sides (the first from -0.2w to 0.7w), which hides their outer rounded ends.
        Raylib.DrawRectangleRounded(new Rectangle(-w * 0.2f, h * 0.74f, w * 0.9f, h * 0.4f), 0.9f, 24, FarHill);
        Raylib.DrawRectangleRounded(new Rectangle(w * 0.35f, h * 0.78f, w * 0.9f, h * 0.4f), 0.9f, 24, FarHill);
        Raylib.DrawRectangleRounded(new Rectangle(-w * 0.1f, h * 0.86f, w * 1.2f, h * 0.3f), 0.6f, 24, NearHill);

        DrawPlane(new Vector2(w * 0.5f, h * 0.52f), u);

        var size = 40f * u;
        var spacing = 0.5f * u;
        // Measuring must use the same size and spacing as the drawing, or the line sits off
        // centre.
        var extent = Raylib.MeasureTextEx(font, Caption, size, spacing);
        Raylib.DrawTextEx(font, Caption, new Vector2((w - extent.X) * 0.5f, h * 0.64f), size, spacing, Ink);
    }

    private static void DrawCloud(Vector2 centre, float u)
    {
        Raylib.DrawRectangleRounded(new Rectangle(centre.X - (70f * u), centre.Y - (18f * u), 140f * u, 44f * u), 1f, 16, Cloud);
        Raylib.DrawCircleV(centre + new Vector2(-24f * u, -14f * u), 30f * u, Cloud);
        Raylib.DrawCircleV(centre + new Vector2(22f * u, -20f * u), 38f * u, Cloud);
    }

    private static void DrawPlane(Vector2 centre, float u)
    {
        // Counter-clockwise points, as the triangle drawing expects.
        var nose = centre + new Vector2(90f * u, -30f * u);
        var tail = centre + new Vector2(-80f * u, -10f * u);
        var wingTip = centre + new Vector2(-50f * u, 40f * u);
        var keel = centre + new Vector2(-30f * u, 10f * u);
        // Both triangles share the edge from nose to keel, so the two shades meet without a gap.
        Raylib.DrawTriangle(nose, tail, keel, Plane);
        Raylib.DrawTriangle(nose, keel, wingTip, PlaneShade);
    }
}
