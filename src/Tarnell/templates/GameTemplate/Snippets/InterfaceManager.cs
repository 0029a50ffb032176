using System.Collections;
using System.Numerics;
using Engine.Routines;
using Engine.Objects;
using Engine.Platform;
using Tarnell.Animation.TweenWidgets;
using Tarnell.Controls;
using Tarnell.MobileToolkit.Ads;
using Tarnell.MobileToolkit.GDPR;
using Tarnell.Vibration;
using Tarnell.Widgets.Animations;
using Toolkit = Tarnell.MobileToolkit.MobileToolkit;

namespace Tarnell.GameTemplate.Snippets;

/// <summary>
/// The template's interface: switches the canvases with the state, starts a level on the chosen gesture from the
/// menu, plays the win reward, opens and closes the settings, shows the consent panel, and on the result screens'
/// next button may show an interstitial before the menu comes back (only once the saved level is past the first
/// levels; the start gesture waits until the advert has closed).
/// </summary>
public sealed class InterfaceManager : BaseInterfaceManager<InterfaceManager>, IUILoader
{
    private const float SETTINGS_HIDE_DELAY = 0.5f;

    public GestureToStart m_GestureToStart;

    public ICoinAnimation? m_CoinAnimation;

    public bool m_SecurityOnSettingClose;

    /// <summary>An interstitial is pending or showing: the start gesture is ignored.</summary>
    public bool m_SecurityOnPlayBeforeInterFinished;

    private StateManager? m_StateManager;
    private bool m_ListensToCloses;

    private static GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("[InterfaceManager] No GameManager in the loaded scenes");

    public void Load(State s)
    {
        switch (s)
        {
            case State.MENU:
                Show(m_CNV_MENU, m_CNV_LEVEL, m_CNV_COINS);
                StartRoutine(_HideSettingsAfterClosing());
                Hide(m_CNV_WIN, m_CNV_LOSE, m_CNV_INGAME);
                StartRoutine(_AllowNextAgain());
                break;
            case State.INGAME:
                Show(m_CNV_INGAME);
                Hide(m_CNV_SETTINGS, m_CNV_WIN, m_CNV_LOSE, m_CNV_MENU);
                break;
            case State.WIN:
                Show(m_CNV_WIN);
                Hide(m_CNV_LEVEL, m_CNV_SETTINGS, m_CNV_INGAME, m_CNV_LOSE, m_CNV_MENU);
                if (m_CoinAnimation is not null)
                {
                    m_CoinAnimation.Play(Game.m_CoinPerWin);
                    m_CoinAnimation.IncreaseCoinCount(Game.Data.coins);
                }
                break;
            case State.LOSE:
                Show(m_CNV_LOSE);
                Hide(m_CNV_COINS, m_CNV_SETTINGS, m_CNV_LEVEL, m_CNV_INGAME, m_CNV_WIN, m_CNV_MENU);
                break;
            case State.SETTINGS:
                Show(m_CNV_SETTINGS);
                Hide(m_CNV_LOSE, m_CNV_INGAME, m_CNV_WIN);
                break;
            default:
                break;
        }
    }

    public void StartGame() => Game.InGame();

    public void OpenSettings()
    {
        Game.InSettings();
        m_SecurityOnSettingClose = false;
    }

    /// <summary>Once per opening: back to the menu, playing the settings canvas's closing animations.</summary>
    public void CloseSettings()
    {
        if (m_SecurityOnSettingClose)
        {
            return;
        }
        m_SecurityOnSettingClose = true;
        Game.InMenu();
        if (m_CNV_SETTINGS is null)
        {
            return;
        }
        m_CNV_SETTINGS.GetComponentInChildren<TweenDisappear>()?.Play();
        if (m_CNV_SETTINGS.GetComponentInChildren<TweenColor>() is { } color)
        {
            color.Play(color.FinalColor, color.InitialColor);
        }
    }

    /// <summary>The consent manager panel of the project's kind.</summary>
    public void ShowGDPR() => GDPRPrivacy.InstantiatePanel(Toolkit.Instance?.ProjectType ?? default);

    public void NextLevel() => Game.InMenu();

    public void RetryLevel() => Game.InMenu();

