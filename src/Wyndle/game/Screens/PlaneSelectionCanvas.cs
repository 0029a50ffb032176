/*
 * Tracks two positions separately: the page of skins being viewed and which of the two page
 * objects displays it. Initialize collects the skin list, dots and cells once, and each enabling
 * runs Reset, which feeds the first page object and selects the equipped skin. ChangePage feeds
 * the other page object and starts m_Clock; OnUpdate runs the clock down while moving the
 * container, and OnLateUpdate blocks the controls meanwhile. NotifyClickIntent updates the panel,
 * preview and equipped skin for a selection, and AdWatchSuccess calls it again after a video so
 * that a newly unlocked skin is equipped.
 */
using System.Numerics;
using Engine.Motion.Curves;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Events;
using Tarnell.Localization;
using Tarnell.UI.Ads;
using Wyndle.Game.Profile;
using Wyndle.Game.Rules;
using Wyndle.Game.Seams;
using Wyndle.Game.Skins;

namespace Wyndle.Game.Screens;

/// <summary>
/// The skins screen: a paged grid of 4 × 4 skins with a turning preview of the selected one. Tapping an owned skin
/// equips it; tapping a locked one shows how it unlocks; skins that unlock by adverts are bought with rewarded
/// videos, counted across skins. Two page objects take turns, so a page change slides the next one in.
/// </summary>
public sealed class PlaneSelectionCanvas : Component
{
    public const int PLANES_PER_ROW = 4;
    public const int PLANES_PER_COLUMN = 4;
    /// <summary>
    /// Must equal row times column, and the page count in Initialize uses its inverse as a literal,
    /// so the two change together.
    /// </summary>
    public const int PLANES_PER_PAGE = 16;
    public const float ROTATION_CONTROLS_STRENGTH = 15f;
    /// <summary>
    /// Compared with the sideways travel in the pointer's own position units; exactly 50 still
    /// counts as a tap.
    /// </summary>
    public const float SWIPE_THRESHOLD = 50f;
    public const string LOCALIZATION_LOCKED = "text_UI_locked";
    public const string LOCALIZATION_EQUIPPED = "text_UI_Equipped";
    public const string LOCALIZATION_PLANESUNLOCKED = "text_UI_PlanesUnlocked";
    public const string LOCALIZATION_ADSLEFT = "text_UI_AdsLeft";
    public const string UnlockSkinPlacement = "UnlockSkin";

    public CanvasGroup? m_MainCanvasGroup;
    public Label? m_3DViewerTitle;
    public SceneObject? m_3DViewerLock;
    public ViewerScene3D? m_ViewerScene3D;
    public Label? m_UnlockConditionText;
    public Label? m_WatchVideoConditionText;
    public SceneObject? m_AdsButton;
    public RewardedAdButton? m_RewardedAdButton;
    public Label? m_AdsButtonText;
    public Label? m_UnlockCountText;
    public RectTransform? m_PagesContainerTransform;
    public Transform? m_PageIndicatorGroup;
    public Template? m_PageIndicatorTemplate;
    /// <summary>
    /// Both shape and length of the slide: the time of the last key is its duration, 0.35 here, and
    /// the value runs from 0 at the start position to 1 at the target.
    /// </summary>
    public AnimationCurve m_ChangePageAnimationCurve = AnimationCurve.EaseInOut(0f, 0f, 0.35f, 1f);
    public SceneObject? m_PreviousArrow;
    public SceneObject? m_NextArrow;

