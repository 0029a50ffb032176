using System.Numerics;
using Engine;

namespace Tarnell.Controls;

/// <summary>
/// Follows one finger at a time, the first pressed away from the interface, and re-raises its input and
/// gestures as static events, so that game code can listen without being a receiver. Each event is raised only
/// when it has listeners; a tap or swipe comes before the release that ends it.
/// </summary>
public class SimpleGameControls : Controllable
{
    private const int NoFinger = -1;

    private int m_InputID = NoFinger;

    // Each engine keeps its own listeners, so engines side by side never hear each other's gestures.
    private static readonly PerEngine<SimpleGameControlsListeners> s_Listeners = new(static () => new SimpleGameControlsListeners());

    private static SimpleGameControlsListeners Listeners => s_Listeners.Value;

    public static event Action<Vector2>? OnPress
    {
        add => Listeners.OnPress += value;
        remove => Listeners.OnPress -= value;
    }

    public static event Action<Vector2, Vector2>? OnMove
    {
        add => Listeners.OnMove += value;
        remove => Listeners.OnMove -= value;
    }

    public static event Action<Vector2>? OnHeld
    {
        add => Listeners.OnHeld += value;
        remove => Listeners.OnHeld -= value;
    }

    public static event Action<Vector2>? OnRelease
    {
        add => Listeners.OnRelease += value;
        remove => Listeners.OnRelease -= value;
    }

    public static event Action<Vector2>? OnSwipe
    {
        add => Listeners.OnSwipe += value;
        remove => Listeners.OnSwipe -= value;
    }

    public static event Action<Vector2>? OnTap
    {
        add => Listeners.OnTap += value;
        remove => Listeners.OnTap -= value;
    }

    public static event Action<Vector2>? OnDoubleTap
    {
        add => Listeners.OnDoubleTap += value;
        remove => Listeners.OnDoubleTap -= value;
    }

    public static event Action<Quaternion>? OnGyro
    {
        add => Listeners.OnGyro += value;
        remove => Listeners.OnGyro -= value;
    }

    /// <summary>Also lets go of the followed finger: its release would never be heard, and no other press would be.</summary>
    public override void ResetInputs()
    {
        base.ResetInputs();
        m_InputID = NoFinger;
    }

    protected override void OnInputPressed(int inputId, Vector2 position, float timeStamp)
    {
        if (m_InputID != NoFinger || ControlManager.IsPointerOverUIObject(position))
        {
            return;
        }
        m_InputID = inputId;
        Listeners.OnPress?.Invoke(position);
    }

    protected override void OnInputHeld(int inputId, Vector2 position, float timeStamp)
    {
        if (inputId == m_InputID)
        {
            Listeners.OnHeld?.Invoke(position);
        }
    }

    protected override void OnInputMoved(int inputId, Vector2 position, Vector2 delta, float timeStamp)
    {
        if (inputId == m_InputID)
        {
            Listeners.OnMove?.Invoke(position, delta);
        }
    }

    protected override void OnInputReleased(int inputId, Vector2 position, float timeStamp)
    {
        if (inputId == m_InputID)
        {
            m_InputID = NoFinger;
            Listeners.OnRelease?.Invoke(position);
        }
    }

    protected override void OnSwipeInput(int inputId, Vector2 direction, float timeStamp)
    {
        if (inputId == m_InputID)
        {
            Listeners.OnSwipe?.Invoke(direction);
        }
    }

    protected override void OnTapInput(int inputId, Vector2 position, float timeStamp)
    {
        if (inputId == m_InputID)
        {
            Listeners.OnTap?.Invoke(position);
        }
    }

    protected override void OnDoubleTapInput(int inputId, Vector2 position, float timeStamp)
    {
        if (inputId == m_InputID)
        {
            Listeners.OnDoubleTap?.Invoke(position);
        }
    }

    protected override void OnAttitudeChanged(Quaternion orientation, float timeStamp) => Listeners.OnGyro?.Invoke(orientation);
}
