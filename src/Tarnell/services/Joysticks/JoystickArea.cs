using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Tarnell.Services.Joysticks;

/// <summary>What both joysticks share about the touch area they live on.</summary>
internal static class JoystickArea
{
    /// <summary>Gives the area a <see cref="NonDrawingGraphic"/> so its whole rect takes touches.</summary>
    public static void MakeTouchable(Component joystick)
    {
        if (joystick.GetComponent<NonDrawingGraphic>() is null)
        {
            joystick.SceneObject.AddComponent<NonDrawingGraphic>();
        }
    }

    /// <summary>
    /// The screen point of <paramref name="stick"/>'s minimum anchor inside the area's rect. Joysticks read it at
    /// every press rather than once when created: a canvas is laid out to the screen only at its first frame, and
    /// again whenever the window changes size.
    /// </summary>
    public static Vector2 AnchorOnScreen(Component area, RectTransform stick)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        area.SceneObject.RectTransform!.GetWorldCorners(corners);
        var camera = area.GetComponentInParent<Canvas>()?.EventCamera;
        // Corners run bottom-left, top-left, top-right, bottom-right.
        var bottomLeft = RectTransformUtility.WorldToScreenPoint(camera, corners[0]);
        var topRight = RectTransformUtility.WorldToScreenPoint(camera, corners[2]);
        return new Vector2(
            float.Lerp(bottomLeft.X, topRight.X, stick.AnchorMin.X),
            float.Lerp(bottomLeft.Y, topRight.Y, stick.AnchorMin.Y));
    }

    /// <summary>The area's overall scale on screen, x and y.</summary>
    public static Vector2 Scale(Component area)
    {
        var scale = area.Transform.LossyScale;
        return new Vector2(scale.X, scale.Y);
    }

    /// <summary>The unit vector along <paramref name="v"/>; zero for the zero vector.</summary>
    public static Vector2 Direction(Vector2 v) => v == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(v);
}