    private readonly ScreenAnswer m_Closing = new();
    private PlaneSkinList? m_SkinList;
    private int m_PageCount;
    /// <summary>
    /// Index into the pages of skins, from 0 to m_PageCount - 1; not to be confused with
    /// m_CurrentContainerPageIndex, which is 0 or 1.
    /// </summary>
    private int m_CurrentSkinPageIndex;
    private readonly Transform[] m_ContainerPages = new Transform[2];
    /// <summary>
    /// Indexed by page object, then by cell. The cells are reused: FeedPage gives them other skins
    /// as pages change, so a cell does not identify a skin.
    /// </summary>
    private readonly PlaneSelectionGridElement[][] m_GridElements = [new PlaneSelectionGridElement[PLANES_PER_PAGE], new PlaneSelectionGridElement[PLANES_PER_PAGE]];
    private int m_CurrentContainerPageIndex;
    private readonly List<Image> m_PageIndicators = [];
    /// <summary>
    /// Distance the container travels for one page, measured once in Initialize.
    /// </summary>
    private float m_Offset;
    private float m_InitialOffset;
    private float m_TargetOffset;
    private float m_Duration;
    /// <summary>
    /// Time left in the slide. Zero or less means at rest, which is what OnUpdate and OnLateUpdate
    /// test.
    /// </summary>
    private float m_Clock;
    /// <summary>
    /// The skin whose details are on show, which may be locked and so differ from the equipped one.
    /// </summary>
    private PlaneSkin? m_CurrentSelectedSkin;
    private PlaneSelectionGridElement? m_CurrentSelectedElement;
    private PlaneSelectionGridElement? m_EquippedSkinElement;
    /// <summary>
    /// Id of the pointer pressed last; a release with another id is ignored.
    /// </summary>
    private float m_SwipeTouchID = -1f;
    private Vector2 m_SwipeStart;
    private readonly List<RaycastResult> m_Hits = [];

    public int PageCount => m_PageCount;

    public int CurrentSkinPageIndex => m_CurrentSkinPageIndex;

    public PlaneSkin? CurrentSelectedSkin => m_CurrentSelectedSkin;

    public PlaneSelectionGridElement? EquippedSkinElement => m_EquippedSkinElement;

    public PlaneSelectionGridElement GridElement(int containerPage, int cell) => m_GridElements[containerPage][cell];

    public int CurrentContainerPageIndex => m_CurrentContainerPageIndex;

    protected override void OnCreated()
    {
        Initialize();
        if (m_RewardedAdButton is not null)
        {
            // Attached once at creation rather than per opening; a second attachment would count
            // one video twice.
            m_RewardedAdButton.OnRewardedAdCompleted.AddListener(AdWatchSuccess);
            m_RewardedAdButton.OnRewardedAdStatusChanged.AddListener(ShowAdAvailability);
            m_RewardedAdButton.SetPlacementName(UnlockSkinPlacement);
        }
    }

    private void ShowAdAvailability(bool ready)
    {
        if (m_RewardedAdButton?.GetComponent<CanvasGroup>() is { } group)
        {
            // Only dims the button while no video is ready; it does not disable it here.
            group.Alpha = ready ? 1f : 0.5f;
        }
    }

    /// <summary>The Back button and key: closes once per opening (a second tap would play the closing again).</summary>
    public void Close()
    {
        if (m_Closing.Take())
        {
            Sequences.Play("HidePlaneSelection");
        }
    }

    protected override void OnEnabled()
    {
        // Rearms Close, which would otherwise work for the first opening only.
        m_Closing.Reset();
        // Depends on the list and cells that Initialize stores, so creation has to run before the
        // first enabling.
        Reset();
        m_ViewerScene3D?.ShowFor(this);
    }

    protected override void OnDisabled() => m_ViewerScene3D?.HideFor(this);

