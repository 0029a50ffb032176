using System.Globalization;

namespace Engine.Audio.Synthesis;

/// <summary>
/// Parses melodies written as "C5:1 E5:0.5 G5+C6:2 -:1" (pitch or chord, colon, beats; "-" rests; "x" sounds the
/// voice's own frequency, for drums; "|" is ignored; beats default to 1).
/// </summary>
public static class NoteSequence
{
    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G from C

    /// <exception cref="FormatException">A note that is not written as above.</exception>
    public static List<Note> Parse(string text, float hitFrequency)
    {
        var notes = new List<Note>();
        var beat = 0f;
        foreach (var token in text.Split([' ', '\t', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.IndexOf(':', StringComparison.Ordinal);
            var pitches = colon < 0 ? token : token[..colon];
            var beats = 1f;
            if (colon >= 0 && (!float.TryParse(token[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out beats) || !(beats > 0f)))
            {
                throw new FormatException($"\"{token}\": the beats after ':' must be a number above 0");
            }
            var frequencies = pitches is "-" or "r" ? [] : Array.ConvertAll(pitches.Split('+'), p => p == "x" ? hitFrequency : Frequency(p, token));
            notes.Add(new Note(beat, beats, frequencies));
            beat += beats;
        }
        return notes;
    }

    /// <summary>The frequency of a pitch name such as "A4" (440 Hz), "C#5" or "Bb3".</summary>
    public static float Frequency(string pitch, string token)
    {
        if (pitch.Length < 2 || char.ToUpperInvariant(pitch[0]) is < 'A' or > 'G')
        {
            throw new FormatException($"\"{token}\": \"{pitch}\" is not a pitch like C4, F#5 or Bb3");
        }
        var semitone = Semitones[char.ToUpperInvariant(pitch[0]) - 'A'];
        var rest = pitch.AsSpan(1);
        if (rest[0] is '#' or 'b')
        {
            semitone += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }
        if (!int.TryParse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave) || octave is < -1 or > 9)
        {
            throw new FormatException($"\"{token}\": \"{pitch}\" needs an octave from -1 to 9");
        }
        var midi = (12 * (octave + 1)) + semitone;
        return 440f * MathF.Pow(2f, (midi - 69) / 12f);
    }
}
