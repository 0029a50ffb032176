using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering.Text;
using Engine.UI;

namespace Tarnell.DevTools.InputRecorder;

/// <summary>
/// The recorder panel's built-in template: a dark card at the top of a portrait screen with the recording name,
/// time, duration and progress bar, the list and recording buttons, the auto-hide switch and the naming box.
/// Games may register their own template under <see cref="InputRecorderCanvas.TEMPLATE_RESOURCE_NAME"/> instead.
/// </summary>
public static class InputRecorderCanvasTemplate
{
    private const int SortOrder = 30000;
    private const float CardWidth = 1000f;
    private const float CardHeight = 640f;
    private const float Margin = 40f;
    private const float ButtonHeight = 120f;

    private static readonly Color Card = new(0.09f, 0.11f, 0.16f, 0.94f);
    private static readonly Color Track = new(1f, 1f, 1f, 0.18f);
    private static readonly Color Action = Color.FromHex("#3D7BF7");
    private static readonly Color Record = Color.FromHex("#E53935");
    private static readonly Color Quiet = Color.FromHex("#546E7A");
    private static readonly Color Field = Color.FromHex("#ECEFF1");
    private static readonly Color Ink = Color.FromHex("#263238");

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
        panel.m_CloseButton = Button("Close", area, new Vector2(CardWidth - Margin - 90f, -25f), new Vector2(90f, 90f), Quiet, "X");
        panel.m_ActiveSequenceText = Text("Sequence", area, new Vector2(Margin, -110f), new Vector2(CardWidth - 2f * Margin, 70f), 40f, TextAnchor.MiddleLeft);
        panel.m_ActiveSequenceText.Bold = true;
        panel.m_CurrentTimeText = Text("Time", area, new Vector2(Margin, -195f), new Vector2(160f, 70f), 40f, TextAnchor.MiddleLeft);
        panel.m_ActiveSequenceDurationText = Text("Duration", area, new Vector2(CardWidth - Margin - 160f, -195f), new Vector2(160f, 70f), 40f, TextAnchor.MiddleRight);
        var track = Box("Progress", area, TopLeft, new Vector2(220f, -210f), new Vector2(CardWidth - 440f, 40f), Track, pivot: TopLeft);
        panel.m_ClockFill = Fill(track.RectTransform);

        const float Gap = 17f;
        var width = (CardWidth - 2f * Margin - 4f * Gap) / 5f;
        float Column(int i) => Margin + i * (width + Gap);
        var row = new Vector2(width, ButtonHeight);
        panel.m_PreviousSequenceButton = Button("Previous", area, new Vector2(Column(0), -300f), row, Quiet, "<");
        panel.m_StartPlaybackButton = Button("Play", area, new Vector2(Column(1), -300f), row, Action, "Play");
        panel.m_NextSequenceButton = Button("Next", area, new Vector2(Column(2), -300f), row, Quiet, ">");
        panel.m_DeleteControlSequenceButton = Button("Delete", area, new Vector2(Column(3), -300f), row, Quiet, "Delete");
        panel.m_StartRecordingButton = Button("Record", area, new Vector2(Column(4), -300f), row, Record, "Rec");
        panel.m_StopButton = Button("Stop", area, new Vector2(Margin, -300f), new Vector2(CardWidth - 2f * Margin, ButtonHeight), Record, "Stop");

        panel.m_AutoHideToggle = Switch(area, new Vector2(Margin, -460f), "Hide while recording or playing");
        Text("Hint", area, new Vector2(Margin, -560f), new Vector2(CardWidth - 2f * Margin, 50f), 30f, TextAnchor.MiddleLeft)
            .Text = "Tap the four screen corners to bring this panel back.";

        BuildNamePicker(panel, root.RectTransform!);
        root.SetActive(true);
        return root;
    }

    private static readonly Vector2 TopLeft = new(0f, 1f);

    private static void BuildNamePicker(InputRecorderCanvas panel, RectTransform root)
    {
        // Opaque, so the card under it does not show through.
        var picker = Box("RecordNamePicker", root, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(CardWidth, CardHeight), Card.WithAlpha(1f));
        var area = picker.RectTransform;
        Text("Title", area, new Vector2(Margin, -40f), new Vector2(CardWidth - 2f * Margin, 80f), 44f, TextAnchor.MiddleLeft).Text = "Name of the recording";

        var box = Box("Name", area, TopLeft, new Vector2(Margin, -150f), new Vector2(CardWidth - 2f * Margin, 120f), Field, pivot: TopLeft);
        var field = box.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = box;
        field.CharacterLimit = 40;
        field.TextComponent = Text("Text", box.RectTransform, new Vector2(30f, 0f), new Vector2(CardWidth - 2f * Margin - 60f, 120f), 44f, TextAnchor.MiddleLeft);
        field.TextComponent.Color = Ink;
        var placeholder = Text("Placeholder", box.RectTransform, new Vector2(30f, 0f), new Vector2(CardWidth - 2f * Margin - 60f, 120f), 44f, TextAnchor.MiddleLeft);
        placeholder.Text = InputRecorderCanvas.SEQUENCE_NAME_NONE;
        placeholder.Color = Quiet;
        field.Placeholder = placeholder;

        var half = (CardWidth - 3f * Margin) / 2f;
        panel.m_RecordCancelButton = Button("Cancel", area, new Vector2(Margin, -330f), new Vector2(half, ButtonHeight), Quiet, "Cancel");
        panel.m_RecordGOButton = Button("Go", area, new Vector2(2f * Margin + half, -330f), new Vector2(half, ButtonHeight), Record, "Record");
        panel.m_InputFieldIdValue = field;
        panel.m_RecordNamePicker = picker.SceneObject;
        picker.SceneObject.SetActive(false);
    }

    private static Image Box(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, Vector2? pivot = null)
    {
        var rect = SceneObject.CreateInterface(name, parent).RectTransform!;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A bar that grows from the left edge of its track.</summary>
    private static RectTransform Fill(RectTransform track)
    {
        var rect = SceneObject.CreateInterface("Fill", track).RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = Color.White;
        image.RaycastTarget = false;
        return rect;
    }

    private static Label Text(string name, RectTransform parent, Vector2 position, Vector2 size, float fontSize, TextAnchor alignment)
    {
        var rect = SceneObject.CreateInterface(name, parent).RectTransform!;
        rect.AnchorMin = TopLeft;
        rect.AnchorMax = TopLeft;
        rect.Pivot = TopLeft;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var label = rect.SceneObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Color = Color.White;
        label.Alignment = alignment;
        label.WordWrap = false;
        label.RaycastTarget = false;
        return label;
    }

    private static Button Button(string name, RectTransform parent, Vector2 position, Vector2 size, Color color, string caption)
    {
        var image = Box(name, parent, TopLeft, position, size, color, pivot: TopLeft);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = Text("Caption", image.RectTransform, Vector2.Zero, size, 44f, TextAnchor.MiddleCenter);
        label.Text = caption;
        label.Bold = true;
        return button;
    }

    private static Toggle Switch(RectTransform parent, Vector2 position, string caption)
    {
        var box = Box("AutoHide", parent, TopLeft, position, new Vector2(80f, 80f), Field, pivot: TopLeft);
        var mark = Box("Check", box.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 50f), Action);
        mark.RaycastTarget = false;
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Graphic = mark;
        toggle.SetIsOnWithoutNotify(false);
        Text("Caption", parent, position + new Vector2(110f, 0f), new Vector2(780f, 80f), 38f, TextAnchor.MiddleLeft).Text = caption;
        return toggle;
    }
}
