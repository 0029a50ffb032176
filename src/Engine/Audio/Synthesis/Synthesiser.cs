/*
 * Turns JSON text into a recipe and a recipe into samples. Rendering validates the recipe, plans
 * each voice as timed events, and adds the voices into one buffer long enough for their release
 * tails. That buffer is then cut to the clip length, or folded onto it for a loop, before a last
 * pass scales and clamps the result. The steps depend on that order: planning and mixing divide by
 * values that only validation has checked, and the peak is measured on the folded samples. Nothing
 * is carried from one render to the next.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Audio.Synthesis;

/// <summary>
/// Renders <see cref="SoundRecipe"/>s into mono clips. Rendering is deterministic: the same recipe gives the same
/// samples every time, so clips are made once and cached with the resource.
/// </summary>
public static class Synthesiser
{
    /// <summary>
    /// Samples between filter retunes, so a swept or wobbling cutoff moves in small steps: at 44100
    /// Hz, 16 samples is about 0.36 ms.
    /// </summary>
    private const int RetuneEvery = 16;

    /// <summary>
    /// The web defaults match property names without regard to case and accept numbers in quotes.
    /// Enum values must be camel-case names, as integers are refused.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new(JsonSerializerDefaults.Web)
    {
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    /// <summary>Reads a recipe from JSON (comments and trailing commas allowed, unknown fields refused).</summary>
    /// <exception cref="InvalidDataException">The text is not a valid recipe; the message says where.</exception>
    public static SoundRecipe Parse(string json)
    {
        try
        {
            // JSON holding only the literal null deserialises to null without a JsonException, so
            // it needs its own error.
            return JsonSerializer.Deserialize<SoundRecipe>(json, JsonOptions) ?? throw new InvalidDataException("the recipe is empty");
        }
        catch (JsonException ex)
        {
            throw new InvalidDataException(ex.Message, ex);
        }
    }

    /// <exception cref="InvalidDataException">A value of the recipe is out of range; the message names the voice.</exception>
    public static AudioClip Render(string name, SoundRecipe recipe)
    {
        Validate(recipe);
        var rate = recipe.SampleRate;
        var plans = new List<VoicePlan>(recipe.Voices.Count);
        var fittedLength = 0f;
        for (var i = 0; i < recipe.Voices.Count; i++)
        {
            var plan = Plan(recipe.Voices[i], i + 1);
            plans.Add(plan);
            // A loop is fitted without its last release, which wraps onto the start instead. A
            // voice held until 1 s with a 0.2 s release gives 1 s looped and 1.2 s otherwise.
            fittedLength = Math.Max(fittedLength, recipe.Loop ? plan.HeldEnd : plan.HeldEnd + plan.Voice.Envelope.Release);
        }
        var frames = (int)MathF.Round((recipe.Length ?? fittedLength) * rate);
        var rendered = frames;
        foreach (var plan in plans)
        {
            // The buffer covers the longest tail even when the recipe's length is shorter, so a
            // loop has the whole tail to wrap. The extra sample leaves room for rounding an
            // event's start.
            rendered = Math.Max(rendered, (int)MathF.Ceiling((plan.HeldEnd + plan.Voice.Envelope.Release) * rate) + 1);
        }
        var mix = new float[rendered];
        foreach (var plan in plans)
        {
            RenderVoice(plan, rate, mix);
        }
        var samples = new float[frames];
        // A clip of zero frames takes the other branch, since the modulo below would divide by
        // zero.
        if (recipe.Loop && frames > 0)
        {
            for (var i = 0; i < rendered; i++)
            {
                // With 44100 frames, sample 44200 adds to sample 100; a tail longer than the loop
                // goes round more than once.
                samples[i % frames] += mix[i];
            }
        }
        else
        {
            Array.Copy(mix, samples, frames);
        }
        Finish(samples, recipe.Peak);
        return new AudioClip(name, 1, rate, samples);
    }

    /// <summary>
    /// Lays a voice out in seconds from the clip's start. The number counts from 1 and serves only
    /// the error message.
    /// </summary>
    private static VoicePlan Plan(RecipeVoice voice, int number)
    {
        if (voice.Notes is null)
        {
            return new VoicePlan(voice, [new Event(voice.Start, voice.Duration, [voice.Frequency])], voice.Start + voice.Duration);
        }
        List<Note> notes;
        try
        {
            notes = NoteSequence.Parse(voice.Notes, voice.Frequency);
        }
        catch (FormatException ex)
        {
            throw new InvalidDataException($"voice {number}: {ex.Message}", ex);
        }
        // At tempo 120 a beat lasts 0.5 s, so a one-beat note with gate 0.9 is held for 0.45 s.
        var secondsPerBeat = 60f / voice.Tempo;
        var events = new List<Event>(notes.Count);
        // An empty note list leaves the end at the voice's start.
        var end = voice.Start;
        foreach (var note in notes)
        {
            var start = voice.Start + (note.StartBeat * secondsPerBeat);
            end = start + (note.Beats * secondsPerBeat);
            // A rest has no frequencies and makes no event, but it has already moved the end, so a
            // closing rest still lengthens the clip.
            if (note.Frequencies.Length > 0)
            {
                events.Add(new Event(start, note.Beats * secondsPerBeat * voice.Gate, note.Frequencies));
            }
        }
        return new VoicePlan(voice, events, end);
    }

    private static void RenderVoice(VoicePlan plan, int rate, float[] mix)
    {
        var voice = plan.Voice;
        // One noise source runs through all the voice's events, so repeated drum hits continue the
        // sequence instead of repeating the same samples.
        var noise = new NoiseSource(voice.Seed);
        // With notes, every note sweeps by the same ratio as the voice's frequency to its end frequency.
        var sweepRatio = voice.FrequencyTo / voice.Frequency;
        foreach (var e in plan.Events)
        {
            var first = (int)MathF.Round(e.Start * rate);
            var count = (int)MathF.Ceiling((e.Held + voice.Envelope.Release) * rate);
            foreach (var baseFrequency in e.Frequencies)
            {
                // Filter state and phase start afresh for each tone of each chord, so tones do not
                // disturb one another.
                var filter = default(Biquad);
                var phase = 0d;
                for (var n = 0; n < count && first + n < mix.Length; n++)
                {
                    var t = (float)n / rate;
                    // The swings below follow clip time, not note time, so they carry on across
                    // notes instead of restarting.
                    var clipTime = e.Start + t;
                    // Progress stays at 1 through the release, so a sweep holds its end value. A
                    // tone with no held time starts there, which avoids dividing by zero.
                    var progress = e.Held > 0f ? Math.Min(1f, t / e.Held) : 1f;
                    var frequency = sweepRatio is { } ratio ? Sweep(baseFrequency, baseFrequency * ratio, progress, voice.Sweep) : baseFrequency;
                    if (voice.Vibrato is { } vibrato)
                    {
                        // Twelve semitones double the frequency: a depth of 1 takes 440 Hz up to
                        // about 466 Hz at the top of the swing.
                        frequency *= MathF.Pow(2f, vibrato.Depth * MathF.Sin(2f * MathF.PI * vibrato.Rate * clipTime) / 12f);
                    }
                    var step = frequency / rate;
                    var value = voice.Wave == Waveform.Noise ? noise.Next() : Oscillate(voice.Wave, (float)phase, step, voice.Duty);
                    // Adding up steps, rather than computing the phase from the time, keeps the
                    // wave continuous while the frequency changes.
                    phase = (phase + step) % 1d;
                    if (voice.Filter is { } f)
                    {
                        // This holds at n = 0 too, so the filter is tuned before it processes its
                        // first sample.
                        if (n % RetuneEvery == 0)
                        {
                            var cutoff = f.CutoffTo is { } cutoffTo ? Sweep(f.Cutoff, cutoffTo, progress, SweepShape.Exponential) : f.Cutoff;
                            if (f.Wobble is { } wobble)
                            {
                                cutoff *= 1f + (wobble.Depth * MathF.Sin(2f * MathF.PI * wobble.Rate * clipTime));
                            }
                            filter.Tune(f.Type, cutoff, f.Resonance, rate);
                        }
                        value = filter.Process(value);
                    }
                    var gain = voice.Volume * Envelope(voice.Envelope, t, e.Held);
                    if (voice.Tremolo is { } tremolo)
                    {
                        // The sine is mapped to 0..1, so tremolo only lowers the volume: a depth
                        // of 0.5 swings the gain between 1 and 0.5.
                        gain *= 1f - (tremolo.Depth * (0.5f + (0.5f * MathF.Sin(2f * MathF.PI * tremolo.Rate * clipTime))));
                    }
                    mix[first + n] += value * gain;
                }
            }
        }
    }

    /// <summary>
    /// Halfway from 220 to 880 the exponential shape gives 440 and the linear one 550. The
    /// exponential form needs both ends above 0, which validation ensures.
    /// </summary>
    private static float Sweep(float from, float to, float progress, SweepShape shape)
        => shape == SweepShape.Linear ? from + ((to - from) * progress) : from * MathF.Pow(to / from, progress);

    /// <summary>
    /// Phase is the position in the cycle, 0 up to 1, and step is the phase gained per sample. With
    /// a duty of 0.25 the square sits at 1.5 and -0.5, which averages 0 over the cycle.
    /// </summary>
    private static float Oscillate(Waveform wave, float phase, float step, float duty) => wave switch
    {
        Waveform.Triangle => 1f - (4f * MathF.Abs(((phase + 0.25f) % 1f) - 0.5f)),
        // Band-limited steps keep high notes from buzzing with aliases.
        Waveform.Saw => (2f * phase) - 1f - PolyBlep(phase, step),
        // Less than half a cycle high would leave an offset; the square is centred on 0.
        Waveform.Square => (phase < duty ? 1f : -1f) + PolyBlep(phase, step) - PolyBlep((phase - duty + 1f) % 1f, step) + 1f - (2f * duty),
        _ => MathF.Sin(2f * MathF.PI * phase),
    };

    /// <summary>
    /// Smooths a jump from -1 to 1 at phase 0 by correcting only samples within one step of it. At
    /// the jump itself it returns -1, which brings the square's 1 to 0, halfway; a full step away
    /// it returns 0.
    /// </summary>
    private static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>
    /// The release falls from the level reached when the hold ended, so a tone let go during its
    /// attack does not jump. Held for half its attack, it starts falling from 0.5 and is at 0.125
    /// halfway through the release.
    /// </summary>
    private static float Envelope(RecipeEnvelope envelope, float t, float held)
    {
        if (t < held)
        {
            return Rise(envelope, t);
        }
        if (envelope.Release <= 0f)
        {
            return 0f;
        }
        var fall = 1f - Math.Min(1f, (t - held) / envelope.Release);
        return Rise(envelope, held) * fall * fall;
    }

    /// <summary>
    /// The attack is linear and the decay quadratic: with sustain 0.5, halfway through the decay
    /// the level is 0.625. A zero attack or decay fails its test and is never divided by.
    /// </summary>
    private static float Rise(RecipeEnvelope envelope, float t)
    {
        if (t < envelope.Attack)
        {
            return t / envelope.Attack;
        }
        t -= envelope.Attack;
        if (t < envelope.Decay)
        {
            var left = 1f - (t / envelope.Decay);
            return envelope.Sustain + ((1f - envelope.Sustain) * left * left);
        }
        return envelope.Sustain;
    }

    private static void Finish(float[] samples, float? peak)
    {
        var loudest = 0f;
        foreach (var s in samples)
        {
            loudest = Math.Max(loudest, MathF.Abs(s));
        }
        // A peak raises quiet mixes as well as lowering loud ones: a loudest sample of 0.5 with
        // peak 0.8 scales by 1.6. Silence keeps a scale of 1, avoiding a division by zero.
        var scale = peak is { } p && loudest > 0f ? p / loudest : 1f;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(samples[i] * scale, -1f, 1f);
        }
    }

    /// <summary>
    /// Stops at the first broken rule. The ranges are written as conditions that must hold, so a
    /// NaN, which compares false, is refused.
    /// </summary>
    private static void Validate(SoundRecipe recipe)
    {
        Require(recipe.SampleRate is >= 8000 and <= 192000, "sampleRate must be 8000 to 192000");
        Require(recipe.Length is null or >= 0f and <= 600f, "length must be 0 to 600 seconds");
        Require(recipe.Peak is null or > 0f and <= 1f, "peak must be above 0 and at most 1");
        for (var i = 0; i < recipe.Voices.Count; i++)
        {
            var v = recipe.Voices[i];
            var at = $"voice {i + 1}: ";
            Require(v is not null, at + "is empty");
            Require(v!.Start >= 0f && v.Duration >= 0f && v.Start + v.Duration <= 600f, at + "start and duration must be 0 or more (600 s at most)");
            Require(v.Volume is >= 0f and <= 4f, at + "volume must be 0 to 4");
            Require(v.Frequency > 0f && v.FrequencyTo is null or > 0f, at + "frequencies must be above 0");
            Require(v.Duty is > 0f and < 1f, at + "duty must be between 0 and 1");
            Require(v.Tempo > 0f && v.Gate is > 0f and <= 1f, at + "tempo must be above 0 and gate above 0 and at most 1");
            // JSON can set the envelope to null despite its default, so that is checked before its
            // values.
            var e = v.Envelope;
            Require(e is not null && e.Attack >= 0f && e.Decay >= 0f && e.Release is >= 0f and <= 60f && e.Sustain is >= 0f and <= 1f,
                at + "envelope times must be 0 or more and sustain 0 to 1");
            Require(v.Filter is null || (v.Filter.Cutoff > 0f && v.Filter.CutoffTo is null or > 0f && v.Filter.Resonance > 0f),
                at + "filter cutoff and resonance must be above 0");
            foreach (var lfo in (ReadOnlySpan<RecipeLfo?>)[v.Vibrato, v.Tremolo, v.Filter?.Wobble])
            {
                Require(lfo is null || (lfo.Rate >= 0f && lfo.Depth >= 0f), at + "vibrato, tremolo and wobble need a rate and depth of 0 or more");
            }
            // A deeper tremolo would push the gain below 0.
            Require(v.Tremolo is null || v.Tremolo.Depth <= 1f, at + "tremolo depth must be at most 1");
        }
    }

    private static void Require(bool condition, string message)
    {
        if (!condition)
        {
            throw new InvalidDataException(message);
        }
    }

    private sealed record Event(float Start, float Held, float[] Frequencies);

    /// <summary>
    /// With notes, HeldEnd is where the last note's full beats end, ignoring the gate, so a fitted
    /// loop keeps its musical length.
    /// </summary>
    private sealed record VoicePlan(RecipeVoice Voice, List<Event> Events, float HeldEnd);
}
