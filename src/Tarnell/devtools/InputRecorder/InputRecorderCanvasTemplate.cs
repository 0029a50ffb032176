/*
 * Builds the input recorder's panel entirely in code and hands it out through the resource
 * service. Register passes on Build, which creates the root canvas and the InputRecorderCanvas on
 * it, then lays out the main card and calls BuildNamePicker for the naming box. The controls are
 * stored in the panel's m_ fields while the root is inactive; what they do when used is left to
 * that component. The small helpers at the end wrap the shared InterfaceBuilder, so positions
 * inside a card count from its top left corner, with negative y going down.
 */
using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering.Text;
using Engine.UI;
using Tarnell.DevTools.Look;
using Tarnell.UI.Building;

namespace Tarnell.DevTools.InputRecorder;

/// <summary>
/// The recorder panel's built-in template: a dark card at the top of a portrait screen with the recording name,
/// time, duration and progress bar, the list and recording buttons, the auto-hide switch and the naming box.
/// Games may register their own template under <see cref="InputRecorderCanvas.TEMPLATE_RESOURCE_NAME"/> instead.
/// </summary>
public static class InputRecorderCanvasTemplate
{
    private const int SortOrder = 30000;
    /// <summary>
    /// Shared by the main card and the naming box, which therefore cover the same area; a change
    /// here moves the right-aligned controls and resizes the button rows, while the fixed y offsets
    /// stay as they are.
    /// </summary>
    private const float CardWidth = 1000f;
    private const float CardHeight = 640f;
    private const float Margin = 40f;
    private const float ButtonHeight = 120f;

    private static readonly Color Card = new(0.09f, 0.11f, 0.16f, 0.94f);
    private static readonly Color Track = new(1f, 1f, 1f, 0.18f);
    private static readonly Color Action = DevToolsLook.Action;
    private static readonly Color Record = Color.FromHex("#E53935");
    private static readonly Color Quiet = DevToolsLook.Quiet;
    private static readonly Color Field = DevToolsLook.Field;

    // Flat boxes.
    private static readonly InterfaceBuilder Ui = new(DevToolsLook.Style with { ButtonFontSize = 44f, Rounded = false });

    /// <summary>
    /// Hands over the method itself, not a finished panel, so a call to Build makes a new object
    /// tree.
    /// </summary>
    public static void Register(ResourceService resources) => resources.RegisterTemplate(InputRecorderCanvas.TEMPLATE_RESOURCE_NAME, Build);

