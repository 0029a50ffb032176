using Engine.Mathematics;

namespace Engine.Platform;

/// <summary>The current engine context's screen, for code that has no context at hand.</summary>
public static class Screen
{
    private static ScreenInfo Info => EngineContext.Current.Screen;

    public static int Width => Info.Width;

    public static int Height => Info.Height;

    public static float Dpi => Info.Dpi;

    public static Rect SafeArea => Info.SafeArea;
}
