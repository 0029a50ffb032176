/*
 * Checks what the game does with time: earnings while the application is out of focus, the
 * fast-forward time scale and the repeated wind sound of a flight. The tests run the full game
 * scene, advance its clock by hand or step its frames, and call some controller methods by name.
 * Stored entries are written before the start, since the start reads them.
 */
using Engine.Timing;
using Wyndle.Tests.Scenes;

namespace Wyndle.Tests.Controller;

public sealed class FocusAndTimeTests
{
    [Theory]
    [InlineData(60, false)]
    [InlineData(600, true)]
    public void Offline_earnings_count_the_time_away_from_focus_and_not_the_time_played_before(int secondsAway, bool earns)
    {
        using var run = new GameSceneRun();
        run.StoreInt("Progression_EARN_0", 3);
        // The last session ended just before this one: its stamp is moved to now at start.
        run.StoreInt("LastOfflineEarningsTimestamp", (int)GameSceneRun.StartTime.ToUnixTimeSeconds() - 10);
        run.Start();
        Assert.Equal(0d, run.Profile.OfflineEarnings);
        var perHour = run.Profile.GetOfflineEarningsDPH();
        Assert.True(perHour > 0);

        // These 1000 seconds pass in focus and must not be paid; counted in, they would make even
        // the 60-second case long enough to earn.
        run.Clock.Advance(1000);
        run.Context.Application.ReportFocus(false);
        run.Steps(1);
        run.Clock.Advance(secondsAway);
        run.Context.Application.ReportFocus(true);
        run.Steps(1);

        // The rate is cut to a whole number and the division drops the remainder: at 100 per hour,
        // 600 seconds would pay 60000 / 3600 = 16.
        Assert.Equal(earns ? (double)((long)perHour * secondsAway / 3600) : 0d, run.Profile.OfflineEarnings);
    }

    [Fact]
    public void Fast_forward_eases_the_time_scale_up_with_the_physics_step_and_slowing_down_at_once_resets_both()
    {
        using var run = new GameSceneRun();
        run.Start();

        run.Call(run.Controller, "UpdateTimeScales", 4f);
        Assert.Equal(4f, Time.TimeScale);
        // The physics step grows with the time scale, 4 × 0.02 = 0.08.
        Assert.Equal(0.08f, Time.PhysicsStepLength, 5);

        run.Call(run.Controller, "Slowdown", true);
        Assert.Equal(1f, Time.TimeScale);
        run.Call(run.Controller, "Accelerate");
        run.Steps(1);
        // One step must raise the scale without jumping to the target of 4, which it nears only
        // over the next 300 steps.
        Assert.InRange(Time.TimeScale, 1.01f, 2f);
        run.Steps(300);
        Assert.InRange(Time.TimeScale, 3.95f, 4f);
        Assert.Equal(Time.TimeScale * 0.02f, Time.PhysicsStepLength, 5);

        run.Call(run.Controller, "Slowdown", true);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.PhysicsStepLength, 5);
    }

    [Fact]
    public void The_wind_sound_is_replayed_every_second_of_a_flight_until_the_first_contact()
    {
        using var run = new GameSceneRun();
        run.StoreBool("WindTutorialCompleted", true);
        run.Start();
        var audio = Engine.Audio.AudioSystem.Of(run.Context).Simulated!;
        audio.ClearCalls();
        // Counts from the ClearCalls above onward, so sounds of the start are left out.
        int WindPlays() => audio.Calls.Count(c => c.Kind == Engine.Audio.AudioCallKind.Play && c.ClipName.Contains("Wind", StringComparison.Ordinal));

        Assert.True(run.Controller.Launch(45f));
        run.Steps(1);
        Assert.Equal(1, WindPlays());
        run.StepUntil(() => run.Plane.HasCollided);
        var playsUntilContact = WindPlays();
        // The first play alone would not show a repeat, so a second one is required before the
        // contact.
        Assert.True(playsUntilContact >= 2);
        run.Steps(200);
        Assert.Equal(playsUntilContact, WindPlays());
    }
}
