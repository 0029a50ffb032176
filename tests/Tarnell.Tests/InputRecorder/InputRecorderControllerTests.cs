/*
 * Tests the recorder without its panel: scripted touches are recorded, written to a CSV file in
 * the stage's folder, and loaded again. StartRecording opens a session, stepped frames feed it,
 * and StopRecording writes the file that LoadSequence reads back, returning its length in seconds.
 * Other tests cover listing, deletion, refused ids, unreadable files and touches on the recorder's
 * own panel.
 */
using System.Numerics;
using Tarnell.DevTools.InputRecorder;
using static Tarnell.Tests.Controls.InputStage;
using InputData = Tarnell.DevTools.InputRecorder.InputRecorderController.InputData;

namespace Tarnell.Tests.InputRecorder;

public sealed class InputRecorderControllerTests : IDisposable
{
    private readonly RecorderStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_recording_writes_one_invariant_line_per_input_and_loads_back_unchanged_under_a_decimal_comma()
    {
        // French formatting uses a decimal comma, so the points expected in the file show that the
        // culture is ignored.
        using var culture = new CultureScope("fr-FR");
        var recorder = new InputRecorderController();
        stage.Frame();
        Assert.True(recorder.StartRecording("global_run_1"));
        // A second start is turned down while a recording runs, and the first id stays in use.
        Assert.False(recorder.StartRecording("other"));

        // The three inputs fall on the next three frames, giving times of one, two and three
        // sixtieths of a second. The move from x 10.5 to 30.5 is also stored as a distance of 20.
        stage.Script.InFrames(1).Press(At(10.5f, 20.25f));
        stage.Script.InFrames(2).Move(At(30.5f, 20.25f));
        stage.Script.InFrames(3).Release();
        stage.Frames(3);
        recorder.StopRecording();

        var lines = File.ReadAllText(Path.Combine(stage.Folder, "ControlSequence_global_run_1.csv"));
        Assert.Equal(
            "0.01666667;0;10.5;20.25;2;0;0;False\n"
            + "0.03333334;0;30.5;20.25;1;20;0;False\n"
            + "0.05;0;30.5;20.25;3;0;0;False\n",
            lines);
        // Copied into an array now, because the query is lazy and loading replaces the session it
        // would read.
        var recorded = recorder.Session.Select(Written).ToArray();

        var length = recorder.LoadSequence("global_run_1");

        // The length is the time of the last input.
        Assert.Equal(0.05f, length);
        Assert.Equal(recorded, recorder.Session.Select(Written));
        Assert.Equal("global_run_1", recorder.ActiveSequenceID);
    }

    [Fact]
    public void A_recording_without_input_is_an_empty_file_of_length_zero_and_a_missing_one_loads_empty()
    {
        var recorder = new InputRecorderController();
        recorder.StartRecording("quiet");
        stage.Frames(2);
        recorder.StopRecording();

        Assert.Equal("", File.ReadAllText(Path.Combine(stage.Folder, "ControlSequence_quiet.csv")));
        Assert.Equal(0f, recorder.LoadSequence("quiet"));
        Assert.Equal(0f, recorder.LoadSequence("never_made"));
        Assert.Empty(recorder.Session);
        // A loaded session counts as playable even when it is empty; only a recorder that has
        // neither recorded nor loaded refuses.
        Assert.True(recorder.StartPlayback());
    }

    [Fact]
    public void Without_a_recorded_or_loaded_session_there_is_nothing_to_play()
        => Assert.False(new InputRecorderController().StartPlayback());

    /// <summary>
    /// The filter must equal the whole part before the first underscore, so "level" does not match
    /// "level1". An empty filter lets both recordings through.
    /// </summary>
    [Theory]
    [InlineData("level1", new[] { "level1_a_261227-101500" })]
    [InlineData("", new[] { "global_b_261227-101500", "level1_a_261227-101500" })]
    [InlineData("level", new string[0])]
    public void Listing_keeps_the_recordings_of_the_filter(string filter, string[] expected)
    {
        foreach (var name in new[] { "ControlSequence_level1_a_261227-101500.csv", "ControlSequence_global_b_261227-101500.csv", "Other_level1_c.csv", "ControlSequence.csv" })
        {
            File.WriteAllText(Path.Combine(stage.Folder, name), "");
        }

        // Empty ids are dropped before comparing, and sorting keeps the result independent of the
        // order in which files are listed.
        var listed = new InputRecorderController().ListAllSequences(filter).Where(id => id.Length > 0).Order(StringComparer.Ordinal);

        Assert.Equal(expected, listed);
    }

