using Engine.Desktop.Audio;
using Engine.Desktop.Input;
using Engine.Desktop.Rendering;

namespace Engine.Desktop.Hosting;

/// <summary>The device backends a window run plugs into its context: drawing, the audio device, mouse, keys and typing.</summary>
internal static class DesktopDevices
{
    /// <summary>Once the window and its drawing context exist, before the first frame.</summary>
    public static void Install(EngineContext context)
    {
        RaylibRendering.Install(context);
        RaylibAudio.Install(context);
        RaylibInput.Install(context);
    }

    /// <summary>After the quit callbacks, while the window still exists: the context goes back to its simulated devices.</summary>
    public static void Shutdown(EngineContext context)
    {
        RaylibInput.Shutdown(context);
        RaylibAudio.Shutdown(context);
    }
}
