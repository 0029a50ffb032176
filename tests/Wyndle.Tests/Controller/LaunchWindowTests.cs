/*
 * Checks how the controller judges a launch angle and that it takes one launch at a time. The
 * judgement is read back from the plane: a hover is allowed after an okay launch, and the
 * horizontal speed factor exceeds 1 after a perfect one.
 */
using Wyndle.Game.Flight;
using Wyndle.Tests.Scenes;

namespace Wyndle.Tests.Controller;

public sealed class LaunchWindowTests
{
    /// <summary>
    /// The okay window is 34 to 56 and the perfect one 42.5 to 47.5, with the bounds themselves
    /// outside: 42.5 is okay but not perfect, 42.6 is both.
    /// </summary>
    [Theory]
    [InlineData(20f, false, false)]
    [InlineData(34f, false, false)]
    [InlineData(34.01f, true, false)]
    [InlineData(42.5f, true, false)]
    [InlineData(42.6f, true, true)]
    [InlineData(45f, true, true)]
    [InlineData(47.5f, true, false)]
    [InlineData(55.9f, true, false)]
    [InlineData(56f, false, false)]
    public void The_gauge_angle_is_okay_and_perfect_strictly_inside_each_window(float angle, bool okay, bool perfect)
    {
        using var run = new GameSceneRun();
        run.Start();

        Assert.True(run.Controller.Launch(angle));

        var launch = run.Plane.GetComponent<PlanePhysicsStateParameters_Launch>()!;
        Assert.Equal(okay, run.Plane.StateMachine.AllowStationary);
        Assert.Equal(perfect, launch.m_LaunchSpeedXMultiplier > 1f);
        Assert.Equal(angle, launch.m_LaunchAngle);
    }

    [Fact]
    public void A_second_launch_during_a_flight_is_refused_and_changes_nothing()
    {
        using var run = new GameSceneRun();
        run.Start();
        Assert.True(run.Controller.Launch(45f));
        run.Steps(20);
        var played = run.Profile.GamesPlayed;
        var velocity = run.PlaneBody.Velocity;
        var state = run.Plane.StateMachine.CurrentState;
        var sequences = run.SequencesPlayed.Count;

        // The angle differs from the first one, so a refused launch that still wrote its angle
        // would show up as 30 below.
        Assert.False(run.Controller.Launch(30f));

        Assert.Equal(played, run.Profile.GamesPlayed);
        Assert.Equal(velocity, run.PlaneBody.Velocity);
        Assert.Equal(state, run.Plane.StateMachine.CurrentState);
        Assert.Equal(45f, run.Plane.GetComponent<PlanePhysicsStateParameters_Launch>()!.m_LaunchAngle);
        Assert.Equal(sequences, run.SequencesPlayed.Count);
        Assert.True(run.Controller.FlightMode);
    }
}