    public static SceneObject Build(Transform? parent)
    {
        var root = SceneObject.CreateInterface(InputRecorderCanvas.TEMPLATE_RESOURCE_NAME, parent);
        // Built inactive, so the panel's references are all set before it wakes.
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortOrder;
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var panel = root.AddComponent<InputRecorderCanvas>();

        var card = Box("Card", root.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(CardWidth, CardHeight), Card);
        var area = card.RectTransform;
        panel.m_ActiveFilterText = Text("Filter", area, new Vector2(Margin, -30f), new Vector2(780f, 70f), 38f, TextAnchor.MiddleLeft);
        // The left edge is 1000 - 40 - 90 = 870, so the button ends at 960, one margin short of
        // the card's edge.
        panel.m_CloseButton = Button("Close", area, new Vector2(CardWidth - Margin - 90f, -25f), new Vector2(90f, 90f), Quiet, "X");
        panel.m_ActiveSequenceText = Text("Sequence", area, new Vector2(Margin, -110f), new Vector2(CardWidth - 2f * Margin, 70f), 40f, TextAnchor.MiddleLeft);
        panel.m_ActiveSequenceText.Bold = true;
        panel.m_CurrentTimeText = Text("Time", area, new Vector2(Margin, -195f), new Vector2(160f, 70f), 40f, TextAnchor.MiddleLeft);
        panel.m_ActiveSequenceDurationText = Text("Duration", area, new Vector2(CardWidth - Margin - 160f, -195f), new Vector2(160f, 70f), 40f, TextAnchor.MiddleRight);
        // Runs from 220 to 780, which leaves 20 units to the time text ending at 200 and to the
        // duration starting at 800. At 40 high from -210, its middle is at -230, level with both
        // 70-high texts.
        var track = Box("Progress", area, TopLeft, new Vector2(220f, -210f), new Vector2(CardWidth - 440f, 40f), Track, pivot: TopLeft);
        panel.m_ClockFill = Fill(track.RectTransform);

        const float Gap = 17f;
        // Five buttons and four gaps fill the card between its margins: (1000 - 80 - 68) / 5 =
        // 170.4. Column(4) is then 40 + 4 * 187.4 = 789.6, and the last button ends at 960.
        // Another button needs both the 4 and the 5 changed.
        var width = (CardWidth - 2f * Margin - 4f * Gap) / 5f;
        float Column(int i) => Margin + i * (width + Gap);
        var row = new Vector2(width, ButtonHeight);
        panel.m_PreviousSequenceButton = Button("Previous", area, new Vector2(Column(0), -300f), row, Quiet, "<");
        panel.m_StartPlaybackButton = Button("Play", area, new Vector2(Column(1), -300f), row, Action, "Play");
        panel.m_NextSequenceButton = Button("Next", area, new Vector2(Column(2), -300f), row, Quiet, ">");
        panel.m_DeleteControlSequenceButton = Button("Delete", area, new Vector2(Column(3), -300f), row, Quiet, "Delete");
        panel.m_StartRecordingButton = Button("Record", area, new Vector2(Column(4), -300f), row, Record, "Rec");
        // Spans the whole strip that the five buttons above share. This method leaves all six
        // active, so choosing which are visible falls to code outside it.
        panel.m_StopButton = Button("Stop", area, new Vector2(Margin, -300f), new Vector2(CardWidth - 2f * Margin, ButtonHeight), Record, "Stop");

        panel.m_AutoHideToggle = Switch(area, new Vector2(Margin, -460f), "Hide while recording or playing");
        Text("Hint", area, new Vector2(Margin, -560f), new Vector2(CardWidth - 2f * Margin, 50f), 30f, TextAnchor.MiddleLeft)
            .Text = "Tap the four screen corners to bring this panel back.";

        // Must run before the root is activated, because it sets four more of the panel's
        // references. Coming after the card also makes the box a later sibling, drawn over it.
        BuildNamePicker(panel, root.RectTransform!);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Static fields initialise in textual order, so an initialiser placed above this one would
    /// still read (0, 0). The methods run later and see the real value.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);

    private static void BuildNamePicker(InputRecorderCanvas panel, RectTransform root)
    {
        // Opaque, so the card under it does not show through.
        var picker = Box("RecordNamePicker", root, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(CardWidth, CardHeight), Card.WithAlpha(1f));
        var area = picker.RectTransform;
        Text("Title", area, new Vector2(Margin, -40f), new Vector2(CardWidth - 2f * Margin, 80f), 44f, TextAnchor.MiddleLeft).Text = "Name of the recording";

        var field = Ui.Field("Name", area, TopLeft, new Vector2(Margin, -150f), new Vector2(CardWidth - 2f * Margin, 120f), new Vector2(60f, 0f), 44f, TextAnchor.MiddleLeft, pivot: TopLeft);
        field.CharacterLimit = 40;
        // Inset by 30 and 60 narrower than the field, so it covers 30 to 890 of 920 and keeps
        // equal space on both sides.
        var placeholder = Text("Placeholder", field.SceneObject.RectTransform!, new Vector2(30f, 0f), new Vector2(CardWidth - 2f * Margin - 60f, 120f), 44f, TextAnchor.MiddleLeft);
        placeholder.Text = InputRecorderCanvas.SEQUENCE_NAME_NONE;
        // Labels start in the style's white ink, which would hardly show on the light field.
        placeholder.Color = Quiet;
        field.Placeholder = placeholder;

        // Three margins, left, middle and right, leave (1000 - 120) / 2 = 440 for each button:
        // Cancel covers 40 to 480 and Go 520 to 960.
        var half = (CardWidth - 3f * Margin) / 2f;
        panel.m_RecordCancelButton = Button("Cancel", area, new Vector2(Margin, -330f), new Vector2(half, ButtonHeight), Quiet, "Cancel");
        panel.m_RecordGOButton = Button("Go", area, new Vector2(2f * Margin + half, -330f), new Vector2(half, ButtonHeight), Record, "Record");
        panel.m_InputFieldIdValue = field;
        panel.m_RecordNamePicker = picker.SceneObject;
        // Its own inactive flag keeps the box hidden when Build later activates the root.
        picker.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Without a pivot the anchor serves as one, so a box anchored at (0.5, 1) hangs centred from
    /// its parent's top edge.
    /// </summary>
    private static Image Box(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, Vector2? pivot = null) =>
        Ui.Panel(name, parent, anchor, position, size, color, pivot: pivot ?? anchor);

    /// <summary>A bar that grows from the left edge of its track.</summary>
    private static RectTransform Fill(RectTransform track)
    {
        // Starts with no width; the pivot on the left edge keeps that side in place as the bar
        // widens.
        var rect = InterfaceBuilder.Rect("Fill", track, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        InterfaceBuilder.Fill(rect, Color.White).RaycastTarget = false;
        return rect;
    }

    private static Label Text(string name, RectTransform parent, Vector2 position, Vector2 size, float fontSize, TextAnchor alignment) =>
        Ui.Label(InterfaceBuilder.Rect(name, parent, TopLeft, position, size, TopLeft), string.Empty, fontSize, alignment: alignment);

    private static Button Button(string name, RectTransform parent, Vector2 position, Vector2 size, Color color, string caption) =>
        Ui.Button(name, parent, TopLeft, position, size, caption, color, pivot: TopLeft);

    private static Toggle Switch(RectTransform parent, Vector2 position, string caption)
    {
        var toggle = Ui.Toggle("AutoHide", parent, TopLeft, position, new Vector2(80f, 80f), new Vector2(50f, 50f), pivot: TopLeft);
        // The caption is a sibling of the toggle, not its child, so moving or hiding the toggle
        // alone leaves the text behind. Its offset of 110 puts it 30 past the 80-wide toggle.
        Text("Caption", parent, position + new Vector2(110f, 0f), new Vector2(780f, 80f), 38f, TextAnchor.MiddleLeft).Text = caption;
        return toggle;
    }
}
