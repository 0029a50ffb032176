/*
 * Checks how the Dispatcher carries input from its enabled sources to the registered receivers,
 * and when locks hold it back. A test scripts touches or mouse states for coming frames, runs them
 * through the stage, and compares the journal that the receivers share; other tests call the
 * Notify methods directly. A journal line gives the receiver, the event, the input id and the
 * position, as in "a:press 0 10,20", with the delta after "d" for moves. Because the journal is
 * shared, its order also shows the order in which receivers were served. The last tests cover the
 * conversions from pixels and the interface hit test.
 */
using System.Numerics;
using Tarnell.Controls;
using static Tarnell.Tests.Controls.InputStage;

namespace Tarnell.Tests.Controls;

public sealed class ControlManagerTests : IDisposable
{
    private readonly InputStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Starts_unlocked_with_the_touch_source_then_the_playback_source()
    {
        Assert.False(Dispatcher.Lock);
        // Assert.Collection checks the number and the order of the sources as well as their types.
        Assert.Collection(
            Dispatcher.EnabledControls,
            s => Assert.IsType<MobileGameController>(s),
            s => Assert.IsType<RecordedInputPlaybackController>(s));
    }

    /// <summary>
    /// The two kinds of lock differ in what goes on behind them. Under a named lock the probe is
    /// still read once a frame; under the flag it is not read, so its count stays at 1.
    /// </summary>
    [Fact]
    public void A_named_lock_keeps_the_sources_read_but_silences_the_receivers_while_the_flag_stops_the_sources()
    {
        var probe = new ProbeSource();
        Dispatcher.EnabledControls.Add(probe);
        stage.AddReceiver("a");

        Dispatcher.AddLock("A");
        stage.Script.InFrames(1).Press(At(100, 100));
        stage.Frame();
        Assert.Equal(1, probe.Reads);
        // The one line is the reset made by taking the lock; the scripted press is missing.
        Assert.Equal(["a:reset"], stage.Journal);

        Dispatcher.ReleaseLock("A");
        Dispatcher.Lock = true;
        stage.Script.InFrames(1).Release();
        stage.Frame();
        Assert.Equal(1, probe.Reads);
        // Reset by the lock's release and by the flag; neither the press nor the release came through.
        Assert.Equal(["a:reset", "a:reset", "a:reset"], stage.Journal);
    }

    /// <summary>
    /// Setting the flag resets the receivers only when it changes to true, so the second assignment
    /// adds nothing, and neither does clearing it.
    /// </summary>
    [Fact]
    public void Locking_by_flag_resets_the_receivers_once_and_the_lifted_press_is_never_released()
    {
        stage.AddReceiver("a");
        stage.AddReceiver("b");
        stage.Script.InFrames(1).Press(At(10, 20));
        stage.Frame();

        Dispatcher.Lock = true;
        Dispatcher.Lock = true;
        // The finger lifts while the sources are not being read, so no release is passed on, not
        // even after unlocking. The reset is what tells receivers that the press is over.
        stage.Script.InFrames(1).Release();
        stage.Frame();
        Dispatcher.Lock = false;
        stage.Frame();

        Assert.Equal(["a:press 0 10,20", "b:press 0 10,20", "a:reset", "b:reset"], stage.Journal);
        Assert.False(Dispatcher.Lock);
    }

    [Fact]
    public void Two_named_locks_stay_locked_until_both_go_and_only_the_last_release_resets()
    {
        stage.AddReceiver("a");

        Dispatcher.AddLock("A");
        Dispatcher.AddLock("B");
        // Names are not counted: "B" is taken twice, yet a single release below frees it.
        Dispatcher.AddLock("B");
        Dispatcher.ReleaseLock("A");
        Assert.True(Dispatcher.Lock);
        // Only the first lock has reset the receiver; adding B and releasing A both leave the
        // state locked and add nothing.
        Assert.Equal(["a:reset"], stage.Journal);

        Dispatcher.ReleaseLock("B");
        Assert.False(Dispatcher.Lock);
        Assert.Equal(["a:reset", "a:reset"], stage.Journal);
    }

