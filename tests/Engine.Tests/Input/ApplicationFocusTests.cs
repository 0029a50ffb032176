/*
 * Checks that focus and pause reports are held until the next frame and reach components only when
 * the state has changed. FocusLog writes down each callback with its frame number, so one list
 * shows content, order and timing.
 */
using Engine.Hosting;
using Engine.Objects;

namespace Engine.Tests.Input;

public class ApplicationFocusTests
{
    private sealed class FocusLog : Component
    {
        public List<string> Heard { get; } = [];

        protected internal override void OnApplicationFocus(bool hasFocus) => Heard.Add($"focus {hasFocus} at {Engine.Timing.Time.FrameCount}");

        protected internal override void OnApplicationPause(bool paused) => Heard.Add($"pause {paused} at {Engine.Timing.Time.FrameCount}");
    }

    [Fact]
    public void Window_focus_and_minimising_reach_components_once_per_change_at_the_next_frame()
    {
        using var runner = HeadlessRunner.CreateForTests();
        var log = new SceneObject("Listener").AddComponent<FocusLog>();
        var application = runner.Context.Application;
        runner.Step();

        application.ReportFocus(false);
        runner.Step();
        // Focus is already false, so this repeat must add nothing to the log.
        application.ReportFocus(false);
        application.ReportPause(true);
        runner.Step();
        application.ReportPause(false);
        application.ReportFocus(true);
        runner.Step();
        runner.Step();

        // In frame 4 focus is heard before pause although pause was reported first, so delivery
        // order is fixed and not the order of the reports.
        Assert.Equal(["focus False at 2", "pause True at 3", "focus True at 4", "pause False at 4"], log.Heard);
        Assert.True(application.HasFocus);
        Assert.False(application.IsPaused);
    }
}
