using Engine.Objects;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>
/// A screen with a show and a hide sequence, registered with <see cref="UTAController"/> under its object's name.
/// The first screen seeds the controller's history.
/// </summary>
public sealed class UTAScreen : Component
{
    public bool m_IsFirstScreen;

    public UTADirector? m_ShowDirector;

    public UTADirector? m_HideDirector;

    private UTAController? m_Controller;

    public string ScreenName => SceneObject.Name;

    /// <summary>Activates the screen, then plays its show sequence.</summary>
    public void Show()
    {
        ActivateScreen();
        ShowDirector.Play(EmptyCallback);
    }

    /// <summary>Plays the show sequence without activating the screen.</summary>
    public void Show(Action endCallback) => ShowDirector.Play(endCallback);

    public void Hide() => Hide(EmptyCallback);

    /// <summary>Plays the hide sequence; at its end runs <paramref name="endCallback"/>, then deactivates the screen.</summary>
    public void Hide(Action endCallback) => HideDirector.Play(() =>
    {
        endCallback();
        DeactivateScreen();
    });

    public void ActivateScreen() => SceneObject.SetActive(true);

    public void DeactivateScreen() => SceneObject.SetActive(false);

    public void EmptyCallback()
    {
    }

    protected override void OnCreated()
    {
        m_Controller = UTAController.Instance;
        if (m_Controller is null)
        {
            return;
        }
        if (m_IsFirstScreen)
        {
            m_Controller.PushBackScreen(this);
        }
        m_Controller.RegisterScreen(this);
    }

    protected override void OnDestroyed()
    {
        if (m_Controller.IsAlive())
        {
            m_Controller.UnregisterScreen(this);
        }
    }

    private UTADirector ShowDirector
        => m_ShowDirector ?? throw new InvalidOperationException("Screen '" + ScreenName + "' has no show director.");

    private UTADirector HideDirector
        => m_HideDirector ?? throw new InvalidOperationException("Screen '" + ScreenName + "' has no hide director.");
}
