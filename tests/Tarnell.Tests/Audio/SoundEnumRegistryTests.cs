/*
 * Pins down which enumeration IntToMainEnum turns numbers into: the demos' one by default, a
 * registered type marked with AudioEnum in preference to it, and none without a player. Types are
 * registered before the AudioManager is added, so that they are known when it starts.
 */
using Engine.Objects;
using Tarnell.Audio;
using Tarnell.Demos;

namespace Tarnell.Tests.Audio;

public sealed class SoundEnumRegistryTests
{
    /// <summary>
    /// 42 matches no member, yet still becomes a DEMO_AudioEvents value, whose ToString is then the
    /// bare number.
    /// </summary>
    [Theory]
    [InlineData(6, "Coin")]
    [InlineData(1, "Solo_OneShot")]
    [InlineData(42, "42")]
    public void Numbers_name_the_demos_events_when_no_game_declares_its_own(int number, string key)
    {
        using var stage = new AudioStage();

        var value = AudioManager.IntToMainEnum(number);

        Assert.IsType<DEMO_AudioEvents>(value);
        Assert.Equal(key, value.ToString());
    }

    [Fact]
    public void A_marked_enumeration_of_another_module_wins_over_the_demos()
    {
        using var engine = new TestEngine();
        var types = engine.Runner.Context.Types;
        types.RegisterAssembly(typeof(AudioManager).Assembly);
        types.Register(typeof(GameSound));
        new SceneObject("Sound").AddComponent<AudioManager>();

        // 1 is Jump here but Solo_OneShot in the demos' enumeration, so the result tells which of
        // them won.
        Assert.Equal(GameSound.Jump, AudioManager.IntToMainEnum(1));
    }

    [Fact]
    public void Without_a_player_there_is_no_enumeration_and_plays_warn()
    {
        using var engine = new TestEngine();

        Assert.Null(AudioManager.IntToMainEnum(1));
        Assert.Null(AudioManager.Play(DEMO_AudioEvents.Coin));
        Assert.Single(engine.Log.Warnings, w => w.StartsWith("[AudioManager] No AudioManager") && w.Contains("Coin"));
    }
}
