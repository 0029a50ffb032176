using System.Collections;
using System.Numerics;
using Engine.Objects;
using Engine.Rendering.Particles;
using Engine.Routines;
using Engine.UI;
using Tarnell.Audio;
using Tarnell.Controls;
using Tarnell.UI;
using Wyndle.Game.Profile;
using Wyndle.Game.Rules;
using Wyndle.Game.Seams;

namespace Wyndle.Game.Screens;

/// <summary>
/// The screen shown while the plane waits on the ramp: the angle gauge, the upgrade buttons and the top-left
/// buttons. A tap outside every interface control launches the plane at the angle the gauge shows. It also runs
/// the screen's small tutorials (the forced first WIND upgrade, the offline-earnings tip, the planets-button
/// reveal); while a tutorial runs the screen takes no taps.
/// </summary>
public sealed class LaunchCanvas : Component, IControllable, PlayerProfile.ICurrencyListener
{
    public AngleGaugeBehaviour m_AngleGauge = null!;
    public SceneObject? m_UpgradePanel;
    public UpgradeButton? m_STRButton;
    public UpgradeButton? m_AIRButton;
    public UpgradeButton? m_WINDButton;
    public UpgradeButton? m_EARNButton;
    public SceneObject? m_OfflineTipBubble;
    public SceneObject? m_PlanetsButton;
    public RectTransform? m_WindInfosMenuPosition;
    public ParticleSystem? m_PlanetsTutorialParticleSystem;
    public SceneObject? m_UpgradeTutorialObject;
    public TutorialHand? m_TutorialHand;
    public Transform? m_TutorialHandPosition;

    private bool m_ExtraWorldsButtonTutorialNext;
    private bool m_UpgradeTutorialNext;
    private bool m_PlanetsButtonShownAtLeastOnce;
    private bool m_ListeningToCurrency;
    private Routine? m_UpgradeTutorialRoutine;
    private readonly ScreenAnswer m_Choice = new();

    /// <summary>Whether the screen takes launching taps now (it does not while a tutorial runs).</summary>
    public bool IsInputReceiver { get; private set; }

    public bool UpgradeTutorialPending => m_UpgradeTutorialNext;

    public void Prepare(bool isTutorial, bool fromWorldChange)
    {
        UpdateButtons();
        m_UpgradePanel?.SetActive(!isTutorial);
        var profile = PlayerProfile.GetInstance();
        // The tip belongs to world 1 and the upgrade tutorial to world 0, so one preparation never
        // brings both.
        var showTip = !profile.OfflineEarningsTutorialCompleted && GameController.CurrentWorldIndex == 1 && m_EARNButton is { Interactable: true };
        // The tutorial forces a WIND upgrade of world 0: armed elsewhere, or with a button the player cannot
        // press, it would leave the screen refusing every tap. It is weighed afresh at every preparation, so one
        // armed before a move to another world does not follow the player there.
        var upgradeTutorialDue = !showTip
            && !profile.UpgradeTutorialCompleted
            && profile.SoftCurrency >= 100
            && profile.GetVariable(0, GameRules.VARIABLE_WIND).GetLevel() == 1
            && GameController.CurrentWorldIndex == 0
            && m_WINDButton is { Interactable: true };
        // In world 0 with a balance of 100, WIND at level 1 and its button pressable, the tutorial
        // can be due; at level 2 or with 99 it is not, and one already armed or showing is
        // dropped.
        if (!upgradeTutorialDue)
        {
            CancelUpgradeTutorial();
        }
        if (showTip)
        {
            profile.OfflineEarningsTutorialDone();
            // The tip holds no taps back; Launch hides it.
            m_OfflineTipBubble?.SetActive(true);
            return;
        }
        m_UpgradeTutorialNext = upgradeTutorialDue;
    }

