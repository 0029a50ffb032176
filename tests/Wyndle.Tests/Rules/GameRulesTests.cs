/*
 * Guards the game rules in two ways: the shipped tuning must be complete and sensible, and the
 * loader must cope with tuning that is not. Tests of shipped data use a plain TestGame, while
 * loader tests pass no tuning and start from the code defaults. Those feed JSON either straight to
 * TuningFile.Apply or, through a registered resource, to ApplyTuning, which also checks that the
 * result is playable. Bad entries, missing files and unplayable values are logged, but content
 * that is not a JSON object throws.
 */
using System.Text;
using Engine.Content;
using Wyndle.Game.Rules;

namespace Wyndle.Tests.Rules;

public sealed class GameRulesTests
{
    [Fact]
    public void Shipped_tuning_loads_cleanly_and_keeps_the_code_defaults_it_does_not_name()
    {
        using var game = new TestGame();
        var rules = game.Rules;

        Assert.Empty(game.Log.Errors);
        // Creating the test game also publishes its rules as the static instance, so code reading
        // GameRules.Instance sees this tuning.
        Assert.Same(rules, GameRules.Instance);
        Assert.Equal(10, rules.ProgressionMaxLevel);
        // The okay window must lie strictly inside the gauge on both sides, or a throw could never
        // miss it on one of them.
        Assert.True(rules.MinAngle < rules.MinOkayAngle && rules.MaxOkayAngle < rules.MaxAngle, "the gauge must reach past the okay window");
        Assert.True(rules.AngleGaugePeriod > 0f && rules.InitialHeight < rules.MaxHeight);
        Assert.True(rules.CoinPowerupValue > 0);
        // Not in the file: the code defaults hold.
        Assert.Equal(76.544f, rules.PriceCurve_ExpMultiplier);
        Assert.Equal(0.2628f, rules.PriceCurve_ExpPower);
        Assert.Equal(4, rules.AdsToUnlockSkin);
    }

    [Fact]
    public void Shipped_worlds_grow_in_length_and_reward_and_each_has_its_own_look()
    {
        using var game = new TestGame();
        var worlds = game.Rules.Worlds;

        Assert.True(worlds.Count >= 3);
        for (var i = 0; i < worlds.Count; i++)
        {
            var world = worlds[i];
            // The file name carries the list index, so reordering or inserting worlds means
            // renaming their files too.
            Assert.Equal("World_" + i, world.FileName);
            Assert.False(string.IsNullOrEmpty(world.LocalizationID));
            Assert.InRange(world.WindMultiplier, 0.1f, 1f);
            Assert.True(world.PriceOffset >= 0);
            if (i > 0)
            {
                // Lengths may repeat from one world to the next, but the multiplier must strictly
                // grow. Colour and music are compared with the previous world, so worlds further
                // apart may share them.
                Assert.True(world.Length >= worlds[i - 1].Length);
                Assert.True(world.WorldMultiplier > worlds[i - 1].WorldMultiplier);
                Assert.NotEqual(worlds[i - 1].UIMainColor, world.UIMainColor);
                Assert.NotEqual(worlds[i - 1].Music, world.Music);
            }
        }
    }

    [Fact]
    public void Shipped_goals_rise_and_every_coin_pattern_has_a_positive_weight()
    {
        using var game = new TestGame();
        var rules = game.Rules;

        Assert.NotEmpty(rules.Goals);
        for (var i = 1; i < rules.Goals.Count; i++)
        {
            // Equal neighbours fail too, since a repeated goal would be reached together with the
            // one before it.
            Assert.True(rules.Goals[i] > rules.Goals[i - 1]);
        }
        Assert.NotEmpty(rules.CoinPatterns);
        foreach (var pattern in rules.CoinPatterns)
        {
            Assert.True(pattern.CoinCount > 0, pattern.Name);
            // The weight is looked up by coin count, so adding a larger pattern may require
            // extending the curve to keep it above zero.
            Assert.True(rules.PatternProbabilityCurve.Evaluate(pattern.CoinCount) > 0f, pattern.Name);
        }
        // Bigger patterns are rarer.
        Assert.True(rules.PatternProbabilityCurve.Evaluate(3) > rules.PatternProbabilityCurve.Evaluate(12));
    }

    [Fact]
    public void Without_tuning_the_code_defaults_stand_and_the_scene_values_are_empty()
    {
        using var game = new TestGame(rulesTuning: null);
        var rules = game.Rules;

        Assert.Equal((34f, 56f, 42.5f, 47.5f), (rules.MinOkayAngle, rules.MaxOkayAngle, rules.MinPerfectAngle, rules.MaxPerfectAngle));
        Assert.Equal((1.2f, 1.05f), (rules.PerfectXVelocityMultiplier, rules.PerfectYVelocityMultiplier));
        Assert.Equal((0.3507f, 0.6858f), (rules.EarningsCurve_A, rules.EarningsCurve_B));
        Assert.Empty(rules.Worlds);
        Assert.Empty(rules.Goals);
        // Without tuning the maximum level is 0 and there are no worlds, so tests that need
        // upgrades or worlds must load tuning or supply their own.
        Assert.Equal(0, rules.ProgressionMaxLevel);
        Assert.Equal("m", GameRules.s_DistanceUnit);
    }

