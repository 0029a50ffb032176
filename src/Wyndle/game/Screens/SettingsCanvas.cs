using Engine.Objects;
using Engine.UI;
using Tarnell.Audio;
using Tarnell.MobileToolkit.GDPR;
using Tarnell.UI.TimelineAnimations;
using Wyndle.Game.Profile;

namespace Wyndle.Game.Screens;

/// <summary>
/// The settings popup: the sound switch (stored, and applied once when the game scene starts) and the consent
/// settings. It plays its own show and hide sequences. It wakes after the controller, which loads the record.
/// </summary>
[ExecutionOrder(200)]
public sealed class SettingsCanvas : Component
{
    private const float c_PopupHeight = 600f;

    public UTADirector? m_ShowDirector;
    public UTADirector? m_HideDirector;
    public Button? m_GDPRButton;
    public Button? m_SoundButton;
    public SceneObject? m_SoundON;
    public SceneObject? m_SoundOFF;
    public RectTransform? m_MainPopup;
    public LaunchCanvas? m_LaunchCanvas;

    private readonly ScreenAnswer m_Closing = new();

    /// <summary>Whether the popup is on screen.</summary>
    public bool IsShown => m_MainPopup is { SceneObject.ActiveInHierarchy: true };

    public void Show()
    {
        m_Closing.Reset();
        m_ShowDirector?.Play();
    }

    /// <summary>Closes once per showing: the closing played again would leave taps off at the next showing.</summary>
    public void Hide()
    {
        if (!m_Closing.Take())
        {
            return;
        }
        m_HideDirector?.Play();
        m_LaunchCanvas?.ShownAgain();
    }

    /// <summary>Opens the toolkit's manage-data panel.</summary>
    public void OnGDPRButtonClicked() => GDPR.ChangeGDPRSettings();

    public void OnSoundButtonClicked()
    {
        var enabled = PlayerProfile.GetInstance().ToggleSoundEnabled();
        AudioManager.AudioEnabled(enabled);
        SetSoundGraphics(enabled);
        if (enabled && GameController.Instance is { } controller)
        {
            AudioManager.Play(controller.GetCurrentWorld().Music, loop: true);
        }
    }

    public void SetSoundGraphics(bool enabled)
    {
        m_SoundON?.SetActive(enabled);
        m_SoundOFF?.SetActive(!enabled);
    }

    protected override void OnCreated()
    {
        m_GDPRButton?.OnClick.AddListener(OnGDPRButtonClicked);
        m_SoundButton?.OnClick.AddListener(OnSoundButtonClicked);
        var enabled = PlayerProfile.GetInstance().SoundEnabled;
        if (!enabled && GameController.Instance is { } controller)
        {
            // The controller has just started the world's music: it must not even fade out.
            AudioManager.Stop(controller.GetCurrentWorld().Music, 0f);
        }
        AudioManager.AudioEnabled(enabled);
        SetSoundGraphics(enabled);
        if (m_MainPopup is not null)
        {
            m_MainPopup.SizeDelta = m_MainPopup.SizeDelta with { Y = c_PopupHeight };
        }
    }
}
