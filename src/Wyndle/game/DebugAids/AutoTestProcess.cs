using Engine.Objects;
using Engine.UI;
using Wyndle.Game.Screens;

namespace Wyndle.Game.DebugAids;

/// <summary>The controls an automated play-through presses, gathered in one place; it has no behaviour of its own.</summary>
public sealed class AutoTestProcess : Component
{
    public UpgradeButton? m_STRButton;
    public UpgradeButton? m_AIRButton;
    public UpgradeButton? m_WINDButton;
    public FlightCanvas? m_FlightCanvas;
    public EndCanvas? m_EndCanvas;
    public Button? m_EndCollectButton;
    public SceneObject? m_RatePrompt;
    public Button? m_RateFiveStarsButton;
    public PlaneUnlockedCanvas? m_PlaneUnlockedCanvas;
    public Button? m_PlaneUnlockedDismissButton;
}