    /// <summary>
    /// Releasing an unknown name still ends in a reset if nothing is locked afterwards. With the
    /// flag set the dispatcher stays locked, so there is none.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Releasing_a_lock_never_taken_resets_unless_the_flag_locks(bool flag, int resets)
    {
        Dispatcher.Lock = flag;
        var a = stage.AddReceiver("a");
        // Counting from here leaves out any resets made during the set-up.
        var before = a.Resets;

        Dispatcher.ReleaseLock("never taken");

        Assert.Equal(resets, a.Resets - before);
    }

    [Fact]
    public void Notifications_are_dropped_while_locked()
    {
        stage.AddReceiver("a");
        Dispatcher.AddLock("A");
        // Drops the reset written by AddLock, so that an empty journal at the end speaks for the
        // notifications alone.
        stage.Journal.Clear();

        Dispatcher.NotifyInputPressed(0, Vector2.Zero, 0f);
        Dispatcher.NotifyInputHeld(0, Vector2.Zero, 0f);
        Dispatcher.NotifyInputMoved(0, Vector2.Zero, Vector2.One, 0f);
        Dispatcher.NotifyInputReleased(0, Vector2.Zero, 0f);
        Dispatcher.NotifyAttitudeChanged(Quaternion.Identity, 0f);

        Assert.Empty(stage.Journal);
    }

    [Fact]
    public void Exclusive_receiver_already_registered_ends_alone_reset_twice_without_warning()
    {
        stage.AddReceiver("a");
        var b = stage.AddReceiver("b");
        stage.AddReceiver("c");

        Dispatcher.SetExclusiveControllable(b);
        Dispatcher.NotifyInputPressed(3, At(1, 2), 0f);

        // The receivers are removed from last to first, each with a reset, and then b is added
        // again, which resets it a second time. As b was removed before being added, there is no
        // warning about a double registration.
        Assert.Equal(["c:reset", "b:reset", "a:reset", "b:reset", "b:press 3 1,2"], stage.Journal);
        Assert.Empty(stage.Log.Warnings);
    }

    [Fact]
    public void Double_registration_and_unknown_removal_are_warned_about_and_ignored()
    {
        var a = stage.AddReceiver("a");
        var stranger = new RecordingReceiver("stranger", stage.Journal);

        Dispatcher.AddControllable(a);
        Dispatcher.RemoveControllable(stranger);
        Dispatcher.NotifyInputPressed(0, At(5, 5), 0f);

        Assert.Equal(["Adding an already added controller !", "Removing an unknown controller !"], stage.Log.Warnings);
        // A single press line shows that the second registration did not make a hear things twice.
        Assert.Equal(["a:press 0 5,5"], stage.Journal);
        Assert.Equal(0, stranger.Resets);
    }

    [Fact]
    public void Removal_resets_the_receiver_before_it_goes()
    {
        var a = stage.AddReceiver("a");

        Dispatcher.RemoveControllable(a);
        Dispatcher.NotifyInputPressed(0, At(5, 5), 0f);

        // The reset comes from the removal itself; the later press finds no receiver.
        Assert.Equal(["a:reset"], stage.Journal);
    }

    [Fact]
    public void A_receiver_added_during_a_pass_hears_the_same_press()
    {
        var a = stage.AddReceiver("a");
        var late = new RecordingReceiver("late", stage.Journal);
        a.DuringPress = () =>
        {
            // Clears the hook first, so that a later press could not register the same receiver
            // again.
            a.DuringPress = null;
            Dispatcher.AddControllable(late);
        };

        Dispatcher.NotifyInputPressed(0, At(1, 1), 0f);

        // The pass runs over the live list, so a receiver appended meanwhile is reached before the
        // pass ends, after the reset that adding it brings.
        Assert.Equal(["a:press 0 1,1", "late:reset", "late:press 0 1,1"], stage.Journal);
    }

