/*
 * Moves two panels and their cards with screen tweens, started by public methods that buttons can
 * call. The panel moves go through Swap and use the adjustable duration and curve; the card moves
 * go through BringCardsIn with a fixed duration. A panel that is not set is skipped.
 */
using Engine.Motion.Curves;
using Engine.Motion.Tweens;
using Engine.Objects;
using Engine.Platform;
using Tarnell.Animation.Tweening;

namespace Tarnell.Demos;

/// <summary>Swaps two full-screen panels by moving them out of and into the screen, and brings a panel's cards back in from random sides.</summary>
public class TweenMotionExtensionsDemo : Component
{
    private const float CardsDuration = 0.4f;
    private const int CardsPerPanel = 4;

    public RectTransform? canvas1;
    public RectTransform? canvas2;
    public float m_Duration = 0.5f;
    public AnimationCurve m_AnimationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>
    /// Panel 1 uses the left side and panel 2 the right in both directions, so Move2to1 mirrors
    /// this move.
    /// </summary>
    public void Move1to2() => Swap(canvas1, TweenScreenDirection.Left, canvas2, TweenScreenDirection.Right);

    public void Move2to1() => Swap(canvas2, TweenScreenDirection.Right, canvas1, TweenScreenDirection.Left);

    public void GetAll1() => BringCardsIn(canvas1);

    public void GetAll2() => BringCardsIn(canvas2);

    public bool RemoveWarnings() => canvas1 is not null && canvas2 is not null && m_Duration > 0f;

    private void Swap(RectTransform? leaving, TweenScreenDirection leavingSide, RectTransform? coming, TweenScreenDirection comingSide)
    {
        // Both tweens start in the same call with equal duration and curve, so the panels travel
        // side by side.
        leaving?.DOMoveOutOfScreen(leavingSide, m_Duration, false).SetEase(m_AnimationCurve);
        coming?.DOMoveInScreen(comingSide, m_Duration, false).SetEase(m_AnimationCurve);
    }

    private static void BringCardsIn(RectTransform? panel)
    {
        if (panel is null)
        {
            return;
        }
        // The limit of four keeps the title, the fifth child, in place; a panel with fewer
        // children is handled without reading past its end.
        var count = Math.Min(CardsPerPanel, panel.ChildCount);
        for (var i = 0; i < count; i++)
        {
            if (panel.GetChild(i) is RectTransform card)
            {
                // The side is drawn anew for each card, so cards of one panel may come from
                // different sides or share one.
                card.DOMoveInScreen((TweenScreenDirection)GlobalRandom.Range(0, 4), CardsDuration);
            }
        }
    }
}