    private void Initialize()
    {
        m_CurrentSkinPageIndex = 0;
        m_SkinList = GameController.Instance?.PlaneSkinList;
        var count = m_SkinList?.Count ?? 0;
        // 0.0625 is 1/16, rounded up so that a partly filled page counts: 16 skins make 1 page, 17
        // make 2, and none make 0.
        m_PageCount = (int)MathF.Ceiling(count * 0.0625f);
        if (m_PageIndicatorGroup is not null && m_PageIndicatorTemplate is not null)
        {
            for (var i = 0; i < m_PageCount; i++)
            {
                if (SceneObject.Instantiate(m_PageIndicatorTemplate, m_PageIndicatorGroup).GetComponent<Image>() is { } dot)
                {
                    m_PageIndicators.Add(dot);
                }
            }
        }
        // Stopping here leaves the cell arrays holding nulls, which is why FeedPage and
        // ShowFirstContainerPage test for them.
        if (m_PagesContainerTransform is null || m_PagesContainerTransform.ChildCount < 2)
        {
            Debug.LogError("[PlaneSelectionCanvas] The pages container needs two page objects");
            return;
        }
        m_CurrentContainerPageIndex = 0;
        for (var page = 0; page < 2; page++)
        {
            var container = m_PagesContainerTransform.GetChild(page);
            m_ContainerPages[page] = container;
            for (var i = 0; i < PLANES_PER_PAGE; i++)
            {
                // A page object needs at least 16 children in cell order, each with a grid
                // element; failing at once names the wrong cell instead of leaving a gap in the
                // grid.
                m_GridElements[page][i] = container.GetChild(i).GetComponent<PlaneSelectionGridElement>()
                    ?? throw new InvalidOperationException($"Cell {i} of page object {page} has no grid element");
            }
        }
        var grid = m_ContainerPages[0].GetComponent<GridLayoutGroup>();
        var row = m_PagesContainerTransform.GetComponent<HorizontalLayoutGroup>();
        // One page's width plus the gap between pages. Cells 100 wide with 10 between them and 20
        // between pages give 400 + 30 + 20 = 450. A missing layout group adds 0.
        m_Offset = (grid is null ? 0f : (PLANES_PER_ROW * grid.CellSize.X) + ((PLANES_PER_ROW - 1) * grid.Spacing.X)) + (row?.Spacing ?? 0f);
    }

    /// <summary>Opens on the equipped skin's page with it selected.</summary>
    private void Reset()
    {
        // The selection is cleared first so that the NotifyClickIntent call below is not dismissed
        // as a repeat tap, and so that a cell from the last opening is not taken for the equipped
        // one.
        m_CurrentSelectedSkin = null;
        m_CurrentSelectedElement = null;
        m_EquippedSkinElement = null;
        var current = PlayerProfile.GetInstance().CurrentPlaneSkin;
        var index = current is null || m_SkinList is null ? -1 : m_SkinList.GetOrderedObjectList().IndexOf(current);
        // A skin that is not found gives -1, raised to 0 and so the first page; index 20 gives
        // page 1. This relies on the ordered list having the order of the indexer that FeedPage
        // reads.
        m_CurrentSkinPageIndex = Math.Max(0, index) / PLANES_PER_PAGE;
        ShowFirstContainerPage();
        FeedPage(m_CurrentSkinPageIndex, 0);
        // The element is set by FeedPage only if the equipped skin is on the page just fed;
        // otherwise the screen opens with nothing selected.
        if (current is not null && m_EquippedSkinElement is not null)
        {
            NotifyClickIntent(m_EquippedSkinElement, current, false);
        }
        UpdateUnlockCount();
        m_ViewerScene3D?.ResetRotation();
        // Repaints the whole row, since the dot lit at the last closing may belong to another
        // page.
        for (var i = 0; i < m_PageIndicators.Count; i++)
        {
            m_PageIndicators[i].Color = i == m_CurrentSkinPageIndex ? Engine.Mathematics.Color.White : Engine.Mathematics.Color.Black;
        }
        UpdateArrows();
    }

    // Paging leaves the second page object on show, or the slide half done when the screen closed: an opening
    // puts the first one back in view, still, so the page fed into it is the page seen.
    private void ShowFirstContainerPage()
    {
        // Ends a slide cut short by closing; otherwise OnUpdate would go on moving the container
        // away from the position set below.
        m_Clock = 0f;
        m_CurrentContainerPageIndex = 0;
        if (m_ContainerPages[0] is { } first)
        {
            first.SiblingIndex = 0;
        }
        SetContainerX(0f);
    }

    public void FeedPage(int skinPageIndex, int containerPageIndex)
    {
        var profile = PlayerProfile.GetInstance();
        var count = m_SkinList?.Count ?? 0;
        for (var i = 0; i < PLANES_PER_PAGE; i++)
        {
            var cell = m_GridElements[containerPageIndex][i];
            if (cell is null)
            {
                continue;
            }
            // Cell 3 of skin page 2 shows skin 2 * 16 + 3 = 35.
            var index = (skinPageIndex * PLANES_PER_PAGE) + i;
            var skin = index < count ? m_SkinList![index] : null;
            if (skin is null)
            {
                // Cells past the end of the list are hidden, not destroyed, because the next page
                // fed into this object may need them.
                cell.SceneObject.SetActive(false);
                continue;
            }
            cell.SceneObject.SetActive(true);
            cell.SetPlane(this, skin);
            // Tested before the selection, so a skin both equipped and selected gets the equipped
            // mark. Storing the cell here also keeps m_EquippedSkinElement on the page object that
            // now shows that skin.
            if (skin.FileName == profile.CurrentPlaneSkinName)
            {
                m_EquippedSkinElement = cell;
                cell.Select(true);
            }
            else if (skin == m_CurrentSelectedSkin)
            {
                cell.Select(false);
            }
            else
            {
                cell.Deselect();
            }
        }
    }

