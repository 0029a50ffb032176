/*
 * Drives the input recorder panel through its buttons and fields, and checks the list of
 * recordings, the texts, the visible buttons and the files behind them. RecorderStage supplies the
 * engine, the scripted touches and the recordings folder, and a stopped clock makes recording
 * names predictable. Tests that need existing recordings write them with Write before OpenPanel,
 * because the panel is expected to list them once it opens. Buttons condenses the panel's mode
 * into six flags that can be compared in one step.
 */
using System.Globalization;
using Engine.Objects;
using Tarnell.Controls;
using Tarnell.DevTools.InputRecorder;
using static Tarnell.Tests.Controls.InputStage;

namespace Tarnell.Tests.InputRecorder;

public sealed class InputRecorderCanvasTests : IDisposable
{
    /// <summary>
    /// Appears in recording names as 261227-090507: year, month and day, then hour, minute and
    /// second, two digits each.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 27, 9, 5, 7, TimeSpan.Zero);

    private readonly RecorderStage stage = new();

    public InputRecorderCanvasTests()
    {
        // The filter is static and would carry over between tests, so it is cleared here and again
        // in Dispose.
        InputRecorderCanvas.SequenceFilter = "";
        stage.Runner.Context.Services.Set<TimeProvider>(new StoppedClock());
        stage.AddInterface();
    }

    public void Dispose()
    {
        InputRecorderCanvas.SequenceFilter = "";
        stage.Dispose();
    }

    /// <summary>
    /// Order does not matter and a repeated corner does no harm, but all four are needed. A pause
    /// of 1.4 seconds is accepted and one of 2 seconds breaks the run. In the fourth case the pause
    /// falls after BL and BR, and the four taps that follow still form a full set.
    /// </summary>
    [Theory]
    [InlineData(new[] { "BL", "TR", "BR", "TL" }, new[] { 1f, 1f, 1f }, true)]
    [InlineData(new[] { "TL", "TL", "TR", "BR", "BL" }, new[] { 0.2f, 0.2f, 1.4f, 1.4f }, true)]
    [InlineData(new[] { "BL", "BR", "TL", "TR" }, new[] { 1f, 2f, 1f }, false)]
    [InlineData(new[] { "BL", "BR", "TL", "TR", "BL", "BR" }, new[] { 1f, 2f, 1f, 1f, 1f }, true)]
    [InlineData(new[] { "BL", "BR", "TL", "TL" }, new[] { 0.5f, 0.5f, 0.5f }, false)]
    public void Tapping_the_four_corners_each_soon_after_the_last_shows_the_hidden_panel(string[] corners, float[] pauses, bool shown)
    {
        var panel = OpenPanel();
        panel.m_CloseButton!.Press();
        Assert.False(panel.IsShown);

        for (var i = 0; i < corners.Length; i++)
        {
            if (i > 0)
            {
                // The whole pause passes as one long frame. There is one pause fewer than there
                // are corners, so none comes before the first tap.
                stage.Runner.Step(pauses[i - 1]);
            }
            stage.Script.InFrames(1).Tap(Corner(corners[i]));
            stage.Frames(3);
        }

        Assert.Equal(shown, panel.IsShown);
    }

    [Fact]
    public void A_recording_is_named_from_filter_typed_name_and_local_time_and_joins_the_list_when_stopped()
    {
        var panel = OpenPanel();
        panel.m_StartRecordingButton!.Press();
        Assert.True(panel.m_RecordNamePicker!.ActiveSelf);
        panel.m_InputFieldIdValue!.Text = "my run";
        panel.m_RecordGOButton!.Press();

        Assert.False(panel.m_RecordNamePicker.ActiveSelf);
        // The empty filter becomes "global", and the space typed in "my run" is dropped.
        Assert.Equal("global_myrun_261227-090507", panel.m_ActiveSequenceText!.Text);
        // While recording, only the stop button is shown.
        Assert.Equal([true, false, false, false, false, false], Buttons(panel));

        stage.Script.InFrames(1).Tap(At(540, 900));
        stage.Frames(2);
        // Four quarter seconds on top of the two short frames come to just over one second. It
        // must read 00:01, so running time is not rounded up as a sequence's duration is.
        stage.Frame(0.25f);
        stage.Frame(0.25f);
        stage.Frame(0.25f);
        stage.Frame(0.25f);
        Assert.Equal("00:01", panel.m_CurrentTimeText!.Text);
        panel.m_StopButton!.Press();

        Assert.Equal(["global_myrun_261227-090507"], panel.Sequences);
        // The new recording becomes the active one, here the only entry, at index 0.
        Assert.Equal(0, panel.ActiveSequenceIndex);
        Assert.Equal([false, true, true, true, true, true], Buttons(panel));
        Assert.True(File.Exists(Path.Combine(stage.Folder, "ControlSequence_global_myrun_261227-090507.csv")));
    }

