/*
 * Checks which gestures are recognised in a stream of press, move, held and release notifications.
 * The tests call GestureLog directly with positions and time stamps of their own, so no frames
 * run; Stroke sends a press and its release, given both points, the start time and the duration.
 * Lines records the hooks and gestures in order, while Gestures holds only the taps, double taps
 * and swipes. The stage supplies the screen's dpi, which swipe distances depend on, and the
 * interface elements that can suppress gestures.
 */
using System.Globalization;
using Engine.Mathematics;
using static Tarnell.Tests.Controls.InputStage;

namespace Tarnell.Tests.Controls;

public sealed class ControllableTests : IDisposable
{
    private readonly InputStage stage = new();
    private readonly GestureLog gestures = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The distance is the straight line between press and release, and both limits are exclusive.
    /// An offset of 6,7 is about 9.2 pixels and passes; 6,8 is exactly 10 and fails, as does a
    /// duration of 0.2.
    /// </summary>
    [Theory]
    [InlineData(9f, 0f, 0.19f, true)]
    [InlineData(6f, 7f, 0.1f, true)]
    [InlineData(10f, 0f, 0.1f, false)]
    [InlineData(6f, 8f, 0.1f, false)]
    [InlineData(0f, 0f, 0.2f, false)]
    public void A_release_near_its_press_and_soon_after_it_is_a_tap(float dx, float dy, float duration, bool tap)
    {
        gestures.Stroke(At(300, 300), At(300 + dx, 300 + dy), 1f, duration);

        var expected = tap ? new[] { string.Create(CultureInfo.InvariantCulture, $"tap 0 {300 + dx},{300 + dy}") } : [];
        Assert.Equal(expected, gestures.Gestures);
    }

    /// <summary>
    /// The distance counts from the first press at 100, not from its release at 102: a second tap
    /// 30 pixels from the press is too far, though only 28 from the release. With the same second
    /// press, a release at 0.45 still counts and one at 0.5 does not.
    /// </summary>
    [Theory]
    [InlineData(20f, 0.3f, 0.45f, "doubletap")]
    [InlineData(29f, 0.3f, 0.45f, "doubletap")]
    [InlineData(30f, 0.3f, 0.45f, "tap")]
    [InlineData(20f, 0.3f, 0.5f, "tap")]
    public void A_second_tap_near_the_first_press_and_soon_after_it_is_a_double_tap(float distance, float secondPress, float secondRelease, string second)
    {
        gestures.Stroke(At(100, 100), At(102, 100), 0f, 0.1f);
        gestures.Stroke(At(100 + distance, 100), At(100 + distance, 100), secondPress, secondRelease - secondPress);

        Assert.Equal(["tap", second], gestures.Gestures.Select(g => g.Split(' ')[0]));
    }

    /// <summary>
    /// A double tap uses up the tap before it, so the third tap starts afresh although it is as
    /// near and as soon as the second was.
    /// </summary>
    [Fact]
    public void A_third_tap_right_after_a_double_tap_is_a_single_tap_again()
    {
        gestures.Stroke(At(100, 100), At(100, 100), 0f, 0.05f);
        gestures.Stroke(At(100, 100), At(100, 100), 0.1f, 0.05f);
        gestures.Stroke(At(100, 100), At(100, 100), 0.2f, 0.05f);

        Assert.Equal(["tap 0 100,100", "doubletap 0 100,100", "tap 0 100,100"], gestures.Gestures);
    }

    /// <summary>
    /// At 96 dpi, 30 pixels are about 0.79 cm and 29 about 0.77, so the minimum distance lies
    /// between them. A duration of exactly 0.25 still counts.
    /// </summary>
    [Theory]
    [InlineData(40f, 0.2f, true)]
    [InlineData(30f, 0.2f, true)]
    [InlineData(29f, 0.2f, false)]
    [InlineData(40f, 0.25f, true)]
    [InlineData(40f, 0.3f, false)]
    public void A_release_far_enough_and_soon_enough_is_a_swipe_at_96_dpi(float pixels, float duration, bool swipe)
    {
        gestures.Stroke(At(100, 100), At(100, 100 + pixels), 0f, duration);

        Assert.Equal(swipe ? [string.Create(CultureInfo.InvariantCulture, $"swipe 0 0,{pixels}")] : [], gestures.Gestures);
    }

    [Fact]
    public void A_one_centimetre_move_swipes_once_at_release_by_default()
    {
        gestures.NotifyInputPressed(0, At(100, 100), 0f);
        gestures.NotifyInputMoved(0, At(120, 100), At(20, 0), 0.05f);
        gestures.NotifyInputMoved(0, At(140, 100), At(20, 0), 0.1f);
        gestures.NotifyInputReleased(0, At(140, 100), 0.15f);

        // The swipe carries the whole displacement from the press, 40,0, not the last delta, and
        // comes just before the release line.
        Assert.Equal(["press 0 100,100", "move 0 120,100", "move 0 140,100", "swipe 0 40,0", "release 0 140,100"], gestures.Lines);
    }

