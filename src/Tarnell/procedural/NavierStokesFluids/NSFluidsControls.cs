using Engine.Input;
using Engine.Objects;
using Engine.Physics3D;
using Engine.Rendering;

namespace Tarnell.NavierStokesFluids;

/// <summary>
/// Steers an <see cref="NSFluids"/> with the mouse: while the primary button is held, the point the camera's
/// ray hits on a collider becomes the splat centre, relative to the collider's world bounds in x and z. Then,
/// hit or not, the solver steps once.
/// </summary>
public sealed class NSFluidsControls : Component
{
    public NSFluids? m_NsFluids;

    /// <summary>The layers the ray may hit.</summary>
    public int m_HitMask = PhysicsWorld3D.AllLayers;

    public Camera? m_Camera;

    protected override void OnUpdate()
    {
        if (m_NsFluids is not { } fluids)
        {
            return;
        }
        if (Input.GetMouseButton(0) && m_Camera is { } camera
            && PhysicsWorld3D.Current.Raycast(camera.ScreenPointToRay(Input.MousePosition), out var hit, float.PositiveInfinity, m_HitMask))
        {
            var bounds = hit.Bounds;
            fluids.m_NextInput = new((hit.Point.X - bounds.Center.X) / bounds.Size.X, (hit.Point.Z - bounds.Center.Z) / bounds.Size.Z);
            fluids.m_AddFluid = true;
        }
        fluids.ManualUpdate();
    }
}
