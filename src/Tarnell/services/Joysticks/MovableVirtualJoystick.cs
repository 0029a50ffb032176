using System.Numerics;
using Engine.Objects;
using Engine.UI.Events;

namespace Tarnell.Services.Joysticks;

/// <summary>
/// A circular base with a stick, on a touch area. A press anchors the stick there (moving the base to it when
/// <see cref="m_MoveJoystickOnAnchor"/> is set); a drag pushes the stick up to the base's rim, and with
/// <see cref="m_MoveJoystickWhenOutsideCircle"/> the base follows a finger that leaves the circle. Positions are
/// in the area's own units: screen pixels divided by its overall scale.
/// </summary>
public class MovableVirtualJoystick : Component, IJoystick, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The base's rect and the stick's, a child of the base.</summary>
    public RectTransform? m_Joystick;
    public RectTransform? m_Stick;

    public bool m_MoveJoystickOnAnchor;
    public bool m_MoveJoystickWhenOutsideCircle;

    /// <summary>Raises <see cref="OnJoystickMove"/> every frame of a drag.</summary>
    public bool m_AutoUpdate = true;

    private Vector2 m_Anchor;
    private Vector2 m_AnchorPosition;
    private float m_MaxRadius;
    private Vector2 m_NormalizedDirection;
    private bool m_IsDragging;

    public event Action? OnJoystickPressed;

    public event Action<Vector2>? OnJoystickMove;

    public event Action? OnJoystickReleased;

    public bool IsDragging => m_IsDragging;

    public Vector2 NormalizedDirection => m_NormalizedDirection;

    public Vector3 NormalizedDirection3D => new(m_NormalizedDirection.X, 0f, m_NormalizedDirection.Y);

    public void OnPointerDown(PointerEventData eventData)
    {
        AnchorOnScreen(eventData.Position);
        OnJoystickPressed?.Invoke();
    }

    public void OnDrag(PointerEventData eventData) => MoveTo(eventData.Position);

    public void OnPointerUp(PointerEventData eventData)
    {
        Release();
        OnJoystickReleased?.Invoke();
    }

    /// <summary>Anchors the stick at the screen point, moving the base there when set to.</summary>
    public void AnchorOnScreen(Vector2 pixel)
    {
        var scale = JoystickArea.Scale(this);
        m_AnchorPosition = pixel / scale;
        if (m_Joystick is not null)
        {
            m_Anchor = JoystickArea.AnchorOnScreen(this, m_Joystick);
        }
        if (m_MoveJoystickOnAnchor && m_Joystick is not null)
        {
            m_Joystick.AnchoredPosition = m_AnchorPosition - (m_Anchor / scale);
        }
        m_IsDragging = true;
    }

    /// <summary>Pushes the stick toward the screen point, no further than the rim.</summary>
    public void MoveTo(Vector2 pixel)
    {
        var scale = JoystickArea.Scale(this);
        var offset = (pixel / scale) - m_AnchorPosition;
        var distance = offset.Length();
        var direction = JoystickArea.Direction(offset);
        var reach = m_MaxRadius > 0f ? distance / m_MaxRadius : 1f;
        if (reach >= 1f)
        {
            offset = direction * m_MaxRadius;
            if (m_MoveJoystickWhenOutsideCircle)
            {
                AnchorOnScreen(((direction * (distance - m_MaxRadius)) + m_AnchorPosition) * scale);
            }
            reach = 1f;
        }
        m_NormalizedDirection = direction * reach;
        if (m_Stick is not null)
        {
            m_Stick.AnchoredPosition = offset;
        }
    }

    /// <summary>Centres the stick and ends the drag.</summary>
    public void Release()
    {
        if (m_Stick is not null)
        {
            m_Stick.AnchoredPosition = Vector2.Zero;
        }
        m_NormalizedDirection = Vector2.Zero;
        m_IsDragging = false;
    }

    public void ManualUpdate()
    {
        if (m_IsDragging)
        {
            OnJoystickMove?.Invoke(m_NormalizedDirection);
        }
    }

    protected override void OnCreated()
    {
        m_MaxRadius = m_Joystick is null ? 0f : m_Joystick.Rect.Width * 0.5f;
        JoystickArea.MakeTouchable(this);
    }

    protected override void OnUpdate()
    {
        if (m_AutoUpdate)
        {
            ManualUpdate();
        }
    }

    /// <summary>A joystick switched off mid-drag lets go quietly: no released event.</summary>
    protected override void OnDisabled()
    {
        if (m_IsDragging)
        {
            Release();
        }
    }
}
