/*
 * Turns the flight's distance and the profile's records into labels, a fill bar and a marker.
 * Prepare comes first: it loads the goal of the current world, which UpdateFlight then divides by,
 * and draws the state at distance zero. Launch switches the widgets to gameplay and shows them,
 * UpdateFlight refreshes them from the distance it is given, and EndFlight puts the money widget
 * back. The remaining methods pass wind and tutorial calls on to optional widgets, so a widget
 * that is not set is skipped.
 */
using System.Globalization;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Wyndle.Game.Profile;
using Wyndle.Game.Rules;
using Plane = Wyndle.Game.Flight.Plane;

namespace Wyndle.Game.Screens;

/// <summary>
/// The widgets over the world: the distance flown, the bar toward the current goal with the best-distance marker,
/// the wind-gust counter and the money counter.
/// </summary>
public sealed class OverheadCanvas : Component
{
    public const int BASE_BESTTEXT_OFFSET = 25;
    public const int DIGIT_CHARACTER_WIDTH = 20;

    // Above this the profile has no goal left.
    private const int c_LastGoal = 999998;

    public Plane? m_Plane;
    public Label? m_DistanceText;
    public Label? m_ObjectiveText;
    public Image? m_FillImage;
    public RectTransform? m_DistanceGaugeBG;
    public RectTransform? m_BestIndicator;
    public Label? m_BestText;
    public SceneObject? m_WindTutorialObject;
    public TutorialHand? m_TutorialHand;
    public Transform? m_TutorialHandPosition;
    public WindWidget? m_WindWidget;
    public StarWidget? m_MoneyWidget;

    /// <summary>
    /// The goal in whole distance units; it starts at 1 so that an update before Prepare does not
    /// divide by zero.
    /// </summary>
    private int m_CurrentObjectiveDistance = 1;
    /// <summary>
    /// The whole number now in the label; -1 forces the next ShowDistance to write.
    /// </summary>
    private int m_ShownDistance = -1;

    // Labels of the distances already shown, by whole distance: every throw passes the same numbers again, so
    // after the first throws a flight frame builds no string. Bounded, and dropped when the unit changes.

    public void Prepare(bool isTutorial)
    {
        m_WindWidget?.ResetBlows();
        var profile = PlayerProfile.GetInstance();
        var world = GameController.CurrentWorldIndex;
        m_CurrentObjectiveDistance = profile.GetCurrentObjectiveAsDistance(world);
        var best = profile.GetBestScore(world);
        if (m_BestIndicator is not null)
        {
            m_BestIndicator.SceneObject.SetActive(best > 0);
            // With no goal left the marker sits at the far end. Otherwise a best of 150 toward a
            // goal of 600 gives 0.25, which on a bar 400 wide puts it at 100.
            var share = m_CurrentObjectiveDistance > c_LastGoal ? 1f : Mathx.Clamp01((float)best / m_CurrentObjectiveDistance);
            var width = m_DistanceGaugeBG?.SizeDelta.X ?? 0f;
            m_BestIndicator.AnchoredPosition = m_BestIndicator.AnchoredPosition with { X = share * width };
        }
        if (m_BestText is not null)
        {
            // Counted with the invariant culture, so it is the plain digit count that sets the
            // label's offset: 1234 has 4 digits and gives (4 + 1) * 20 + 25 = 125.
            var digits = best.ToString(CultureInfo.InvariantCulture).Length;
            m_BestText.Text = "BEST: " + best.ToString(CultureInfo.CurrentCulture) + GameRules.s_DistanceUnit;
            m_BestText.SceneObject.SetActive(true);
            var rect = m_BestText.RectTransform;
            rect.AnchoredPosition = rect.AnchoredPosition with { X = ((digits + 1) * DIGIT_CHARACTER_WIDTH) + BASE_BESTTEXT_OFFSET };
        }
        if (m_ObjectiveText is not null)
        {
            m_ObjectiveText.Text = profile.GetCurrentObjectiveAsDistanceString(world);
        }
        // Clearing the remembered number makes the zero below reach the label even if zero was
        // already shown, so a changed unit appears too.
        m_ShownDistance = -1;
        UpdateFlight(0f);
        m_MoneyWidget?.SetSpawnValuesForNonGameplay();
        if (isTutorial)
        {
            // Hidden last, after the widgets are filled; Launch shows the object again.
            SceneObject.SetActive(false);
        }
    }

    public void Launch()
    {
        m_MoneyWidget?.SetSpawnValuesForGameplay();
        m_BestText?.SceneObject.SetActive(false);
        m_ShownDistance = -1;
        SceneObject.SetActive(true);
    }

    public void UpdateFlight(float distance)
    {
        ShowDistance(distance);
        if (m_FillImage is not null)
        {
            // Float division, held at a full bar once the distance passes the goal.
            m_FillImage.FillAmount = Mathx.Clamp01(distance / m_CurrentObjectiveDistance);
        }
        if (m_WindWidget is not null && m_Plane is not null)
        {
            // Infinity stands for "no cooldown to show" when the plane asks for none.
            m_WindWidget.UpdateCooldown(m_Plane.DisplayWindBlowCooldown() ? m_Plane.EstimatedTimeBeforeYStabilization : float.PositiveInfinity);
        }
    }

    public void EndFlight() => m_MoneyWidget?.SetSpawnValuesForNonGameplay();

    public void ResetWindStatus() => m_WindWidget?.ResetStatus();

    public void UseWindBlow() => m_WindWidget?.UseWindBlow();

    public void SetWindBlowCount(int count) => m_WindWidget?.SetWindBlowCount(count);

    public void StartWindTutorial()
    {
        m_WindTutorialObject?.SetActive(true);
        if (m_TutorialHandPosition is not null)
        {
            m_TutorialHand?.Show(m_TutorialHandPosition);
        }
    }

    public void StopWindTutorial()
    {
        m_WindTutorialObject?.SetActive(false);
        HideTutorialHand();
    }

    public void HideTutorialHand() => m_TutorialHand?.Hide();

    public void DebugPop()
    {
    }

    // The text changes only with the whole number shown, and is formatted into the label without a string.
    private void ShowDistance(float distance)
    {
        // Halves go to the even neighbour: 2.5 shows 2 and 3.5 shows 4.
        var whole = (int)Math.Round(distance, MidpointRounding.ToEven);
        if (whole == m_ShownDistance || m_DistanceText is null)
        {
            return;
        }
        m_ShownDistance = whole;
        var unit = GameRules.s_DistanceUnit;
        // Sixteen characters leave room for an int, at most ten digits and a sign, with the unit
        // copied straight after the digits.
        Span<char> text = stackalloc char[16 + unit.Length];
        whole.TryFormat(text, out var written, default, CultureInfo.CurrentCulture);
        unit.AsSpan().CopyTo(text[written..]);
        m_DistanceText.SetText(text[..(written + unit.Length)]);
    }
}