    /// <summary>
    /// The pass goes by position in the live list. When a leaves position 0, b moves there and c
    /// moves to 1; the pass goes on with position 1, so c hears the press and b does not.
    /// </summary>
    [Fact]
    public void Removing_itself_during_a_pass_makes_the_pass_skip_the_next_receiver()
    {
        var a = stage.AddReceiver("a");
        stage.AddReceiver("b");
        stage.AddReceiver("c");
        a.DuringPress = () => Dispatcher.RemoveControllable(a);

        Dispatcher.NotifyInputPressed(0, At(1, 1), 0f);

        Assert.Equal(["a:press 0 1,1", "a:reset", "c:press 0 1,1"], stage.Journal);
    }

    [Fact]
    public void Touch_phases_become_press_move_held_and_release_stamped_with_real_time()
    {
        var stamps = new StampReceiver();
        Dispatcher.AddControllable(stamps);
        stage.AddReceiver("a");
        stage.Script.InFrames(1).Press(At(10, 10));
        stage.Script.InFrames(2).Move(At(40, 10));
        // Frame 3 has no scripted event, and it is there that the resting finger is reported as
        // held.
        stage.Script.InFrames(4).Release();
        stage.Script.InFrames(5).Press(At(7, 7), finger: 2);
        // A cancelled touch reaches the receivers as a release.
        stage.Script.InFrames(6).Cancel(finger: 2);

        // At half speed the scaled time falls behind real time, so the comparison at the end can
        // tell which of them stamps the events.
        stage.Runner.Context.Clock.TimeScale = 0.5f;
        stage.Frames(6);

        Assert.Equal(
            [
                "a:press 0 10,10",
                "a:move 0 40,10 d30,0",
                "a:held 0 40,10",
                "a:release 0 40,10",
                "a:press 2 7,7",
                "a:release 2 7,7",
            ],
            stage.Journal);
        Assert.Equal(stage.Runner.Context.Clock.RealTimeSinceStartup, stamps.Last, 5);
    }

    [Fact]
    public void A_held_right_mouse_button_reports_where_it_went_down_every_frame()
    {
        var mouse = new MouseScript();
        Engine.Input.InputSystem.Of(stage.Runner.Context).UseSource(mouse);
        var source = new PCGameController(null);
        // Takes out the default sources, so that only the mouse source reports.
        Dispatcher.EnabledControls.Clear();
        Dispatcher.EnabledControls.Add(source);
        stage.AddReceiver("a");

        // Each entry is one frame: the position, then whether the left and the right button are
        // down. The right button is reported as input 1.
        mouse.Frames.Enqueue((At(50, 60), false, true));
        mouse.Frames.Enqueue((At(80, 90), false, true));
        mouse.Frames.Enqueue((At(120, 30), false, true));
        mouse.Frames.Enqueue((At(125, 35), false, false));
        stage.Frames(4);

        // The held lines keep the press point 50,60 although the mouse went on to 80,90 and
        // 120,30; the release gives the real position.
        Assert.Equal(["a:press 1 50,60", "a:held 1 50,60", "a:held 1 50,60", "a:release 1 125,35"], stage.Journal);
    }

    [Fact]
    public void A_held_left_mouse_button_moves_every_frame_with_the_delta_since_the_last_frame()
    {
        var mouse = new MouseScript();
        Engine.Input.InputSystem.Of(stage.Runner.Context).UseSource(mouse);
        Dispatcher.EnabledControls.Clear();
        Dispatcher.EnabledControls.Add(new PCGameController(null));
        stage.AddReceiver("a");

        mouse.Frames.Enqueue((At(10, 10), true, false));
        mouse.Frames.Enqueue((At(10, 10), true, false));
        mouse.Frames.Enqueue((At(15, 12), true, false));
        mouse.Frames.Enqueue((At(20, 12), false, false));
        stage.Frames(4);

        // A resting mouse still gives a move, with delta 0,0. From 10,10 to 15,12 the delta is
        // 5,2, and the last step to 20,12 shows only in the release.
        Assert.Equal(["a:press 0 10,10", "a:move 0 10,10 d0,0", "a:move 0 15,12 d5,2", "a:release 0 20,12"], stage.Journal);
    }