    /// <summary>
    /// Spaces are removed from the typed name, inside as well as around it; if nothing is left,
    /// "noname" is used.
    /// </summary>
    [Theory]
    [InlineData("", "noname")]
    [InlineData("   ", "noname")]
    [InlineData(" a b ", "ab")]
    public void An_empty_name_records_as_noname_under_the_filter(string typed, string name)
    {
        InputRecorderCanvas.SequenceFilter = "level1";
        var panel = OpenPanel();
        Assert.Equal("Filter: level1", panel.m_ActiveFilterText!.Text);
        panel.m_InputFieldIdValue!.Text = typed;

        // Called directly, without opening the name picker, so the input field alone decides the
        // name.
        panel.StartRecording();

        Assert.Equal("level1_" + name + "_261227-090507", panel.m_ActiveSequenceText!.Text);
    }

    [Fact]
    public void The_duration_is_rounded_up_to_whole_seconds()
    {
        // 61.2 seconds rounds up to 62, which is shown as 01:02.
        Write("global_long_1", 61.2f);

        var panel = OpenPanel();

        Assert.Equal("global_long_1", panel.m_ActiveSequenceText!.Text);
        Assert.Equal("01:02", panel.m_ActiveSequenceDurationText!.Text);
        Assert.Equal("00:00", panel.m_CurrentTimeText!.Text);
    }

    [Fact]
    public void Deleting_the_last_of_three_leaves_the_new_last_active_and_an_empty_list_shows_no_sequence()
    {
        Write("global_a", 1f);
        Write("global_b", 2f);
        Write("global_c", 3f);
        var panel = OpenPanel();
        // Taken from the panel's own list, so the test does not depend on how the files are
        // ordered.
        var last = panel.Sequences[2];

        panel.m_DeleteControlSequenceButton!.Press();

        Assert.Equal(2, panel.Sequences.Count);
        Assert.Equal(1, panel.ActiveSequenceIndex);
        Assert.DoesNotContain(last, panel.Sequences);
        Assert.False(File.Exists(Path.Combine(stage.Folder, "ControlSequence_" + last + ".csv")));
        panel.DeleteActiveSequence();
        panel.DeleteActiveSequence();
        Assert.Equal((-1, "No active sequence"), (panel.ActiveSequenceIndex, panel.m_ActiveSequenceText!.Text));
        // Deleting with nothing active must do nothing and leave the index at -1.
        panel.DeleteActiveSequence();
        Assert.Equal(-1, panel.ActiveSequenceIndex);
    }

    /// <summary>
    /// The panel opens on the last entry, so with three recordings "next" goes from 2 to 0, and
    /// three times "previous" goes 1, 0 and back to 2. A single entry leads to itself, and an empty
    /// list stays at -1.
    /// </summary>
    [Theory]
    [InlineData(3, "next", 0)]
    [InlineData(3, "next next", 1)]
    [InlineData(3, "previous", 1)]
    [InlineData(3, "previous previous previous", 2)]
    [InlineData(1, "next previous", 0)]
    [InlineData(0, "next", -1)]
    [InlineData(0, "previous", -1)]
    public void Next_and_previous_wrap_around_the_list_from_its_last_entry(int count, string steps, int expected)
    {
        for (var i = 0; i < count; i++)
        {
            Write("global_" + i, 1f);
        }
        var panel = OpenPanel();
        Assert.Equal(count - 1, panel.ActiveSequenceIndex);

        foreach (var step in steps.Split(' '))
        {
            if (step == "next")
            {
                panel.m_NextSequenceButton!.Press();
            }
            else
            {
                panel.m_PreviousSequenceButton!.Press();
            }
        }

        Assert.Equal(expected, panel.ActiveSequenceIndex);
    }

