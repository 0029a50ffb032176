using System.Numerics;
using Engine.Input;
using Engine.Motion.Tweens;
using Engine.Objects;
using Engine.UI;
using Tarnell.Animation.Tweening;
using Tarnell.Programming.Patterns;
using MotionTweens = Engine.Motion.Tweens.Tweening;

namespace Tarnell.DebugTools;

/// <summary>
/// The debug cheat menu: a panel that slides in from the top when the invisible open button is tapped, with one
/// entry widget per declared cheat, sorted by display name; each entry calls its cheat with the value it makes.
/// Only debug builds keep it: in any other build it removes its own object as soon as it is created.
/// </summary>
public sealed partial class CheatMenuCanvas : SingletonComponent<CheatMenuCanvas>
{
    /// <summary>The build symbol of cheat-enabled builds.</summary>
    public const string DEFINE_SYMBOL = "CHEATS_ENABLED";

    public const float TIME_TO_SHOW_HIDE_MENU = 0.125f;

    public RectTransform? m_MenuContainer;
    public RectTransform? m_OpenButtonContainer;
    public Transform? m_MethodsButtonsContainer;
    public Button? m_OpenButton;
    public Button? m_CloseButton;

    public Template? m_CheatMenuButton;
    public Template? m_CheatMenuDoOnce;
    public Template? m_CheatMenuToggle;
    public Template? m_CheatMenuDropdown;
    public Template? m_CheatMenuSlider;
    public Template? m_CheatMenuSelection;

    /// <summary>An editor setting; nothing at run time reads it.</summary>
    public bool m_UseCheatMenuInEditor = true;

    public CanvasAlignment m_CanvasAlignment = CanvasAlignment.UpperLeft;

    private List<MethodCall> m_Methods = [];
    private CanvasGroup? m_MenuCanvasGroup;
    private CanvasGroup? m_OpenButtonCanvasGroup;
    private bool m_CanShow = true;
    private bool m_IsOpen;

