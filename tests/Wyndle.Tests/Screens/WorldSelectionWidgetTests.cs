/*
 * Checks the card's normalized distance from the screen centre for several widths, using a fresh
 * game for each case because xUnit builds the class anew.
 */
using System.Numerics;
using Engine.Objects;
using Wyndle.Game.Screens;

namespace Wyndle.Tests.Screens;

public sealed class WorldSelectionWidgetTests : IDisposable
{
    private readonly TestGame game = new();

    [Theory]
    [InlineData(2160, 300f, 1380f, 0.5f)]
    [InlineData(2160, 300f, 780f, 0.5f)]
    [InlineData(1080, 500f, 540f, 0f)]
    [InlineData(1081, 500f, 1040.463f, 1f)]
    public void A_cards_distance_from_the_centre_is_measured_in_reference_pixels(int screenWidth, float offset, float x, float expected)
    {
        game.Runner.Context.Screen.SetSize(screenWidth, 1920);
        var card = SceneObject.CreateInterface("Card").AddComponent<WorldSelectionWidget>();
        card.m_ScalingXOffset = offset;
        card.Transform.Position = new Vector3(x, 0f, 0f);

        // At width 2160, x 1380 is 300 pixels off centre, or 150 at the reference width of 1080;
        // divided by the offset of 300 that gives 0.5. At 780 the sign is dropped. Width 1081
        // takes 540 as its centre, a whole number.
        Assert.Equal(expected, card.GetNormalizedPosition(), 3);
    }

    public void Dispose() => game.Dispose();
}
