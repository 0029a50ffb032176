using Engine.Audio;
using Engine.Objects;
using Tarnell.Audio;

namespace Tarnell.Tests.Audio;

/// <summary>
/// A headless engine with a sound player on its own object, a mixer with an ambience and an effect group, and a
/// table of silent clips of known lengths (a play lasts its clip's length / pitch in game time).
/// </summary>
internal sealed class AudioStage : IDisposable
{
    public const float Frame = 1f / 60f;

    public AudioStage()
    {
        Engine = new TestEngine();
        Mixer = new AudioMixer();
        Ambience = Mixer.AddGroup("Ambience");
        Effects = Mixer.AddGroup("Effects");
        Table = new AudioEventsData();
        Add(TestSound.Blip, new AudioData([Clip(0.5f, "Blip")], 0.8f));
        Add(TestSound.Long, new AudioData([Clip(1f, "Long")]));
        Add(TestSound.Music, new AudioData([Clip(2f, "Tune")], 0.6f) { SoundType = SoundType.Ambience });
        Add(TestSound.Pair, new AudioData([Clip(0.5f, "Pair")]) { MaxSoundCount = 2 });
        Add(TestSound.Rising, new AudioData([Clip(0.1f, "Rise")]) { AutoPitchEnabled = true, PitchIncrement = 0.1f, MaxPitch = 1.3f });
        Add(TestSound.Steady, new AudioData([Clip(0.1f, "Pop")]));
        Add(TestSound.Missing, new AudioData([null]));
        Add(TestSound.Gap, new AudioData([]));
        Add(TestSound.Old, new AudioData(Clip(0.5f, "Old"), []));
        PlayerObject = new SceneObject("Sound");
        Player = PlayerObject.AddComponent<AudioManager>();
        Player.m_AudioEventFile = Table;
        Player.m_AmbienceAudioMixer = Ambience;
        Player.m_SoundEffectAudioMixer = Effects;
    }

    public TestEngine Engine { get; }

    public AudioMixer Mixer { get; }

    public AudioMixerGroup Ambience { get; }

    public AudioMixerGroup Effects { get; }

    public AudioEventsData Table { get; }

    public SceneObject PlayerObject { get; }

    public AudioManager Player { get; }

    public SimulatedAudioBackend Backend => AudioSystem.Of(Engine.Runner.Context).Simulated!;

    public IEnumerable<string> Warnings => Engine.Log.Warnings;

    public IEnumerable<string> Errors => Engine.Log.Errors;

    public static AudioClip Clip(float seconds, string name) => new(name, 1, 100, new float[(int)MathF.Round(seconds * 100)]);

    public void Add(TestSound sound, AudioData data) => Table.Events.Add(sound.ToString(), data);

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Wait(float seconds) => Engine.Runner.StepFrames((int)MathF.Ceiling((seconds / Frame) - 1e-3f), Frame);

    public void Dispose() => Engine.Dispose();
}