    /// <summary>Selects a cell: an owned skin is equipped, a locked one shows how it unlocks.</summary>
    public void NotifyClickIntent(PlaneSelectionGridElement element, PlaneSkin skin, bool refresh)
    {
        // Cells are compared here. A refresh passes through because AdWatchSuccess redraws the
        // panel for the cell already selected.
        if (element == m_CurrentSelectedElement && !refresh)
        {
            return;
        }
        if (!refresh)
        {
            m_CurrentSelectedElement?.Deselect();
        }
        var profile = PlayerProfile.GetInstance();
        var localization = LocalizationManager.Instance;
        // Read afresh on each call, so a refresh straight after an unlock takes the owned branch.
        var owned = profile.HasUnlockedPlaneSkin(skin.FileName);
        if (owned)
        {
            // The old equipped cell loses its mark only when the equipped skin moves to another
            // cell; a locked selection leaves it alone.
            if (m_EquippedSkinElement != element)
            {
                m_EquippedSkinElement?.Deselect();
            }
            m_EquippedSkinElement = element;
            SetText(m_3DViewerTitle, localization?.Localize(LOCALIZATION_EQUIPPED, LocalizationCase.UpperCase));
            m_3DViewerLock?.SetActive(false);
            m_AdsButton?.SetActive(false);
            m_UnlockConditionText?.SceneObject.SetActive(false);
            m_WatchVideoConditionText?.SceneObject.SetActive(false);
        }
        else
        {
            SetText(m_3DViewerTitle, localization?.Localize(LOCALIZATION_LOCKED, LocalizationCase.UpperCase));
            m_3DViewerLock?.SetActive(true);
            element.Select(false);
            // Decides which hint is visible: the video button with its text, or the written
            // condition, never both.
            var byAds = skin.Condition.ConditionType == PlaneSkin.UnlockConditionType.Ads;
            m_AdsButton?.SetActive(byAds);
            m_WatchVideoConditionText?.SceneObject.SetActive(byAds);
            m_UnlockConditionText?.SceneObject.SetActive(!byAds);
            if (byAds)
            {
                // Videos still to watch: with 5 required and 3 counted it shows 2. The count
                // belongs to the profile, not to this skin.
                var left = (GameRules.Instance?.AdsToUnlockSkin ?? 0) - profile.PlaneUnlockAdsWatched;
                SetText(m_AdsButtonText, localization?.Localize(LOCALIZATION_ADSLEFT, new Dictionary<string, string> { ["ADCOUNT"] = left.ToString(System.Globalization.CultureInfo.CurrentCulture) }));
            }
            else
            {
                SetText(m_UnlockConditionText, skin.Condition.ToString());
            }
        }
        // On a refresh the preview already holds this skin, so it is not built again.
        if (!refresh)
        {
            m_ViewerScene3D?.Instantiate3DPlane(skin);
        }
        // Selecting an owned skin equips it with no further confirmation; this includes the
        // selection Reset makes on opening and the refresh after an unlock.
        if (owned)
        {
            GameController.Instance?.SetSkin(skin, false);
        }
        // Done in both branches: it marks a newly equipped cell, and restores the mark that the
        // Deselect above removed when the player goes from the equipped cell to a locked one.
        m_EquippedSkinElement?.Select(true);
        m_CurrentSelectedSkin = skin;
        m_CurrentSelectedElement = element;
    }