    // Drops a pending or showing upgrade tutorial; a showing one gives the screen its taps back.
    private void CancelUpgradeTutorial()
    {
        m_UpgradeTutorialNext = false;
        // Taps are held in two stages: the wait, while the routine is set, and the prompt, while
        // the object is active. A tutorial only armed has started nothing, so clearing its flag is
        // enough.
        var heldInput = m_UpgradeTutorialRoutine is not null || m_UpgradeTutorialObject is { ActiveSelf: true };
        if (!heldInput)
        {
            return;
        }
        StopRoutine(m_UpgradeTutorialRoutine);
        m_UpgradeTutorialRoutine = null;
        m_WINDButton?.Button?.OnClick.RemoveListener(UpgradeTutorialDone);
        m_UpgradeTutorialObject?.SetActive(false);
        m_TutorialHand?.Hide();
        // A disabled screen is left to OnEnabled, which registers when it opens; a pending reveal
        // registers at its own end.
        if (IsActiveAndEnabled && !m_ExtraWorldsButtonTutorialNext)
        {
            Register();
        }
    }

    public void UpdateButtons()
    {
        m_STRButton?.UpdateValues();
        m_AIRButton?.UpdateValues();
        m_WINDButton?.UpdateValues();
        m_EARNButton?.UpdateValues();
    }

    /// <summary>
    /// A purchase raises the level before it spends, so this one refresh covers the new level as
    /// well as the new balance.
    /// </summary>
    public void OnSoftCurrencyChanged(double value, double diff, Transform? spawnTransform) => UpdateButtons();

    public void ResetInputs()
    {
    }

    public void NotifyInputPressed(int inputId, Vector2 position, float timeStamp)
    {
        // No event system means nothing switched interface input off: the tap counts.
        if (!ControlManager.IsPointerOverUIObject(position) && InterfaceInput.IsEnabled)
        {
            Launch();
        }
    }

    public void NotifyInputMoved(int inputId, Vector2 position, Vector2 delta, float timeStamp)
    {
    }

    public void NotifyInputHeld(int inputId, Vector2 position, float timeStamp)
    {
    }

    public void NotifyInputReleased(int inputId, Vector2 position, float timeStamp)
    {
    }

    public void NotifyAttitudeChanged(Quaternion orientation, float timeStamp)
    {
    }

    /// <summary>
    /// The start sequence plays only when the controller accepts the launch, but the tip goes away
    /// either way.
    /// </summary>
    public void Launch()
    {
        if (GameController.Instance is { } controller && controller.Launch(m_AngleGauge.GetAngle()))
        {
            Sequences.Play("StartGame");
        }
        HideEarningsInfoTip();
    }

    /// <summary>
    /// Opens what a top button leads to (the world selection, the skins screen, the settings popup), once per
    /// showing of the screen: a second tap before the opening holds taps would play it again or open a second one.
    /// </summary>
    public void Choose(Action open)
    {
        if (m_Choice.Take())
        {
            open();
        }
    }

    /// <summary>A popup over the screen closed without hiding it: the screen takes a choice again.</summary>
    public void ShownAgain() => m_Choice.Reset();

    public void HideEarningsInfoTip()
    {
        if (m_OfflineTipBubble is { ActiveSelf: true })
        {
            m_OfflineTipBubble.SetActive(false);
        }
    }

    public void ShowTopLeftButtons()
    {
        if (WorldsReachable)
        {
            // The wind menu makes room once, by 0.8 of the planets button's width: a width of 100
            // adds 80 to X. The flag set below keeps later calls from adding the shift again.
            if (!m_PlanetsButtonShownAtLeastOnce && m_WindInfosMenuPosition is not null && m_PlanetsButton?.RectTransform is { } planets)
            {
                var position = m_WindInfosMenuPosition.AnchoredPosition;
                m_WindInfosMenuPosition.AnchoredPosition = position with { X = position.X + (0.8f * planets.SizeDelta.X) };
            }
            m_PlanetsButtonShownAtLeastOnce = true;
            if (!m_ExtraWorldsButtonTutorialNext)
            {
                Sequences.Play("ShowPlanetsButton");
            }
        }
        if (!UIManager.IS_TUTORIAL)
        {
            Sequences.Play("ShowPlanesButton");
        }
    }

    public void HideTopLeftButtons()
    {
        if (!UIManager.IS_TUTORIAL)
        {
            Sequences.Play("HidePlanesButton");
        }
        if (WorldsReachable)
        {
            Sequences.Play("HidePlanetsButton");
        }
    }

    public void MoveOverheadsToFlightMode()
    {
        Sequences.Play("MoveWindToFlightMode");
        if (!UIManager.IS_TUTORIAL)
        {
            Sequences.Play("MoveMoneyToFlightMode");
        }
    }