    /// <summary>
    /// The next button of the result screens: the first press only; past the first levels, with an interstitial
    /// ready, the menu comes up under the advert, which is asked for after the delay.
    /// </summary>
    public void RequestAd()
    {
        if (m_SecurityOnNextClicked)
        {
            return;
        }
        m_SecurityOnNextClicked = true;
        VibrationManager.Instance?.Vibration(HapticKind.LightImpact);
        if (AdManager.WillInterstitialBeShown() && Game.Data.level > m_LevelBeforeFirstAd)
        {
            m_SecurityOnPlayBeforeInterFinished = true;
            NextButton();
            Invoke(nameof(_RequestAd), m_DelayBetweenNextAd);
            return;
        }
        NextButton();
    }

    public void NextButton()
    {
        if (Game.hasWin)
        {
            NextLevel();
        }
        else
        {
            RetryLevel();
        }
    }

    [Callable]
    public void _RequestAd()
    {
        BaseInterstitialAd.onAfterClose += BaseInterstitialAd_onAfterClose;
        m_ListensToCloses = true;
        if (!AdManager.ShowAd(AdType.Interstitial))
        {
            // No advert came up, so none will close: without this the start gesture would stay blocked.
            BaseInterstitialAd_onAfterClose();
        }
    }

    public void BaseInterstitialAd_onAfterClose()
    {
        BaseInterstitialAd.onAfterClose -= BaseInterstitialAd_onAfterClose;
        m_ListensToCloses = false;
        m_SecurityOnPlayBeforeInterFinished = false;
        NextButton();
    }

    protected override void OnStart()
    {
        m_CoinAnimation = GetComponent<ICoinAnimation>();
        m_StateManager = StateManager.Instance;
        if (m_StateManager is not null)
        {
            m_StateManager.UpdateStateChange += Load;
        }
        SubscribeStartGesture();
        m_CoinAnimation?.SetCoinText(Game.Data.coins);
    }

    protected override void OnDestroyed()
    {
        if (m_StateManager is not null)
        {
            m_StateManager.UpdateStateChange -= Load;
        }
        SimpleGameControls.OnPress -= OnStartPress;
        SimpleGameControls.OnRelease -= OnStartPress;
        SimpleGameControls.OnMove -= OnStartMove;
        if (m_ListensToCloses)
        {
            BaseInterstitialAd.onAfterClose -= BaseInterstitialAd_onAfterClose;
        }
    }

    // Settings opened again before the closing animations ended stay open.
    private IEnumerator _HideSettingsAfterClosing()
    {
        yield return new WaitForSeconds(SETTINGS_HIDE_DELAY);
        if (Game.GetState() != State.SETTINGS && m_CNV_SETTINGS.IsAlive())
        {
            m_CNV_SETTINGS.SetActive(false);
        }
    }

    // With the result screen, not inside the press that brought the menu back: a second press of that frame is ignored.
    private IEnumerator _AllowNextAgain()
    {
        yield return new WaitForSeconds(0f);
        m_SecurityOnNextClicked = false;
    }

    private void SubscribeStartGesture()
    {
        switch (m_GestureToStart)
        {
            case GestureToStart.TAP:
                SimpleGameControls.OnPress += OnStartPress;
                break;
            case GestureToStart.RELEASE:
                SimpleGameControls.OnRelease += OnStartPress;
                break;
            case GestureToStart.MOVE:
                SimpleGameControls.OnMove += OnStartMove;
                break;
            default:
                break;
        }
    }

    private void OnStartPress(Vector2 position) => TryStartGame();

    private void OnStartMove(Vector2 position, Vector2 delta) => TryStartGame();

    private void TryStartGame()
    {
        if (!m_SecurityOnPlayBeforeInterFinished && Game.GetState() == State.MENU)
        {
            StartGame();
        }
    }

    private void Show(params ReadOnlySpan<SceneObject?> canvases)
    {
        foreach (var canvas in canvases)
        {
            SetActiveAfter(canvas, true, 0f);
        }
    }

    private void Hide(params ReadOnlySpan<SceneObject?> canvases)
    {
        foreach (var canvas in canvases)
        {
            SetActiveAfter(canvas, false, 0f);
        }
    }
}
