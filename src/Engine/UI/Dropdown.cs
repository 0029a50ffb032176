/*
 * Keeps an index into a list of options, mirrors that option in a caption, and builds a temporary
 * list to pick from. A click leads to Show, which creates a blocker and a list directly under the
 * outermost canvas, and AddItem fills the list with a button per option. Picking a row goes
 * through Value to Set, which clamps, stores, refreshes the caption and notifies; Hide then
 * destroys both objects. Rows are built on opening, so later changes to Options show only after
 * reopening.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Text;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// Shows the chosen option; a click opens the list of options over the canvas (a click beside it closes it
/// again) and choosing one sets the value.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int value;
    private SceneObject? blocker;
    private SceneObject? list;

    public sealed record OptionData(string Text, Sprite? Image = null);

    /// <summary>
    /// Code that edits this list directly has to call RefreshShownValue itself, since neither the
    /// caption nor the stored index follows the edit.
    /// </summary>
    public List<OptionData> Options { get; private set; } = [];

    public UiEvent<int> OnValueChanged { get; private set; } = new();

    public Label? CaptionText { get; set; }

    public Image? CaptionImage { get; set; }

    public float ItemHeight { get; set; } = 80f;

    public float ItemFontSize { get; set; } = 36f;

    public Color ListColor { get; set; } = Color.White;

    public Color ItemTextColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public Sprite? ListSprite { get; set; }

    public bool IsExpanded => list.IsAlive();

    /// <summary>The chosen option's index, kept within the options.</summary>
    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int newValue) => Set(newValue, false);

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var text in texts)
        {
            Options.Add(new OptionData(text));
        }
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // The index can lie outside the list, as after ClearOptions; the caption is then emptied
        // instead of the lookup failing.
        var option = value >= 0 && value < Options.Count ? Options[value] : null;
        if (CaptionText is { } caption && !caption.IsDead)
        {
            caption.Text = option?.Text ?? string.Empty;
        }
        if (CaptionImage is { } image && !image.IsDead)
        {
            image.Sprite = option?.Image;
            image.Enabled = option?.Image is not null;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            Show();
        }
    }

    /// <summary>Opens the list under the dropdown, on its root canvas.</summary>
    public void Show()
    {
        if (IsExpanded || Options.Count == 0 || RootCanvas() is not { } canvas)
        {
            return;
        }
        var canvasRect = canvas.RectTransform;
        // Created before the list so that the list, as the later sibling, draws over it and takes
        // the clicks first.
        blocker = SceneObject.CreateInterface("Blocker", canvasRect);
        var blockerRect = blocker.RectTransform!;
        blockerRect.AnchorMin = Vector2.Zero;
        blockerRect.AnchorMax = Vector2.One;
        blockerRect.SizeDelta = Vector2.Zero;
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        Span<Vector3> corners = stackalloc Vector3[4];
        SceneObject.RectTransform!.GetWorldCorners(corners);
        // SizeDelta is in canvas units, so the world corners are converted first: at a canvas
        // scale of 2, a dropdown 600 wide in the world gives a list 300 wide.
        var bottomLeft = canvasRect.InverseTransformPoint(corners[0]);
        var bottomRight = canvasRect.InverseTransformPoint(corners[3]);
        list = SceneObject.CreateInterface("Dropdown List", canvasRect);
        var listRect = list.RectTransform!;
        // With its pivot at the top left, the list hangs down from the dropdown's bottom-left
        // corner; five options at height 80 make it 400 tall.
        listRect.Pivot = new Vector2(0f, 1f);
        listRect.SizeDelta = new Vector2(bottomRight.X - bottomLeft.X, ItemHeight * Options.Count);
        listRect.Position = canvasRect.TransformPoint(bottomLeft);
        var background = list.AddComponent<Image>();
        background.Color = ListColor;
        background.Sprite = ListSprite;
        background.Type = ListSprite is { Border: var b } && b != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        for (var i = 0; i < Options.Count; i++)
        {
            AddItem(listRect, i);
        }
    }

    public void Hide()
    {
        if (blocker.IsAlive())
        {
            Destroy(blocker);
        }
        if (list.IsAlive())
        {
            Destroy(list);
        }
        // Cleared here so that IsExpanded turns false at once, whenever the destroyed objects
        // actually go.
        blocker = null;
        list = null;
    }

    protected internal override void OnEnabled() => RefreshShownValue();

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        // The blocker and list hang under the canvas, not under this object, so they would stay on
        // screen if not removed here.
        Hide();
    }

    protected internal override void OnCloned(Component source)
    {
        var original = (Dropdown)source;
        Options = [.. original.Options];
        OnValueChanged = original.OnValueChanged.Copy();
        // A clone still holding these would destroy the original's open list in its own Hide.
        blocker = null;
        list = null;
    }

    private void AddItem(RectTransform listRect, int index)
    {
        var item = SceneObject.CreateInterface($"Item {index}: {Options[index].Text}", listRect);
        var rect = item.RectTransform!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, ItemHeight);
        // Rows hang from the top edge: index 2 at height 80 sits at -160.
        rect.AnchoredPosition = new Vector2(0f, -index * ItemHeight);
        var highlight = item.AddComponent<Image>();
        highlight.Color = index == value ? new Color(0.85f, 0.9f, 1f) : Color.White.WithAlpha(0f);
        item.AddComponent<Button>().OnClick.AddListener(() =>
        {
            // Listeners of OnValueChanged run before the list closes; picking the current option
            // again notifies nobody and just closes it.
            Value = index;
            Hide();
        });
        var textObject = SceneObject.CreateInterface("Text", rect);
        var textRect = textObject.RectTransform!;
        textRect.AnchorMin = Vector2.Zero;
        textRect.AnchorMax = Vector2.One;
        textRect.SizeDelta = new Vector2(-ItemFontSize, 0f);
        var label = textObject.AddComponent<Label>();
        label.Text = Options[index].Text;
        label.FontSize = ItemFontSize;
        label.Color = ItemTextColor;
        label.Alignment = TextAnchor.MiddleLeft;
        label.RaycastTarget = false;
    }

    private Canvas? RootCanvas()
    {
        Canvas? root = null;
        // Climbs to the top without stopping at the first match, so a nested canvas gives way to
        // the outermost.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                root = canvas;
            }
        }
        return root;
    }

    private void Set(int newValue, bool notify)
    {
        // With three options, 9 becomes 2 and -1 becomes 0; with no options the index is 0.
        newValue = Options.Count == 0 ? 0 : Math.Clamp(newValue, 0, Options.Count - 1);
        if (newValue == value)
        {
            return;
        }
        value = newValue;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