    /// <summary>
    /// Reverses MoveOverheadsToFlightMode under the same test, so the moves pair up as long as
    /// IS_TUTORIAL has the same value in both calls.
    /// </summary>
    public void MoveOverheadsFromFlightMode()
    {
        Sequences.Play("MoveWindFromFlightMode");
        if (!UIManager.IS_TUTORIAL)
        {
            Sequences.Play("MoveMoneyFromFlightMode");
        }
    }

    /// <summary>
    /// Only arms the reveal. OnEnabled starts it ahead of an armed upgrade tutorial, which then
    /// stays armed.
    /// </summary>
    public void ExtraWorldsButtonTutorial() => m_ExtraWorldsButtonTutorialNext = true;

    /// <summary>
    /// Runs on the WIND button's click while the prompt is up, and unhooks itself so that later
    /// purchases do not come through here.
    /// </summary>
    public void UpgradeTutorialDone()
    {
        m_WINDButton?.Button?.OnClick.RemoveListener(UpgradeTutorialDone);
        m_UpgradeTutorialObject?.SetActive(false);
        m_TutorialHand?.Hide();
        Register();
    }

    public void PlaySounds()
    {
    }

    protected override void OnCreated()
    {
        PlayerProfile.GetInstance().AddCurrencyListener(this);
        m_ListeningToCurrency = true;
    }

    protected override void OnEnabled()
    {
        m_Choice.Reset();
        if (m_ExtraWorldsButtonTutorialNext)
        {
            StartRoutine(PlanetsButtonReveal());
        }
        else if (m_UpgradeTutorialNext)
        {
            m_UpgradeTutorialRoutine = StartRoutine(UpgradeTutorial());
        }
        else
        {
            Register();
        }
    }

    protected override void OnDisabled()
    {
        if (IsInputReceiver)
        {
            ControlManager.Instance.RemoveControllable(this);
            IsInputReceiver = false;
        }
    }

    protected override void OnDestroyed()
    {
        if (m_ListeningToCurrency)
        {
            PlayerProfile.GetInstance().RemoveCurrencyListener(this);
        }
    }

    private IEnumerator PlanetsButtonReveal()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null)
        {
            canvas.Enabled = true;
        }
        m_PlanetsButton?.SetActive(false);
        yield return new WaitForSeconds(1f);
        Sequences.Play("ShowPlanetsButton");
        yield return new WaitForSeconds(0.6f);
        if (m_PlanetsTutorialParticleSystem is not null)
        {
            m_PlanetsTutorialParticleSystem.Stop(clear: true);
            m_PlanetsTutorialParticleSystem.Play();
        }
        AudioManager.Play(AudioEvents.WorldUnlocked);
        yield return new WaitForSeconds(0.3f);
        Register();
        // Cleared last: until then ShowTopLeftButtons leaves the button to this routine, and
        // cancelling an upgrade tutorial does not open the screen to taps early.
        m_ExtraWorldsButtonTutorialNext = false;
    }

    private IEnumerator UpgradeTutorial()
    {
        // The wait has to come first: OnEnabled stores the routine once it is started, and
        // clearing the field before that would leave a finished routine looking like a running
        // one.
        yield return new WaitForSeconds(0.5f);
        m_WINDButton?.Button?.OnClick.AddListener(UpgradeTutorialDone);
        m_UpgradeTutorialObject?.SetActive(true);
        m_UpgradeTutorialNext = false;
        m_UpgradeTutorialRoutine = null;
        if (m_TutorialHandPosition is not null)
        {
            m_TutorialHand?.Show(m_TutorialHandPosition);
        }
    }

    /// <summary>
    /// Adds the screen once however many paths lead here, so the single removal in OnDisabled
    /// matches it.
    /// </summary>
    private void Register()
    {
        if (!IsInputReceiver)
        {
            ControlManager.Instance.AddControllable(this);
            IsInputReceiver = true;
        }
    }

    /// <summary>
    /// True from the second session on, or as soon as world 1 is unlocked; in session 1 with world
    /// 1 locked, both top-left methods leave the planets button alone.
    /// </summary>
    private static bool WorldsReachable
    {
        get
        {
            var profile = PlayerProfile.GetInstance();
            return profile.Sessions > 1 || profile.IsWorldUnlocked(1);
        }
    }
}
