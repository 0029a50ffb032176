/*
 * Checks how MouseKeyboardSource turns raw mouse and keyboard state into touches, button and key
 * edges, positions and scrolling. Desktop starts a headless runner and installs a source that
 * reads a FakeDevice and the runner's screen. A test sets the device state, steps the runner once
 * so that the source samples it, and then reads the static input facade. Edges such as down and up
 * come from comparing frames, so state must be set before the step and read before the next one.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Mathematics;
using InputFacade = Engine.Input.Input;

namespace Engine.Tests.Input;

public class MouseKeyboardSourceTests
{
    /// <summary>A mouse and keyboard whose state the test sets before each frame.</summary>
    private sealed class FakeDevice : IMouseKeyboardDevice
    {
        public Vector2 MouseWindowPosition { get; set; }

        public Vector2 WheelDelta { get; set; }

        /// <summary>
        /// Covers buttons 0 to 2; a higher index throws.
        /// </summary>
        public bool[] Buttons { get; } = new bool[3];

        public HashSet<Key> Keys { get; } = [];

        public bool IsMouseButtonHeld(int button) => Buttons[button];

        public bool IsKeyHeld(Key key) => Keys.Contains(key);
    }

    private static (HeadlessRunner Runner, FakeDevice Device) Desktop()
    {
        var runner = HeadlessRunner.CreateForTests();
        var device = new FakeDevice();
        InputSystem.Of(runner.Context).UseSource(new MouseKeyboardSource(device, runner.Context.Screen));
        return (runner, device);
    }

    [Fact]
    public void The_left_button_is_finger_zero_through_a_press_a_move_a_still_frame_and_a_release()
    {
        var (runner, device) = Desktop();
        // The helper hands over ownership of the runner, so the test must dispose it; the
        // discard-like name only keeps it alive until the end of the method.
        using var _ = runner;
        var seen = new List<Touch>();
        // Plays one frame and collects its touches. They must be gathered here because the facade
        // shows only the current frame.
        void Frame(bool held, float x, float y)
        {
            device.Buttons[0] = held;
            device.MouseWindowPosition = new Vector2(x, y);
            runner.Step();
            seen.AddRange(InputFacade.Touches);
        }

        Frame(false, 90, 100);
        Frame(true, 100, 100);
        Frame(true, 110, 130);
        Frame(true, 110, 130);
        // Released and moved in the same frame: the touch reports Ended and still carries the last
        // movement of 5 pixels. The frames before the press and after the release add no touch.
        Frame(false, 115, 130);
        Frame(false, 120, 130);

        // Window pixels count down from the top; screen pixels count up from the bottom of the 960-pixel screen.
        Assert.Equal(
        [
            new Touch(0, new Vector2(100, 860), Vector2.Zero, TouchPhase.Began),
            new Touch(0, new Vector2(110, 830), new Vector2(10, -30), TouchPhase.Moved),
            new Touch(0, new Vector2(110, 830), Vector2.Zero, TouchPhase.Stationary),
            new Touch(0, new Vector2(115, 830), new Vector2(5, 0), TouchPhase.Ended),
        ], seen);
    }

    [Fact]
    public void A_press_in_the_letterbox_starts_no_touch_and_positions_map_through_the_viewport()
    {
        var (runner, device) = Desktop();
        using var _ = runner;
        // The game is drawn 270 by 480 window pixels in size, starting at x = 100, so x = 50 lies
        // in the bar to its left.
        runner.Context.Screen.WindowViewport = new Rect(100f, 0f, 270f, 480f);
        device.Buttons[0] = true;
        device.MouseWindowPosition = new Vector2(50, 240);
        runner.Step();
        Assert.Equal(0, InputFacade.TouchCount);
        // The bar blocks the touch but not the mouse button itself.
        Assert.True(InputFacade.GetMouseButtonDown(0));

        // A touch begins on a press, so the button has to come up for a frame before the next
        // press can start one.
        device.Buttons[0] = false;
        runner.Step();
        device.Buttons[0] = true;
        // x is (235 - 100) / 270 = 0.5 across and y is 240 / 480 = 0.5 down, which is the middle
        // of the screen, (270, 480).
        device.MouseWindowPosition = new Vector2(235, 240);
        runner.Step();

        Assert.Equal(TouchPhase.Began, InputFacade.GetTouch(0).Phase);
        Assert.Equal(new Vector2(270, 480), InputFacade.GetTouch(0).Position);
        Assert.Equal(new Vector2(270, 480), InputFacade.MousePosition);
    }

    [Fact]
    public void Buttons_and_keys_are_down_on_their_first_frame_held_while_held_and_up_on_release()
    {
        var (runner, device) = Desktop();
        using var _ = runner;
        var frames = new List<string>();
        void Frame(bool right, bool escape)
        {
            device.Buttons[1] = right;
            if (escape)
            {
                device.Keys.Add(Key.Escape);
            }
            else
            {
                device.Keys.Remove(Key.Escape);
            }
            runner.Step();
            // The order is down, held, up for the right button, then the same for Escape, then
            // BackKeyDown, which follows Escape's first frame.
            frames.Add($"{InputFacade.GetMouseButtonDown(1)} {InputFacade.GetMouseButton(1)} {InputFacade.GetMouseButtonUp(1)} " +
                $"{InputFacade.GetKeyDown(Key.Escape)} {InputFacade.GetKey(Key.Escape)} {InputFacade.GetKeyUp(Key.Escape)} {InputFacade.BackKeyDown}");
        }

        Frame(true, true);
        Frame(true, true);
        Frame(false, false);
        Frame(false, false);

        Assert.Equal(
        [
            "True True False True True False True",
            "False True False False True False False",
            "False False True False False True False",
            "False False False False False False False",
        ], frames);
        // Only button 1 was pressed, and it makes no touch; that is left to button 0.
        Assert.Equal(0, InputFacade.TouchCount);
    }

    [Fact]
    public void The_wheel_counts_for_its_frame_only()
    {
        var (runner, device) = Desktop();
        using var _ = runner;
        device.WheelDelta = new Vector2(0f, 2f);
        runner.Step();
        Assert.Equal(new Vector2(0f, 2f), InputFacade.MouseScrollDelta);

        // The fake keeps its last value, so the test clears it to stand for a frame without wheel
        // movement.
        device.WheelDelta = Vector2.Zero;
        runner.Step();
        Assert.Equal(Vector2.Zero, InputFacade.MouseScrollDelta);
    }

    [Fact]
    public void The_desktop_has_no_gyroscope_to_switch_on()
    {
        using var runner = HeadlessRunner.CreateForTests();

        // Without support, switching it on throws nothing and has no effect, and the attitude
        // reads as no rotation.
        InputFacade.Gyroscope.Enabled = true;

        Assert.False(InputFacade.Gyroscope.IsSupported);
        Assert.False(InputFacade.Gyroscope.Enabled);
        Assert.Equal(Quaternion.Identity, InputFacade.Gyroscope.Attitude);
    }
}
