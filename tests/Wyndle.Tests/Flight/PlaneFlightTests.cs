/*
 * Checks the plane's flight state machine and physics against worked-out numbers, with a fake host
 * in place of the controller and screens. In whole throws the host steps the plane at each physics
 * step and records the states it passes through. For a single law, such as drag, gusts or turning,
 * Aloft unhooks the host and places the plane high up in a chosen state; the test then updates the
 * machine itself and lets the physics take one step. The expected values assume a body of mass 1
 * under a gravity of 9.81.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Timing;
using Wyndle.Game.Flight;
using Wyndle.Game.Rules;
using static Wyndle.Game.Flight.PlanePhysics_StateMachine.StateEnum;

namespace Wyndle.Tests.Flight;

public sealed class PlaneFlightTests
{
    /// <summary>
    /// The normal physics step; the machine is updated with the same length that the body is then
    /// integrated over, or the expected velocities would not match.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// Each row gives the angle, the okay flag and the states expected in order; the flag is handed
    /// in directly and not judged from the angle.
    /// </summary>
    public static TheoryData<float, bool, PlanePhysics_StateMachine.StateEnum[]> Throws => new()
    {
        { 45f, true, [None, Launch, Stationary, Fall] },
        { 25f, false, [None, Launch, Fall] },
        { 70f, false, [None, Launch, Fall] },
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void A_throw_climbs_hovers_only_when_okay_then_falls_and_stops_on_the_ground(float angle, bool okay, PlanePhysics_StateMachine.StateEnum[] states)
    {
        using var flight = new FlightGame();
        // Lets the host record None before the launch, which is why each expected list begins with
        // it.
        flight.Steps(2);

        flight.Plane.Launch(angle, LaunchJudgement.Plain(okay));
        flight.StepUntil(flight.Plane.IsStill);

        Assert.Equal(states, flight.Host.StatesSeen);
        Assert.True(flight.Plane.HasCollided);
        Assert.True(flight.Plane.Transform.Position.X > 10f, "a first throw travels a fair way");
        Assert.Contains(flight.Host.Played, p => p.Sound == AudioEvents.Launch);
        Assert.Contains(flight.Host.Played, p => p.Sound == AudioEvents.Collision && p.Pitch is >= 1f and <= 5f);
        Assert.Contains(AudioEvents.ContinuousWind, flight.Host.Stopped);
        Assert.Empty(flight.Game.Log.Errors);
    }

    [Fact]
    public void The_hover_holds_for_its_duration_without_gravity()
    {
        using var flight = new FlightGame();
        // 0.4 s is 20 steps of 0.02: after 15 the plane must still hover, and after 21 it must
        // have begun to fall.
        flight.Machine.SetStationaryDuration(0.4f);
        flight.Plane.Launch(45f, LaunchJudgement.Plain(true));
        flight.StepUntil(() => flight.Machine.CurrentState == Stationary);
        var sinkAtHover = flight.Body.Velocity.Y;

        flight.Steps(15);

        Assert.Equal(Stationary, flight.Machine.CurrentState);
        // Gravity would have changed this by 15 × 0.02 × 9.81, about 2.9, so an unchanged value
        // shows that it is off.
        Assert.Equal(sinkAtHover, flight.Body.Velocity.Y, 4);
        flight.Steps(6);
        Assert.Equal(Fall, flight.Machine.CurrentState);
    }

    /// <summary>
    /// The parts are speed × cos and speed × sin of the angle: 13 at 45° gives 9.1924 each, which
    /// the perfect factors 1.2 and 1.05 turn into 11.0309 and 9.6520.
    /// </summary>
    [Theory]
    [InlineData(45f, 13f, false, 9.1924f, 9.1924f)]
    [InlineData(45f, 13f, true, 11.0309f, 9.6520f)]
    [InlineData(30f, 20f, false, 17.3205f, 10f)]
    public void The_launch_sets_the_velocity_along_the_angle_with_the_perfect_factors(float angle, float speed, bool perfect, float vx, float vy)
    {
        using var flight = new FlightGame();
        flight.Machine.SetLaunchSpeed(speed);

        flight.Plane.Launch(angle, perfect ? new LaunchJudgement(true, true, 1.2f, 1.05f) : LaunchJudgement.Plain(true));

        Assert.Equal(vx, flight.Body.Velocity.X, 2);
        Assert.Equal(vy, flight.Body.Velocity.Y, 2);
        Assert.Equal(0f, flight.Body.AngularVelocity);
    }

    /// <summary>
    /// Below a horizontal speed of 2, in either direction, the factor is 0.2 × the speed, so 1.99
    /// gives 0.398; from 2 on it is 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.2f)]
    [InlineData(-1f, 0.2f)]
    [InlineData(1.99f, 0.398f)]
    [InlineData(2f, 1f)]
    [InlineData(6f, 1f)]
    public void The_fall_drag_grows_with_the_square_of_the_sink_and_steps_up_at_a_speed_of_2(float vx, float factor)
    {
        using var flight = new FlightGame();
        flight.Machine.SetAirDampForce(2f);
        Aloft(flight, PlanePhysics_StateMachine.StateEnum.Fall, new Vector2(vx, -3f));

        // Over a very short step the integrated drag is the plain law.
        const float shortStep = 0.0005f;
        OneStep(flight, shortStep);

        // Gravity down, drag 2 × 3² × factor up, on a body of mass 1.
        var acceleration = (flight.Body.Velocity.Y + 3f) / shortStep;
        // With factor 1 this is -9.81 + 18 = 8.19, a net braking; with factor 0 only gravity is
        // left.
        Assert.Equal(-9.81f + (2f * 9f * factor), acceleration, 0.1f);
    }

    public static TheoryData<float, float, float> Dives => new()
    {
        // The strongest drag the air track reaches, then the one its cap gives, at the normal and the fast-forward step.
        { 10f, -16f, 0.02f },
        { 10f, -16f, 0.08f },
        { 10f, -2f, 0.08f },
        { 10f, -40f, 0.02f },
        { 10f, -40f, 0.08f },
        { 9.1f, -16f, 0.02f },
        { 9.1f, -2f, 0.08f },
        { 1f, -30f, 0.08f },
    };

    [Theory]
    [MemberData(nameof(Dives))]
    public void The_fall_drag_slows_a_dive_within_a_step_but_never_turns_it_into_a_climb(float drag, float sink, float step)
    {
        using var flight = new FlightGame();
        flight.Machine.SetAirDampForce(drag);
        // A horizontal speed of 8 is above 2, so the drag acts with its full factor.
        Aloft(flight, PlanePhysics_StateMachine.StateEnum.Fall, new Vector2(8f, sink));

        OneStep(flight, step);

        var after = flight.Body.Velocity.Y;
        // Applied as one constant push, drag 10 at a sink of 40 would add 10 × 1600 × 0.08 = 1280
        // m/s and fling the plane upward, so the drag has to be integrated over the step.
        Assert.True(after < 0f, $"a dive at {sink} m/s still sinks after one step ({after})");
        // The drag must cancel gravity and take off at least as much again: from -2 at a step of
        // 0.08, the result must lie above about -1.22.
        Assert.True(after > sink + (9.81f * step), $"a dive at {sink} m/s is braked by more than gravity adds ({after})");
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.08f)]
    public void A_long_fall_under_the_strongest_drag_sinks_ever_slower_toward_the_same_settling_speed_at_any_step(float step)
    {
        using var flight = new FlightGame();
        flight.Machine.SetAirDampForce(10f);
        Aloft(flight, PlanePhysics_StateMachine.StateEnum.Fall, new Vector2(8f, -16f));
        // The speed at which drag balances gravity: 10 × v² = 9.81 gives about 0.99, downward.
        var settling = -MathF.Sqrt(9.81f / 10f);

        var previous = flight.Body.Velocity.Y;
        for (var i = 0; i < 50; i++)
        {
            OneStep(flight, step);
            var now = flight.Body.Velocity.Y;
            // The sink may only shrink, apart from a tiny rounding allowance, and must not pass
            // zero into a climb.
            Assert.InRange(now, previous - 1e-4f, 0f);
            previous = now;
        }
        Assert.Equal(settling, previous, 0.01f);
    }

    [Fact]
    public void No_drag_acts_while_the_plane_rises()
    {
        using var flight = new FlightGame();
        // The strongest drag is set so that any trace of it during the rise would show in the
        // velocity.
        flight.Machine.SetAirDampForce(10f);
        Aloft(flight, PlanePhysics_StateMachine.StateEnum.Fall, new Vector2(5f, 3f));

        flight.Machine.UpdateFSM(Step);
        flight.Steps(1);

        Assert.Equal(3f - (9.81f * Step), flight.Body.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(0.5f, new[] { 1f, 0.5f, 0.25f })]
    [InlineData(1f, new[] { 1f, 1f, 1f })]
    [InlineData(0.8f, new[] { 1f, 0.8f, 0.64f })]
    public void Each_further_gust_of_a_throw_is_weakened_by_the_worlds_wind_multiplier(float windMultiplier, float[] strengths)
    {
        // The multiplier is changed before the game is initialised, so that the flight is set up
        // with it.
        using var flight = new FlightGame(beforeInitialize: g => g.Rules.Worlds[0].WindMultiplier = windMultiplier);
        flight.Machine.SetWindBlowCount(3);
        Aloft(flight, PlanePhysics_StateMachine.StateEnum.Fall, new Vector2(5f, -1f));

        foreach (var strength in strengths)
        {
            // The previous push has changed the velocity, so each gust starts again from the same
            // sink.
            flight.Body.Velocity = new Vector2(5f, -1f);
            Assert.True(flight.Machine.WindBlowIntent());
            flight.Machine.UpdateFSM(Step);
            flight.Steps(1);

            // The first step of a gust pushes with the start force, scaled, against gravity.
            var expected = -1f + (((flight.Gusts.m_StartBlowForce * strength) - 9.81f) * Step);
            // The strength is the multiplier to the power of the gusts already used: with 0.8 the
            // three gusts push with 1, 0.8 and 0.64 of the start force.
            Assert.Equal(expected, flight.Body.Velocity.Y, 3);
        }
        Assert.Equal(0, flight.Machine.GetWindBlowRemaining());
        Assert.Equal(3, flight.Host.ScreenGusts);
        Assert.Equal(3, flight.Host.Played.Count(p => p.Sound == AudioEvents.Wind_Gust));
    }

    [Fact]
    public void A_gust_ramps_from_its_start_to_its_end_force_and_returns_to_the_fall()
    {
        using var flight = new FlightGame();
        // Not a multiple of the 0.02 step, so the number of pushes does not hang on rounding: they
        // fall at 0, 0.02, 0.04, 0.06 and 0.08 s, five in all.
        flight.Machine.SetWindBlowDuration(0.09f);
        Aloft(flight, PlanePhysics_StateMachine.StateEnum.Fall, new Vector2(5f, -1f));
        Assert.True(flight.Machine.WindBlowIntent());
        var gusts = flight.Gusts;

        var pushes = new List<float>();
        while (flight.Machine.CurrentState == WindBlow)
        {
            var before = flight.Body.Velocity.Y;
            flight.Machine.UpdateFSM(Step);
            flight.Steps(1);
            // The change in speed divided by the step is the net acceleration; adding gravity back
            // leaves the gust's own push.
            pushes.Add(((flight.Body.Velocity.Y - before) / Step) + 9.81f);
        }

        Assert.Equal(5, pushes.Count);
        for (var i = 0; i < pushes.Count; i++)
        {
            // The share of the duration gone before the push; the last one is at 0.08 / 0.09,
            // about 0.89, so the full end force is not quite reached.
            var t = i * Step / 0.09f;
            Assert.Equal(gusts.m_StartBlowForce + ((gusts.m_EndBlowForce - gusts.m_StartBlowForce) * t), pushes[i], 1);
        }
        Assert.Equal(Fall, flight.Machine.CurrentState);
    }

    /// <summary>
    /// Each case breaks one condition for a gust. The allowance is set to 0 before Aloft, because
    /// the count for a throw is taken when the machine starts.
    /// </summary>
    public static TheoryData<string, Action<FlightGame>> Refusals => new()
    {
        { "climbing", f => f.Plane.Launch(45f, LaunchJudgement.Plain(true)) },
        { "stopped", f => { } },
        { "after a contact", f => { Aloft(f, PlanePhysics_StateMachine.StateEnum.Fall, new Vector2(5f, -1f)); f.Machine.Collision(); } },
        { "no gust left", f => { f.Gusts.m_AllowedCount = 0; Aloft(f, PlanePhysics_StateMachine.StateEnum.Fall, new Vector2(5f, -1f)); } },
        { "the state takes no gust", f => { Aloft(f, PlanePhysics_StateMachine.StateEnum.Fall, new Vector2(5f, -1f)); f.Plane.GetComponent<PlanePhysicsStateParameters_Fall>()!.m_AllowWindBlowInterrupt = false; } },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_tap_is_refused_and_uses_no_gust(string @case, Action<FlightGame> arrange)
    {
        using var flight = new FlightGame();
        arrange(flight);
        // Read after the arrangement, which may itself change the count; only the tap must leave
        // it alone.
        var remaining = flight.Machine.GetWindBlowRemaining();

        flight.Plane.AskWindBlow();

        // The case name serves as the failure message, as the delegate in the test data says
        // nothing readable.
        Assert.True(flight.Host.GrantedGusts == 0, @case);
        Assert.Equal(remaining, flight.Machine.GetWindBlowRemaining());
        Assert.NotEqual(WindBlow, flight.Machine.CurrentState);
        Assert.Equal(0, flight.Host.ScreenGusts);
    }

    [Fact]
    public void A_tap_while_falling_is_granted_and_handed_to_the_controller()
    {
        using var flight = new FlightGame();
        Aloft(flight, PlanePhysics_StateMachine.StateEnum.Fall, new Vector2(5f, -1f));

        flight.Plane.AskWindBlow();

        // The grant reaches the host by two ways, once as the controller and once as the screens,
        // and each must be told exactly once.
        Assert.Equal((1, 1, WindBlow), (flight.Host.GrantedGusts, flight.Host.ScreenGusts, flight.Machine.CurrentState));
        Assert.Equal(0, flight.Machine.GetWindBlowRemaining());
    }

    [Theory]
    [InlineData(0.5f, 0.2f, false)]
    [InlineData(1f, -3f, false)]
    [InlineData(1.5f, -3f, true)]
    [InlineData(8f, 4f, true)]
    public void The_plane_turns_toward_its_flight_only_when_moving_forward_faster_than_1(float vx, float vy, bool turns)
    {
        using var flight = new FlightGame();
        Aloft(flight, PlanePhysics_StateMachine.StateEnum.Fall, new Vector2(vx, vy));
        flight.Body.Rotation = 10f;

        flight.Machine.UpdateFSM(Step);

        var target = MathF.Atan2(vy, vx) * Rotations.RadToDeg;
        // Each step closes 5 × 0.02 = a tenth of the gap: a flight of (8, 4) points to about
        // 26.6°, so 10° becomes about 11.7°. At a forward speed of exactly 1 the rotation stays.
        var expected = turns ? 10f + ((target - 10f) * Step * 5f) : 10f;
        Assert.Equal(expected, Signed(flight.Body.Rotation), 1);
    }

    [Fact]
    public void Falling_on_a_record_without_the_wind_tutorial_starts_it_while_gusts_are_left()
    {
        using var flight = new FlightGame(windTutorialDone: false);

        flight.Plane.Launch(25f, LaunchJudgement.Plain(false));
        flight.StepUntil(() => flight.Machine.CurrentState == Fall);

        Assert.Equal(1, flight.Host.WindTutorialStarts);

        flight.Plane.ResetPhysics();
        // The second throw has no gusts, so the fall must not start the tutorial again and the
        // count stays at 1.
        flight.Gusts.m_AllowedCount = 0;
        flight.Plane.Launch(25f, LaunchJudgement.Plain(false));
        flight.StepUntil(() => flight.Machine.CurrentState == Fall);
        Assert.Equal(1, flight.Host.WindTutorialStarts);
    }

    [Fact]
    public void Pausing_keeps_the_motion_through_the_bodys_sleep()
    {
        using var flight = new FlightGame();
        flight.Plane.Launch(45f, LaunchJudgement.Plain(true));
        flight.Steps(5);
        var velocity = flight.Body.Velocity;
        var position = flight.Plane.Transform.Position;

        flight.Plane.Pause();
        // The host would otherwise go on updating the machine while the body sleeps.
        flight.Host.SteppedPlane = null;
        flight.Steps(20);
        Assert.Equal(position, flight.Plane.Transform.Position);

        flight.Plane.Resume();
        Assert.Equal(velocity, flight.Body.Velocity);
    }

    [Fact]
    public void Abduction_mode_freezes_the_plane_out_of_the_flight()
    {
        using var flight = new FlightGame();
        flight.Plane.Launch(45f, LaunchJudgement.Plain(true));
        flight.Steps(5);
        var position = flight.Plane.Transform.Position;
        var velocity = flight.Body.Velocity;

        // The host keeps stepping the plane here, unlike in the pause test, so the unchanged state
        // and the zero clock show that the machine itself holds still.
        flight.Plane.UFOMode(true);
        flight.Steps(30);

        Assert.Equal(position, flight.Plane.Transform.Position);
        Assert.Equal(Launch, flight.Machine.CurrentState);
        Assert.Equal(0f, flight.Plane.StandStillClock);
        Assert.False(flight.Plane.GetComponent<Engine.Physics.BoxCollider2D>()!.Enabled);

        flight.Plane.UFOMode(false);
        Assert.Equal(velocity, flight.Body.Velocity);
    }

    [Fact]
    public void The_climb_estimate_is_finite_under_gravity_and_zero_once_sinking()
    {
        using var flight = new FlightGame();
        flight.Plane.Launch(45f, LaunchJudgement.Plain(true));
        Assert.Equal(float.PositiveInfinity, flight.Plane.EstimatedTimeBeforeYStabilization);

        // Once the launch itself has left the ring of ten readings, only gravity remains.
        flight.Steps(12);
        Assert.Equal(-9.81f, flight.Plane.Acceleration.Y, 1);
        // With gravity alone, the time to the top is the upward speed over 9.81: at 4.9 m/s it is
        // about half a second.
        Assert.Equal(flight.Body.Velocity.Y / 9.81f, flight.Plane.EstimatedTimeBeforeYStabilization, 1);

        flight.StepUntil(() => flight.Body.Velocity.Y < 0f);
        Assert.Equal(0f, flight.Plane.EstimatedTimeBeforeYStabilization);
    }

    [Fact]
    public void Resetting_puts_the_plane_back_on_the_launch_point_with_the_machine_stopped()
    {
        using var flight = new FlightGame();
        flight.Plane.Launch(45f, LaunchJudgement.Plain(true));
        // The throw is flown to its end first, so that position, state and readings all differ
        // from the values the reset must restore.
        flight.StepUntil(flight.Plane.IsStill);

        flight.Plane.ResetPhysics();

        Assert.Equal(new Vector3(0f, 1f, 0f), flight.Plane.Transform.Position);
        Assert.Equal(Vector2.Zero, flight.Body.Velocity);
        Assert.Equal(None, flight.Machine.CurrentState);
        Assert.Equal(Vector2.Zero, flight.Plane.Acceleration);
        Assert.True(flight.Machine.DisplayWindBlowCooldown());
    }

    [Fact]
    public void The_gust_count_rounds_up_tells_the_screens_and_holds_from_the_next_throw()
    {
        using var flight = new FlightGame();
        flight.Plane.Launch(45f, LaunchJudgement.Plain(true));

        flight.Machine.SetWindBlowCount(2.2f);

        Assert.Equal(3, flight.Gusts.m_AllowedCount);
        Assert.Equal(3, flight.Host.WindBlowCounts[^1]);
        // The running throw keeps the single gust it started with; the new allowance of 3 applies
        // only after the reset and the next launch.
        Assert.Equal(1, flight.Plane.GetWindBlowsRemaining());
        flight.Plane.ResetPhysics();
        flight.Plane.Launch(45f, LaunchJudgement.Plain(true));
        Assert.Equal(3, flight.Plane.GetWindBlowsRemaining());
    }

    // High above the ground in a given state, stepped by hand: each test calls the machine itself.
    private static void Aloft(FlightGame flight, PlanePhysics_StateMachine.StateEnum state, Vector2 velocity)
    {
        // With the host unhooked the machine is not updated a second time in each physics step;
        // the height of 50 keeps the ground out of reach for the short tests.
        flight.Host.SteppedPlane = null;
        flight.Body.Position = new Vector2(0f, 50f);
        flight.Machine.StartFSM(0f, LaunchJudgement.Plain(false));
        flight.Machine.ChangeState(state);
        // Set last, because starting the machine sets a launch velocity of its own that would
        // replace it.
        flight.Body.Velocity = velocity;
    }

    // One physics step of the given length, as the fast-forward time scale makes them.
    private static void OneStep(FlightGame flight, float step)
    {
        // The shared physics step, the machine's update and the runner's frame all get the same
        // length; the machine goes first so that its forces are in place when the body is
        // integrated.
        Time.PhysicsStepLength = step;
        flight.Machine.UpdateFSM(step);
        flight.Game.Runner.Step(step);
    }

    /// <summary>
    /// Maps a rotation given from 0 to 360 onto -180 to 180, so 350 becomes -10 and can be compared
    /// with an angle below the horizon.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
