using System.Numerics;
using Engine.Objects;
using Engine.Timing;
using Tarnell.Controls;
using Wyndle.Game.Rules;
using Wyndle.Game.Seams;
using Plane = Wyndle.Game.Flight.Plane;

namespace Wyndle.Game.Screens;

/// <summary>
/// The flight screen: while it is up (during flights) every tap outside the controls asks for a gust, and after a
/// while of real time it offers the fast-forward button.
/// </summary>
public sealed class FlightCanvas : Component, IControllable
{
    public Plane? m_Plane;

    private bool m_FFShown;
    private float m_FFShowClock;
    private bool m_Registered;

    /// <summary>Whether the fast-forward button has been offered in this flight.</summary>
    public bool FastForwardShown => m_FFShown;

    /// <summary>Every frame of a flight.</summary>
    public void UpdateFlight()
    {
        m_FFShowClock += Time.UnscaledDeltaTime;
        if (!m_FFShown && m_FFShowClock >= (GameRules.Instance?.TimeBeforeAcceleration ?? float.PositiveInfinity))
        {
            Sequences.Play("ShowFFButton");
            m_FFShown = true;
        }
    }

    /// <summary>The fast-forward button.</summary>
    public void Accelerate() => GameController.Instance?.Accelerate();

    /// <summary>Releasing the fast-forward button.</summary>
    public void NormalTime() => GameController.Instance?.Slowdown(false);

    public void WindBlowIntent() => m_Plane?.AskWindBlow();

    public void ResetInputs()
    {
    }

    public void NotifyInputPressed(int inputId, Vector2 position, float timeStamp)
    {
        if (!ControlManager.IsPointerOverUIObject(position))
        {
            m_Plane?.AskWindBlow();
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

    protected override void OnEnabled()
    {
        ControlManager.Instance.AddControllable(this);
        m_Registered = true;
        m_FFShowClock = 0f;
        if (m_FFShown)
        {
            Sequences.Play("HideFFButton");
            m_FFShown = false;
        }
    }

    protected override void OnDisabled()
    {
        if (m_Registered)
        {
            ControlManager.Instance.RemoveControllable(this);
            m_Registered = false;
        }
    }
}