    private static void SetText(Label? label, string? text)
    {
        // A null text, as when there is no localization manager, leaves the label as it was
        // instead of blanking it.
        if (label is not null && text is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>After every rewarded video: a completed one counts; enough of them unlock the selected skin.</summary>
    public void AdWatchSuccess(bool success)
    {
        var profile = PlayerProfile.GetInstance();
        if (success)
        {
            // Counted before the selection is checked, so a completed video is kept even when
            // nothing is selected.
            profile.PlaneUnlockWatchAd();
        }
        if (m_CurrentSelectedSkin is null || m_CurrentSelectedElement is null)
        {
            return;
        }
        // Without rules the threshold is int.MaxValue, so missing settings do not hand out a skin.
        if (profile.PlaneUnlockAdsWatched >= (GameRules.Instance?.AdsToUnlockSkin ?? int.MaxValue))
        {
            // The unlock must come before the refresh at the end, which looks up ownership to
            // decide whether to equip the skin and hide the video button.
            profile.UnlockPlaneSkin(m_CurrentSelectedSkin.FileName);
            m_CurrentSelectedElement.RemoveLock();
            profile.SubstractPlaneAds();
            UpdateUnlockCount();
        }
        NotifyClickIntent(m_CurrentSelectedElement, m_CurrentSelectedSkin, true);
    }

    public void UpdateUnlockCount()
        => SetText(m_UnlockCountText, LocalizationManager.Instance?.Localize(LOCALIZATION_PLANESUNLOCKED, new Dictionary<string, string>
        {
            ["PLANEUNLOCKED"] = PlayerProfile.GetInstance().UnlockPlaneSkinsCount.ToString(System.Globalization.CultureInfo.CurrentCulture),
            ["PLANETOTAL"] = (m_SkinList?.RealCount ?? 0).ToString(System.Globalization.CultureInfo.CurrentCulture),
        }, LocalizationCase.UpperCase));

    public void UpdateArrows()
    {
        // The arrows also gate swiping: OnPointerUp turns a page only if the matching arrow is
        // active. With no pages both are hidden.
        m_PreviousArrow?.SetActive(m_CurrentSkinPageIndex > 0);
        m_NextArrow?.SetActive(m_CurrentSkinPageIndex < m_PageCount - 1);
    }

    public void NextPage() => ChangePage(true);

    public void PreviousPage() => ChangePage(false);

    private void ChangePage(bool next)
    {
        if (m_PagesContainerTransform is null || m_PageCount == 0)
        {
            return;
        }
        // Still the page object in view; the index flips further down, after the row has been
        // rearranged around it.
        var shown = m_ContainerPages[m_CurrentContainerPageIndex];
        if (next)
        {
            // Going forward, the shown page stands first at 0 and the other follows it, so moving
            // the container by -m_Offset brings the other into view.
            shown.SiblingIndex = 0;
            SetContainerX(0f);
            (m_InitialOffset, m_TargetOffset) = (0f, -m_Offset);
        }
        else
        {
            // Going back, the shown page is placed last and the container jumps by -m_Offset at
            // the same time, so the picture does not move; sliding to 0 then reveals the page
            // before it.
            shown.SiblingIndex = m_PagesContainerTransform.ChildCount - 1;
            SetContainerX(-m_Offset);
            (m_InitialOffset, m_TargetOffset) = (-m_Offset, 0f);
        }
        SetDot(m_CurrentSkinPageIndex, Engine.Mathematics.Color.Black);
        // Wraps at both ends; adding m_PageCount keeps the value from going negative. With 3
        // pages, back from 0 gives (0 + 3 - 1) % 3 = 2, and forward from 2 gives 0.
        m_CurrentSkinPageIndex = next ? (m_CurrentSkinPageIndex + 1) % m_PageCount : (m_CurrentSkinPageIndex + m_PageCount - 1) % m_PageCount;
        // Swaps 0 and 1, and must precede FeedPage so that the incoming page object is filled and
        // not the one sliding out.
        m_CurrentContainerPageIndex = 1 - m_CurrentContainerPageIndex;
        SetDot(m_CurrentSkinPageIndex, Engine.Mathematics.Color.White);
        UpdateArrows();
        FeedPage(m_CurrentSkinPageIndex, m_CurrentContainerPageIndex);
        StartAnimation();
    }

    private void SetDot(int page, Engine.Mathematics.Color color)
    {
        // There may be fewer dots than pages, or none when the indicator group or template is
        // missing.
        if (page < m_PageIndicators.Count)
        {
            m_PageIndicators[page].Color = color;
        }
    }

    private void SetContainerX(float x)
    {
        if (m_PagesContainerTransform is not null)
        {
            m_PagesContainerTransform.AnchoredPosition = m_PagesContainerTransform.AnchoredPosition with { X = x };
        }
    }

    public void StartAnimation()
    {
        var keys = m_ChangePageAnimationCurve.keys;
        // Setting the clock above zero is what starts the movement; a curve without keys gives
        // zero and no animation.
        m_Duration = m_Clock = keys.Length > 0 ? keys[^1].time : 0f;
    }

    /// <summary>Bound to the end of the slide; nothing to do.</summary>
    public void EndAnimation()
    {
    }

    protected override void OnUpdate()
    {
        if (m_Clock <= 0f)
        {
            return;
        }
        m_Clock -= Time.DeltaTime;
        // The clock counts down, so the elapsed time is duration minus clock. The clamp keeps a
        // curve that overshoots from pushing the container beyond either end.
        var t = Math.Clamp(m_ChangePageAnimationCurve.Evaluate(m_Duration - m_Clock), 0f, 1f);
        // From 0 to -450, a t of 0.5 places the container at -225.
        SetContainerX(m_InitialOffset + ((m_TargetOffset - m_InitialOffset) * t));
    }

    protected override void OnLateUpdate()
    {
        if (m_MainCanvasGroup is not null)
        {
            // Locks the group's controls during a slide, so that a second page change is not
            // started from them halfway. Set every frame, it also unlocks them once Reset has
            // cleared the clock.
            m_MainCanvasGroup.Interactable = m_Clock <= 0f;
        }
    }

    public void OnPointerDown(BaseEventData data)
    {
        if (data is PointerEventData pointer)
        {
            // The latest press takes over: if a second finger goes down, releasing the first does
            // nothing.
            m_SwipeTouchID = pointer.PointerId;
            m_SwipeStart = pointer.Position;
        }
    }

    /// <summary>A long enough sideways release turns the page; anything shorter is a tap on the cell under it.</summary>
    public void OnPointerUp(BaseEventData data)
    {
        if (data is not PointerEventData pointer || pointer.PointerId != m_SwipeTouchID)
        {
            return;
        }
        // Only sideways travel is measured, so a long vertical drag is handled as a tap. From 200
        // to 120 gives -80, which asks for the next page.
        var dx = pointer.Position.X - m_SwipeStart.X;
        if (MathF.Abs(dx) > SWIPE_THRESHOLD)
        {
            if (dx > 0f && m_PreviousArrow is { ActiveSelf: true })
            {
                PreviousPage();
            }
            else if (dx < 0f && m_NextArrow is { ActiveSelf: true })
            {
                NextPage();
            }
        }
        else if (EventSystem.Current is { } events)
        {
            // The list is reused between taps, so old hits are cleared first.
            m_Hits.Clear();
            events.RaycastAll(pointer.Position, m_Hits);
            if (m_Hits.Count > 0)
            {
                // Only the first hit is considered; if its object carries no grid element, the tap
                // does nothing.
                m_Hits[0].SceneObject?.GetComponent<PlaneSelectionGridElement>()?.ClickAction();
            }
        }
        m_SwipeTouchID = -1f;
    }

    /// <summary>A drag on the preview turns the model.</summary>
    public void RotatePlaneControls(BaseEventData data)
    {
        if (data is not PointerEventData pointer || m_ViewerScene3D is null)
        {
            return;
        }
        var dt = Time.DeltaTime;
        // Sideways movement turns about the vertical axis with the sign reversed, up and down
        // movement about the horizontal one. A delta of 10 over a 0.02 frame gives 10 * -15 * 0.02
        // = -3.
        m_ViewerScene3D.RotatePlane(Vector3.UnitY, pointer.Delta.X * -ROTATION_CONTROLS_STRENGTH * dt);
        m_ViewerScene3D.RotatePlane(Vector3.UnitX, pointer.Delta.Y * ROTATION_CONTROLS_STRENGTH * dt);
    }
}