    /// <summary>
    /// Each bad entry sits between two good ones. MinAngle 12 shows that entries before it were
    /// applied, and MaxAngle 70 that reading went on after it. The rows cover an unknown field, a
    /// wrong type and a world that cannot be found.
    /// </summary>
    [Theory]
    [InlineData("""{ "MinAngle": 12, "NoSuchField": 3, "MaxAngle": 70 }""", "no field \"NoSuchField\"")]
    [InlineData("""{ "MinAngle": 12, "ProgressionMaxLevel": "ten", "MaxAngle": 70 }""", "\"ProgressionMaxLevel\" of GameRules")]
    [InlineData("""{ "MinAngle": 12, "Worlds": [ "Worlds/NoSuchWorld" ], "MaxAngle": 70 }""", "\"Worlds\" of GameRules")]
    public void A_bad_entry_is_logged_and_skipped_while_the_others_apply(string json, string expectedError)
    {
        using var game = new TestGame(rulesTuning: null);

        TuningFile.Apply(game.Rules, json, "test");

        Assert.Contains(game.Log.Errors, e => e.Contains(expectedError, StringComparison.Ordinal));
        Assert.Equal((12f, 70f), (game.Rules.MinAngle, game.Rules.MaxAngle));
        // One unresolved world leaves the whole list unset rather than partly filled.
        Assert.Empty(game.Rules.Worlds);
        Assert.Equal(0, game.Rules.ProgressionMaxLevel);
    }

    [Fact]
    public void Engine_state_of_the_component_is_not_tunable()
    {
        using var game = new TestGame(rulesTuning: null);

        TuningFile.Apply(game.Rules, """{ "enabled": false }""", "test");

        // The flag keeps its value and the name is rejected like any unknown field, so tuning
        // cannot switch the component off.
        Assert.True(game.Rules.Enabled);
        Assert.Contains(game.Log.Errors, e => e.Contains("no field \"enabled\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_tuning_file_is_reported_and_the_defaults_stay()
    {
        using var game = new TestGame(rulesTuning: null);

        game.Rules.ApplyTuning("Rules/NoSuchFile");

        Assert.Contains(game.Log.Errors, e => e.Contains("No tuning file \"Rules/NoSuchFile\"", StringComparison.Ordinal));
        Assert.Equal(34f, game.Rules.MinOkayAngle);
    }

    /// <summary>
    /// Each row breaks one rule and keeps the others: too few levels, too few worlds, or a second
    /// entry that names no world, reported by its zero-based index 1.
    /// </summary>
    [Theory]
    [InlineData("""{ "ProgressionMaxLevel": 1, "Worlds": [ "Worlds/World_0", "Worlds/World_1" ] }""", "ProgressionMaxLevel must be at least 2")]
    [InlineData("""{ "ProgressionMaxLevel": 10, "Worlds": [ "Worlds/World_0" ] }""", "At least two worlds")]
    [InlineData("""{ "ProgressionMaxLevel": 10, "Worlds": [ "Worlds/World_0", "" ] }""", "World 1 is missing")]
    public void Tuning_the_game_cannot_run_on_is_reported(string json, string expectedError)
    {
        using var game = new TestGame(rulesTuning: null);
        // Registering the text under a resource path lets ApplyTuning find it by name, as it would
        // a shipped file.
        game.Runner.Context.Resources.Register("Test/Rules", new TextAsset("Rules", Encoding.UTF8.GetBytes(json)));

        game.Rules.ApplyTuning("Test/Rules");

        Assert.Contains(game.Log.Errors, e => e.Contains(expectedError, StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows are empty content, an object cut off midway and valid JSON of the wrong kind. No
    /// single entry can be skipped in these, so loading stops with an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"MinAngle\": ")]
    [InlineData("[ 1, 2 ]")]
    public void A_tuning_file_that_is_no_json_object_is_damaged_installed_data_naming_the_file(string content)
    {
        using var game = new TestGame(rulesTuning: null);
        game.Runner.Context.Resources.Register("Test/Rules", new TextAsset("Rules", Encoding.UTF8.GetBytes(content)));

        var damaged = Assert.Throws<ContentFileException>(() => game.Rules.ApplyTuning("Test/Rules"));

        // The message turns the resource path into a file path by adding the config folder and the
        // .json extension.
        Assert.Contains("config/Test/Rules.json is damaged", damaged.Message, StringComparison.Ordinal);
    }
}
