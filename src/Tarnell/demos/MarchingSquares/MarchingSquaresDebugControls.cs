using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Physics3D;
using Engine.Rendering;
using Tarnell.Programming.MarchingSquares;

namespace Tarnell.Demos;

/// <summary>Digs a marching-squares grid where the pointer meets it, while the left button is held, with a disk or a turned rectangle.</summary>
public sealed class MarchingSquaresDebugControls : Component
{
    private const float RayLength = 20f;

    public enum DigMethod
    {
        Circle = 0,
        Rectangle = 1,
    }

    public MarchingSquaresGrid? m_Grid;

    public DigMethod m_DigMethod;

    public float m_CircleRadius = 0.05f;

    public Vector2 m_RectangleSize = new(0.05f, 0.05f);

    /// <summary>Degrees.</summary>
    public float m_RectangleRotation;

    /// <summary>The grid's depth walls, looked up when created; the controls do not change them.</summary>
    public MarchingSquaresDepth? m_DepthComponent;

    protected override void OnCreated() => m_DepthComponent = m_Grid?.SceneObject.GetComponent<MarchingSquaresDepth>();

    protected override void OnUpdate()
    {
        if (m_Grid is not { } grid || !Input.GetMouseButton(0) || Camera.Main is not { } camera
            || !PhysicsWorld3D.Current.Raycast(camera.ScreenPointToRay(Input.MousePosition), out var hit, RayLength))
        {
            return;
        }
        if (m_DigMethod == DigMethod.Rectangle)
        {
            grid.Dig(hit.Point, m_RectangleSize, m_RectangleRotation);
        }
        else
        {
            grid.Dig(hit.Point, m_CircleRadius);
        }
        grid.UpdateGrid();
    }
}
