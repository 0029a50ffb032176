using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.Storage;
using Engine.Objects;
using Engine.UI.Events;
using Tarnell.Controls;
using Tarnell.Programming.IO;

namespace Tarnell.DevTools.InputRecorder;

/// <summary>
/// Records the touches that reach the input dispatcher, with their game-time offsets, into ";"-separated files of
/// the persistent data folder named "ControlSequence_" + id + ".csv", lists and loads those files and hands a
/// loaded recording to <see cref="RecordedInputPlaybackController"/>. Touches that work the recorder's own panel
/// are left out of the recording.
/// </summary>
public partial class InputRecorderController : IControllable
{
    public const string NAME_PREFIX = "ControlSequence";
    public const string FILE_EXTENSION = ".csv";

    private const char IdSeparator = '_';
    private const char LineEnding = '\n';

    private readonly SceneObject? m_Panel;
    private readonly HashSet<int> m_ActiveUIInputs = [];
    private Queue<InputData>? m_RecordedSession;
    private bool m_RecordInProgress;
    private float m_StartTimestamp;
    private string m_ActiveSequenceID = string.Empty;

    /// <summary>A recorder whose recordings leave out the touches that work the interface under <paramref name="panel"/>.</summary>
    public InputRecorderController(SceneObject? panel = null) => m_Panel = panel;

    public string ActiveSequenceID => m_ActiveSequenceID;

    public bool IsRecording => m_RecordInProgress;

    /// <summary>The recording being made or the one last loaded.</summary>
    public IReadOnlyCollection<InputData> Session => m_RecordedSession ?? [];

    /// <summary>Starts a new recording under <paramref name="id"/>; false while one is in progress.</summary>
    public bool StartRecording(string id)
    {
        if (m_RecordInProgress)
        {
            return false;
        }
        m_RecordedSession = new Queue<InputData>();
        m_ActiveSequenceID = id;
        m_RecordInProgress = true;
        m_StartTimestamp = GameTime;
        ControlManager.Instance.AddControllable(this);
        return true;
    }

    /// <summary>Ends the recording and writes it to the file of its id, replacing any file of that name.</summary>
    public void StopRecording()
    {
        if (!m_RecordInProgress)
        {
            return;
        }
        m_RecordInProgress = false;
        ControlManager.Instance.RemoveControllable(this);
        if (!TryFileOf(m_ActiveSequenceID, "write", out var path))
        {
            return;
        }
        var text = new StringBuilder();
        foreach (var input in Session)
        {
            text.Append(ToLine(input)).Append(LineEnding);
        }
        // Whole or not at all: a crash while writing leaves the previous recording, never half a row.
        AtomicFile.WriteAllText(path, text.ToString());
    }