    private readonly ButtonPositions[] m_ButtonPositions =
    [
        new(new Vector2(0f, 1f), new Vector2(0f, 1f)),
        new(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f)),
        new(new Vector2(1f, 1f), new Vector2(1f, 1f)),
        new(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f)),
        new(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
        new(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f)),
        new(new Vector2(0f, 0f), new Vector2(0f, 0f)),
        new(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f)),
        new(new Vector2(1f, 0f), new Vector2(1f, 0f)),
    ];

    public RectTransform? OpenButtonContainer => m_OpenButtonContainer;

    public CanvasAlignment GetCurrentCanvasAlignment => m_CanvasAlignment;

    /// <summary>The open-button places for the alignments from <see cref="CanvasAlignment.UpperLeft"/> on, in order.</summary>
    public IReadOnlyList<ButtonPositions> GetButtonPositions => m_ButtonPositions;

    /// <summary>The listed cheats, in the order of their entries.</summary>
    public IReadOnlyList<MethodCall> ListedCheats => m_Methods;

    public bool IsOpen => m_IsOpen;

    /// <summary>Calls the cheat of entry <paramref name="index"/> with the arguments (none for buttons).</summary>
    public void OnTriggerCheat(int index, object?[]? parameterValues) => m_Methods[index].Method.Invoke(null, parameterValues);

    public void Show(bool show, bool instant)
    {
        if (m_MenuContainer is null)
        {
            return;
        }
        if (show)
        {
            SetGroups(menuVisible: true);
        }
        MotionTweens.Kill(m_MenuContainer);
        var duration = instant ? 0f : TIME_TO_SHOW_HIDE_MENU;
        if (show)
        {
            m_MenuContainer.DOMoveInScreen(TweenScreenDirection.Up, duration);
        }
        else
        {
            MotionTweens.Sequence()
                .Append(m_MenuContainer.DOMoveOutOfScreen(TweenScreenDirection.Up, duration))
                .AppendCallback(OnMenuStopMoving)
                .SetTarget(m_MenuContainer);
        }
        m_IsOpen = show;
    }

    public void OnOpenMenu()
    {
        if (!m_CanShow)
        {
            return;
        }
        m_CanShow = false;
        Show(true, false);
    }

    public void OnCloseMenu() => Show(false, false);

    /// <summary>The panel is out: the open button takes taps again and the panel fills its parent, ready to come back.</summary>
    public void OnMenuStopMoving()
    {
        SetGroups(menuVisible: false);
        m_CanShow = true;
        if (m_MenuContainer is not null)
        {
            m_MenuContainer.OffsetMin = Vector2.Zero;
            m_MenuContainer.OffsetMax = Vector2.Zero;
        }
    }

    /// <summary>Makes one entry per cheat, sorted by display name with the current culture (equal names keep their order).</summary>
    public void AddCheats(List<MethodCall> methods)
    {
        if (methods.Count == 0)
        {
            return;
        }
        m_Methods = [.. methods.OrderBy(GetMethodName, StringComparer.CurrentCulture)];
        for (var index = 0; index < m_Methods.Count; index++)
        {
            var call = m_Methods[index];
            var cheat = call.Cheat;
            if (TemplateOf(cheat.CheatType) is not { } template)
            {
                continue;
            }
            var entry = SceneObject.Instantiate(template, m_MethodsButtonsContainer).GetComponent<CheatMenuBase>();
            if (entry is null)
            {
                Debug.LogError("[CheatMenu] The entry template of " + cheat.CheatType + " has no entry widget");
                continue;
            }
            entry.Initialize(this, index, GetMethodName(cheat, call));
            InitializeCheatMenu(index, cheat, m_Methods, entry);
        }
    }

    /// <summary>The kind's own set-up of a made entry.</summary>
    public static void InitializeCheatMenu(int index, CheatAttributeBase attr, List<MethodCall> methods, CheatMenuBase cheatMenu)
    {
        switch (attr, cheatMenu)
        {
            case (ToggleCheatAttribute toggle, CheatMenuToggle widget):
                widget.Setup(toggle);
                break;
            case (DropdownCheatAttribute dropdown, CheatMenuDropdown widget):
                widget.Setup(dropdown);
                break;
            case (SliderCheatAttribute slider, CheatMenuSlider widget):
                widget.Setup(slider);
                break;
            case (SelectionCheatAttribute selection, CheatMenuSelection widget):
                widget.Setup(selection);
                break;
            default:
                break;
        }
    }

    public static string GetMethodName(MethodCall call) => GetMethodName(call.Cheat, call);

    /// <summary>The attribute's display name, or the operation's own name when that is empty.</summary>
    public static string GetMethodName(CheatAttributeBase attr, MethodCall call)
        => string.IsNullOrEmpty(attr.DisplayName) ? call.Method.Name : attr.DisplayName;

    protected override void OnCreated()
    {
        if (!Debug.isDebugBuild)
        {
            EngineObject.Destroy(SceneObject);
        }
    }

    protected override void OnStart()
    {
        m_MenuCanvasGroup = m_MenuContainer?.SceneObject.GetComponent<CanvasGroup>();
        m_OpenButtonCanvasGroup = m_OpenButtonContainer?.SceneObject.GetComponent<CanvasGroup>();
        SetGroups(menuVisible: false);
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.Enabled = true;
        }
        m_OpenButton?.OnClick.AddListener(OnOpenMenu);
        m_CloseButton?.OnClick.AddListener(OnCloseMenu);
        AddCheats(Methods.GetMethods(false));
    }

    protected override void OnUpdate()
    {
        if (m_IsOpen && Input.BackKeyDown)
        {
            Show(false, false);
        }
    }

    // The open button stays invisible but tappable while the menu is away.
    private void SetGroups(bool menuVisible)
    {
        if (m_MenuCanvasGroup is not null)
        {
            m_MenuCanvasGroup.Alpha = menuVisible ? 1f : 0f;
            m_MenuCanvasGroup.BlocksRaycasts = menuVisible;
        }
        if (m_OpenButtonCanvasGroup is not null)
        {
            if (!menuVisible)
            {
                m_OpenButtonCanvasGroup.Alpha = 0f;
            }
            m_OpenButtonCanvasGroup.BlocksRaycasts = !menuVisible;
        }
    }

    private Template? TemplateOf(CheatType type) => type switch
    {
        CheatType.Button => m_CheatMenuButton,
        CheatType.DoOnce => m_CheatMenuDoOnce,
        CheatType.Toggle => m_CheatMenuToggle,
        CheatType.Dropdown => m_CheatMenuDropdown,
        CheatType.Slider => m_CheatMenuSlider,
        CheatType.Selection => m_CheatMenuSelection,
        _ => null,
    };
}
