using Engine.Objects;
using Engine.UI;
using Wyndle.Game.Profile;
using Wyndle.Game.Seams;

namespace Wyndle.Game.Screens;

/// <summary>The popup that collects, doubled, the earnings that accrued while the game was closed.</summary>
public sealed class OfflineEarningsCanvas : Component
{
    public Label? m_StarValueText;

    public SceneObject? m_PremiumCircle;

    public void Prepare(double earnings, bool doubled)
    {
        if (m_StarValueText is not null)
        {
            m_StarValueText.Text = earnings.ToWyxMoneyString();
        }
    }

    /// <summary>The collect button.</summary>
    public void Get()
    {
        PlayerProfile.GetInstance().RewardBuffer(true);
        Sequences.Play("HideOfflineEarnings");
    }
}
