using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Objects;
using Engine.Platform;

namespace Engine.Tests.Audio;

/// <summary>A headless engine with the simulated audio backend and one source on an object.</summary>
internal sealed class AudioFixture : IDisposable
{
    public AudioFixture()
    {
        Runner = HeadlessRunner.CreateForTests();
        Source = new SceneObject("Speaker").AddComponent<AudioSource>();
    }

    public HeadlessRunner Runner { get; }

    public AudioSource Source { get; }

    public CapturingLogSink Log => (CapturingLogSink)Runner.Context.Options.LogSinks[0];

    public AudioSystem System => AudioSystem.Of(Runner.Context);

    public SimulatedAudioBackend Backend => System.Simulated!;

    /// <summary>A silent clip that lasts exactly <paramref name="seconds"/> (100 frames a second).</summary>
    public static AudioClip Clip(float seconds, string name = "Beep") => new(name, 1, 100, new float[(int)(seconds * 100)]);

    public AudioListener AddListener(Vector3 position, Quaternion? rotation = null)
    {
        var listener = new SceneObject("Ears").AddComponent<AudioListener>();
        listener.Transform.Position = position;
        listener.Transform.Rotation = rotation ?? Quaternion.Identity;
        return listener;
    }

    /// <summary>The settings the source's voice sounds with now.</summary>
    public VoiceSettings Voice => Backend.SettingsOf(Source.Voice);

    public void Dispose() => Runner.Dispose();
}
