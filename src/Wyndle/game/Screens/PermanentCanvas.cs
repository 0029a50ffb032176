using Engine.Objects;
using Engine.UI;
using Tarnell.Localization;

namespace Wyndle.Game.Screens;

/// <summary>Feedback texts over every screen: the launch's verdict on the angle.</summary>
public sealed class PermanentCanvas : Component
{
    public Label? m_FeedbackText;

    public void Prepare() => m_FeedbackText?.SceneObject.SetActive(false);

    public void Launch(bool okayAngle, bool perfectAngle)
    {
        if (m_FeedbackText is null || !okayAngle && !perfectAngle)
        {
            return;
        }
        m_FeedbackText.Text = Localize(perfectAngle ? "text_UI_Perfect" : "text_UI_Great");
        m_FeedbackText.SceneObject.SetActive(true);
    }

    public void UpdateFlight(float distance)
    {
    }

    private static string Localize(string id) => LocalizationManager.Instance?.Localize(id) ?? id;
}
