/*
 * Checks the distance label of a bare OverheadCanvas, built without the game scene, by flying the
 * same distance twice and changing the unit in between.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.UI;
using Wyndle.Game.Rules;
using Wyndle.Game.Screens;

namespace Wyndle.Tests.Screens;

public sealed class OverheadCanvasTests
{
    // The distance labels are kept between throws; they must follow the number and the unit in force.
    [Theory]
    [InlineData(12.4f, "m", "12m")]
    [InlineData(12.6f, "ft", "13ft")]
    [InlineData(25000f, "m", "25000m")]
    public void The_distance_shows_the_whole_number_and_the_current_unit(float distance, string unit, string expected)
    {
        using var runner = HeadlessRunner.CreateForTests();
        var canvas = new SceneObject("Overhead").AddComponent<OverheadCanvas>();
        canvas.m_DistanceText = SceneObject.CreateInterface("Distance").AddComponent<Label>();
        // This first throw fills the label, so the second starts with text left over from before
        // the unit changed.
        canvas.Launch();
        canvas.UpdateFlight(distance);
        GameRules.s_DistanceUnit = unit;
        canvas.Launch();
        // The number is the same as before, so a label refreshed only on a new number would keep
        // its old unit. 12.6 rounds up to 13.
        canvas.UpdateFlight(distance);

        Assert.Equal(expected, canvas.m_DistanceText.Text);
    }
}
