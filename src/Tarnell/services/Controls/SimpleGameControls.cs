using System.Numerics;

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

    public static event Action<Vector2>? OnPress;

    public static event Action<Vector2, Vector2>? OnMove;

    public static event Action<Vector2>? OnHeld;

    public static event Action<Vector2>? OnRelease;

    public static event Action<Vector2>? OnSwipe;

    public static event Action<Vector2>? OnTap;

    public static event Action<Vector2>? OnDoubleTap;

    public static event Action<Quaternion>? OnGyro;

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
        OnPress?.Invoke(position);
    }

    protected override void OnInputHeld(int inputId, Vector2 position, float timeStamp)
    {
        if (inputId == m_InputID)
        {
            OnHeld?.Invoke(position);
        }
    }

    protected override void OnInputMoved(int inputId, Vector2 position, Vector2 delta, float timeStamp)
    {
        if (inputId == m_InputID)
        {
            OnMove?.Invoke(position, delta);
        }
    }

    protected override void OnInputReleased(int inputId, Vector2 position, float timeStamp)
    {
        if (inputId == m_InputID)
        {
            m_InputID = NoFinger;
            OnRelease?.Invoke(position);
        }
    }

    protected override void OnSwipeInput(int inputId, Vector2 direction, float timeStamp)
    {
        if (inputId == m_InputID)
        {
            OnSwipe?.Invoke(direction);
        }
    }

    protected override void OnTapInput(int inputId, Vector2 position, float timeStamp)
    {
        if (inputId == m_InputID)
        {
            OnTap?.Invoke(position);
        }
    }

    protected override void OnDoubleTapInput(int inputId, Vector2 position, float timeStamp)
    {
        if (inputId == m_InputID)
        {
            OnDoubleTap?.Invoke(position);
        }
    }

    protected override void OnAttitudeChanged(Quaternion orientation, float timeStamp) => OnGyro?.Invoke(orientation);
}
