/*
 * Compares the shipped sound table with the names of the two event enumerations, in both
 * directions. The keys are taken from the enumerations and drive one test case per event, while a
 * separate test compares the complete key lists. The remaining tests pin settings of single events
 * that their callers depend on. The table is loaded once by the class fixture and only read here.
 */
using Tarnell.Audio;
using Tarnell.Demos;
using Wyndle.Game.Rules;

namespace Wyndle.Tests.Audio;

/// <summary>The shipped sound-event table: every event of the game and of the demos sounds, and nothing else is listed.</summary>
public sealed class SoundEventTableTests(ShippedSoundTable shipped) : IClassFixture<ShippedSoundTable>
{
    // "None" means no sound and is never looked up.
    private static IEnumerable<string> KeysOf<T>() where T : struct, Enum
        => Enum.GetNames<T>().Where(n => n != AudioManager.NONE_SOUND_ENUM);

    /// <summary>
    /// Kept together so that each track can be compared with the other two.
    /// </summary>
    private static readonly string[] Musics = [nameof(AudioEvents.Music_0), nameof(AudioEvents.Music_1), nameof(AudioEvents.Music_2)];

    private static IEnumerable<string> AllKeys => KeysOf<AudioEvents>().Concat(KeysOf<DEMO_AudioEvents>());

    public static TheoryData<string> EventKeys => [.. AllKeys];

    [Theory]
    [MemberData(nameof(EventKeys))]
    public void Every_event_has_clips_that_load_and_sound(string key)
    {
        // The errors were collected while the whole table loaded, so a single broken asset fails
        // the case of every key, not just its own.
        Assert.Empty(shipped.LoadErrors);
        Assert.True(shipped.Table.Events.TryGetValue(key, out var data), key + " is missing from the table");
        // Events use the Clips list even for a single sound; the Clip field has to stay empty.
        Assert.Null(data.Clip);
        Assert.NotNull(data.Clips);
        Assert.NotEmpty(data.Clips);
        foreach (var clip in data.Clips)
        {
            Assert.NotNull(clip);
            Assert.InRange(clip.Length, 0.05f, 60f);
            // At least one sample must exceed 0.1 in either direction, which catches a clip that
            // loads with a proper length but is silent or nearly so.
            Assert.Contains(clip.Samples.ToArray(), s => Math.Abs(s) > 0.1f);
        }
        Assert.InRange(data.Volume, 0.1f, 1f);
        // Zero is an allowed value here, unlike for the volume, which must be at least 0.1.
        Assert.InRange(data.MaxSoundCount, 0, 16);
    }

    [Fact]
    public void The_table_lists_only_events_of_the_two_enumerations()
    {
        // Sorting both sides makes the order irrelevant but keeps duplicates: a name present in
        // both enumerations would appear twice on the left and fail.
        Assert.Equal(AllKeys.Order(StringComparer.Ordinal), shipped.Table.Events.Keys.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(nameof(AudioEvents.Music_0))]
    [InlineData(nameof(AudioEvents.Music_1))]
    [InlineData(nameof(AudioEvents.Music_2))]
    public void Each_world_has_its_own_music_on_the_ambience_channel_at_most_once(string key)
    {
        var table = shipped.Table;
        var music = table.Events[key];

        Assert.Equal(SoundType.Ambience, music.SoundType);
        Assert.Equal(1, music.MaxSoundCount);
        // Gathers all clips of the other two tracks, so a track cannot share its first clip with
        // any of them.
        var others = Musics.Where(k => k != key).SelectMany(k => table.Events[k].Clips!);
        Assert.DoesNotContain(music.Clips![0], others);
    }

    [Fact]
    public void Button_pop_keeps_the_pitch_its_caller_gives()
    {
        Assert.False(shipped.Table.Events[nameof(AudioEvents.Button_Pop)].AutoPitchEnabled);
    }
}
