/*
 * Positions two optional markers: Prepare places the best-distance line from the current world's
 * saved score, and the UpdateUFOPosition overloads move the other to coordinates the caller
 * supplies.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Wyndle.Game.Profile;
using Wyndle.Game.Rules;

namespace Wyndle.Game.Screens;

/// <summary>Markers drawn in the world itself, in world units: the best distance's line and the abduction line.</summary>
public sealed class WorldCanvas : Component
{
    public Image? m_BestLine;
    public RectTransform? m_UFOLine;

    public void Prepare()
    {
        if (m_BestLine is null)
        {
            return;
        }
        var multiplier = GameRules.Instance?.DistanceMultiplier ?? 10f;
        // Converts the score to whole world units, ties going to even: at multiplier 10, 1234
        // gives 123, while 5 gives 0 and so hides the line.
        var best = (float)Math.Round(PlayerProfile.GetInstance().GetBestScore(GameController.CurrentWorldIndex) / multiplier, MidpointRounding.ToEven);
        m_BestLine.SceneObject.SetActive(best > 0f);
        m_BestLine.RectTransform.AnchoredPosition = new Vector2(best, 0f);
    }

    public void UpdateUFOPosition(float x, float y)
    {
        if (m_UFOLine is not null)
        {
            m_UFOLine.AnchoredPosition = new Vector2(x, y);
        }
    }

    /// <summary>
    /// Moves the line along x only; y stays as last set.
    /// </summary>
    public void UpdateUFOPosition(float x)
    {
        if (m_UFOLine is not null)
        {
            m_UFOLine.AnchoredPosition = m_UFOLine.AnchoredPosition with { X = x };
        }
    }
}
