using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Wyndle.Game.Seams;

namespace Wyndle.Game.Screens;

/// <summary>
/// Counts the wind gusts of a throw. The first count it is given is taken as it is; later raises (WIND
/// upgrades) send one indicator per new gust flying from the WIND button, and each is counted when it lands.
/// </summary>
public sealed class WindWidget : Component
{
    /// <summary>Kept for the widget's tuning; the count does not use it.</summary>
    public const float c_MaxCooldownTime = 1f;

    private static readonly Color s_Waiting = new(1f, 1f, 1f, 0.5f);
    private static readonly Color s_Spent = new(1f, 1f, 1f, 0.3f);

    public Image? m_CoreImage;
    public Image? m_CooldownCircle;
    public Label? m_CountText;
    public SceneObject? m_WindIndicatorTemplate;
    public Transform? m_CoreWidgetTransform;
    public Transform? m_WindUpgradeButtonTransform;

    private bool m_Initialized;
    private int m_BaseCount;
    private int m_RemainingCount;
    private int m_ShownCount = -1;

    public int BaseCount => m_BaseCount;

    public int RemainingCount => m_RemainingCount;

    /// <summary>The next count is taken as it is, without indicators (a new world's levels).</summary>
    public void ResetStatus() => m_Initialized = false;

    public void UpdateCooldown(float time)
    {
        if (m_RemainingCount > 0 && m_CooldownCircle is not null)
        {
            m_CooldownCircle.FillAmount = time;
        }
    }

    /// <summary>A throw is prepared: every gust is back.</summary>
    public void ResetBlows()
    {
        UpdateCooldown(0f);
        m_RemainingCount = m_BaseCount;
        RefreshStatus();
    }

    public void UseWindBlow()
    {
        m_RemainingCount--;
        RefreshStatus();
    }

    public void SetWindBlowCount(int count)
    {
        if (!m_Initialized)
        {
            m_BaseCount = m_RemainingCount = count;
            m_Initialized = true;
            RefreshStatus();
            return;
        }
        while (m_BaseCount < count)
        {
            if (m_BaseCount == 0)
            {
                // Shown again, waiting for its first gust to land.
                SceneObject.SetActive(true);
                m_CountText?.SceneObject.SetActive(false);
                SetIconColor(s_Waiting);
            }
            PopIndicator();
            m_BaseCount++;
            m_RemainingCount++;
        }
    }

    public void RefreshStatus()
    {
        if (m_BaseCount == 0)
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        if (m_RemainingCount <= 0)
        {
            m_CountText?.SceneObject.SetActive(false);
            SetIconColor(s_Spent);
            return;
        }
        if (m_CountText is not null)
        {
            m_CountText.SceneObject.SetActive(true);
            // The text changes only with the number, so a gust builds one string at most.
            if (m_ShownCount != m_RemainingCount)
            {
                m_ShownCount = m_RemainingCount;
                m_CountText.Text = "x" + m_RemainingCount.ToString(CultureInfo.CurrentCulture);
            }
        }
        SetIconColor(Color.White);
    }

    /// <summary>A new-gust indicator landed.</summary>
    public void IndicatorReached()
    {
        Sequences.Play("BumpWindCount");
        SetIconColor(Color.White);
        RefreshStatus();
    }

    /// <summary>A debug control: one gust more.</summary>
    public void DebugPop() => SetWindBlowCount(m_BaseCount + 1);

    private void PopIndicator()
    {
        if (m_WindIndicatorTemplate is null || m_CoreWidgetTransform is null)
        {
            return;
        }
        var copy = SceneObject.Instantiate(m_WindIndicatorTemplate, m_CoreWidgetTransform);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.SetActive(true);
        var start = m_WindUpgradeButtonTransform?.Position ?? m_CoreWidgetTransform.Position;
        copy.GetComponent<WindIndicator>()?.Pop(this, start);
    }

    private void SetIconColor(Color color)
    {
        if (m_CoreImage is not null)
        {
            m_CoreImage.Color = color;
        }
    }
}
