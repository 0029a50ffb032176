/*
 * Joins the panel's buttons and labels to an InputRecorderController, which owns the recording
 * files and the loaded session. OnCreated registers the panel as the current instance, as an input
 * listener and as a playback listener, then binds the buttons; OnDestroyed takes the registrations
 * back. The panel keeps the list of ids, the active index and the two in-progress flags. Each
 * change of the active index ends in RefreshActiveSequence, which also loads the recording that
 * StartPlayback will play. While recording, OnUpdate advances the time labels; during playback the
 * events of RecordedInputPlaybackController do.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Tarnell.Controls;
using Tarnell.Foundation.Formatting;

namespace Tarnell.DevTools.InputRecorder;

/// <summary>
/// The on-screen panel of the input recorder: records under a typed name, lists the recordings of the current
/// filter, steps through them, plays, stops and deletes them, and shows the elapsed time with a progress bar.
/// Hiding and showing switch only its canvas, so it keeps listening while hidden: tapping the four corners of the
/// screen, each within 1.5 s of the previous corner tap, shows it again.
/// </summary>
public partial class InputRecorderCanvas : Component, IControllable
{
    /// <summary>
    /// Stands in the id where a filter would be, so recordings made without a filter can be listed
    /// by filtering on this word.
    /// </summary>
    public const string SEQUENCE_FILTER_NONE = "global";
    public const string SEQUENCE_NAME_NONE = "noname";
    public const string TEMPLATE_RESOURCE_NAME = "InputRecorderCanvas";

    private const float CornerTapsDelay = 1.5f;
    /// <summary>
    /// A fraction of the screen's width and height: on a screen 1000 pixels wide, x below 200 or
    /// above 800 lies in a corner column.
    /// </summary>
    private const float CornerSize = 0.2f;
    /// <summary>
    /// Equals Count - 1 for an empty list, so selecting the last entry of an empty list gives this
    /// value without a special case.
    /// </summary>
    private const int NoSequence = -1;
    private const string NoTime = "00:00";

    private static readonly Color RecordingColor = Color.FromHex("#E53935");

    private static readonly PerEngine<string> s_SequenceFilterPerEngine = new(() => string.Empty);

    private static string s_SequenceFilter
    {
        get => s_SequenceFilterPerEngine.Value;
        set => s_SequenceFilterPerEngine.Value = value;
    }
    private static readonly PerEngine<InputRecorderCanvas?> s_InstancePerEngine = new();

    private static InputRecorderCanvas? s_Instance
    {
        get => s_InstancePerEngine.Value;
        set => s_InstancePerEngine.Value = value;
    }
    private static readonly PerEngine<EngineContext?> s_InstanceContextPerEngine = new();

    /// <summary>
    /// Stored together with s_Instance; _Instance compares it with the current engine and returns
    /// the panel only when they match.
    /// </summary>
    private static EngineContext? s_InstanceContext
    {
        get => s_InstanceContextPerEngine.Value;
        set => s_InstanceContextPerEngine.Value = value;
    }

    public Button? m_CloseButton;
    public Button? m_StartRecordingButton;
    public Button? m_StartPlaybackButton;
    public Button? m_DeleteControlSequenceButton;
    public Button? m_NextSequenceButton;
    public Button? m_PreviousSequenceButton;
    public Button? m_StopButton;
    public Label? m_ActiveSequenceText;
    public Label? m_CurrentTimeText;
    public Label? m_ActiveSequenceDurationText;
    public Label? m_ActiveFilterText;

    /// <summary>The progress bar: its width follows progress inside its parent.</summary>
    public RectTransform? m_ClockFill;

    /// <summary>Hides the panel while recording or playing.</summary>
    public Toggle? m_AutoHideToggle;

    /// <summary>The naming box shown before a recording starts, and its name field and buttons.</summary>
    public SceneObject? m_RecordNamePicker;
    public InputField? m_InputFieldIdValue;
    public Button? m_RecordGOButton;
    public Button? m_RecordCancelButton;

    /// <summary>
    /// Replaced in OnCreated by a recorder that knows the panel's object; this first one has no
    /// panel to leave out.
    /// </summary>
    private InputRecorderController m_ControllableRecorder = new();
    private bool m_RecordInProgress;
    private bool m_PlaybackInProgress;
    /// <summary>
    /// ListAllSequences builds a new list for each call, so the panel can add and remove ids here
    /// without listing the folder again.
    /// </summary>
    private List<string> m_AllSequences = [];
    /// <summary>
    /// Either NoSequence or a valid index into m_AllSequences; code that changes the list must
    /// restore this before calling RefreshActiveSequence.
    /// </summary>
    private int m_ActiveSequenceID = NoSequence;
    private float m_CurrentSequenceDuration;
    private float m_StartRecordingTimestamp;
    private Canvas? m_Canvas;
    private float m_LastKonamiCodeTimestamp;
    /// <summary>
    /// A set, so the corners may come in any order and tapping one corner twice counts once.
    /// </summary>
    private readonly HashSet<KonamiCode> m_KonamiCode = [];

    // The labels change once a second; rewriting them only then keeps recording frames free of new texts.
    private int m_ShownRecordingSeconds = -1;

    /// <summary>The panel of the current engine, or none.</summary>
    public static InputRecorderCanvas? _Instance
        => s_Instance.IsAlive() && EngineContext.HasCurrent && s_InstanceContext == EngineContext.Current ? s_Instance : null;

    /// <summary>Recordings are listed and named under this filter; empty for none. It outlives panels.</summary>
    public static string SequenceFilter
    {
        get => s_SequenceFilter;
        set
        {
            s_SequenceFilter = value ?? string.Empty;
            _Instance?.RefreshSequences();
        }
    }

    public bool IsShown => m_Canvas is { Enabled: true };

    /// <summary>The recordings of the current filter, the active one at <see cref="ActiveSequenceIndex"/>.</summary>
    public IReadOnlyList<string> Sequences => m_AllSequences;

    public int ActiveSequenceIndex => m_ActiveSequenceID;

    /// <summary>Activates the panel, or makes one from the "InputRecorderCanvas" template when there is none.</summary>
    public static void ShowCanvas()
    {
        if (_Instance is { } panel)
        {
            panel.SceneObject.SetActive(true);
            return;
        }
        var resources = EngineContext.Current.Resources;
        var template = resources.Load<Template>(TEMPLATE_RESOURCE_NAME);
        if (template is null)
        {
            // Without a stored template, one is registered under the same name and loaded again;
            // the second load is expected to succeed.
            InputRecorderCanvasTemplate.Register(resources);
            template = resources.Load<Template>(TEMPLATE_RESOURCE_NAME)!;
        }
        SceneObject.Instantiate(template);
    }

    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    public void RefreshSequences()
    {
        SetText(m_ActiveFilterText, s_SequenceFilter.Length == 0 ? "No active filter" : "Filter: " + s_SequenceFilter);
        m_AllSequences = m_ControllableRecorder.ListAllSequences(s_SequenceFilter);
        // Selects the last id in the folder's listing order: index 2 of three, or NoSequence when
        // the list is empty.
        m_ActiveSequenceID = m_AllSequences.Count - 1;
        RefreshActiveSequence();
    }

    public void RefreshActiveSequence()
    {
        SetProgress(0f);
        if (m_ActiveSequenceID == NoSequence)
        {
            // The controller is not told about this case and keeps the last id it loaded, which is
            // why StartPlayback and DeleteActiveSequence return early on NoSequence.
            m_CurrentSequenceDuration = 0f;
            SetText(m_CurrentTimeText, NoTime);
            SetText(m_ActiveSequenceDurationText, NoTime);
            SetText(m_ActiveSequenceText, "No active sequence");
            return;
        }
        var id = m_AllSequences[m_ActiveSequenceID];
        SetText(m_ActiveSequenceText, id);
        // Besides returning the length, this makes the id the controller's active one, on which
        // its playback and deletion act.
        m_CurrentSequenceDuration = m_ControllableRecorder.LoadSequence(id);
        // Rounded up, so a recording of 12.3 s is shown as 13 seconds and one of 0.4 s does not
        // appear empty.
        SetText(m_ActiveSequenceDurationText, Countdown((int)MathF.Ceiling(m_CurrentSequenceDuration)));
        SetText(m_CurrentTimeText, NoTime);
    }

    public void NextSequence() => Step(1);

    public void PreviousSequence() => Step(-1);

    public void StartRecording()
    {
        var filter = s_SequenceFilter.Length == 0 ? SEQUENCE_FILTER_NONE : s_SequenceFilter;
        // Only spaces are removed: "my run" becomes "myrun", and a name of nothing but spaces
        // falls back to SEQUENCE_NAME_NONE.
        var name = (m_InputFieldIdValue?.Text ?? string.Empty).Replace(" ", string.Empty, StringComparison.Ordinal);
        if (name.Length == 0)
        {
            name = SEQUENCE_NAME_NONE;
        }
        // With the filter "level1" and the name "myrun" the id is "level1_myrun_" and the time
        // stamp. The filter must come first, since ListAllSequences compares it with the part
        // before the next "_". The controller replaces a file of the same id, so the stamp is what
        // keeps recordings of one name apart, to the second.
        var id = filter + "_" + name + "_" + LocalClock.Now.ToString("yyMMdd-HHmmss", CultureInfo.InvariantCulture);
        m_RecordInProgress = m_ControllableRecorder.StartRecording(id);
        SetText(m_ActiveSequenceText, id);
        ShowInProgressButtons(true);
        // Taken from the same game clock the controller uses for its offsets, so the shown time
        // follows the recorded one.
        m_StartRecordingTimestamp = EngineContext.Current.Clock.Time;
        // No elapsed second equals -1, so the next OnUpdate writes the labels even at second 0.
        m_ShownRecordingSeconds = -1;
        SetProgress(1f);
        SetBarColor(RecordingColor);
        HideWhenAuto();
    }

    public void StartPlayback()
    {
        if (m_ActiveSequenceID == NoSequence)
        {
            return;
        }
        // Plays the session that RefreshActiveSequence loaded when this recording became active.
        m_PlaybackInProgress = m_ControllableRecorder.StartPlayback();
        ShowInProgressButtons(true);
        HideWhenAuto();
    }

    /// <summary>Stops the recording in progress, else the playback in progress.</summary>
    public void Stop()
    {
        if (m_RecordInProgress)
        {
            StopRecording();
        }
        else if (m_PlaybackInProgress)
        {
            StopPlayback();
        }
    }

    public void DeleteActiveSequence()
    {
        if (m_AllSequences.Count == 0 || m_ActiveSequenceID == NoSequence)
        {
            return;
        }
        // The file goes first, while the controller still holds the active id;
        // RefreshActiveSequence below loads another one.
        m_ControllableRecorder.DeleteActiveSequence();
        m_AllSequences.RemoveAt(m_ActiveSequenceID);
        // Keeps the index valid: deleting index 2 of three gives 1, deleting index 0 of three
        // stays at 0 and so selects the following recording, and deleting the only one gives
        // NoSequence.
        m_ActiveSequenceID = Math.Min(m_ActiveSequenceID, m_AllSequences.Count - 1);
        RefreshActiveSequence();
    }

    public void ResetInputs()
    {
    }

    /// <summary>Counts the corner taps of the opening gesture.</summary>
    public void NotifyInputPressed(int inputId, Vector2 position, float timeStamp)
    {
        // Measured from the last corner tap, not from the first: taps at 0, 1.4, 2.8 and 4.2 s
        // complete the gesture, while a gap of 1.6 s starts it over. A press outside the corners
        // can clear an expired set but does not extend the time.
        if (timeStamp - m_LastKonamiCodeTimestamp > CornerTapsDelay)
        {
            m_KonamiCode.Clear();
        }
        var viewport = ControlManager.ScreenToViewportPoint(position);
        // The viewport runs from 0 to 1 with y rising from the bottom: (0.1, 0.95) is TL, and
        // (0.5, 0.1) is no corner.
        KonamiCode? corner = (viewport.X, viewport.Y) switch
        {
            ( < CornerSize, < CornerSize) => KonamiCode.BL,
            ( > 1f - CornerSize, < CornerSize) => KonamiCode.BR,
            ( < CornerSize, > 1f - CornerSize) => KonamiCode.TL,
            ( > 1f - CornerSize, > 1f - CornerSize) => KonamiCode.TR,
            _ => null,
        };
        if (corner is not { } tapped)
        {
            return;
        }
        m_KonamiCode.Add(tapped);
        m_LastKonamiCodeTimestamp = timeStamp;
        if (m_KonamiCode.Count == 4)
        {
            Show();
            // The next gesture needs all four corners again.
            m_KonamiCode.Clear();
        }
    }

    public void NotifyInputMoved(int inputId, Vector2 position, Vector2 delta, float timeStamp)
    {
    }

    public void NotifyInputHeld(int inputId, Vector2 position, float timeStamp)
    {
    }

    public void NotifyInputReleased(int inputId, Vector2 position, float timeStamp)
    {
    }

    public void NotifyAttitudeChanged(Quaternion orientation, float timeStamp)
    {
    }

    protected override void OnCreated()
    {
        s_Instance = this;
        s_InstanceContext = EngineContext.Current;
        m_Canvas = GetComponent<Canvas>();
        ControlManager.Instance.AddControllable(this);
        RecordedInputPlaybackController.OnPlaybackUpdate += OnPlaybackUpdate;
        RecordedInputPlaybackController.OnPlaybackEnd += OnPlaybackEnd;
        // Must precede RefreshSequences, which uses the controller. Passing the panel's object
        // lets the recorder leave out touches on the panel's own controls.
        m_ControllableRecorder = new InputRecorderController(SceneObject);
        Bind(m_CloseButton, Hide);
        // Opens the naming box only; the recording itself starts with the box's GO button.
        Bind(m_StartRecordingButton, () => m_RecordNamePicker?.SetActive(true));
        Bind(m_RecordGOButton, () =>
        {
            m_RecordNamePicker?.SetActive(false);
            StartRecording();
        });
        Bind(m_RecordCancelButton, () => m_RecordNamePicker?.SetActive(false));
        Bind(m_StartPlaybackButton, StartPlayback);
        Bind(m_DeleteControlSequenceButton, DeleteActiveSequence);
        Bind(m_NextSequenceButton, NextSequence);
        Bind(m_PreviousSequenceButton, PreviousSequence);
        Bind(m_StopButton, Stop);
        ShowInProgressButtons(false);
        RefreshSequences();
    }

    protected override void OnUpdate()
    {
        if (!m_RecordInProgress)
        {
            return;
        }
        // Whole seconds since the start: begun at 10.0, a clock of 12.7 gives 2, and the labels
        // stay untouched until 13.0.
        var seconds = (int)MathF.Floor(EngineContext.Current.Clock.Time - m_StartRecordingTimestamp);
        if (seconds == m_ShownRecordingSeconds)
        {
            return;
        }
        m_ShownRecordingSeconds = seconds;
        var elapsed = Countdown(seconds);
        SetText(m_CurrentTimeText, elapsed);
        SetText(m_ActiveSequenceDurationText, elapsed);
    }

    protected override void OnDestroyed()
    {
        ControlManager.Instance.RemoveControllable(this);
        RecordedInputPlaybackController.OnPlaybackUpdate -= OnPlaybackUpdate;
        RecordedInputPlaybackController.OnPlaybackEnd -= OnPlaybackEnd;
        // A panel created later may have taken the place; then its registration must stay.
        if (s_Instance == this)
        {
            s_Instance = null;
            s_InstanceContext = null;
        }
    }

    private void StopRecording()
    {
        // Writes the file, which has to happen before RefreshActiveSequence reads it back through
        // LoadSequence.
        m_ControllableRecorder.StopRecording();
        m_RecordInProgress = false;
        SetBarColor(Color.White);
        // Appended and selected without listing the folder; a later RefreshSequences may place the
        // id elsewhere, as it follows the listing order.
        m_AllSequences.Add(m_ControllableRecorder.ActiveSequenceID);
        m_ActiveSequenceID = m_AllSequences.Count - 1;
        RefreshActiveSequence();
        ShowInProgressButtons(false);
    }

    private void StopPlayback()
    {
        m_ControllableRecorder.StopPlayback();
        m_PlaybackInProgress = false;
        // Loads the recording anew and returns the bar and the time label to their start, ready
        // for another playback.
        RefreshActiveSequence();
        ShowInProgressButtons(false);
    }

    private void OnPlaybackUpdate(float elapsed)
    {
        // Rounded down while the total is rounded up, so a recording of 12.3 s ends at 12 of 13
        // seconds.
        SetText(m_CurrentTimeText, Countdown((int)MathF.Floor(elapsed)));
        // A recording of length 0, or the last frame's overshoot, fills the bar and no more.
        SetProgress(m_CurrentSequenceDuration > 0f ? Math.Clamp(elapsed / m_CurrentSequenceDuration, 0f, 1f) : 1f);
    }

    private void OnPlaybackEnd()
    {
        StopPlayback();
        // Brings back a panel that StartPlayback hid through the auto-hide toggle; stopping by the
        // button does not do this.
        Show();
    }

    private void Step(int direction)
    {
        var count = m_AllSequences.Count;
        // Wraps at both ends: of three recordings, the one after index 2 is 0, and the one before
        // 0 is (3 + 0 - 1) % 3 = 2. The count is added because % keeps the sign in C#, and -1 % 3
        // would give -1. An empty list skips the division by zero.
        m_ActiveSequenceID = count == 0 ? NoSequence
            : direction > 0 ? (m_ActiveSequenceID + 1) % count
            : (count + m_ActiveSequenceID - 1) % count;
        RefreshActiveSequence();
    }

    private void ShowInProgressButtons(bool inProgress)
    {
        // Stop is the opposite of the other five, so a second recording, a step or a deletion
        // cannot be started from the buttons while something runs.
        SetShown(m_StopButton, inProgress);
        SetShown(m_StartPlaybackButton, !inProgress);
        SetShown(m_PreviousSequenceButton, !inProgress);
        SetShown(m_NextSequenceButton, !inProgress);
        SetShown(m_DeleteControlSequenceButton, !inProgress);
        SetShown(m_StartRecordingButton, !inProgress);
    }

    private void HideWhenAuto()
    {
        if (m_AutoHideToggle is { IsOn: true })
        {
            Hide();
        }
    }

    private void SetShown(bool shown)
    {
        if (m_Canvas is not null)
        {
            // Switches the canvas and leaves the object active, so updates and input notifications
            // go on while the panel is hidden.
            m_Canvas.Enabled = shown;
        }
    }

    private void SetProgress(float fraction)
    {
        if (m_ClockFill?.Parent is RectTransform parent)
        {
            // Changes the width only: in a parent 200 wide, a fraction of 0.25 gives 50, and the
            // height is kept.
            m_ClockFill.SizeDelta = new Vector2(parent.Rect.Width * fraction, m_ClockFill.SizeDelta.Y);
        }
    }

    private void SetBarColor(Color color)
    {
        if (m_ClockFill?.SceneObject.GetComponent<Image>() is { } bar)
        {
            bar.Color = color;
        }
    }

    private static string Countdown(int seconds) => seconds.ToCountdownString(false);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static void SetShown(Button? button, bool shown) => button?.SceneObject.SetActive(shown);

    /// <summary>
    /// A panel without this button is accepted; the action then has no button to start it.
    /// </summary>
    private static void Bind(Button? button, Action action) => button?.OnClick.AddListener(action);
}
