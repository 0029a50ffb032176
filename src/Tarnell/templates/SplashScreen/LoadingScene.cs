using Engine.Objects;
using Engine.UI;

namespace Tarnell.SplashScreen;

/// <summary>
/// The loading bar of the first scene: every frame it shows the start-up sequencer's loading progress. It reads
/// the progress late in the frame, after the sequencer's routine has moved it, so the bar shows it the same frame.
/// </summary>
public sealed class LoadingScene : Component
{
    /// <summary>An interface image in filled mode.</summary>
    public Image? m_LoadingBar;

    protected override void OnLateUpdate()
    {
        if (m_LoadingBar is not null && MobileToolkit.MobileToolkit.Instance is { } toolkit)
        {
            m_LoadingBar.FillAmount = toolkit.LoadingProgress;
        }
    }
}
