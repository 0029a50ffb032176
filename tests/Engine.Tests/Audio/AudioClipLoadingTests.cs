/*
 * Checks how audio clips load through Resources, from files the tests make themselves and from the
 * recipes that ship. Wav and Ogg build small files byte by byte, Write puts them under a temporary
 * content root, and RunnerOnTempContent starts a headless runner that reads from that root. Files
 * are written before the runner is created, and Resources.Load is called while that runner is
 * alive. Failures are read from the runner's first log sink, which captures errors.
 */
using System.Buffers.Binary;
using Engine.Audio;
using Engine.Content;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public sealed class AudioClipLoadingTests : IDisposable
{
    /// <summary>
    /// The random part keeps test instances apart: each has its own root, which Dispose deletes
    /// with all it holds.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "wyndle-audio-" + Guid.NewGuid().ToString("N"));

    public AudioClipLoadingTests() => Directory.CreateDirectory(Path.Combine(root, "assets", "Audio"));

    public void Dispose() => Directory.Delete(root, recursive: true);

    private HeadlessRunner RunnerOnTempContent() => HeadlessRunner.CreateForTests(o => o.ContentRoot = root);

    private void Write(string name, byte[] bytes) => File.WriteAllBytes(Path.Combine(root, "assets", "Audio", name), bytes);

    /// <summary>A WAVE file of one format holding the given values, with an odd-sized chunk before the data.</summary>
    private static byte[] Wav(ushort format, ushort bits, ushort channels, int rate, float[] values)
    {
        var bytesPerSample = bits / 8;
        var data = new byte[values.Length * bytesPerSample];
        for (var i = 0; i < values.Length; i++)
        {
            var s = data.AsSpan(i * bytesPerSample);
            // Full scale is one step out of range at the top, so values must stay below 1, while
            // -1 fits. For 0.5 the stored number is 192 in 8 bits (unsigned, with silence at 128),
            // 16384 in 16 bits and 4194304 in 24 bits.
            switch (format, bits)
            {
                case (3, _):
                    BinaryPrimitives.WriteSingleLittleEndian(s, values[i]);
                    break;
                case (_, 8):
                    s[0] = (byte)(128 + (values[i] * 128));
                    break;
                case (_, 16):
                    BinaryPrimitives.WriteInt16LittleEndian(s, (short)(values[i] * 32768));
                    break;
                default:
                    var v = (int)(values[i] * 8388608);
                    // No primitive writes three bytes, so they are split off lowest first: 4194304
                    // is 0x400000 and becomes 00 00 40.
                    s[0] = (byte)v;
                    s[1] = (byte)(v >> 8);
                    s[2] = (byte)(v >> 16);
                    break;
            }
        }
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // Counts all that follows this field: "WAVE" (4), the format chunk (8 + 16), the odd chunk
        // with its padding (8 + 2) and the data chunk's header (8) with its samples. Six 16-bit
        // values make 12 bytes of data and a size of 58.
        w.Write(4 + 24 + 10 + 8 + data.Length);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * channels * bytesPerSample);
        w.Write((ushort)(channels * bytesPerSample));
        w.Write(bits);
        w.Write("LIST"u8);
        // The chunk states one byte but takes up two, as RIFF pads chunks to an even length. A
        // reader that skips only the stated size lands one byte early and misses the data chunk.
        w.Write(1);
        w.Write(new byte[2]);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        return stream.ToArray();
    }

    /// <summary>The first and last pages of an OGG Vorbis stream: the identification header and a final sample position.</summary>
    private static byte[] Ogg(byte channels, int rate, long lastGranule)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        void Page(long granule, byte[] packet)
        {
            w.Write("OggS"u8);
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write(granule);
            w.Write(1);
            w.Write(0);
            w.Write(0);
            w.Write((byte)1);
            // The packet's length goes into a single segment entry, so a packet must be shorter
            // than 255 bytes; the two used here have 30 and 20.
            w.Write((byte)packet.Length);
            w.Write(packet);
        }
        // Vorbis identification header: the packet type, the name in bytes 1 to 6, a version left
        // at zero in 7 to 10, then the channels at 11 and the rate at 12.
        var id = new byte[30];
        id[0] = 1;
        "vorbis"u8.CopyTo(id.AsSpan(1));
        id[11] = channels;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        Page(0, id);
        Page(lastGranule, new byte[20]);
        return stream.ToArray();
    }

    [Theory]
    [InlineData(1, 8)]
    [InlineData(1, 16)]
    [InlineData(1, 24)]
    [InlineData(3, 32)]
    public void Wav_files_load_with_their_length_channels_rate_and_samples(ushort format, ushort bits)
    {
        // Six values in two channels are three sample frames, which at a rate of 30 last 0.1
        // seconds.
        float[] values = [0f, 0.5f, -0.5f, 0.25f, -1f, 0.75f];
        Write("Blip.wav", Wav(format, bits, 2, 30, values));
        using var runner = RunnerOnTempContent();

        var clip = Resources.Load<AudioClip>("Audio/Blip")!;

        Assert.Equal("Blip", clip.Name);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(30, clip.Frequency);
        Assert.Equal(3, clip.SampleFrames);
        Assert.Equal(0.1f, clip.Length, 1e-6f);
        // The tolerance has to cover the coarsest format: one 8-bit step is 1/128, about 0.008.
        Assert.Equal(values, clip.Samples.ToArray(), (a, b) => MathF.Abs(a - b) < 0.01f);
    }

    [Fact]
    public void Ogg_files_are_known_by_their_header_and_left_for_the_device_to_decode()
    {
        // The length comes from the last page's sample position: 88200 samples at 44100 a second
        // are two seconds.
        Write("Theme.ogg", Ogg(2, 44100, 88200));
        using var runner = RunnerOnTempContent();

        var clip = Resources.Load<AudioClip>("Audio/Theme")!;

        Assert.True(clip.IsCompressed);
        Assert.Equal(".ogg", clip.CompressedFormat);
        Assert.Equal((2, 44100, 2f), (clip.Channels, clip.Frequency, clip.Length));
        Assert.Equal(File.ReadAllBytes(Path.Combine(root, "assets", "Audio", "Theme.ogg")), clip.CompressedData.ToArray());
    }

    /// <summary>
    /// Each file starts plausibly for its kind and then fails: a WAVE without proper chunks, an OGG
    /// page cut short, and valid JSON whose wave is a number.
    /// </summary>
    [Theory]
    [InlineData("Broken.wav", "RIFF....WAVEjunk")]
    [InlineData("Broken.ogg", "OggS but nothing more")]
    [InlineData("Broken.sound.json", "{ \"voices\": [ { \"wave\": 3 } ] }")]
    public void A_file_that_cannot_be_read_is_logged_and_plays_as_silence(string file, string content)
    {
        Write(file, System.Text.Encoding.ASCII.GetBytes(content));
        using var runner = RunnerOnTempContent();
        var log = (Engine.Platform.CapturingLogSink)runner.Context.Options.LogSinks[0];

        // The load must still hand back a clip, an empty one, so callers need no null check for a
        // broken file.
        var clip = Resources.Load<AudioClip>("Audio/Broken")!;

        Assert.Equal(0, clip.SampleFrames);
        Assert.Contains(log.Errors, e => e.Contains("\"Audio/Broken\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_recipes_load_once_each_and_all_of_them_sound()
    {
        using var runner = HeadlessRunner.CreateForTests();

        var clips = Resources.LoadAll<AudioClip>("Audio");

        var names = clips.Select(c => c.Name).ToList();
        Assert.Equal(names.Order(StringComparer.Ordinal), names);
        Assert.Superset(new HashSet<string> { "ButtonPop", "Coin", "Music", "Whoosh", "Wind" }, names.ToHashSet());
        // The same instance, not an equal one: loading by name after LoadAll must not render the
        // recipe again.
        Assert.Same(clips[names.IndexOf("Coin")], Resources.Load<AudioClip>("Audio/Coin"));
        Assert.All(clips, clip =>
        {
            Assert.InRange(clip.Length, 0.05f, 60f);
            var peak = 0f;
            foreach (var s in clip.Samples)
            {
                peak = Math.Max(peak, MathF.Abs(s));
            }
            // The lower bound catches a recipe that renders to silence or nearly so, the upper one
            // a recipe that comes close to clipping at 1.
            Assert.InRange(peak, 0.4f, 0.8f);
        });
        Assert.Empty(((Engine.Platform.CapturingLogSink)runner.Context.Options.LogSinks[0]).Errors);
    }

    [Fact]
    public void Recipes_rendered_ahead_load_as_they_would_have_and_a_broken_one_is_still_reported_at_its_load()
    {
        var nested = Path.Combine(root, "assets", "Audio", "Ahead");
        Directory.CreateDirectory(nested);
        // A shipped recipe is copied in beside the broken one, so rendering ahead meets a good and
        // a bad file in one pass.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "assets", "Audio", "Coin.sound.json"), Path.Combine(nested, "Coin.sound.json"));
        File.WriteAllText(Path.Combine(nested, "Broken.sound.json"), "{ not json");
        using var runner = RunnerOnTempContent();
        var log = (Engine.Platform.CapturingLogSink)runner.Context.Options.LogSinks[0];

        // Has to come before the loads, or they would render the recipes themselves and the test
        // would show nothing about rendering ahead.
        runner.Context.Resources.RenderSoundsAhead();
        var coin = Resources.Load<AudioClip>("Audio/Ahead/Coin")!;
        var broken = Resources.Load<AudioClip>("Audio/Ahead/Broken")!;

        Assert.True(coin.SampleFrames > 0);
        Assert.Equal(0, broken.SampleFrames);
        // Exactly one error may name the broken recipe: none would hide the failure, and two would
        // mean that it was reported both ahead and at the load.
        Assert.Single(log.Errors, e => e.Contains("\"Audio/Ahead/Broken\"", StringComparison.Ordinal));
    }
}
