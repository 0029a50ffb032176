/*
 * Drives an on-screen stick drawn as one image that grows with the drag. A press stores the anchor
 * and shows the image, and each drag sets height, rotation and direction from that anchor.
 * OnUpdate does the rest every frame: it feeds the material its ratio, places the capsule while it
 * is held or back at rest, and shrinks it after release. The m_IsDragging flag links the pointer
 * handlers to OnUpdate. Points are kept in the capsule's own units, screen pixels divided by its
 * scale.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;

namespace Tarnell.Services.Joysticks;

/// <summary>
/// A capsule image that stretches from the press point toward the finger and points along the drag; released,
/// it shrinks back over the next frames and hides. Its material's "_Ratio" (height over width) and
/// "_UnstretchedArea" (the share of the width that stays round) let its shader keep the ends round.
/// </summary>
public class StretchableJoystick : Component, IJoystick, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const string RATIO_PROPERTY = "_Ratio";
    public const string UNSTRETCHED_AREA_PROPERTY = "_UnstretchedArea";

    private const float ShrinkSpeed = 10f;
    private const float HiddenWithin = 5f;

    /// <summary>The capsule's rect; it carries the image and the material.</summary>
    public RectTransform? m_Joystick;

    private Material? m_Material;
    private Image? m_Image;
    private Vector2 m_AnchorPosition;
    private Vector2 m_Direction;
    private bool m_IsDragging;
    private float m_UnstretchedRatio;
    /// <summary>
    /// In screen pixels, unlike m_AnchorPosition; read at the press and reused by the drags, so
    /// both points share one origin.
    /// </summary>
    private Vector2 m_Anchor;

    public float _Width => m_Joystick?.Rect.Width ?? 0f;

    public float _Height
    {
        get => m_Joystick?.Rect.Height ?? 0f;
        set => m_Joystick?.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, value);
    }

    public bool IsDragging => m_IsDragging;

    /// <summary>
    /// m_Direction keeps its last value after a release, so the flag decides whether it counts.
    /// </summary>
    public Vector2 NormalizedDirection => m_IsDragging ? m_Direction : Vector2.Zero;

    public Vector3 NormalizedDirection3D
    {
        get
        {
            var direction = NormalizedDirection;
            return new Vector3(direction.X, 0f, direction.Y);
        }
    }

    public void OnPointerDown(PointerEventData eventData) => AnchorOnScreen(eventData.Position);

    public void OnDrag(PointerEventData eventData) => StretchTo(eventData.Position);

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void AnchorOnScreen(Vector2 pixel)
    {
        if (m_Joystick is not null)
        {
            m_Anchor = JoystickArea.AnchorOnScreen(this, m_Joystick);
        }
        var scale = CapsuleScale;
        // With scale 2, a press at x 300 and an anchor at x 100 give 150 - 50 = 100.
        m_AnchorPosition = (pixel / scale) - (m_Anchor / scale);
        m_IsDragging = true;
        SetImageShown(true);
    }

    public void StretchTo(Vector2 pixel)
    {
        if (m_Joystick is null)
        {
            return;
        }
        var scale = CapsuleScale;
        var point = (pixel / scale) - (m_Anchor / scale);
        // Adding the width makes a zero-length drag as tall as it is wide; width 100 and a drag of
        // 60 give 160.
        _Height = Vector2.Distance(m_AnchorPosition, point) + _Width;
        m_Direction = JoystickArea.Direction(point - m_AnchorPosition);
        // Turn the capsule's up direction onto the drag.
        var degrees = MathF.Atan2(-m_Direction.X, m_Direction.Y) * (180f / MathF.PI);
        // A drag straight up gives 0 degrees, one to the right (1, 0) gives -90.
        m_Joystick.LocalRotation = Rotations.AboutZ(degrees);
    }

    /// <summary>
    /// Only clears the flag; OnUpdate sees it and starts the shrinking.
    /// </summary>
    public void Release() => m_IsDragging = false;

    public void ForceHide()
    {
        m_IsDragging = false;
        // The height is left as it was, so OnUpdate still shrinks the hidden image.
        SetImageShown(false);
    }

    protected override void OnCreated()
    {
        JoystickArea.MakeTouchable(this);
        if (m_Joystick is null)
        {
            return;
        }
        m_Image = m_Joystick.SceneObject.GetComponent<Image>();
        m_Material = m_Image?.Material;
        // Read once here, so a later change of this material property does not move the capsule.
        m_UnstretchedRatio = m_Material?.GetFloat(UNSTRETCHED_AREA_PROPERTY) ?? 0f;
    }

    protected override void OnUpdate()
    {
        if (m_Joystick is null)
        {
            return;
        }
        var width = _Width;
        var height = _Height;
        if (width > 0f)
        {
            m_Material?.SetFloat(RATIO_PROPERTY, height / width);
        }
        if (!m_IsDragging && height != width)
        {
            // The cap at 1 stops a long frame from overshooting the width. A frame of 0.02 s
            // closes a fifth of the gap: height 200 over width 100 becomes 180.
            _Height = float.Lerp(height, width, MathF.Min(1f, ShrinkSpeed * EngineContext.Current.Clock.DeltaTime));
            if (_Height - width <= HiddenWithin)
            {
                SetImageShown(false);
            }
            return;
        }
        var down = Vector3.Transform(-Vector3.UnitY, m_Joystick.LocalRotation);
        // Shifts the capsule from the press point against the drag; width 100 with a share of 0.5
        // shifts it 50 units.
        m_Joystick.AnchoredPosition = m_AnchorPosition + (new Vector2(down.X, down.Y) * width * m_UnstretchedRatio);
    }

    private Vector2 CapsuleScale
    {
        get
        {
            var scale = m_Joystick?.LossyScale ?? Vector3.One;
            return new Vector2(scale.X, scale.Y);
        }
    }

    private void SetImageShown(bool shown)
    {
        if (m_Image is not null)
        {
            m_Image.Enabled = shown;
        }
    }
}
