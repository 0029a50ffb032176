/*
 * Builds the scene objects for choosing plane skins and wires them to the components that run
 * them. BuildViewer has to come first, because the viewer and the render texture it returns are
 * passed into both BuildSelection and BuildPopup, which therefore show one and the same model.
 * BuildSelection lays out the preview, the unlock texts and a sheet, and calls Page to fill the
 * sheet's grid with cells. The viewer root and both canvases are handed back inactive, so
 * something has to activate them before anything appears.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Tarnell.UI.Ads;
using Wyndle.Game.Screens;
using static Wyndle.Scenes.Interface.InterfaceKit;

namespace Wyndle.Scenes.Interface;

/// <summary>
/// Builds the skin screens: the turning preview (a model seen by its own camera into a texture both screens show),
/// the paged skins grid with its advert unlocks, and the new-skins popup.
/// </summary>
public static class SkinScreens
{
    /// <summary>The layer of the previewed model: only the preview's camera draws it.</summary>
    public const int ViewerLayer = 8;

    /// <summary>
    /// A page is four cells and three gaps wide: 170 * 4 + 14 * 3 = 722 canvas units.
    /// BuildSelection sizes the mask from these numbers and Page gives them to the grid layout, so
    /// both follow a change here.
    /// </summary>
    public const float CellSize = 170f;
    public const float CellSpacing = 14f;
    /// <summary>
    /// With one page in place the next starts 80 units past its edge, and a frame there reaches
    /// back 8. The mask shows only 8 units beyond the grid, so nothing of the next page is seen as
    /// long as this stays well above both margins.
    /// </summary>
    public const float PageSpacing = 80f;

    /// <summary>How far a cell's selection frame stands out past the cell on each side.</summary>
    public const float FrameMargin = 8f;

    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so offsets from Top are negative to
    /// go down and offsets from Bottom are positive to go up.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color Dim = new(0.08f, 0.1f, 0.2f, 0.55f);
    private static readonly Color Coral = Color.FromHex("#FF7A59");
    private static readonly Color Sky = Color.FromHex("#3FA7D6");
    private static readonly Color Green = Color.FromHex("#4CB944");
    private static readonly Color Cell = Color.FromHex("#E8EEF7");
    private static readonly Color SheetColor = Color.FromHex("#2E3A59").WithAlpha(0.92f);

    /// <summary>The preview far from the world, its camera and the texture it fills.</summary>
    public static (ViewerScene3D Viewer, RenderTexture Texture) BuildViewer()
    {
        // Far behind the ramp, where the main camera never looks.
        var root = new SceneObject("Skin Viewer");
        root.Transform.Position = new Vector3(-500f, 0f, 0f);
        // Square, like the 380 and 620 unit images that show it, so the model is not stretched in
        // either.
        var texture = new RenderTexture(512, 512) { Name = "Skin Viewer" };
        var cameraObject = new SceneObject("Viewer Camera", root.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 0.75f;
        // The mask has one bit per layer, so the layer number is shifted into place: layer 8 gives
        // 256. Passing the plain 8 would select layer 3 instead.
        camera.CullingMask = 1 << ViewerLayer;
        camera.TargetTexture = texture;
        // Zero alpha keeps the texture clear around the model, so the screen behind the preview
        // shows through.
        camera.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        var container = new SceneObject("Plane Container", root.Transform);
        container.Transform.LocalScale = new Vector3(1.05f);
        var viewer = root.AddComponent<ViewerScene3D>();
        viewer.m_PlaneContainer = container.Transform;
        // Has to match the camera's culling mask: a model on another layer would leave the preview
        // empty.
        viewer.m_ModelLayer = ViewerLayer;
        root.SetActive(false);
        return (viewer, texture);
    }

    /// <summary>The skins screen; its canvas and the panel its sequences move.</summary>
    public static (PlaneSelectionCanvas Screen, RectTransform Panel) BuildSelection(Transform parent, int sortOrder, ViewerScene3D viewer, RenderTexture preview)
    {
        var canvas = Screen("Plane Selection Canvas", parent, sortOrder);
        var root = canvas.RectTransform;
        var screen = canvas.SceneObject.AddComponent<PlaneSelectionCanvas>();
        screen.m_MainCanvasGroup = canvas.SceneObject.AddComponent<CanvasGroup>();
        screen.m_ViewerScene3D = viewer;

        // The visible parts hang under this panel and not straight under the canvas, so a sequence
        // can move them together while the canvas stays put.
        var panel = Stretch("Panel", root);
        // The preview stands left, the unlock texts right of it, so the turning plane never reaches the texts.
        var image = Rect("Preview", panel, Top, new Vector2(-130f, -520f), new Vector2(380f, 380f)).SceneObject.AddComponent<RawImage>();
        image.Texture = preview;
        var drag = image.SceneObject.AddComponent<EventTrigger>();
        // Holding the preview stops its own turning, so the player's drag does not compete with
        // it, and letting go starts it again. These two go straight to the viewer, while the drag
        // goes through the screen.
        drag.Add(EventTrigger.EventTriggerType.PointerDown, _ => viewer.StopAutoRotate());
        drag.Add(EventTrigger.EventTriggerType.PointerUp, _ => viewer.ResumeAutoRotate());
        drag.Add(EventTrigger.EventTriggerType.Drag, screen.RotatePlaneControls);
        screen.m_3DViewerTitle = OverWorld(Text("Title", panel, Top, new Vector2(0f, -250f), new Vector2(1000f, 120f), 84f, Color.White), 5f);
        screen.m_3DViewerLock = Picture("Lock", panel, "Lock", Top, new Vector2(-270f, -330f), new Vector2(110f, 110f)).SceneObject;
        // Shares its space with the watch-videos text and the adverts button below: with centred
        // pivots it covers -660 to -460, they cover -555 to -445 and -690 to -570. Showing all
        // three at once would overlap them.
        screen.m_UnlockConditionText = OverWorld(Text("Condition", panel, Top, new Vector2(290f, -560f), new Vector2(430f, 200f), 42f, Color.White), 3f);
        screen.m_UnlockConditionText.WordWrap = true;
        screen.m_WatchVideoConditionText = OverWorld(Text("Watch Videos", panel, Top, new Vector2(290f, -500f), new Vector2(430f, 110f), 38f, Color.White, textId: "text_UI_WatchVideoToUnlock"), 3f);
        screen.m_WatchVideoConditionText.WordWrap = true;
        var ads = Panel("Ads Button", panel, Top, new Vector2(290f, -630f), new Vector2(380f, 120f), Coral);
        var adsButton = ads.SceneObject.AddComponent<RewardedAdButton>();
        adsButton.TargetGraphic = ads;
        ads.SceneObject.AddComponent<CanvasGroup>();
        Picture("Video", ads.RectTransform, "PlayVideo", new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(84f, 84f));
        screen.m_AdsButtonText = Text("Caption", ads.RectTransform, Middle, new Vector2(40f, 0f), new Vector2(280f, 110f), 50f, Color.White);
        screen.m_AdsButton = ads.SceneObject;
        screen.m_RewardedAdButton = adsButton;

        // With a centred pivot the sheet reaches from 20 to 1150 units above the bottom edge, 585
        // minus and plus half of 1130.
        var sheet = Panel("Sheet", panel, Bottom, new Vector2(0f, 585f), new Vector2(1020f, 1130f), SheetColor).RectTransform;
        screen.m_UnlockCountText = Text("Unlocked", sheet, Top, new Vector2(0f, -62f), new Vector2(900f, 80f), 50f, Color.White);
        // The 4 and 3 are written out, so they have to be changed along with PLANES_PER_ROW and
        // PLANES_PER_PAGE if a page gets another shape.
        var gridSide = (CellSize * 4f) + (CellSpacing * 3f);
        // The mask leaves room round the grid for the frames, which stand out past the cells.
        var maskSide = gridSide + (2f * FrameMargin);
        // Puts the top row of cells 110 units under the sheet's top: the centre is at -110 - 361 =
        // -471. The mask is 738 wide and high, so its own edge is at 102, just where the count
        // text ends.
        var viewport = Rect("Grid", sheet, Top, new Vector2(0f, -110f - (gridSide / 2f)), new Vector2(maskSide, maskSide));
        // The image gives the mask its shape and receives the presses for the swipe, so it has to
        // exist although it is fully transparent.
        viewport.SceneObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
        viewport.SceneObject.AddComponent<Mask>().ShowMaskGraphic = false;
        var swipe = viewport.SceneObject.AddComponent<EventTrigger>();
        swipe.Add(EventTrigger.EventTriggerType.PointerDown, screen.OnPointerDown);
        swipe.Add(EventTrigger.EventTriggerType.PointerUp, screen.OnPointerUp);
        // Takes the mask's extra margin off again, so the pages line up with the cells and not
        // with the mask's edge 8 units further out.
        var inset = Rect("Grid Area", viewport, Middle, Vector2.Zero, new Vector2(gridSide, gridSide));
        var pages = Rect("Pages", inset, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, gridSide));
        // With the pivot on the left edge the container grows to the right only, and page 0 stays
        // at the start of the grid area whatever the width.
        pages.Pivot = new Vector2(0f, 0.5f);
        var row = pages.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = PageSpacing;
        // The group only places the pages side by side; their sizes are left as Page set them.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        // Two pages and the gap make 722 + 80 + 722 = 1524 units, replacing the zero width given
        // above.
        pages.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        screen.m_PagesContainerTransform = pages;
        for (var page = 0; page < 2; page++)
        {
            Page(pages, page, inset.SizeDelta);
        }

        // Room for 11 dots of 30 units with gaps of 24, which take 570 of the 600.
        var dots = Rect("Page Dots", sheet, Bottom, new Vector2(0f, 215f), new Vector2(600f, 40f));
        var dotRow = dots.SceneObject.AddComponent<HorizontalLayoutGroup>();
        dotRow.Spacing = 24f;
        dotRow.ChildAlignment = Engine.Rendering.Text.TextAnchor.MiddleCenter;
        dotRow.ChildControlWidth = false;
        dotRow.ChildControlHeight = false;
        dotRow.ChildForceExpandWidth = false;
        dotRow.ChildForceExpandHeight = false;
        screen.m_PageIndicatorGroup = dots;
        // Makes a new dot under the given parent each time it runs. The dots ignore taps.
        screen.m_PageIndicatorTemplate = new Template("Page Dot", at =>
        {
            var dot = SceneObject.CreateInterface("Page Dot", at);
            dot.RectTransform!.SizeDelta = new Vector2(30f, 30f);
            var art = dot.AddComponent<Image>();
            art.Sprite = Engine.Content.Resources.Load<Sprite>("UI/Dot");
            art.RaycastTarget = false;
            return dot;
        });
        var previous = Button("Previous", sheet, new Vector2(0f, 0.5f), new Vector2(5f, 40f), new Vector2(90f, 150f), Sky, "<", fontSize: 72f);
        previous.OnClick.AddListener(screen.PreviousPage);
        screen.m_PreviousArrow = previous.SceneObject;
        var next = Button("Next", sheet, new Vector2(1f, 0.5f), new Vector2(-5f, 40f), new Vector2(90f, 150f), Sky, ">", fontSize: 72f);
        next.OnClick.AddListener(screen.NextPage);
        screen.m_NextArrow = next.SceneObject;
        // A text id alone counts as a caption in InterfaceKit.Button, so the label is created
        // empty and gets its words from the text tables.
        Button("Back", sheet, Bottom, new Vector2(0f, 105f), new Vector2(480f, 130f), Green, textId: "text_UI_Close", fontSize: 60f)
            .OnClick.AddListener(screen.Close);

        canvas.SceneObject.SetActive(false);
        return (screen, panel);
    }

    /// <summary>
    /// Fills one page with cells in reading order of the grid layout. The page takes the size of
    /// the grid area, so the spacing between pages is the only gap in the row.
    /// </summary>
    private static void Page(RectTransform pages, int number, Vector2 size)
    {
        var page = Rect("Page " + number, pages, new Vector2(0f, 0.5f), Vector2.Zero, size);
        var grid = page.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(CellSize, CellSize);
        grid.Spacing = new Vector2(CellSpacing, CellSpacing);
        grid.ConstraintMode = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = PlaneSelectionCanvas.PLANES_PER_ROW;
        for (var i = 0; i < PlaneSelectionCanvas.PLANES_PER_PAGE; i++)
        {
            // The grid layout sets the place and size of each cell, so the position given here
            // does not matter.
            var cell = Panel("Cell " + i, page, Middle, Vector2.Zero, new Vector2(CellSize, CellSize), Cell);
            var element = cell.SceneObject.AddComponent<PlaneSelectionGridElement>();
            // Drawn before the back panel, which then covers its middle: 186 against 158 units
            // leaves a white ring 14 wide, 8 of it outside the cell. Swapping the two would hide
            // the ring's inner part.
            var frame = Panel("Frame", cell.RectTransform, Middle, Vector2.Zero, new Vector2(CellSize + (2f * FrameMargin), CellSize + (2f * FrameMargin)), Color.White, blocks: false);
            frame.SceneObject.SetActive(false);
            element.m_Borders = frame.SceneObject;
            Panel("Back", cell.RectTransform, Middle, Vector2.Zero, new Vector2(CellSize - 12f, CellSize - 12f), Cell, blocks: false);
            element.m_PlanePreview = Picture("Preview", cell.RectTransform, "PlaneIcon", Middle, Vector2.Zero, new Vector2(CellSize - 30f, CellSize - 30f));
            element.m_Lock = Picture("Lock", cell.RectTransform, "Lock", new Vector2(1f, 0f), new Vector2(-36f, 36f), new Vector2(64f, 64f));
        }
    }

    /// <summary>The new-skins popup; its canvas and the panel its sequences pop.</summary>
    public static (PlaneUnlockedCanvas Popup, RectTransform Screen, RectTransform Panel, RectTransform Preview) BuildPopup(Transform parent, int sortOrder, ViewerScene3D viewer, RenderTexture preview)
    {
        var canvas = Screen("Plane Unlocked Canvas", parent, sortOrder);
        var popup = canvas.SceneObject.AddComponent<PlaneUnlockedCanvas>();
        popup.m_3DViewer = viewer;
        // Comes first so that the panel is drawn over it; taps beside the panel end here and do
        // not reach what lies below.
        Backdrop(canvas.RectTransform, Dim);
        var panel = Panel("Panel", canvas.RectTransform, Middle, Vector2.Zero, new Vector2(920f, 1080f), Color.White).RectTransform;
        popup.m_Title = Text("Title", panel, Top, new Vector2(0f, -110f), new Vector2(860f, 120f), 70f, Ink);
        var image = Rect("Preview", panel, Middle, new Vector2(0f, 70f), new Vector2(620f, 620f)).SceneObject.AddComponent<RawImage>();
        image.Texture = preview;
        // Unlike on the skins screen, the preview here takes no presses, so it cannot be dragged.
        image.RaycastTarget = false;
        var previous = Button("Previous", panel, new Vector2(0f, 0.5f), new Vector2(80f, 70f), new Vector2(110f, 150f), Sky, "<", fontSize: 80f);
        previous.OnClick.AddListener(popup.PreviousPlane);
        popup.m_PreviousArrow = previous.SceneObject;
        var next = Button("Next", panel, new Vector2(1f, 0.5f), new Vector2(-80f, 70f), new Vector2(110f, 150f), Sky, ">", fontSize: 80f);
        next.OnClick.AddListener(popup.NextPlane);
        popup.m_NextArrow = next.SceneObject;
        // The two buttons are 380 wide and 410 apart, which leaves 30 units between them.
        Button("Equip", panel, Bottom, new Vector2(-205f, 120f), new Vector2(380f, 150f), Green, textId: "text_UI_Equip", fontSize: 64f).OnClick.AddListener(popup.Equip);
        Button("Close", panel, Bottom, new Vector2(205f, 120f), new Vector2(380f, 150f), Sky, textId: "text_UI_Close", fontSize: 64f).OnClick.AddListener(popup.Close);
        canvas.SceneObject.SetActive(false);
        return (popup, canvas.RectTransform, panel, image.RectTransform);
    }
}
