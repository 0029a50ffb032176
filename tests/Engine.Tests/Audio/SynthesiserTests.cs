/*
 * Checks that JSON sound recipes are parsed and rendered into mono clips with the right length,
 * peak, pitch and looping, and that note text is read correctly. Render runs the parser and then
 * the synthesiser, so a bad recipe can be refused in either step. Peak and Crossings measure the
 * finished samples, which lets the tests judge the sound without comparing stored audio.
 */
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Engine.Tests.Audio;

public class SynthesiserTests
{
    private static AudioClip Render(string json) => Synthesiser.Render("Test", Synthesiser.Parse(json));

    private static float Peak(AudioClip clip)
    {
        var peak = 0f;
        foreach (var s in clip.Samples)
        {
            peak = Math.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    /// <summary>
    /// Counts sign changes between neighbouring samples, with 0 counted as positive. A sine crosses
    /// twice per cycle, so crossings / 2 / seconds estimates its frequency.
    /// </summary>
    private static int Crossings(ReadOnlySpan<float> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if ((samples[i - 1] < 0f) != (samples[i] < 0f))
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Without a length the clip runs to the end of the release: (0.2 + 0.1) s * 22050 = 6615
    /// frames. An explicit length wins, as 0.5 s at the default 44100 gives 22050. A loop leaves
    /// the release out: four beats at tempo 120 last 2 s, so 88200 frames.
    /// </summary>
    [Theory]
    [InlineData("""{ "length": 0.5, "peak": 0.6, "voices": [ { "wave": "sine", "frequency": 440, "duration": 0.3 } ] }""", 22050, 0.6f)]
    [InlineData("""{ "sampleRate": 22050, "peak": 1, "voices": [ { "wave": "square", "duration": 0.2, "envelope": { "release": 0.1 } } ] }""", 6615, 1f)]
    [InlineData("""{ "peak": 0.25, "voices": [ { "wave": "noise", "start": 0.1, "duration": 0.1, "envelope": { "release": 0 } } ] }""", 8820, 0.25f)]
    [InlineData("""{ "loop": true, "peak": 0.8, "voices": [ { "wave": "triangle", "tempo": 120, "notes": "C5:1 E5:1 | G5+C6:2", "envelope": { "release": 0.3 } } ] }""", 88200, 0.8f)]
    public void The_clip_has_the_length_and_peak_the_recipe_asks_for(string json, int frames, float peak)
    {
        var clip = Render(json);

        Assert.Equal(frames, clip.SampleFrames);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(peak, Peak(clip), 1e-5f);
    }

    [Fact]
    public void A_tone_sounds_at_its_frequency_and_a_sweep_moves_it()
    {
        var steady = Render("""{ "voices": [ { "frequency": 1000, "duration": 0.5, "envelope": { "attack": 0, "release": 0 } } ] }""");
        var sweep = Render("""{ "voices": [ { "frequency": 200, "frequencyTo": 1600, "duration": 1, "envelope": { "attack": 0, "release": 0 } } ] }""");

        // 1000 Hz for 0.5 s is 500 cycles, or 1000 crossings; the margin of 2 allows for the
        // clip's edges. Zero attack and release keep extra samples out of the count.
        Assert.InRange(Crossings(steady.Samples), 998, 1002);
        var half = sweep.Samples.Length / 2;
        // A steady tone would cross about equally often in both halves, so more than twice as many
        // in the second half shows the pitch rising.
        Assert.True(Crossings(sweep.Samples[half..]) > 2 * Crossings(sweep.Samples[..half]));
    }

    [Fact]
    public void Rendering_is_the_same_every_time()
    {
        const string wind = """{ "voices": [ { "wave": "noise", "duration": 0.5, "seed": 7, "filter": { "type": "bandpass", "cutoff": 600, "wobble": { "rate": 2, "depth": 0.5 } } } ] }""";

        // The recipe is parsed and rendered twice from scratch, so the noise must depend on its
        // seed and on no state left by the first run.
        Assert.Equal(Render(wind).Samples.ToArray(), Render(wind).Samples.ToArray());
    }

    [Fact]
    public void A_loop_wraps_its_ringing_tail_round_to_the_start()
    {
        var clip = Render("""{ "loop": true, "length": 1, "voices": [ { "start": 0.5, "duration": 0.5, "envelope": { "release": 0.2 } } ] }""");
        var rate = clip.Frequency;

        Assert.Equal(rate, clip.SampleFrames);
        // The voice ends at 1 s and its release rings on until 1.2 s, so the extra 0.2 s is added
        // to the start of the clip. The first tenth of a second must therefore sound, while 0.25
        // to 0.5 s, after the tail and before the voice, must be exactly 0.
        Assert.Contains(clip.Samples[..(rate / 10)].ToArray(), s => MathF.Abs(s) > 0.05f);
        Assert.DoesNotContain(clip.Samples[(rate / 4)..(rate / 2)].ToArray(), s => s != 0f);
    }

    /// <summary>
    /// A4 = 440 Hz is the reference, and a semitone is a factor of 2^(1/12). A#4 and Bb4 name the
    /// same key, and the minus in C-1 belongs to the octave number.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.6256f)]
    [InlineData("A#4", 466.1638f)]
    [InlineData("Bb4", 466.1638f)]
    [InlineData("C-1", 8.175799f)]
    public void Pitch_names_give_equal_tempered_frequencies(string pitch, float hertz)
        => Assert.Equal(hertz, NoteSequence.Frequency(pitch, pitch), 1e-2f);

    [Fact]
    public void Notes_follow_one_another_by_their_beats_and_rests_take_time()
    {
        var notes = NoteSequence.Parse("C4:0.5 - E4+G4:2 |  x", 100f);

        // C4 takes 0.5 beats, the rest "-" takes the default 1, and the chord takes 2, so starts
        // run 0, 0.5, 1.5, 3.5. The bar line takes no time, and "x" plays at the base frequency
        // passed in, here 100.
        Assert.Equal([0f, 0.5f, 1.5f, 3.5f], notes.Select(n => n.StartBeat));
        Assert.Empty(notes[1].Frequencies);
        Assert.Equal(2, notes[2].Frequencies.Length);
        Assert.Equal([100f], notes[3].Frequencies);
    }

    /// <summary>
    /// Unknown property names are refused rather than ignored, so a typing slip cannot go
    /// unnoticed. Voices are numbered from 1 in messages: the bad duration in the second entry is
    /// reported as voice 2.
    /// </summary>
    [Theory]
    [InlineData("""{ "voices": [ { "frequncy": 440 } ] }""", "frequncy")]
    [InlineData("""{ "voices": [ { "wave": "organ" } ] }""", "wave")]
    [InlineData("""{ "voices": [ { "notes": "H4:1" } ] }""", "voice 1: \"H4:1\"")]
    [InlineData("""{ "voices": [ { "notes": "C4:x" } ] }""", "beats")]
    [InlineData("""{ "voices": [ {}, { "duration": -1 } ] }""", "voice 2: start and duration")]
    [InlineData("""{ "peak": 1.5, "voices": [] }""", "peak")]
    [InlineData("""{ "voices": [ { "envelope": { "sustain": 2 } } ] }""", "sustain")]
    [InlineData("""{ "voices": [ { "filter": { "cutoff": 0 } } ] }""", "cutoff")]
    [InlineData("""not json""", "")]
    public void A_bad_recipe_is_refused_with_a_message_that_says_where(string json, string expected)
    {
        var error = Assert.Throws<InvalidDataException>(() => Render(json));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }
}
