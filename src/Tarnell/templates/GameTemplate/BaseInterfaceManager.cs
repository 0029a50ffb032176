using System.Collections;
using Engine.Objects;
using Engine.Routines;
using Tarnell.Programming.Patterns;
using Tarnell.UI.Effects;

namespace Tarnell.GameTemplate;

/// <summary>
/// The interface half of a template game: one canvas per state, the screen flash and shake, and the settings of
/// the interstitial shown between levels.
/// </summary>
public abstract class BaseInterfaceManager<T> : SingletonComponent<T> where T : Component
{
    /// <summary>Seconds between the next button and the interstitial.</summary>
    public float m_DelayBetweenNextAd = 1f;

    /// <summary>Interstitials show only once the saved level is above this.</summary>
    public int m_LevelBeforeFirstAd = 2;

    /// <summary>The next button was pressed on this result screen.</summary>
    public bool m_SecurityOnNextClicked;

    public FlashEffect? m_Flash;
    public Shaker? m_Shaker;

    public SceneObject? m_CNV_MENU;
    public SceneObject? m_CNV_INGAME;
    public SceneObject? m_CNV_WIN;
    public SceneObject? m_CNV_LOSE;
    public SceneObject? m_CNV_SETTINGS;
    public SceneObject? m_CNV_LEVEL;
    public SceneObject? m_CNV_COINS;

    /// <summary>Flashes the screen for <paramref name="time"/> seconds with the flash's own colour and curve.</summary>
    public void Flash(float time) => m_Flash?.Flash(time);

    public void Shake() => m_Shaker?.Shake();

    /// <summary>Shows or hides the object once <paramref name="time"/> seconds have passed; never inside the call, even for 0.</summary>
    public void SetActiveAfter(SceneObject? obj, bool active, float time) => StartRoutine(_SetActiveAfter(obj, active, time));

    private static IEnumerator _SetActiveAfter(SceneObject? obj, bool active, float time)
    {
        yield return new WaitForSeconds(time);
        if (obj.IsAlive())
        {
            obj.SetActive(active);
        }
    }
}
