using System.Globalization;
using Engine.Objects;
using Engine.UI;
using Wyndle.Game.Profile;
using Wyndle.Game.Rules;

namespace Wyndle.Game.Screens;

/// <summary>The widgets over the world: the distance flown, the gusts left and the money.</summary>
public sealed class OverheadCanvas : Component, PlayerProfile.ICurrencyListener
{
    public Label? m_DistanceText;
    public Label? m_WindCountText;
    public Label? m_MoneyText;
    public SceneObject? m_WindTutorial;

    private int m_WindBlows;
    private int m_ShownDistance = -1;

    // Labels of the distances already shown, by whole distance: every throw passes the same numbers again, so
    // after the first throws a flight frame builds no string. Bounded, and dropped when the unit changes.
    private const int c_MaxCachedDistance = 20_000;
    private readonly List<string?> m_DistanceLabels = [];
    private string m_DistanceLabelUnit = GameRules.s_DistanceUnit;
    private bool m_Listening;

    public int WindBlowsLeft => m_WindBlows;

    public void Prepare(bool isTutorial)
    {
        m_DistanceText?.SceneObject.SetActive(false);
        m_WindTutorial?.SetActive(false);
        ShowMoney(PlayerProfile.GetInstance().SoftCurrency);
    }

    public void Launch()
    {
        m_ShownDistance = -1;
        m_DistanceText?.SceneObject.SetActive(true);
    }

    public void UpdateFlight(float distance)
    {
        // The text changes only with the whole number shown, so a flight frame builds no string.
        var whole = (int)Math.Round(distance, MidpointRounding.ToEven);
        if (whole == m_ShownDistance || m_DistanceText is null)
        {
            return;
        }
        m_ShownDistance = whole;
        m_DistanceText.Text = DistanceLabel(whole);
    }

    private string DistanceLabel(int whole)
    {
        if (whole < 0 || whole > c_MaxCachedDistance)
        {
            return whole.ToString(CultureInfo.CurrentCulture) + GameRules.s_DistanceUnit;
        }
        if (m_DistanceLabelUnit != GameRules.s_DistanceUnit)
        {
            m_DistanceLabels.Clear();
            m_DistanceLabelUnit = GameRules.s_DistanceUnit;
        }
        while (m_DistanceLabels.Count <= whole)
        {
            m_DistanceLabels.Add(null);
        }
        return m_DistanceLabels[whole] ??= whole.ToString(CultureInfo.CurrentCulture) + m_DistanceLabelUnit;
    }

    public void EndFlight() => m_DistanceText?.SceneObject.SetActive(false);

    public void SetWindBlowCount(int count)
    {
        m_WindBlows = count;
        ShowWindCount();
    }

    public void UseWindBlow()
    {
        m_WindBlows = Math.Max(0, m_WindBlows - 1);
        ShowWindCount();
    }

    public void ResetWindStatus() => SetWindBlowCount(0);

    public void StartWindTutorial() => m_WindTutorial?.SetActive(true);

    public void StopWindTutorial() => m_WindTutorial?.SetActive(false);

    public void OnSoftCurrencyChanged(double value, double diff, Transform? spawnTransform) => ShowMoney(value);

    protected override void OnCreated()
    {
        PlayerProfile.GetInstance().AddCurrencyListener(this);
        m_Listening = true;
    }

    protected override void OnDestroyed()
    {
        if (m_Listening)
        {
            PlayerProfile.GetInstance().RemoveCurrencyListener(this);
        }
    }

    private void ShowWindCount()
    {
        if (m_WindCountText is not null)
        {
            m_WindCountText.Text = "x" + m_WindBlows.ToString(CultureInfo.CurrentCulture);
        }
    }

    private void ShowMoney(double value)
    {
        if (m_MoneyText is not null)
        {
            m_MoneyText.Text = value.ToWyxMoneyString();
        }
    }
}
