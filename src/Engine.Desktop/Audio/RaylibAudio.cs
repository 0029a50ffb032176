using Engine.Audio;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>Plugs the Raylib audio device into an engine context; without a device the simulated backend stays and the game runs silently.</summary>
public static class RaylibAudio
{
    /// <summary>Opens the audio device and plays every source through it from now on; logs one warning when none opens.</summary>
    public static void Install(EngineContext context)
    {
        var system = AudioSystem.Of(context);
        if (system.Backend is RaylibAudioBackend)
        {
            return;
        }
        try
        {
            Raylib.InitAudioDevice();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            context.Log.Warning($"[Audio] The audio library could not be loaded ({ex.Message}); the game runs silently.");
            return;
        }
        if (!Raylib.IsAudioDeviceReady())
        {
            context.Log.Warning("[Audio] No audio device could be opened; the game runs silently.");
            return;
        }
        system.UseBackend(new RaylibAudioBackend());
    }

    /// <summary>Stops every voice and closes the device; the context goes on with the simulated backend.</summary>
    public static void Shutdown(EngineContext context)
    {
        if (context.Services.Get<AudioSystem>() is { Backend: RaylibAudioBackend } system)
        {
            system.UseBackend(new SimulatedAudioBackend());
        }
    }
}
