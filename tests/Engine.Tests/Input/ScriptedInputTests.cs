/*
 * Plans touches, keys and scrolls on a runner's input script, steps frames by hand, and checks
 * which frame each one shows up in. Most tests call Scripted, which hands back the runner, its
 * script and a TouchLog component; the log copies the engine's current touches on each update, so
 * the expected lists read as frame, finger and phase. The script has to be filled before the
 * frames are stepped. Keys, scrolls and the mouse are read from the input facade after single
 * steps instead.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using InputFacade = Engine.Input.Input;

namespace Engine.Tests.Input;

public class ScriptedInputTests
{
    /// <summary>Writes down, in its frame update, every touch the game sees, with the frame it came in.</summary>
    private sealed class TouchLog : Component
    {
        /// <summary>
        /// Grows across frames and is never cleared, so a test compares the whole history and an
        /// unexpected extra touch fails it too.
        /// </summary>
        public List<(int Frame, Touch Touch)> Seen { get; } = [];

        /// <summary>
        /// A frame without touches adds nothing, which is why the expected lists simply skip idle
        /// frames.
        /// </summary>
        protected internal override void OnUpdate()
        {
            foreach (var touch in InputFacade.Touches)
            {
                Seen.Add((Engine.Timing.Time.FrameCount, touch));
            }
        }
    }

    /// <summary>
    /// The runner is made first because the scene object is given no context of its own. The caller
    /// owns the runner and must dispose it.
    /// </summary>
    private static (HeadlessRunner Runner, ScriptedInput Script, TouchLog Log) Scripted()
    {
        var runner = HeadlessRunner.CreateForTests();
        var log = new SceneObject("Log").AddComponent<TouchLog>();
        return (runner, InputSystem.Of(runner.Context).Script, log);
    }

    [Fact]
    public void A_tap_at_a_chosen_frame_begins_there_and_ends_on_the_next()
    {
        var (runner, script, log) = Scripted();
        using var _ = runner;
        // Counting starts at 1 for the first stepped frame, so ten steps cover frames 1 to 10 and
        // leave room to show that nothing follows the release in frame 6.
        script.AtFrame(5).Tap(new Vector2(200, 300));

        runner.StepFrames(10);

        Assert.Equal(
        [
            (5, new Touch(0, new Vector2(200, 300), Vector2.Zero, TouchPhase.Began)),
            (6, new Touch(0, new Vector2(200, 300), Vector2.Zero, TouchPhase.Ended)),
        ], log.Seen);
        Assert.False(script.IsBusy);
    }

    [Fact]
    public void A_tap_at_a_chosen_time_comes_on_the_first_frame_that_reaches_it()
    {
        var (runner, script, log) = Scripted();
        using var _ = runner;
        // With frames of 0.125 s the clock reads 0.375 in frame 3 and 0.5 in frame 4, so frame 4
        // is the first to reach the asked time.
        script.AtTime(0.5f).Tap(new Vector2(10, 10), finger: 3);

        runner.StepFrames(10, 0.125f);

        Assert.Equal([(4, TouchPhase.Began), (5, TouchPhase.Ended)], log.Seen.Select(s => (s.Frame, s.Touch.Phase)));
        Assert.All(log.Seen, s => Assert.Equal(3, s.Touch.FingerId));
    }

    [Fact]
    public void A_drag_moves_in_even_steps_and_lifts_at_its_end()
    {
        var (runner, script, log) = Scripted();
        using var _ = runner;
        // The 400 units are split over 4 frames, 100 each. The press takes frame 2, the moves
        // frames 3 to 6 and the lift frame 7, so the drag spans six frames in all, with a zero
        // delta at both ends.
        script.AtFrame(2).Drag(new Vector2(100, 100), new Vector2(500, 100), frames: 4);

        runner.StepFrames(9);

        Assert.Equal(
        [
            (2, new Touch(0, new Vector2(100, 100), Vector2.Zero, TouchPhase.Began)),
            (3, new Touch(0, new Vector2(200, 100), new Vector2(100, 0), TouchPhase.Moved)),
            (4, new Touch(0, new Vector2(300, 100), new Vector2(100, 0), TouchPhase.Moved)),
            (5, new Touch(0, new Vector2(400, 100), new Vector2(100, 0), TouchPhase.Moved)),
            (6, new Touch(0, new Vector2(500, 100), new Vector2(100, 0), TouchPhase.Moved)),
            (7, new Touch(0, new Vector2(500, 100), Vector2.Zero, TouchPhase.Ended)),
        ], log.Seen);
    }

    [Fact]
    public void Held_fingers_are_stationary_and_two_fingers_report_together_in_finger_order()
    {
        var (runner, script, log) = Scripted();
        using var _ = runner;
        // Finger 1 goes down before finger 0, so the expected order within a frame can only come
        // from the finger number, not from the order of pressing.
        script.AtFrame(1).Press(new Vector2(50, 50), finger: 1);
        script.AtFrame(2).Press(new Vector2(10, 10), finger: 0);
        script.AtFrame(3).Move(new Vector2(60, 50), finger: 1);
        // Release and Cancel share frame 4 because they concern different fingers. Frame 5 then
        // reports neither finger.
        script.AtFrame(4).Release(finger: 1).Cancel(finger: 0);

        runner.StepFrames(5);

        Assert.Equal(
        [
            (1, 1, TouchPhase.Began),
            (2, 0, TouchPhase.Began), (2, 1, TouchPhase.Stationary),
            (3, 0, TouchPhase.Stationary), (3, 1, TouchPhase.Moved),
            (4, 0, TouchPhase.Canceled), (4, 1, TouchPhase.Ended),
        ], log.Seen.Select(s => (s.Frame, s.Touch.FingerId, s.Touch.Phase)));
    }

    [Fact]
    public void Finger_zero_drives_the_left_mouse_button_as_on_the_desktop()
    {
        using var runner = HeadlessRunner.CreateForTests();
        // InFrames counts from the present frame, here before any step, so the press lands in the
        // first step and the release in the second.
        InputSystem.Of(runner.Context).Script.InFrames(1).Tap(new Vector2(30, 40));

        runner.Step();
        Assert.True(InputFacade.GetMouseButtonDown(0));
        Assert.Equal(new Vector2(30, 40), InputFacade.MousePosition);

        runner.Step();
        Assert.True(InputFacade.GetMouseButtonUp(0));
    }

    [Fact]
    public void A_second_change_of_a_finger_in_one_frame_waits_for_the_next_frame()
    {
        var (runner, script, log) = Scripted();
        using var _ = runner;
        // Both changes ask for frame 1, yet one touch has only one phase per frame. The release
        // moves to frame 2, so the game still sees the press.
        script.AtFrame(1).Press(new Vector2(5, 5)).Release();

        runner.StepFrames(3);

        Assert.Equal([(1, TouchPhase.Began), (2, TouchPhase.Ended)], log.Seen.Select(s => (s.Frame, s.Touch.Phase)));
    }

    [Fact]
    public void Scripted_keys_and_scrolls_reach_the_frame_they_are_set_for()
    {
        using var runner = HeadlessRunner.CreateForTests();
        var script = InputSystem.Of(runner.Context).Script;
        // A key press covers two frames: down in frame 2, up in frame 3. KeyDown has no matching
        // release, so Space stays held through frame 4, while the scroll lasts for its own frame
        // only.
        script.AtFrame(2).KeyPress(Key.Escape).Scroll(new Vector2(0, -1));
        script.AtFrame(3).KeyDown(Key.Space);

        var frames = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            runner.Step();
            frames.Add($"{InputFacade.BackKeyDown} {InputFacade.GetKeyUp(Key.Escape)} {InputFacade.GetKey(Key.Space)} {InputFacade.MouseScrollDelta.Y}");
        }

        Assert.Equal(["False False False 0", "True False False -1", "False True True 0", "False False True 0"], frames);
    }
}