    /// <summary>
    /// Reads the recording of <paramref name="id"/> and returns its length in seconds (the last input's time); a
    /// missing or empty file gives an empty recording of length 0, and so does an unreadable one, with an error.
    /// </summary>
    public float LoadSequence(string id)
    {
        m_ActiveSequenceID = id;
        m_RecordedSession = new Queue<InputData>();
        if (!TryFileOf(id, "read", out var path))
        {
            return 0f;
        }
        try
        {
            if (CSVParser.ParseCSVFile(path) is not { } file)
            {
                return 0f;
            }
            foreach (var row in file.m_RawValues)
            {
                m_RecordedSession.Enqueue(FromRow(row));
            }
        }
        // Rows of different lengths (a write cut short), cells that are no numbers, a file that is no recording.
        catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Debug.LogError("[Input Recorder] The recording " + id + " is unreadable and was not loaded: " + e.Message);
            m_RecordedSession = new Queue<InputData>();
            return 0f;
        }
        return m_RecordedSession.Count == 0 ? 0f : m_RecordedSession.Last().Timestamp;
    }

    public void DeleteActiveSequence()
    {
        if (TryFileOf(m_ActiveSequenceID, "delete", out var path))
        {
            File.Delete(path);
        }
    }

    /// <summary>Hands the recording to the playback source; false without one (true even when a playback already runs).</summary>
    public bool StartPlayback()
    {
        if (m_RecordedSession is null)
        {
            return false;
        }
        RecordedInputPlaybackController.StartSession(m_RecordedSession);
        return true;
    }

    public void StopPlayback() => RecordedInputPlaybackController.StopSession();

    /// <summary>
    /// The ids of the recordings in the data folder, in the folder's listing order; with a filter, only those
    /// whose id begins with the filter and "_".
    /// </summary>
    public List<string> ListAllSequences(string filter)
    {
        var ids = new List<string>();
        var folder = DataFolderFiles.Root;
        if (!Directory.Exists(folder))
        {
            return ids;
        }
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (!name.StartsWith(NAME_PREFIX, StringComparison.Ordinal))
            {
                continue;
            }
            var parts = name.Split(IdSeparator)[1..];
            if (!string.IsNullOrEmpty(filter) && (parts.Length == 0 || parts[0] != filter))
            {
                continue;
            }
            ids.Add(string.Join(IdSeparator, parts));
        }
        return ids;
    }

    public void ResetInputs()
    {
    }

    public void NotifyInputPressed(int inputId, Vector2 position, float timeStamp)
    {
        var onUI = EventSystem.Current is not null && ControlManager.IsPointerOverUIObject(position);
        if (onUI)
        {
            m_ActiveUIInputs.Add(inputId);
        }
        Record(inputId, position, InputData.PRESSED, Vector2.Zero, onUI);
    }

    public void NotifyInputMoved(int inputId, Vector2 position, Vector2 delta, float timeStamp)
        => Record(inputId, position, InputData.MOVED, delta, false);

    public void NotifyInputHeld(int inputId, Vector2 position, float timeStamp)
        => Record(inputId, position, InputData.HELD, Vector2.Zero, false);

    public void NotifyInputReleased(int inputId, Vector2 position, float timeStamp)
    {
        Record(inputId, position, InputData.RELEASED, Vector2.Zero, false);
        m_ActiveUIInputs.Remove(inputId);
    }

    public void NotifyAttitudeChanged(Quaternion orientation, float timeStamp)
    {
    }

    /// <summary>The path of the recording file of <paramref name="id"/>: a file of the data folder itself, never a path elsewhere.</summary>
    public static bool TryFileOf(string id, string operation, out string path)
    {
        var name = NAME_PREFIX + IdSeparator + id + FILE_EXTENSION;
        if (name != Path.GetFileName(name))
        {
            Debug.LogError("[Input Recorder] Refused to " + operation + " the recording \"" + id + "\": a recording id cannot name a folder.");
            path = string.Empty;
            return false;
        }
        return DataFolderFiles.TryResolve(name, operation, out path);
    }

    private void Record(int inputId, Vector2 position, int inputEvent, Vector2 delta, bool onUI)
    {
        if (IsPanelInput(inputId))
        {
            return;
        }
        m_RecordedSession?.Enqueue(new InputData(GameTime - m_StartTimestamp, inputId, position, inputEvent, delta, onUI));
    }

    /// <summary>A finger that pressed on the interface while the selection is one of the panel's own controls.</summary>
    private bool IsPanelInput(int inputId)
    {
        if (!m_ActiveUIInputs.Contains(inputId) || m_Panel is null || EventSystem.Current?.CurrentSelectedObject is not { } selected)
        {
            return false;
        }
        for (var t = selected.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == m_Panel)
            {
                return true;
            }
        }
        return false;
    }

    private static float GameTime => EngineContext.Current.Clock.Time;

    private static string ToLine(InputData input)
    {
        var c = CultureInfo.InvariantCulture;
        return string.Join(
            CSVParser.FIELD_SEPARATOR,
            input.Timestamp.ToString("G7", c),
            input.Id.ToString(c),
            input.Position.X.ToString("G7", c),
            input.Position.Y.ToString("G7", c),
            input.InputEvent.ToString(c),
            input.Delta.X.ToString("G7", c),
            input.Delta.Y.ToString("G7", c),
            input.OnUI ? bool.TrueString : bool.FalseString);
    }

    private static InputData FromRow(CSVEntry[] row) => new(
        row[0].FloatValue,
        row[1].IntValue,
        new Vector2Input(row[2].FloatValue, row[3].FloatValue),
        row[4].IntValue,
        new Vector2Input(row[5].FloatValue, row[6].FloatValue),
        row[7].BoolValue);
}
