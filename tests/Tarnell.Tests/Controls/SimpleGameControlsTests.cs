/*
 * Drives SimpleGameControls through the process-wide ControlManager and compares the exact order
 * of the events it raises. The constructor subscribes one handler to each event and starts the
 * controls; each handler appends a line to heard, which the test compares whole. Input arrives in
 * two ways: scripted fingers played by stage.Frames, or direct Notify calls whose timestamps the
 * test picks itself.
 */
using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Tarnell.Controls;
using static Tarnell.Tests.Controls.InputStage;

namespace Tarnell.Tests.Controls;

public sealed class SimpleGameControlsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the engine and its dispatcher exist before the
    /// controls are created.
    /// </summary>
    private readonly InputStage stage = new();
    private readonly SimpleGameControls controls = new();
    private readonly List<string> heard = [];

    public SimpleGameControlsTests()
    {
        SimpleGameControls.OnPress += Press;
        SimpleGameControls.OnMove += Move;
        SimpleGameControls.OnHeld += Held;
        SimpleGameControls.OnRelease += Release;
        SimpleGameControls.OnSwipe += Swipe;
        SimpleGameControls.OnTap += Tap;
        SimpleGameControls.OnDoubleTap += DoubleTap;
        controls.StartControls();
    }

    public void Dispose()
    {
        // The events are static and would keep calling a finished test's handlers, so each
        // subscription is undone here.
        SimpleGameControls.OnPress -= Press;
        SimpleGameControls.OnMove -= Move;
        SimpleGameControls.OnHeld -= Held;
        SimpleGameControls.OnRelease -= Release;
        SimpleGameControls.OnSwipe -= Swipe;
        SimpleGameControls.OnTap -= Tap;
        SimpleGameControls.OnDoubleTap -= DoubleTap;
        stage.Dispose();
    }

    [Fact]
    public void A_scripted_tap_is_raised_before_its_release()
    {
        stage.Script.InFrames(1).Tap(At(200, 300));

        stage.Frames(2);

        Assert.Equal(["press 200,300", "tap 200,300", "release 200,300"], heard);
    }

    [Fact]
    public void A_quick_scripted_drag_swipes_by_its_pixel_displacement()
    {
        // Four moves cover 200 pixels in steps of 50. The swipe carries end minus start, 300 - 100
        // = 200 across and 0 up, and replaces the tap.
        stage.Script.InFrames(1).Drag(At(100, 400), At(300, 400), frames: 4);

        stage.Frames(6);

        Assert.Equal(["press 100,400", "move 150,400", "move 200,400", "move 250,400", "move 300,400", "swipe 200,0", "release 300,400"], heard);
    }

    [Fact]
    public void A_second_finger_is_ignored_while_the_first_is_down()
    {
        // Finger 1 comes and goes in frames 2 and 3, where finger 0 just yields its two held
        // lines. No line may mention 400,400, and finger 0 still ends as a tap.
        stage.Script.InFrames(1).Press(At(100, 100));
        stage.Script.InFrames(2).Press(At(400, 400), finger: 1);
        stage.Script.InFrames(3).Release(finger: 1);
        stage.Script.InFrames(4).Release();

        stage.Frames(4);

        Assert.Equal(["press 100,100", "held 100,100", "held 100,100", "tap 100,100", "release 100,100"], heard);
    }

    [Fact]
    public void A_press_on_the_interface_is_ignored_and_the_next_press_elsewhere_is_followed()
    {
        stage.Interface.AddButton(new Rect(0, 0, 200, 200));

        // The point 50,50 lies inside the button's rectangle, so neither this press nor its
        // release is heard.
        Dispatcher.NotifyInputPressed(0, At(50, 50), 0f);
        Dispatcher.NotifyInputReleased(0, At(50, 50), 0.05f);
        Dispatcher.NotifyInputPressed(0, At(500, 500), 1f);

        Assert.Equal(["press 500,500"], heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lock_taken_mid_press_lets_go_of_the_finger_so_the_next_press_is_followed(bool liftedWhileLocked)
    {
        Dispatcher.NotifyInputPressed(0, At(100, 100), 0f);
        // The lock drops the followed finger without an event: whether the lift comes during the
        // lock or after it, no tap or release at 100,100 is expected.
        Dispatcher.Lock = true;
        if (liftedWhileLocked)
        {
            Dispatcher.NotifyInputReleased(0, At(100, 100), 0.5f);
        }
        Dispatcher.Lock = false;
        if (!liftedWhileLocked)
        {
            Dispatcher.NotifyInputReleased(0, At(100, 100), 0.5f);
        }

        Dispatcher.NotifyInputPressed(0, At(300, 300), 1f);
        Dispatcher.NotifyInputReleased(0, At(300, 300), 1.05f);

        Assert.Equal(["press 100,100", "press 300,300", "tap 300,300", "release 300,300"], heard);
    }

    [Fact]
    public void A_double_tap_of_the_followed_finger_is_raised()
    {
        Dispatcher.NotifyInputPressed(0, At(100, 100), 0f);
        Dispatcher.NotifyInputReleased(0, At(100, 100), 0.05f);
        // The second press comes 0.15 seconds after the first release and 5 pixels away, so its
        // release raises a double tap in place of a second tap.
        Dispatcher.NotifyInputPressed(0, At(105, 100), 0.2f);
        Dispatcher.NotifyInputReleased(0, At(105, 100), 0.25f);

        Assert.Equal(["press 100,100", "tap 100,100", "release 100,100", "press 105,100", "doubletap 105,100", "release 105,100"], heard);
    }

    private void Press(Vector2 p) => Write("press", p);

    private void Move(Vector2 p, Vector2 delta) => Write("move", p);

    private void Held(Vector2 p) => Write("held", p);

    private void Release(Vector2 p) => Write("release", p);

    private void Swipe(Vector2 direction) => Write("swipe", direction);

    private void Tap(Vector2 p) => Write("tap", p);

    private void DoubleTap(Vector2 p) => Write("doubletap", p);

    /// <summary>
    /// The invariant culture keeps the expected text the same on a machine whose number format
    /// differs.
    /// </summary>
    private void Write(string name, Vector2 v) => heard.Add(string.Create(CultureInfo.InvariantCulture, $"{name} {v.X},{v.Y}"));
}
