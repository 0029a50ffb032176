/*
 * Checks small helpers outside the normal game flow: the money text, a canvas that removes itself,
 * a wind test that writes to a material, and the naming of a grid object. Each test creates its
 * own headless runner before any scene object and steps it by hand, so no game scene is needed.
 */
using Engine.Hosting;
using Engine.Objects;
using Material = Engine.Rendering.Material;
using Wyndle.Game.DebugAids;
using Wyndle.Game.Screens;
using Wyndle.Game.World;

namespace Wyndle.Tests.DebugAids;

public sealed class DebugAidsTests
{
    [Theory]
    [InlineData(1500.0)]
    [InlineData(0.0)]
    [InlineData(2_500_000.0)]
    public void The_money_text_is_the_coin_tag_then_the_huge_money_text(double value)
    {
        using var runner = HeadlessRunner.CreateForTests();
        // The suffixes are generated before any amount is turned into text.
        NumberExtensions.GenerateHugeMoneySuffixes();

        Assert.Equal("<sprite name=\"Coin\"> " + value.ToHugeMoneyString(2), value.ToWyxMoneyString());
        // The int and double overloads must agree; the test values are whole and fit an int, so
        // the cast loses nothing.
        Assert.Equal(((int)value).ToWyxMoneyString(), value.ToWyxMoneyString());
    }

    [Fact]
    public void The_cheat_canvas_is_gone_after_its_first_frame()
    {
        using var runner = HeadlessRunner.CreateForTests();
        var canvas = SceneObject.CreateInterface("Cheats");
        canvas.AddComponent<CheatCanvas>();

        runner.StepFrames(1);

        Assert.False(canvas.IsAlive());
    }

    // Still until the delay has passed, then 0.5 damped linearly to 0 over the damping time, the clock offset set once.
    [Fact]
    public void The_wind_test_gust_starts_after_the_delay_and_dies_down()
    {
        using var runner = HeadlessRunner.CreateForTests();
        var material = new Material();
        var test = new SceneObject("Wind Test").AddComponent<WindDampTest>();
        test.m_WindMaterial = material;
        var stretch = new List<float>();
        var offsets = new HashSet<float>();

        for (var i = 0; i < 16; i++)
        {
            // Sixteen steps of 0.25 cover 4 seconds: 2 of delay, 1 of damping and 1 of rest.
            runner.Step(0.25f);
            stretch.Add(material.GetFloat(FXController.WindStretchFactorProperty));
            // The offset is read only once it has been set, so a default value cannot enter the
            // set.
            if (material.HasProperty(FXController.ClockOffsetProperty))
            {
                offsets.Add(material.GetFloat(FXController.ClockOffsetProperty));
            }
        }

        Assert.All(stretch.Take(8), s => Assert.Equal(0f, s));
        // Each step takes a quarter of 0.5 away. The ninth reading is already 0.375 because it is
        // taken after that step's 0.25 seconds: 0.5 × (1 - 0.25).
        Assert.Equal([0.375f, 0.25f, 0.125f, 0f, 0f], stretch.Skip(8).Take(5));
        // A set keeps distinct values, so an offset that changed during the gust would leave more
        // than one.
        Assert.Single(offsets);
    }

    [Theory]
    [InlineData("Object", DrawGizmoGrid.GridObjectName)]
    [InlineData("Layout", "Layout")]
    public void Resetting_the_grid_names_only_a_fresh_object(string name, string expected)
    {
        using var runner = HeadlessRunner.CreateForTests();
        var grid = new SceneObject(name).AddComponent<DrawGizmoGrid>();

        grid.Reset();

        Assert.Equal(expected, grid.SceneObject.Name);
    }
}
