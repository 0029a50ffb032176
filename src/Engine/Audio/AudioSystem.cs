using System.Numerics;
using Engine.Loop;

namespace Engine.Audio;

/// <summary>
/// The audio of one engine context: the backend (simulated until a device is installed), the playing sources and
/// the listeners. At the start of each frame it advances the backend, ends the sources whose clip finished and
/// pushes every other source's mixed gain, pitch and pan to its voice.
/// </summary>
public sealed class AudioSystem : IPollSystem, IDisposable
{
    private readonly EngineContext context;
    private readonly List<AudioSource> playing = [];
    private readonly List<AudioListener> listeners = [];

    private AudioSystem(EngineContext context)
    {
        this.context = context;
        Backend = new SimulatedAudioBackend();
    }

    public IAudioBackend Backend { get; private set; }

    /// <summary>The simulated backend while no device is installed, else none.</summary>
    public SimulatedAudioBackend? Simulated => Backend as SimulatedAudioBackend;

    /// <summary>The sources that play (paused ones included).</summary>
    public IReadOnlyList<AudioSource> PlayingSources => playing;

    /// <summary>The listener positional sources are heard from: the first enabled one; none hears from the origin.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[0] : null;

    /// <summary>The context's audio system, made with the simulated backend on first use.</summary>
    public static AudioSystem Of(EngineContext context)
    {
        if (context.Services.Get<AudioSystem>() is { } existing)
        {
            return existing;
        }
        var system = new AudioSystem(context);
        context.Services.Set(system);
        context.Systems.Add(system);
        return system;
    }

    /// <summary>Switches to another backend; sources playing on the old one stop, and the old one is disposed.</summary>
    public void UseBackend(IAudioBackend backend)
    {
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            playing[i].Stop();
        }
        Backend.Dispose();
        Backend = backend;
        context.Log.Info($"[Audio] Playing through the {backend.Name} backend.");
    }

    public void Poll()
    {
        Backend.Advance(context.Clock.DeltaTime, context.Clock.UnscaledDeltaTime);
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var source = playing[i];
            if (!Backend.IsPlaying(source.Voice))
            {
                Backend.Stop(source.Voice);
                playing.RemoveAt(i);
                source.Finished();
                continue;
            }
            var settings = Mix(source);
            if (settings != source.LastSettings)
            {
                Backend.Update(source.Voice, settings);
                source.LastSettings = settings;
            }
        }
    }

    /// <summary>The gain, pitch and pan a source sounds with now.</summary>
    internal VoiceSettings Mix(AudioSource source)
    {
        var gain = source.Mute ? 0f : source.Volume;
        if (source.OutputGroup is { } group)
        {
            gain *= group.Gain;
        }
        var pan = source.StereoPan;
        if (source.SpatialBlend > 0f || source.SpatialBlendCurve is not null)
        {
            var listener = Listener;
            var offset = source.Transform.Position - (listener?.Transform.Position ?? Vector3.Zero);
            var distance = offset.Length();
            var blend = source.SpatialBlendAt(distance);
            var positionalPan = 0f;
            if (distance > 1e-5f)
            {
                var local = listener is null ? offset : Vector3.Transform(offset, Quaternion.Inverse(listener.Transform.Rotation));
                // A spread source covers an arc around its direction: at 180° it sits all round, at 360° opposite.
                positionalPan = Math.Clamp(local.X / distance, -1f, 1f) * (1f - (source.SpreadAt(distance) / 180f));
            }
            gain *= 1f + (blend * (source.RolloffAt(distance) - 1f));
            pan += blend * (positionalPan - pan);
        }
        return new VoiceSettings(gain, source.Pitch, pan, source.Loop);
    }

    internal void Start(AudioSource source)
    {
        if (source.Voice != 0)
        {
            Backend.Stop(source.Voice);
        }
        else
        {
            playing.Add(source);
        }
        var settings = Mix(source);
        source.Voice = Backend.Play(source.Clip!, settings);
        source.LastSettings = settings;
    }

    internal void Release(AudioSource source)
    {
        Backend.Stop(source.Voice);
        source.Voice = 0;
        playing.Remove(source);
    }

    internal void AddListener(AudioListener listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    public void Dispose()
    {
        playing.Clear();
        Backend.Dispose();
    }
}
