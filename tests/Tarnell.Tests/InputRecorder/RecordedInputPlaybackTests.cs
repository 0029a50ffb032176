/*
 * Drives the static playback controller through whole sessions: a queue of recorded inputs goes to
 * StartSession, each stage.Frame steps the headless engine and then pumps the dispatcher, and the
 * test compares what arrived. Results land in two logs: stage.Journal holds what receivers heard,
 * and events holds the controller's update and end callbacks. As the controller's state is static
 * and outlives a test, RecorderStage stops any session both when it is built and when it is
 * disposed. An input is due once the session's game time reaches its recorded time.
 */
using Tarnell.Controls;
using Tarnell.DevTools.InputRecorder;
using static Tarnell.Tests.Controls.InputStage;
using InputData = Tarnell.DevTools.InputRecorder.InputRecorderController.InputData;

namespace Tarnell.Tests.InputRecorder;

public sealed class RecordedInputPlaybackTests : IDisposable
{
    private readonly RecorderStage stage = new();
    private readonly List<string> events = [];

    public RecordedInputPlaybackTests()
    {
        // These are static events and xUnit makes a new instance for each test, so Dispose has to
        // remove both handlers or they would keep this instance alive and hearing later sessions.
        RecordedInputPlaybackController.OnPlaybackUpdate += Updated;
        RecordedInputPlaybackController.OnPlaybackEnd += Ended;
    }

    public void Dispose()
    {
        // The handlers go before the stage, whose Dispose calls StopSession, so nothing raised
        // during teardown reaches this instance.
        RecordedInputPlaybackController.OnPlaybackUpdate -= Updated;
        RecordedInputPlaybackController.OnPlaybackEnd -= Ended;
        stage.Dispose();
    }

    [Fact]
    public void Inputs_all_at_time_zero_play_in_the_first_frame_in_order_and_the_session_ends_in_that_frame()
    {
        stage.AddReceiver();
        var session = new Queue<InputData>([Input(0f, InputData.PRESSED, 10, 20), Input(0f, InputData.HELD, 10, 20), Input(0f, InputData.MOVED, 15, 20, dx: 5), Input(0f, InputData.RELEASED, 15, 20)]);

        RecordedInputPlaybackController.StartSession(session);
        stage.Frame();

        Assert.Equal(["r:press 0 10,20", "r:held 0 10,20", "r:move 0 15,20 d5,0", "r:release 0 15,20"], stage.Journal);
        Assert.Equal(["update", "end"], events);
        Assert.False(RecordedInputPlaybackController.IsPlaying);
        // Playback leaves the caller's queue as it was: all four inputs are still in it after the
        // session has ended.
        Assert.Equal(4, session.Count);
    }

    [Fact]
    public void A_receiver_that_stops_the_session_while_hearing_an_input_hears_nothing_more_of_it()
    {
        var receiver = stage.AddReceiver();
        // The stop comes from inside the delivery of the press, while the held and release inputs
        // of the same frame are still pending.
        receiver.DuringPress = RecordedInputPlaybackController.StopSession;

        RecordedInputPlaybackController.StartSession([Input(0f, InputData.PRESSED, 10, 20), Input(0f, InputData.HELD, 10, 20), Input(0f, InputData.RELEASED, 10, 20)]);
        stage.Frame();
        stage.Frame();

        Assert.Equal(["r:press 0 10,20"], stage.Journal);
        // A stopped session raises no end, and the second frame adds no update.
        Assert.Equal(["update"], events);
        Assert.False(RecordedInputPlaybackController.IsPlaying);
    }

    [Fact]
    public void Inputs_play_when_game_time_reaches_them_and_a_second_start_is_ignored()
    {
        stage.AddReceiver();
        RecordedInputPlaybackController.StartSession([Input(0.1f, InputData.PRESSED, 1, 1), Input(0.3f, InputData.RELEASED, 1, 1)]);
        // Had this replaced the running session, its press at 9,9 would be due at once and the
        // journal would not be empty after the first frame.
        RecordedInputPlaybackController.StartSession([Input(0f, InputData.PRESSED, 9, 9)]);

        stage.Frame(0.05f);
        Assert.Empty(stage.Journal);
        // Session time goes from 0.05 to 0.15 s here, passing the press at 0.1 s.
        stage.Frame(0.1f);
        Assert.Equal(["r:press 0 1,1"], stage.Journal);
        // At half speed each 0.2 s frame adds 0.1 s of game time: 0.25 s is still short of the
        // release at 0.3 s, and 0.35 s is past it.
        stage.Runner.Context.Clock.TimeScale = 0.5f;
        stage.Frame(0.2f);
        Assert.Single(stage.Journal);
        stage.Frame(0.2f);
        Assert.Equal(["r:press 0 1,1", "r:release 0 1,1"], stage.Journal);
        Assert.Equal("end", events[^1]);
    }

