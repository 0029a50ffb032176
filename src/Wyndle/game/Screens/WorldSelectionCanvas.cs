using System.Collections;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using Tarnell.UI.Animations;
using Tarnell.UI.Widgets;

namespace Wyndle.Game.Screens;

/// <summary>
/// The world selection: one planet card per world in a horizontal view that snaps to the card nearest the centre.
/// Every opening jumps to the current world's card; after a throw that unlocked a world a short tutorial scrolls
/// to the new card and plays its unlock.
/// </summary>
public sealed class WorldSelectionCanvas : Component
{
    public ScrollRectSnapping? m_ScrollRect;

    /// <summary>Shown after the unlock tutorial, until the screen closes.</summary>
    public SceneObject? m_TutorialMask;

    /// <summary>The layout holding the cards.</summary>
    public HorizontalLayoutGroup? m_ContentGroup;

    /// <summary>Lets the screen ignore pointers while the tutorial runs.</summary>
    public CanvasGroup? m_RaycastGroup;

    private bool m_Initialized;
    private readonly ScreenAnswer m_Pick = new();

    public bool Initialized => m_Initialized;

    /// <summary>The padding that lets the first and last cards reach the centre of a view this wide.</summary>
    public static int SidePadding(float viewWidth) => (int)MathF.Round((viewWidth * 0.611f) - 460f, MidpointRounding.ToEven);

    protected override void OnCreated()
    {
        if (m_ScrollRect?.SceneObject.RectTransform is { } view && m_ContentGroup is not null)
        {
            var padding = SidePadding(view.Rect.Width);
            m_ContentGroup.Padding = new RectOffset(padding, padding, m_ContentGroup.Padding.Top, m_ContentGroup.Padding.Bottom);
        }
    }

    /// <summary>
    /// Takes a pick of a world: false once the screen, up, took one since it opened (it is closing), true else.
    /// </summary>
    public bool TakePick() => !SceneObject.ActiveInHierarchy || m_Pick.Take();

    protected override void OnEnabled()
    {
        m_Pick.Reset();
        if (m_ScrollRect is not null)
        {
            StartRoutine(OpenOnCurrentWorld(m_ScrollRect));
        }
    }

    // The screen's closing slid its panel out and switched it off, and the opening slide switches it on only once
    // the opening sequence runs its first frame: the view's jump waits for the view to be active.
    private IEnumerator OpenOnCurrentWorld(ScrollRectSnapping view)
    {
        while (!view.SceneObject.ActiveInHierarchy)
        {
            yield return null;
        }
        if (!m_Initialized)
        {
            view.Initialize();
            m_Initialized = true;
        }
        view.Enabled = true;
        view.GoToPosition(GameController.CurrentWorldIndex, true);
    }

    /// <summary>Leaves the selection on the world being played, as tapping its card does.</summary>
    public void Close() => GameController.Instance?.ChangeWorld(GameController.CurrentWorldIndex);

    protected override void OnDisabled() => m_TutorialMask?.SetActive(false);

    /// <summary>Starts or stops every looping animation of the screen.</summary>
    public void EnableLoops(bool enable)
    {
        foreach (var loop in SceneObject.GetComponentsInChildren<UILoopAnimation>(true))
        {
            loop.Enabled = enable;
        }
    }

    /// <summary>Runs on the game controller, so it goes on whatever this screen does meanwhile.</summary>
    public void StartTutorialRoutine(int nextWorldIndex)
    {
        var host = (Component?)GameController.Instance ?? this;
        host.StartRoutine(_UnlockTutorial(nextWorldIndex));
    }

    private IEnumerator _UnlockTutorial(int nextWorldIndex)
    {
        SetPointers(false);
        yield return new WaitForSeconds(1f);
        m_ScrollRect!.GoToPosition(nextWorldIndex, false);
        var card = (WorldSelectionWidget)m_ScrollRect.GetElement(nextWorldIndex);
        card.UnlockTutorial();
        yield return new WaitForSeconds(5f);
        card.TutorialOver();
        SetPointers(true);
        m_TutorialMask?.SetActive(true);
        // The view stays on the new card until the screen next opens.
        m_ScrollRect.Enabled = false;
    }

    private void SetPointers(bool on)
    {
        if (m_RaycastGroup is not null)
        {
            m_RaycastGroup.BlocksRaycasts = on;
        }
    }
}