    [Fact]
    public void With_swipe_on_move_the_swipe_comes_during_the_move_and_not_again_at_release()
    {
        // The first move is 20 pixels, about 0.53 cm, and stays under 0.6; the second reaches 40
        // pixels, about 1.06 cm, and triggers the swipe.
        gestures.SetSwipeThresholds(0.6f, 0.25f, swipeOnMove: true);

        gestures.NotifyInputPressed(0, At(100, 100), 0f);
        gestures.NotifyInputMoved(0, At(120, 100), At(20, 0), 0.05f);
        gestures.NotifyInputMoved(0, At(140, 100), At(20, 0), 0.1f);
        gestures.NotifyInputMoved(0, At(300, 100), At(160, 0), 0.12f);
        gestures.NotifyInputReleased(0, At(300, 100), 0.15f);

        // The later move and the release go much farther but add no second swipe for the same
        // press.
        Assert.Equal(["swipe 0 40,0"], gestures.Gestures);
        Assert.Equal(["press 0 100,100", "move 0 120,100", "swipe 0 40,0", "move 0 140,100"], gestures.Lines.Take(4));
    }

    [Fact]
    public void The_swipe_direction_is_the_pixel_displacement_from_the_press_point()
    {
        gestures.Stroke(At(100, 500), At(300, 500), 0f, 0.1f);

        // Centimetres serve only for the threshold; the reported direction stays in pixels.
        Assert.Equal(["swipe 0 200,0"], gestures.Gestures);
    }

    [Fact]
    public void Loose_thresholds_let_one_release_report_both_a_swipe_and_a_tap()
    {
        // With so small a minimum the 5 pixels, about 0.13 cm, make a swipe while still being near
        // enough for a tap. The two checks are independent, and the swipe is reported first.
        gestures.SetSwipeThresholds(0.0001f, 1f, swipeOnMove: false);

        gestures.Stroke(At(100, 100), At(105, 100), 0f, 0.1f);

        Assert.Equal(["swipe 0 5,0", "tap 0 105,100"], gestures.Gestures);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_device_reporting_no_dpi_still_taps_and_swipes_at_the_default_dpi(float dpi)
    {
        stage.Screen.Dpi = dpi;

        gestures.Stroke(At(100, 100), At(105, 100), 0f, 0.1f);
        // At 96 dpi these 40 pixels are about 1.06 cm, enough for a swipe.
        gestures.Stroke(At(400, 400), At(400, 440), 2f, 0.1f);

        Assert.Equal(["tap 0 105,100", "swipe 0 0,40"], gestures.Gestures);
    }

    /// <summary>
    /// The button covers 0 to 200 on both axes. A release at y 150 is still on it and gives no
    /// gesture; one at y 400 has left it, so the swipe counts even though the press began on the
    /// button.
    /// </summary>
    [Theory]
    [InlineData(150f, false)]
    [InlineData(400f, true)]
    public void A_press_on_a_button_that_ends_on_the_interface_gives_no_gesture_but_still_the_release(float releaseY, bool gesture)
    {
        stage.Interface.AddButton(new Rect(0, 0, 200, 200));

        gestures.Stroke(At(100, 100), At(100, releaseY), 0f, 0.1f);

        Assert.Equal(gesture ? ["swipe"] : [], gestures.Gestures.Select(g => g.Split(' ')[0]));
        Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"release 0 100,{releaseY}"), gestures.Lines[^1]);
    }

    /// <summary>
    /// With no recorded press there is nothing to measure a gesture from, so only the hook runs.
    /// </summary>
    [Fact]
    public void A_release_of_a_finger_never_seen_reaches_only_the_release_hook()
    {
        gestures.NotifyInputReleased(4, At(100, 100), 0.1f);

        Assert.Equal(["release 4 100,100"], gestures.Lines);
    }

    /// <summary>
    /// Without the reset these two notifications would make a tap: the same point, 0.05 seconds
    /// apart.
    /// </summary>
    [Fact]
    public void A_reset_mid_press_leaves_the_release_without_a_gesture()
    {
        gestures.NotifyInputPressed(0, At(100, 100), 0f);
        gestures.ResetInputs();
        gestures.NotifyInputReleased(0, At(100, 100), 0.05f);

        Assert.Equal(["press 0 100,100", "release 0 100,100"], gestures.Lines);
    }

    /// <summary>
    /// The first held position and time stand in for the missing press, so a release 2 pixels away
    /// and 0.1 seconds later is a tap.
    /// </summary>
    [Fact]
    public void A_finger_first_heard_of_while_held_counts_as_pressed_there_and_then()
    {
        gestures.NotifyInputHeld(1, At(50, 50), 1f);
        gestures.NotifyInputReleased(1, At(52, 50), 1.1f);

        Assert.Equal(["held 1 50,50", "tap 1 52,50", "release 1 52,50"], gestures.Lines);
    }

    [Fact]
    public void The_debug_text_lists_each_finger_record()
    {
        // The debug text follows the current culture, so French turns 30.5 into "30,5".
        using var culture = new CultureScope("fr-FR");
        stage.Interface.AddButton(new Rect(0, 0, 50, 50));
        gestures.NotifyInputPressed(0, At(10, 20), 1.24f);
        gestures.NotifyInputMoved(0, At(30.5f, 20), At(20.5f, 0), 2f);
        gestures.Stroke(At(100, 100), At(100, 100), 3f, 0.1f, finger: 1);
        gestures.NotifyInputPressed(2, At(300, 300), 4f);

        // Finger 0 keeps its press point while its position moves on, and is marked because it
        // went down on the button. Finger 1 was released, yet its record stays listed as free.
        // Times are cut to one decimal, 1.24 to "1,2", and a line without the mark ends in a
        // space.
        Assert.Equal(
            "[0] IPos=10,0,20,0 | Pos=30,5,20,0 | ITS=1,2 | TS=2,0 | PressOnUI\n[1] FREE\n[2] IPos=300,0,300,0 | Pos=300,0,300,0 | ITS=4,0 | TS=4,0 \n",
            gestures.GetDebugString());
    }
}
