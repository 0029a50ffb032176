/*
 * Compares the controller's level and switches with those last shown, in each late update, and
 * rebuilds the label's text only on a difference. It reads the controller's public fields and
 * changes nothing there.
 */
using System.Globalization;
using Engine.Objects;
using Engine.UI;

namespace Tarnell.Demos;

/// <summary>Shows the audio controller's read-back master level and its switches; the text changes only when they do.</summary>
public class AudioDemoStatus : Component
{
    public DEMO_AudioController? m_Controller;
    public Label? m_Label;

    /// <summary>
    /// Lies outside the 0 to 100 expected of the level, so the first update writes the text even if
    /// both switches match their defaults.
    /// </summary>
    private int m_ShownPercent = -1;
    private bool m_ShownEnabled;
    private bool m_ShownPaused;

    protected override void OnLateUpdate()
    {
        if (m_Controller is null || m_Label is null)
        {
            return;
        }
        // Comparing whole percents hides tiny changes: 0.799 and 0.803 both show as 80.
        var percent = (int)MathF.Round(m_Controller.m_DEBUGCurrentValue * 100f);
        if (percent == m_ShownPercent && m_Controller.m_DEBUGAudioEnable == m_ShownEnabled && m_Controller.m_DEBUGSoundsPaused == m_ShownPaused)
        {
            return;
        }
        m_ShownPercent = percent;
        m_ShownEnabled = m_Controller.m_DEBUGAudioEnable;
        m_ShownPaused = m_Controller.m_DEBUGSoundsPaused;
        m_Label.Text = string.Format(
            CultureInfo.CurrentCulture,
            "Master level {0} %  ·  audio {1}  ·  {2}",
            percent,
            m_ShownEnabled ? "on" : "off",
            m_ShownPaused ? "paused" : "playing");
    }
}
