/*
 * Holds what a ray cast found at a screen point; the default value has no object, so it is not
 * valid and has no camera.
 */
using System.Numerics;
using Engine.Objects;

namespace Engine.UI.Events;

/// <summary>One interface element under a screen point.</summary>
public readonly record struct RaycastResult(
    SceneObject? SceneObject,
    Graphic? Graphic,
    Canvas? Canvas,
    int SortingOrder,
    int Depth,
    Vector2 ScreenPosition,
    Vector3 WorldPosition,
    float Distance)
{
    public bool IsValid => SceneObject is not null;

    public Rendering.Camera? Camera => Canvas?.EventCamera;
}
