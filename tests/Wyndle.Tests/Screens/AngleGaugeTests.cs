/*
 * Checks the launch gauge inside a started game scene: the angle it shows, the arrow and ramp that
 * follow it, and the launch a tap makes from it. Two theories move the gauge by hand with
 * ManualUpdate to reach exact times, while the scripted tap goes through the input system and
 * whole frames. StartedGauge hands over both the run and its gauge, and the test that receives
 * them disposes the run.
 */
using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Tarnell.UI.Texts;
using Wyndle.Game.Flight;
using Wyndle.Game.Rules;
using Wyndle.Game.Screens;
using Wyndle.Tests.Scenes;

namespace Wyndle.Tests.Screens;

public sealed class AngleGaugeTests
{
    /// <summary>
    /// Start runs frames, so the gauge may already have moved when it is returned; a test that
    /// needs a known time calls ResetAngle first.
    /// </summary>
    private static (GameSceneRun Run, AngleGaugeBehaviour Gauge) StartedGauge()
    {
        var run = new GameSceneRun();
        run.Start();
        return (run, run.Screens.m_LaunchCanvas!.m_AngleGauge);
    }

    // One swing of a 2 s gauge from 20 to 70 degrees: a triangle wave, the ramp following it.
    [Theory]
    [InlineData(0.0f, 20f, 0f)]
    [InlineData(0.5f, 45f, 0.5f)]
    [InlineData(1.0f, 70f, 1f)]
    [InlineData(1.5f, 45f, 0.5f)]
    [InlineData(2.0f, 20f, 0f)]
    [InlineData(2.5f, 45f, 0.5f)]
    public void The_arrow_swings_up_and_back_once_a_period_and_turns_the_ramp(float seconds, float angle, float ramp)
    {
        var (run, gauge) = StartedGauge();
        using (run)
        {
            var rules = GameRules.Instance!;
            // Half a period, 1 s, covers the 50 degrees between the limits: 0.5 s gives 20 + 25 =
            // 45, and 1.5 s gives 45 again on the way down. The rules are set before ResetAngle so
            // that the swing starts from the new minimum.
            rules.AngleGaugePeriod = 2f;
            rules.MinAngle = 20f;
            rules.MaxAngle = 70f;
            gauge.ResetAngle();
            // The small slack keeps rounding from adding a step: 0.5 s takes exactly two
            // quarter-second updates, and 0 s takes none.
            for (var t = 0f; t < seconds - 1e-4f; t += 0.25f)
            {
                gauge.ManualUpdate(0.25f);
            }

            Assert.Equal(angle, gauge.GetAngle(), 3);
            Assert.Equal(angle, Engine.Mathematics.Rotations.ToEuler(gauge.m_ArrowTransform!.Rotation).Z, 2);
            // At 0 s no update has followed the reset, so the ramp's last progression is left
            // unchecked.
            if (seconds > 0f)
            {
                Assert.Equal(ramp, gauge.m_Ramp!.LastProgression, 3);
            }
        }
    }

    // The shipped gauge (10 to 80 degrees in 1.8 s) against the okay (34–56) and perfect (42.5–47.5) windows.
    [Theory]
    [InlineData(0.00f, 10f, false, false)]
    [InlineData(0.30f, 33.333f, false, false)]
    [InlineData(0.32f, 34.889f, true, false)]
    [InlineData(0.44f, 44.222f, true, true)]
    [InlineData(0.45f, 45f, true, true)]
    [InlineData(0.90f, 80f, false, false)]
    [InlineData(1.20f, 56.667f, false, false)]
    [InlineData(1.35f, 45f, true, true)]
    public void A_tap_launches_at_the_angle_the_swing_shows_then(float seconds, float angle, bool okay, bool perfect)
    {
        var (run, gauge) = StartedGauge();
        using (run)
        {
            gauge.ResetAngle();
            // The whole time goes in as one update. Half a period, 0.9 s, covers 70 degrees, so
            // 0.32 s gives 10 + 24.889 = 34.889, and 1.20 s is 0.3 s into the way back, 80 -
            // 23.333 = 56.667.
            gauge.ManualUpdate(seconds);
            Assert.Equal(angle, gauge.GetAngle(), 2);

            run.Screens.m_LaunchCanvas!.Launch();

            Assert.True(run.Controller.FlightMode);
            var shown = run.Screens.m_PermanentCanvas!.m_FloatingTextSpawner!.GetComponentsInChildren<FloatingText>().Select(static t => t.GetGraphic()!.Text);
            // Perfect takes precedence over okay: at 45 degrees both flags are set, yet only
            // "Perfect!" may show. Outside both windows no text may show at all.
            Assert.Equal(okay || perfect ? [perfect ? "Perfect!" : "Great!"] : [], shown);
            Assert.Contains("StartGame", run.SequencesPlayed);
        }
    }

    // A swing moves about 1.6 degrees a frame here, so an angle one frame late shows.
    [Theory]
    [InlineData(7)]
    [InlineData(23)]
    [InlineData(41)]
    public void A_scripted_tap_launches_at_the_angle_drawn_in_the_frame_it_was_made_in(int framesBeforeTheTap)
    {
        var (run, gauge) = StartedGauge();
        using (run)
        {
            run.Steps(framesBeforeTheTap);
            // Angle and arrow are read before the frame that carries the tap, so they are what the
            // player would be looking at when tapping.
            var drawn = gauge.GetAngle();
            var arrow = Engine.Mathematics.Rotations.ToEuler(gauge.m_ArrowTransform!.Rotation).Z;

            InputSystem.Of(run.Context).Script.InFrames(1).Tap(new Vector2(Screen.Width / 2f, Screen.Height * 0.6f));
            run.Steps(1);

            Assert.True(run.Controller.FlightMode);
            Assert.Equal(drawn, arrow, 2);
            Assert.Equal(drawn, run.Plane.GetComponent<PlanePhysicsStateParameters_Launch>()!.m_LaunchAngle);
            // The gauge has moved on within the tap's frame, which proves that the launch angle
            // above is the drawn one and not the newer one.
            Assert.NotEqual(drawn, gauge.GetAngle());
        }
    }

    [Fact]
    public void The_gauge_restarts_from_the_lowest_angle_whenever_the_launch_screen_comes_back()
    {
        var (run, gauge) = StartedGauge();
        using (run)
        {
            gauge.ManualUpdate(0.6f);
            // Switching the object off and on acts as the launch screen leaving and coming back.
            // The update before it moves the swing along, so the lowest angle has to come from a
            // restart.
            gauge.SceneObject.SetActive(false);
            gauge.SceneObject.SetActive(true);

            Assert.Equal(GameRules.Instance!.MinAngle, gauge.GetAngle());
            Assert.Equal(0f, gauge._Progression);
        }
    }
}
