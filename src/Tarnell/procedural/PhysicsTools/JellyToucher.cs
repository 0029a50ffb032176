using Engine.Input;
using Engine.Objects;
using Engine.Physics3D;
using Engine.Rendering;

namespace Tarnell.PhysicsTools;

/// <summary>While the primary mouse button is held, presses the jelly under the mouse at the point the ray hits.</summary>
public sealed class JellyToucher : Component
{
    // Every layer but the one that rays ignore.
    private const int DefaultRaycastLayers = ~(1 << 2);

    public void JellyRayCasting()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }
        var ray = camera.ScreenPointToRay(Input.MousePosition);
        if (PhysicsWorld3D.Current.Raycast(ray, out var hit, float.PositiveInfinity, DefaultRaycastLayers)
            && hit.Collider.GetComponent<Jellyfier>() is { } jelly)
        {
            jelly.ApplyPressureToPoint(hit.Point, jelly.GetFallForce());
        }
    }

    protected override void OnUpdate()
    {
        if (Input.GetMouseButton(0))
        {
            JellyRayCasting();
        }
    }
}
