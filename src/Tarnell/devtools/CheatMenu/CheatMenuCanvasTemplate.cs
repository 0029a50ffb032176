/*
 * Assembles the cheat menu's object tree in code and stores its parts in the fields that
 * CheatMenuCanvas reads. Build makes the root, open button and panel at once, while the entry
 * kinds are handed over as templates holding builder functions, which the menu instantiates per
 * cheat. Every builder starts from Entry, which makes the named card, and then adds its own
 * control; the two numeric kinds share AddValueAndTrigger. Listeners, ranges and captions that
 * depend on a cheat are left to the entries' Initialize and Setup.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering.Text;
using Engine.UI;
using Tarnell.DevTools.Look;
using Tarnell.UI.Building;

namespace Tarnell.DebugTools;

/// <summary>
/// The cheat menu's built-in look: an invisible open button in the upper-left corner, a dark screen-filling panel
/// with a close button and the entries in a column, and one entry template per cheat kind, each a card with the
/// cheat's name on the left and its control on the right. Games may build their own instead.
/// </summary>
public static class CheatMenuCanvasTemplate
{
    /// <summary>
    /// A canvas with a higher sorting order would draw over the menu.
    /// </summary>
    private const int SortOrder = 31000;
    /// <summary>
    /// Shared by the column and its cards; the horizontal offsets inside the cards are chosen for
    /// this width.
    /// </summary>
    private const float EntryWidth = 1000f;
    private const float EntryHeight = 150f;

    private static readonly Color Backdrop = new(0.07f, 0.09f, 0.13f, 0.96f);
    private static readonly Color Card = new(1f, 1f, 1f, 0.1f);
    private static readonly Color Action = DevToolsLook.Action;
    private static readonly Color Quiet = DevToolsLook.Quiet;
    private static readonly Color Field = DevToolsLook.Field;

    // Rounded cards and controls.
    private static readonly InterfaceBuilder Ui = new(DevToolsLook.Style with { ButtonFontSize = 36f, PanelBorder = 40f });

    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    public static SceneObject Build(Transform? parent)
    {
        var root = SceneObject.CreateInterface("CheatMenuCanvas", parent);
        // Built inactive, so the menu's references are all set before it wakes.
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortOrder;
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var menu = root.AddComponent<CheatMenuCanvas>();
        var area = root.RectTransform!;

        var open = InterfaceBuilder.Rect("OpenButtonContainer", area, TopLeft, new Vector2(90f, -90f), new Vector2(180f, 180f));
        // CheatMenuCanvas looks this group up on start and uses it to hide the button and to
        // switch its taps on and off; without it the button would stay visible.
        open.SceneObject.AddComponent<CanvasGroup>();
        var openImage = open.SceneObject.AddComponent<Image>();
        openImage.Color = Card;
        menu.m_OpenButton = open.SceneObject.AddComponent<Button>();
        menu.m_OpenButtonContainer = open;

        var panel = InterfaceBuilder.Stretch("MenuContainer", area);
        // Lets the menu hide the panel and stop it from catching taps while closed, which also
        // leaves the open button beneath it reachable.
        panel.SceneObject.AddComponent<CanvasGroup>();
        panel.SceneObject.AddComponent<Image>().Color = Backdrop;
        Ui.Text("Title", panel, new Vector2(0.5f, 1f), new Vector2(-80f, -90f), new Vector2(800f, 100f), 60f, "Cheats", alignment: TextAnchor.MiddleLeft).Bold = true;
        menu.m_CloseButton = Ui.Button("Close", panel, new Vector2(1f, 1f), new Vector2(-110f, -90f), new Vector2(120f, 120f), "X", Quiet);
        var list = InterfaceBuilder.Rect("Entries", panel, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(EntryWidth, 1600f));
        // With the pivot on the top edge, the offset of -200 fixes where the list begins, and
        // entries run downward from there.
        list.Pivot = new Vector2(0.5f, 1f);
        var column = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 24f;
        column.ChildForceExpandHeight = false;
        // The column takes each card's height from its LayoutElement, and with forced expansion
        // off, spare room does not stretch the cards. Three entries take 3 × 150 + 2 × 24 = 498
        // units.
        column.ChildControlHeight = true;
        menu.m_MethodsButtonsContainer = list;
        menu.m_MenuContainer = panel;

        // Each builder must return the object that carries the entry component itself, because
        // AddCheats looks for CheatMenuBase on the instantiated object and skips the entry if it
        // is missing.
        menu.m_CheatMenuButton = new Template("CheatMenuButton", p => Entry<CheatMenuButton>(p, "Run").SceneObject);
        menu.m_CheatMenuDoOnce = new Template("CheatMenuDoOnce", p => Entry<CheatMenuDoOnce>(p, "Do").SceneObject);
        menu.m_CheatMenuToggle = new Template("CheatMenuToggle", BuildToggle);
        menu.m_CheatMenuDropdown = new Template("CheatMenuDropdown", BuildDropdown);
        menu.m_CheatMenuSlider = new Template("CheatMenuSlider", BuildSlider);
        menu.m_CheatMenuSelection = new Template("CheatMenuSelection", BuildSelection);

        // Must stay last: waking the menu leads to its start-up, which reads the containers,
        // buttons and templates set above. In a build that is not a debug build, the menu destroys
        // this root on creation, so callers there should not hold on to the result.
        root.SetActive(true);
        return root;
    }

    // A card with the cheat's name; a button entry also gets its button at the right.
    private static T Entry<T>(Transform? parent, string? buttonCaption = null) where T : CheatMenuBase, new()
    {
        var card = SceneObject.CreateInterface(typeof(T).Name, parent);
        // Kept inactive until the name label is set. Controls that the other builders add after
        // activation are still in time, since Setup runs only once Instantiate has returned the
        // card.
        card.SetActive(false);
        var rect = card.RectTransform!;
        rect.SizeDelta = new Vector2(EntryWidth, EntryHeight);
        var element = card.AddComponent<LayoutElement>();
        element.PreferredHeight = EntryHeight;
        // A minimum equal to the preferred height keeps the column from squeezing cards when there
        // are many.
        element.MinHeight = EntryHeight;
        var background = InterfaceBuilder.Fill(rect, Card);
        background.Sprite = InterfaceBuilder.Sliced(Ui.Style.PanelArt, Ui.Style.PanelBorder);
        background.Type = ImageType.Sliced;
        // The card is only a backdrop; its controls take the taps.
        background.RaycastTarget = false;
        var entry = card.AddComponent<T>();
        entry.m_CheatName = Ui.Text("Name", rect, Left, new Vector2(230f, 0f), new Vector2(420f, EntryHeight), 36f, string.Empty, alignment: TextAnchor.MiddleLeft);
        entry.m_CheatName.WordWrap = true;
        if (buttonCaption is not null)
        {
            // Not stored in a field, because CheatMenuButton finds it by searching its children in
            // Initialize.
            Ui.Button("Button", rect, Right, new Vector2(-130f, 0f), new Vector2(220f, 100f), buttonCaption, Action);
        }
        card.SetActive(true);
        return entry;
    }

    private static SceneObject BuildToggle(Transform? parent)
    {
        var entry = Entry<CheatMenuToggle>(parent);
        // Setting the field here spares Setup its search through the children.
        entry.m_Toggle = Ui.Toggle("Toggle", entry.SceneObject.RectTransform!, Right, new Vector2(-80f, 0f), new Vector2(90f, 90f), new Vector2(56f, 56f));
        return entry.SceneObject;
    }

    private static SceneObject BuildDropdown(Transform? parent)
    {
        var entry = Entry<CheatMenuDropdown>(parent);
        var box = Ui.Panel("Dropdown", entry.SceneObject.RectTransform!, Right, new Vector2(-200f, 0f), new Vector2(360f, 100f), Field);
        var dropdown = box.SceneObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = box;
        dropdown.CaptionText = Ui.Text("Caption", box.RectTransform, Centre, Vector2.Zero, new Vector2(320f, 100f), 36f, string.Empty, Ui.Style.FieldInk, TextAnchor.MiddleLeft);
        // The opened list uses the same art as the closed box.
        dropdown.ListSprite = box.Sprite;
        entry.m_DropDown = dropdown;
        return entry.SceneObject;
    }

    private static SceneObject BuildSlider(Transform? parent)
    {
        var entry = Entry<CheatMenuSlider>(parent);
        var rect = entry.SceneObject.RectTransform!;
        // Both labels start empty; Setup writes the cheat's minimum and maximum into them.
        entry.m_LeftValueText = Ui.Text("Min", rect, Left, new Vector2(500f, 35f), new Vector2(120f, 50f), 28f, string.Empty, alignment: TextAnchor.MiddleCenter);
        entry.m_RightValueText = Ui.Text("Max", rect, Left, new Vector2(700f, 35f), new Vector2(120f, 50f), 28f, string.Empty, alignment: TextAnchor.MiddleCenter);
        entry.m_Slider = Ui.Slider("Slider", rect, Left, new Vector2(600f, -25f), new Vector2(200f, 24f), new Vector2(56f, 56f));
        AddValueAndTrigger(entry, rect);
        return entry.SceneObject;
    }

    private static SceneObject BuildSelection(Transform? parent)
    {
        var entry = Entry<CheatMenuSelection>(parent);
        var rect = entry.SceneObject.RectTransform!;
        entry.m_LeftButton = Ui.Button("Less", rect, Left, new Vector2(520f, 0f), new Vector2(110f, 100f), string.Empty, Quiet);
        // The button's own caption serves as the step label, so Setup's text appears on the
        // button: a step of 5 reads -5 here and 5 on the other.
        entry.m_LeftValueText = entry.m_LeftButton.SceneObject.GetComponentInChildren<Label>();
        entry.m_RightButton = Ui.Button("More", rect, Left, new Vector2(780f, 0f), new Vector2(110f, 100f), string.Empty, Quiet);
        entry.m_RightValueText = entry.m_RightButton.SceneObject.GetComponentInChildren<Label>();
        AddValueAndTrigger(entry, rect);
        return entry.SceneObject;
    }

    // The typed value sits between the controls and the trigger button at the right end.
    private static void AddValueAndTrigger(CheatMenuAdvanced entry, RectTransform rect)
    {
        // For a selection, 650 is midway between its buttons at 520 and 780. The slider's maximum
        // label is at 700, so its field moves out to 790.
        var x = entry is CheatMenuSelection ? 650f : 790f;
        entry.m_CurrentValueField = Ui.Field("Value", rect, Left, new Vector2(x, 0f), new Vector2(130f, 90f), new Vector2(10f, 0f), 28f, TextAnchor.MiddleCenter);
        var holder = InterfaceBuilder.Rect("Trigger", rect, Right, new Vector2(-70f, 0f), new Vector2(120f, 100f));
        Ui.Button("Set", holder, Centre, Vector2.Zero, new Vector2(120f, 100f), "Set", Action);
        // The entry gets the holder, not the button: Initialization finds the button inside it,
        // and a slider that applies as it moves destroys the whole holder.
        entry.m_ButtonTriggerParent = holder.SceneObject;
    }
}