    [Fact]
    public void After_a_stop_a_new_session_starts_from_its_own_time_zero()
    {
        stage.AddReceiver();
        RecordedInputPlaybackController.StartSession([Input(5f, InputData.PRESSED, 1, 1)]);
        stage.Frames(3);
        RecordedInputPlaybackController.StopSession();

        // Due between the first frame (0.01 s) and the second (0.02 s), so time carried over from
        // the stopped session would show up as an early press.
        RecordedInputPlaybackController.StartSession([Input(0.015f, InputData.PRESSED, 2, 2)]);
        stage.Frame(0.01f);
        Assert.Empty(stage.Journal);
        stage.Frame(0.01f);
        Assert.Equal(["r:press 0 2,2"], stage.Journal);
    }

    [Fact]
    public void An_empty_session_ends_in_its_first_frame()
    {
        RecordedInputPlaybackController.StartSession([]);
        stage.Frame();

        Assert.Equal(["update", "end"], events);
    }

    [Fact]
    public void A_recorded_tap_on_a_button_clicks_it_again_on_playback()
    {
        var canvas = stage.AddInterface();
        var (_, clicks) = RecorderStage.AddButton(canvas.Transform, At(100, 100), At(300, 200));
        var recorder = new InputRecorderController();
        recorder.StartRecording("tap");
        stage.Script.InFrames(1).Tap(At(200, 150));
        stage.Frames(3);
        recorder.StopRecording();
        // The live tap clicks once while it is being recorded, so the count of 2 below comes from
        // the playback.
        Assert.Equal(1, clicks());

        recorder.LoadSequence("tap");
        Assert.True(recorder.StartPlayback());
        stage.Frames(3);

        Assert.Equal(2, clicks());
    }

    [Fact]
    public void A_recorded_drag_over_an_element_reaches_it_as_a_move_without_direction_then_a_drag()
    {
        var canvas = stage.AddInterface();
        var (button, _) = RecorderStage.AddButton(canvas.Transform, At(100, 100), At(300, 200));
        var probe = button.SceneObject.AddComponent<InterfaceEventProbe>();
        // Only the press carries the onUI flag; the move and the release still reach the button it
        // landed on.
        RecordedInputPlaybackController.StartSession([
            Input(0f, InputData.PRESSED, 150, 150, onUI: true),
            Input(0f, InputData.MOVED, 190, 150, dx: 40),
            Input(0f, InputData.RELEASED, 190, 150)]);

        stage.Frame();

        Assert.Equal(["down", "begin", "potential", "move None 40,0", "drag 40,0", "click", "up", "end"], probe.Events);
    }

    [Fact]
    public void A_press_recorded_over_an_element_that_is_gone_is_skipped_with_a_warning_but_its_release_still_arrives()
    {
        stage.AddInterface();
        stage.AddReceiver();
        // The canvas holds no button, so the flagged press finds no element and is dropped, while
        // the unflagged release goes to the receiver as usual.
        RecordedInputPlaybackController.StartSession([Input(0f, InputData.PRESSED, 50, 50, onUI: true), Input(0f, InputData.RELEASED, 50, 50)]);

        stage.Frame();

        Assert.Equal(["r:release 0 50,50"], stage.Journal);
        Assert.Equal(["[Input Recorder] Trying to playback press event on unknown UI element"], stage.Log.Warnings);
    }

    [Fact]
    public void While_the_dispatcher_is_locked_by_flag_due_inputs_wait_and_then_play_together()
    {
        stage.AddReceiver();
        RecordedInputPlaybackController.StartSession([Input(0.01f, InputData.PRESSED, 1, 1), Input(0.02f, InputData.RELEASED, 1, 1)]);
        Dispatcher.Lock = true;
        stage.Frames(3);
        Dispatcher.Lock = false;
        // Empties the journal so that the assertion covers only what the first unlocked frame
        // delivers.
        stage.Journal.Clear();

        stage.Frame();

        Assert.Equal(["r:press 0 1,1", "r:release 0 1,1"], stage.Journal);
    }

    private void Updated(float elapsed) => events.Add("update");

    private void Ended() => events.Add("end");

    private static InputData Input(float time, int inputEvent, float x, float y, float dx = 0f, bool onUI = false)
        => new(time, 0, new(x, y), inputEvent, new(dx, 0f), onUI);
}
