/*
 * Plays the tutorial demo scene through real button taps and checks the step manager, the status
 * label and the input lock. Tap sends a scripted touch to a button's position, so whatever lies on
 * top of the button can catch it. TutorialManager.Instance holds the running step, which the start
 * buttons set and the finish button clears. Each test starts a step first, then inspects or
 * finishes it.
 */
using System.Numerics;
using Engine.UI;
using Tarnell.Controls;
using Tarnell.Demos;
using Tarnell.Tutorial;
using static Tarnell.Tests.Demos.DemoStage;

namespace Tarnell.Tests.Demos;

public sealed class TutorialDemoTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so every test starts
    /// with a freshly loaded scene and no step finished.
    /// </summary>
    private readonly DemoStage stage = new(TutorialDemoScene.Name);

    public void Dispose() => stage.Dispose();

    private void Tap(Button button)
    {
        // The X and Y of the button's position serve directly as the screen point to touch.
        var at = button.Transform.Position;
        stage.Script.InFrames(1).Tap(new Vector2(at.X, at.Y));
        stage.Play();
    }

    [Fact]
    public void Finishing_step_two_frees_the_start_buttons_and_it_can_be_started_again()
    {
        var demo = Find<TestTutorial>();
        var manager = TutorialManager.Instance!;
        Button[] starts = [demo.m_StartStep1Button!, demo.m_StartStep2Button!, demo.m_StartStep3Button!];

        Tap(demo.m_StartStep2Button!);
        Assert.Equal("Step2", manager.CurrentStep!.EventName);
        Assert.All(starts, b => Assert.False(b.Interactable));
        Assert.True(demo.m_FinishButton!.Interactable);
        // The finish button is lifted above the backdrop, where it still takes the tap.
        Assert.Same(manager.m_Container!.Transform, demo.m_FinishButton.Transform.Parent);

        Tap(demo.m_FinishButton);
        Assert.Null(manager.CurrentStep);
        Assert.All(starts, b => Assert.True(b.Interactable));
        Assert.False(demo.m_FinishButton.Interactable);
        // Finishing must also take the button out of the container again, or it would stay above
        // the rest of the scene.
        Assert.NotSame(manager.m_Container.Transform, demo.m_FinishButton.Transform.Parent);

        // A finished step must not be barred from a second run, and starting it again must not log
        // a tutorial warning.
        Tap(demo.m_StartStep2Button!);
        Assert.Equal("Step2", manager.CurrentStep!.EventName);
        Assert.DoesNotContain(stage.Log.Warnings, w => w.StartsWith("[TUTORIAL", StringComparison.Ordinal));
    }

    [Fact]
    public void The_status_counts_a_step_as_done_as_soon_as_it_is_finished()
    {
        var demo = Find<TestTutorial>();
        var status = Find<TutorialDemoStatus>().m_Label!;

        Tap(demo.m_StartStep2Button!);
        // A step that is only running does not count yet. The number moves to 1 with the tap on
        // the finish button.
        Assert.Contains("0 of 3 steps done", status.Text, StringComparison.Ordinal);
        Tap(demo.m_FinishButton!);

        Assert.Contains("No step running", status.Text, StringComparison.Ordinal);
        Assert.Contains("1 of 3 steps done", status.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_mask_leaves_only_the_finish_button_to_press_and_step_three_locks_game_input()
    {
        var demo = Find<TestTutorial>();
        var manager = TutorialManager.Instance!;

        Tap(demo.m_StartStep3Button!);
        stage.Runner.StepFrames(90);
        Assert.True(ControlManager.Instance.Lock);
        Assert.Contains("game input locked", Find<TutorialDemoStatus>().m_Label!.Text, StringComparison.Ordinal);

        // Starting a step disables the start buttons, so this one is enabled by hand. Now only the
        // mask can stop the tap, and the current step must still be Step3 afterwards.
        demo.m_StartStep1Button!.Interactable = true;
        Tap(demo.m_StartStep1Button);
        Assert.Equal("Step3", manager.CurrentStep!.EventName);

        Tap(demo.m_FinishButton!);
        Assert.Null(manager.CurrentStep);
        Assert.False(ControlManager.Instance.Lock);
    }
}
