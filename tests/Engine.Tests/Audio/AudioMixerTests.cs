/*
 * Checks that volumes set by name on an AudioMixer read back, refuse bad input and scale what a
 * source sounds like. GameMixer builds a fresh mixer per call, with two groups that are also
 * scaled by the master. Tests that need sound route the AudioFixture source into a group, call
 * Play, and read the voice settings that reached the simulated backend.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioMixerTests
{
    private static (AudioMixer Mixer, AudioMixerGroup Ambience, AudioMixerGroup Effects) GameMixer()
    {
        var mixer = new AudioMixer("Game");
        var ambience = mixer.AddGroup("Ambience");
        var effects = mixer.AddGroup("Effects");
        mixer.ExposeVolume("MainVolume", mixer.Master);
        mixer.ExposeVolume("AmbienceVolume", ambience);
        return (mixer, ambience, effects);
    }

    [Theory]
    [InlineData(-30f)]
    [InlineData(20f)]
    [InlineData(-80f)]
    public void An_exposed_level_reads_back_as_it_was_set(float decibels)
    {
        var (mixer, _, _) = GameMixer();

        Assert.True(mixer.SetFloat("MainVolume", decibels));

        Assert.True(mixer.GetFloat("MainVolume", out var read));
        Assert.Equal(decibels, read);
        Assert.Equal(decibels, mixer.Master.VolumeDecibels);
    }

    [Fact]
    public void Unknown_parameters_and_levels_that_are_not_numbers_are_refused_and_logged()
    {
        using var audio = new AudioFixture();
        var (mixer, _, _) = GameMixer();
        mixer.SetFloat("AmbienceVolume", -12f);

        Assert.False(mixer.SetFloat("MusicVolume", -10f));
        Assert.False(mixer.GetFloat("MusicVolume", out _));
        Assert.False(mixer.SetFloat("AmbienceVolume", float.NaN));

        Assert.True(mixer.GetFloat("AmbienceVolume", out var kept));
        Assert.Equal(-12f, kept);
        // Three calls were refused but exactly two warnings are expected, so the mixer does not
        // log once per refused call.
        Assert.Equal(2, audio.Log.Warnings.Count());
    }

    /// <summary>
    /// Levels add in decibels, so gains multiply: -6.0206 dB is a gain of 0.5, and group and master
    /// together give 0.5 * 0.5 = 0.25. At -80 dB either level alone brings the result to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-6.0206f, -6.0206f, 0.25f)]
    [InlineData(-80f, 0f, 0f)]
    [InlineData(0f, -80f, 0f)]
    public void A_source_in_a_group_is_scaled_by_its_group_and_every_parent(float main, float ambience, float gain)
    {
        using var audio = new AudioFixture();
        var (mixer, group, _) = GameMixer();
        mixer.SetFloat("MainVolume", main);
        mixer.SetFloat("AmbienceVolume", ambience);
        audio.Source.OutputGroup = group;
        audio.Source.Clip = AudioFixture.Clip(1f);

        audio.Source.Play();

        Assert.Equal(gain, audio.Voice.Gain, 1e-4f);
        Assert.True(audio.Source.IsPlaying);
    }

    [Fact]
    public void Silencing_the_master_reaches_a_playing_source_at_the_next_frame()
    {
        using var audio = new AudioFixture();
        var (mixer, _, effects) = GameMixer();
        audio.Source.OutputGroup = effects;
        audio.Source.Clip = AudioFixture.Clip(1f);
        audio.Source.Play();

        // The voice turns silent but is not stopped: after one Step its gain is exactly 0 while
        // the source still counts as playing.
        mixer.SetFloat("MainVolume", Decibels.Silence);
        audio.Runner.Step();

        Assert.Equal(0f, audio.Voice.Gain);
        Assert.True(audio.Source.IsPlaying);
    }
}