    [Fact]
    public void Playback_moves_the_bar_and_at_its_end_the_hidden_panel_returns_with_its_buttons()
    {
        // A press at 0.5 seconds and a release at 1 second make a sequence one second long.
        File.WriteAllText(Path.Combine(stage.Folder, "ControlSequence_global_p.csv"), "0.5;0;10;10;2;0;0;False\n1;0;10;10;3;0;0;False\n");
        var panel = OpenPanel();
        // With this on, starting playback hides the panel, and the end of playback must bring it
        // back.
        panel.m_AutoHideToggle!.IsOn = true;
        var track = (Engine.Objects.RectTransform)panel.m_ClockFill!.Parent!;
        stage.Frame();

        panel.m_StartPlaybackButton!.Press();
        Assert.False(panel.IsShown);
        stage.Frame(0.25f);
        stage.Frame(0.25f);
        // Half of the one-second sequence has played, so the fill is half as wide as its track,
        // within half a unit.
        Assert.Equal(track.Rect.Width / 2f, panel.m_ClockFill.SizeDelta.X, 0.5f);

        stage.Frame(0.25f);
        stage.Frame(0.25f);

        Assert.True(panel.IsShown);
        Assert.Equal([false, true, true, true, true, true], Buttons(panel));
        Assert.False(RecordedInputPlaybackController.IsPlaying);
        Assert.Equal(0f, panel.m_ClockFill.SizeDelta.X);
    }

    [Fact]
    public void Showing_again_keeps_one_panel_and_a_closed_one_stays_hidden()
    {
        var panel = OpenPanel();
        panel.m_CloseButton!.Press();

        // The panel already exists, so this call must neither create a second one nor reveal the
        // one that was closed.
        InputRecorderCanvas.ShowCanvas();

        Assert.Same(panel, InputRecorderCanvas._Instance);
        Assert.Single(SceneObject.FindAll<InputRecorderCanvas>());
        Assert.False(panel.IsShown);
    }

    private InputRecorderCanvas OpenPanel()
    {
        InputRecorderCanvas.ShowCanvas();
        var panel = InputRecorderCanvas._Instance!;
        Assert.True(panel.IsShown);
        return panel;
    }

    /// <summary>
    /// Writes a press at time 0 and a release at the given length, so the last row sets the
    /// duration. Invariant formatting keeps the decimal point under any culture.
    /// </summary>
    private void Write(string id, float length)
        => File.WriteAllText(Path.Combine(stage.Folder, "ControlSequence_" + id + ".csv"),
            string.Create(CultureInfo.InvariantCulture, $"0;0;1;1;2;0;0;False\n{length};0;1;1;3;0;0;False\n"));

    /// <summary>
    /// The flags stand for stop, play, previous, next, delete and record, in that order.
    /// </summary>
    private static bool[] Buttons(InputRecorderCanvas panel) =>
    [
        panel.m_StopButton!.SceneObject.ActiveSelf,
        panel.m_StartPlaybackButton!.SceneObject.ActiveSelf,
        panel.m_PreviousSequenceButton!.SceneObject.ActiveSelf,
        panel.m_NextSequenceButton!.SceneObject.ActiveSelf,
        panel.m_DeleteControlSequenceButton!.SceneObject.ActiveSelf,
        panel.m_StartRecordingButton!.SceneObject.ActiveSelf,
    ];

    /// <summary>
    /// Each point lies 40 pixels in from two edges of a 1080 by 1920 screen; any name other than
    /// the first three means the top right.
    /// </summary>
    private static System.Numerics.Vector2 Corner(string corner) => corner switch
    {
        "BL" => At(40, 40),
        "BR" => At(1040, 40),
        "TL" => At(40, 1880),
        _ => At(1040, 1880),
    };

    /// <summary>
    /// Local time is set to UTC, so names built from local time come out the same on every machine.
    /// </summary>
    private sealed class StoppedClock : TimeProvider
    {
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
