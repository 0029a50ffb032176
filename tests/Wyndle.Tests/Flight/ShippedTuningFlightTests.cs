/*
 * Simulates complete flights at chosen upgrade levels and compares their distances with one
 * another, with world lengths and with the second goal. Both tests go through Throw, which builds
 * a new flight per call, so no plane or profile carries over between levels. A change to the rules
 * can therefore fail here while the flight code stays the same.
 */
using Wyndle.Game.Rules;

namespace Wyndle.Tests.Flight;

/// <summary>Whole throws with the shipped tuning: the game must stay worth playing as the tuning changes.</summary>
public sealed class ShippedTuningFlightTests
{
    [Fact]
    public void A_first_throw_goes_a_fair_way_and_upgrades_carry_the_plane_past_the_first_world()
    {
        var first = Throw(level: 1);
        var halfway = Throw(level: 5);
        var maxed = Throw(level: 10);

        using var game = new TestGame();
        var world0 = game.Rules.Worlds[0];
        var distances = $"{first}, {halfway}, {maxed}";
        Assert.True(first is >= 200 and < 1000, distances);
        Assert.True(halfway > first * 2, distances);
        Assert.True(halfway > world0.Length, distances);
        Assert.True(maxed > halfway, distances);
        Assert.True(first < game.Rules.Goals[1], "the first throws must leave goals to reach: " + distances);
    }

    [Fact]
    public void A_fully_upgraded_plane_can_reach_the_length_of_every_world()
    {
        using var game = new TestGame();
        var worlds = game.Rules.Worlds;
        for (var world = 0; world < worlds.Count; world++)
        {
            var distance = Throw(level: game.Rules.ProgressionMaxLevel, world);
            Assert.True(distance > worlds[world].Length, $"world {world}: {distance} of {worlds[world].Length}");
        }
    }

    // The distance of an okay 45° throw with every flight track at a level, tapping for a gust whenever one is granted.
    private static int Throw(int level, int world = 0)
    {
        using var flight = new FlightGame();
        // The world is chosen before the levels are applied, because a level reaches the plane
        // only when it belongs to the current world.
        flight.Host.CurrentWorldIndex = world;
        foreach (var track in new[] { GameRules.VARIABLE_STRENGTH, GameRules.VARIABLE_AIR, GameRules.VARIABLE_WIND })
        {
            flight.Profile.Profile.GetVariable(world, track).SetLevel(level, save: false, apply: true);
        }
        flight.Plane.Launch(45f, LaunchJudgement.Plain(true));
        // Asking for the gust inside the condition ties it to the stepping loop, and a plane still
        // moving after 3000 steps of 0.02 s fails the test.
        flight.StepUntil(() =>
        {
            flight.Plane.AskWindBlow();
            return flight.Plane.IsStill();
        });
        // The cast drops the fraction, so 199.9 counts as 199 and misses the lower bound of 200.
        return (int)(flight.Plane.Transform.Position.X * flight.Game.Rules.DistanceMultiplier);
    }
}
