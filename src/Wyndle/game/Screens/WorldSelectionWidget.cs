using System.Globalization;
using Engine;
using Engine.Motion.Animation;
using Engine.Motion.Curves;
using Engine.Objects;
using Engine.Platform;
using Engine.UI;
using Tarnell.Audio;
using Tarnell.Localization;
using Tarnell.UI.Animations;
using Tarnell.UI.Widgets;
using Wyndle.Game.Profile;
using Wyndle.Game.Rules;

namespace Wyndle.Game.Screens;

/// <summary>
/// One planet card of the world selection. The centred card is the active one: it names its world with the
/// completion, or says what unlocks it. Cards grow as they near the centre; tapping the centred unlocked card
/// loads its world and tapping any other scrolls to it.
/// </summary>
public sealed class WorldSelectionWidget : ScrollRectSnappingElement
{
    public const string c_ReachDistanceLocalizationID = "text_UI_ReachDistance";
    public const string c_LockedTextLocalizationID = "text_UI_locked";

    /// <summary>Card size, both sides, at scale 1.</summary>
    public float m_ReferenceSize = 680f;

    /// <summary>Distance from the centre, in reference pixels, that counts as 1.</summary>
    public float m_ScalingXOffset = 500f;

    /// <summary>Card scale by normalised distance from the centre.</summary>
    public AnimationCurve m_ScalingCurve = AnimationCurve.Linear(0f, 1f, 1f, 0.55f);

    /// <summary>The card's world; negative for a card without one.</summary>
    public int m_WorldSelectionIndex;

    public UILoopAnimation? m_UILoop;
    public List<SceneObject> m_ActiveElements = [];
    public List<SceneObject> m_UnlockedElements = [];
    public List<SceneObject> m_LockedElements = [];
    public Label? m_PlanetNameText;
    public Label? m_LockText;
    public Animator? m_UnlockAnimator;

    private ScrollRectSnapping? m_ScrollRect;

    protected override void OnCreated() => m_ScrollRect = GetComponentInParent<ScrollRectSnapping>(true);

    /// <summary>
    /// Every card shows whether its world is unlocked, centred or not (the neighbours are in view too); only the
    /// centred one names its world and status, and says what unlocks it while locked.
    /// </summary>
    public override void OnActiveChange(bool active)
    {
        var profile = PlayerProfile.GetInstance();
        var unlocked = m_WorldSelectionIndex < 0 || profile.IsWorldUnlocked(m_WorldSelectionIndex);
        foreach (var element in m_LockedElements)
        {
            element.SetActive(!unlocked);
        }
        foreach (var element in m_UnlockedElements)
        {
            element.SetActive(unlocked);
        }
        foreach (var element in m_ActiveElements)
        {
            element.SetActive(active && (!unlocked || !m_LockedElements.Contains(element)));
        }
        if (active && m_WorldSelectionIndex >= 0)
        {
            ShowStatus(profile, unlocked);
        }
    }

    private void ShowStatus(PlayerProfile profile, bool unlocked)
    {
        var localization = LocalizationManager.Instance;
        var worlds = GameRules.Instance?.Worlds;
        if (localization is null || worlds is null)
        {
            return;
        }
        var name = localization.Localize(worlds[m_WorldSelectionIndex].LocalizationID, LocalizationCase.UpperCase);
        string status;
        if (unlocked)
        {
            status = ((int)MathF.Floor(profile.GetWorldProgression(m_WorldSelectionIndex) * 100f)).ToString(CultureInfo.CurrentCulture) + "%";
        }
        else
        {
            status = localization.Localize(c_LockedTextLocalizationID, LocalizationCase.UpperCase);
            var previous = worlds[m_WorldSelectionIndex - 1];
            if (m_LockText is not null)
            {
                m_LockText.Text = localization.Localize(c_ReachDistanceLocalizationID, new Dictionary<string, string>
                {
                    ["DISTANCE"] = previous.Length.ToString(CultureInfo.CurrentCulture) + GameRules.s_DistanceUnit,
                    ["PLANET"] = localization.Localize(previous.LocalizationID),
                });
            }
        }
        if (m_PlanetNameText is not null)
        {
            m_PlanetNameText.Text = name + "\n<size=36>(" + status + ")</size>";
        }
    }

    /// <summary>The centred unlocked card loads its world once it has settled; any other card scrolls to the middle.</summary>
    public void ClickAction()
    {
        if (m_ScrollRect is null)
        {
            return;
        }
        var index = Transform.SiblingIndex;
        if (m_WorldSelectionIndex >= 0 && index == m_ScrollRect.ActiveElementIndex && PlayerProfile.GetInstance().IsWorldUnlocked(m_WorldSelectionIndex))
        {
            if (GetNormalizedPosition() < 0.2f)
            {
                LoadAssociatedWorld();
            }
            return;
        }
        m_ScrollRect.GoToPosition(index, false);
    }

    /// <summary>How far the card is from the screen's centre, 1 being <see cref="m_ScalingXOffset"/> reference pixels.</summary>
    public float GetNormalizedPosition()
    {
        var width = EngineContext.Current.Screen.Width;
        return MathF.Abs((width / 2) - Transform.Position.X) / (width / 1080f * m_ScalingXOffset);
    }

    protected override void OnUpdate()
    {
        if (SceneObject.RectTransform is { } rect)
        {
            var size = m_ReferenceSize * m_ScalingCurve.Evaluate(GetNormalizedPosition());
            rect.SizeDelta = new System.Numerics.Vector2(size, size);
        }
    }

    public void LoadAssociatedWorld() => GameController.Instance?.ChangeWorld(m_WorldSelectionIndex);

    public void UnlockTutorial() => SetUnlockAnimation(true);

    public void TutorialOver() => SetUnlockAnimation(false);

    private void SetUnlockAnimation(bool on)
    {
        if (m_UnlockAnimator is not null)
        {
            m_UnlockAnimator.Enabled = on;
        }
    }

    /// <summary>Bound to the unlock animation.</summary>
    [Callable]
    public void Sound() => AudioManager.Play(AudioEvents.WorldUnlocked);
}
