using Engine.Objects;
using Engine.UI;
using Wyndle.Game.Seams;
using Wyndle.Game.Skins;

namespace Wyndle.Game.Screens;

/// <summary>The popup that shows the skins the last throw unlocked.</summary>
public sealed class PlaneUnlockedCanvas : Component
{
    public Label? m_SkinNameText;

    private readonly List<PlaneSkin> m_Skins = [];

    public IReadOnlyList<PlaneSkin> Skins => m_Skins;

    /// <summary>Copies the list: the coordinator empties its own once the popup opens.</summary>
    public void Prepare(IReadOnlyList<PlaneSkin> skins)
    {
        m_Skins.Clear();
        m_Skins.AddRange(skins);
        if (m_SkinNameText is not null && m_Skins.Count > 0)
        {
            m_SkinNameText.Text = m_Skins[0].FileName;
        }
    }

    /// <summary>The close button.</summary>
    public void Close() => Sequences.Play("HidePlaneUnlocked");
}