    [Fact]
    public void A_switched_on_gyroscope_reports_its_attitude_once_a_frame_after_the_touches()
    {
        var gyroscope = new Engine.Input.Gyroscope { IsSupported = true, Enabled = true };
        Dispatcher.EnabledControls.Clear();
        Dispatcher.EnabledControls.Add(new MobileGameController(gyroscope));
        // The gyroscope was handed over switched on; building the source has switched it off, so
        // attitude is reported only after EnableGyroscope.
        Assert.False(gyroscope.Enabled);
        stage.AddReceiver("a");

        Dispatcher.EnableGyroscope();
        stage.Script.InFrames(1).Press(At(1, 1));
        stage.Frame();
        Assert.Equal(0.01f, gyroscope.UpdateInterval);
        Dispatcher.DisableGyroscope();
        stage.Frame();

        // The second frame has the held touch but no attitude, as the gyroscope was switched off
        // before it.
        Assert.Equal(["a:press 0 1,1", "a:attitude", "a:held 0 1,1"], stage.Journal);
    }

    /// <summary>
    /// Centimetres are pixels divided by dpi, times 2.54: 96 pixels at 254 dpi give 0.96. A dpi of
    /// zero, below zero or NaN counts as 96, which gives 2.54.
    /// </summary>
    [Theory]
    [InlineData(96f, 96f, 2.54f)]
    [InlineData(254f, 96f, 0.96f)]
    [InlineData(0f, 96f, 2.54f)]
    [InlineData(-3f, 96f, 2.54f)]
    [InlineData(float.NaN, 96f, 2.54f)]
    public void Pixels_convert_to_centimetres_at_the_screen_dpi_or_the_default_when_unknown(float dpi, float pixels, float centimetres)
    {
        stage.Screen.Dpi = dpi;

        var cm = ControlManager.ScreenToCmPoint(At(pixels, -pixels));

        Assert.Equal(centimetres, cm.X, 4);
        // The sign survives the conversion, so it also serves for displacements.
        Assert.Equal(-centimetres, cm.Y, 4);
    }

    [Fact]
    public void Pixels_convert_to_screen_fractions()
    {
        stage.Screen.SetSize(400, 800);

        // Each axis is divided by its own screen size: 100 / 400 and 800 / 800.
        Assert.Equal(At(0.25f, 1f), ControlManager.ScreenToViewportPoint(At(100, 800)));
    }

    [Fact]
    public void The_interface_test_answers_the_topmost_element_and_false_without_an_interface()
    {
        // Both elements cover 10,10 and the one added later wins; 80,80 lies only on the larger
        // one.
        var under = stage.Interface.AddButton(new(0, 0, 100, 100), "Panel");
        var over = stage.Interface.AddButton(new(0, 0, 50, 50), "Button");

        Assert.Same(over, ControlManager.GetCurrentUIObject(At(10, 10)));
        Assert.Same(under, ControlManager.GetCurrentUIObject(At(80, 80)));
        Assert.False(ControlManager.IsPointerOverUIObject(At(200, 200)));

        // Without the hit test service the answer is false, not an exception.
        stage.Runner.Context.Services.Remove<IInterfaceHitTest>();
        Assert.False(ControlManager.IsPointerOverUIObject(At(10, 10)));
    }

    /// <summary>
    /// Keeps only the time stamp of the latest notification, whatever its kind.
    /// </summary>
    private sealed class StampReceiver : IControllable
    {
        /// <summary>
        /// Starts as NaN, so a comparison with the clock fails if no notification came.
        /// </summary>
        public float Last { get; private set; } = float.NaN;

        public void ResetInputs()
        {
        }

        public void NotifyInputPressed(int inputId, Vector2 position, float timeStamp) => Last = timeStamp;

        public void NotifyInputMoved(int inputId, Vector2 position, Vector2 delta, float timeStamp) => Last = timeStamp;

        public void NotifyInputHeld(int inputId, Vector2 position, float timeStamp) => Last = timeStamp;

        public void NotifyInputReleased(int inputId, Vector2 position, float timeStamp) => Last = timeStamp;

        public void NotifyAttitudeChanged(Quaternion orientation, float timeStamp) => Last = timeStamp;
    }
}