    [Fact]
    public void Deleting_removes_the_file_of_the_active_recording()
    {
        var path = Path.Combine(stage.Folder, "ControlSequence_old.csv");
        File.WriteAllText(path, "0;0;1;1;2;0;0;False\n");
        var recorder = new InputRecorderController();

        // Loading makes the recording the active one, which is what the delete acts on. Its only
        // row is at time 0, so the length is 0.
        Assert.Equal(0f, recorder.LoadSequence("old"));
        recorder.DeleteActiveSequence();

        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// An id becomes part of a file name, so one that contains a folder separator must not be
    /// written.
    /// </summary>
    [Theory]
    [InlineData("../../escape")]
    [InlineData("sub/folder")]
    public void An_id_that_names_a_folder_is_refused_and_nothing_is_written(string id)
    {
        var recorder = new InputRecorderController();
        // The id is not rejected visibly here; the test looks for the error after StopRecording,
        // when the file would be written.
        recorder.StartRecording(id);
        stage.Script.InFrames(1).Tap(At(5, 5));
        stage.Frames(2);

        recorder.StopRecording();

        Assert.Empty(Directory.GetFileSystemEntries(stage.Folder));
        Assert.Contains(stage.Log.Errors, e => e.StartsWith("[Input Recorder] Refused to write the recording", StringComparison.Ordinal));
        Assert.Equal(0f, recorder.LoadSequence(id));
    }

    /// <summary>
    /// The rows hold a position that is not a number, a last row with too few fields, and a single
    /// short row. In the second case two good rows come first, yet nothing is kept: a file loads
    /// whole or not at all.
    /// </summary>
    [Theory]
    [InlineData("0;0;abc;1;2;0;0;False\n")]
    // What a crash while writing a row leaves: the last row cut short.
    [InlineData("0;0;1;1;2;0;0;False\n0.5;0;1;1;3;0;0;False\n0.75;0;1;1\n")]
    [InlineData("0;0;1;1\n")]
    public void An_unreadable_file_loads_as_an_empty_recording_with_an_error(string content)
    {
        File.WriteAllText(Path.Combine(stage.Folder, "ControlSequence_broken.csv"), content);
        var recorder = new InputRecorderController();

        Assert.Equal(0f, recorder.LoadSequence("broken"));

        Assert.Empty(recorder.Session);
        Assert.Single(stage.Log.Errors, e => e.StartsWith("[Input Recorder] The recording broken is unreadable", StringComparison.Ordinal));
    }

    [Fact]
    public void Touches_that_work_the_recorder_panel_are_left_out_but_other_interface_presses_are_marked()
    {
        var canvas = stage.AddInterface();
        var panel = Engine.Objects.SceneObject.CreateInterface("Panel", canvas.Transform);
        // The panel is stretched over the whole canvas, so its area alone cannot decide which
        // touches are left out.
        panel.RectTransform!.AnchorMin = Vector2.Zero;
        panel.RectTransform.AnchorMax = Vector2.One;
        panel.RectTransform.SizeDelta = Vector2.Zero;
        RecorderStage.AddButton(panel.Transform, At(0, 0), At(200, 200), "Stop");
        RecorderStage.AddButton(canvas.Transform, At(500, 500), At(200, 200), "Game");
        // Handing over the panel tells the recorder which interface objects are its own.
        var recorder = new InputRecorderController(panel);
        recorder.StartRecording("ui");

        // The taps hit the panel's Stop button, the Game button outside the panel, and a spot with
        // no button.
        stage.Script.InFrames(1).Tap(At(100, 100));
        stage.Frames(3);
        stage.Script.InFrames(1).Tap(At(600, 600));
        stage.Frames(3);
        stage.Script.InFrames(1).Tap(At(900, 1500));
        stage.Frames(3);
        recorder.StopRecording();

        // The Stop tap is missing altogether. The Game press is marked as being on the interface
        // while its release is not, and the last tap is recorded unmarked although the panel
        // covers that point.
        Assert.Equal(
            [(2, new Vector2(600, 600), true), (3, new Vector2(600, 600), false), (2, new Vector2(900, 1500), false), (3, new Vector2(900, 1500), false)],
            recorder.Session.Select(i => (i.InputEvent, (Vector2)i.Position, i.OnUI)));
    }

    [Fact]
    public void Recording_registers_with_the_dispatcher_only_while_it_runs()
    {
        var receiver = stage.AddReceiver();
        var recorder = new InputRecorderController();
        recorder.StartRecording("a");
        recorder.StopRecording();
        // This tap comes after the stop, so any entry in the session would mean the recorder was
        // still listening.
        stage.Script.InFrames(1).Tap(At(5, 5));
        stage.Frames(2);

        Assert.Empty(recorder.Session);
        Assert.Equal(1, receiver.Resets);
    }

    // Times are written with seven significant digits; positions and moves of whole or half pixels exactly.
    private static (string Time, InputData Other) Written(InputData input)
        => (input.Timestamp.ToString("G7", System.Globalization.CultureInfo.InvariantCulture), input with { Timestamp = 0f });

    [Fact]
    public void A_recording_is_written_whole_through_a_temporary_that_does_not_stay()
    {
        var recorder = new InputRecorderController();
        var path = Path.Combine(stage.Folder, "ControlSequence_global_tap.csv");
        // An older file of the same name is already there and must be replaced, not appended to.
        File.WriteAllText(path, "an older recording");
        stage.Frame();
        recorder.StartRecording("global_tap");
        stage.Script.InFrames(1).Tap(At(5, 5));
        stage.Frames(2);

        recorder.StopRecording();

        // The folder may hold only the finished file, so a leftover temporary would fail here.
        Assert.Equal(["ControlSequence_global_tap.csv"], Directory.GetFileSystemEntries(stage.Folder).Select(Path.GetFileName));
        // A tap is two inputs, a press and a release, and so two rows.
        Assert.Equal(2, File.ReadAllLines(path).Length);
        // The condition makes the load run before the count is read; a negative length would give
        // -1 and fail.
        Assert.Equal(2, recorder.LoadSequence("global_tap") >= 0 ? recorder.Session.Count : -1);
    }
}
