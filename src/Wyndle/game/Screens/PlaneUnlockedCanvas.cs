/*
 * Lets the player page through a copied list of skins and give a single answer. Prepare must run
 * first, since it fills the list the other methods index and rearms the answer. An arrow only
 * records the target index and plays a sequence; ChangePlane then makes that target current and
 * rebuilds the 3D model. Equip and Close compete for the same answer, so one showing logs one
 * event and plays one follow-up sequence.
 */
using Engine.Objects;
using Engine.UI;
using Tarnell.Localization;
using Tarnell.MobileToolkit.Analytics;
using Wyndle.Game.Seams;
using Wyndle.Game.Skins;

namespace Wyndle.Game.Screens;

/// <summary>The popup after a throw that unlocked skins: the player browses them, equips one or closes.</summary>
public sealed class PlaneUnlockedCanvas : Component
{
    public const string ANALYTICS_PLANEUNLOCKED_EVENT = "plane_unlock";
    public const string LOCALIZATION_ONEPLANE_TEXTID = "text_UI_NewPlaneUnlocked";
    public const string LOCALIZATION_MULTIPLEPLANES_TEXTID = "text_UI_NewPlanesUnlocked";

    public Label? m_Title;
    public SceneObject? m_PreviousArrow;
    public SceneObject? m_NextArrow;
    public ViewerScene3D? m_3DViewer;

    private readonly List<PlaneSkin> m_Skins = [];
    private readonly ScreenAnswer m_Answer = new();
    private int m_CurrentSkinIndex;
    /// <summary>
    /// Target of the running change; it becomes current only in ChangePlane, so Equip before the
    /// swap still takes the old skin.
    /// </summary>
    private int m_NextSkinIndex;

    public IReadOnlyList<PlaneSkin> Skins => m_Skins;

    public int CurrentSkinIndex => m_CurrentSkinIndex;

    protected override void OnEnabled() => m_3DViewer?.ShowFor(this);

    protected override void OnDisabled() => m_3DViewer?.HideFor(this);

    /// <summary>Copies the list (the coordinator empties its own) and shows the first skin.</summary>
    public void Prepare(IReadOnlyList<PlaneSkin> skins)
    {
        if (skins.Count == 0)
        {
            throw new ArgumentException("The new-skins popup needs at least one skin.", nameof(skins));
        }
        // Without this, the answer taken in an earlier showing would make Equip and Close return
        // at once.
        m_Answer.Reset();
        m_Skins.Clear();
        m_Skins.AddRange(skins);
        m_CurrentSkinIndex = 0;
        m_3DViewer?.Instantiate3DPlane(m_Skins[0]);
        if (m_Title is not null && LocalizationManager.Instance is { } localization)
        {
            m_Title.Text = localization.Localize(m_Skins.Count == 1 ? LOCALIZATION_ONEPLANE_TEXTID : LOCALIZATION_MULTIPLEPLANES_TEXTID);
        }
        // With one skin both arrows would lead back to index 0, so they are hidden.
        m_PreviousArrow?.SetActive(m_Skins.Count != 1);
        m_NextArrow?.SetActive(m_Skins.Count != 1);
    }

    public void PreviousPlane()
    {
        // Adding the count keeps the dividend from going negative: with 3 skins at index 0, (0 + 3
        // - 1) % 3 gives 2, the last.
        m_NextSkinIndex = (m_CurrentSkinIndex + m_Skins.Count - 1) % m_Skins.Count;
        StartAnimation();
    }

    public void NextPlane()
    {
        // Wraps past the end: with 3 skins, index 2 leads to 0.
        m_NextSkinIndex = (m_CurrentSkinIndex + 1) % m_Skins.Count;
        StartAnimation();
    }

    private static void StartAnimation() => Sequences.Play("PlaneUnlocked_ChangePlane");

    /// <summary>Called by the change sequence at the swap.</summary>
    public void ChangePlane()
    {
        m_CurrentSkinIndex = m_NextSkinIndex;
        m_3DViewer?.Instantiate3DPlane(m_Skins[m_CurrentSkinIndex]);
        m_3DViewer?.ResetRotation();
    }

    public void Equip()
    {
        if (!m_Answer.Take())
        {
            return;
        }
        XeloAnalytics.LogEvent(ANALYTICS_PLANEUNLOCKED_EVENT, [new("success", true)]);
        GameController.Instance?.SetSkin(m_Skins[m_CurrentSkinIndex], false);
        Sequences.Play("SeeOtherPlanes");
    }

    public void Close()
    {
        if (!m_Answer.Take())
        {
            return;
        }
        XeloAnalytics.LogEvent(ANALYTICS_PLANEUNLOCKED_EVENT, [new("success", false)]);
        Sequences.Play("HidePlaneUnlocked");
    }
}
