using System.Numerics;
using Engine.Objects;
using Tarnell.Controls;
using Plane = Wyndle.Game.Flight.Plane;

namespace Wyndle.Game.Screens;

/// <summary>The flight screen: while it is up (during flights) every tap outside the controls asks for a gust.</summary>
public sealed class FlightCanvas : Component, IControllable
{
    public Plane? m_Plane;

    private bool m_Registered;

    /// <summary>Every frame of a flight.</summary>
    public void UpdateFlight()
    {
    }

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
