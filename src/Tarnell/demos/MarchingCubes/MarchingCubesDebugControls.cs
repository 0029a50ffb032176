using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics3D;
using Engine.Rendering;
using Tarnell.Programming.MarchingCubes;

namespace Tarnell.Demos;

/// <summary>
/// Sculpts a marching-cubes grid with the mouse and orbits the main camera around it: the left button digs where
/// the pointer meets the surface, the right button fills, the middle button fills a sphere at the grid's origin;
/// with the left Alt key held, the left button turns the camera; the wheel moves it closer or further.
/// </summary>
public sealed class MarchingCubesDebugControls : Component
{
    private const float RayLength = 20f;
    private const float RayDisplaySeconds = 0.5f;
    private const float ScrollSpeed = 0.2f;
    private const float TurnSpeed = 0.3f;
    private const float PitchLimit = 89.9f;

    public MarchingCubesGrid? m_Grid;

    public float m_Radius = 0.05f;

    public Transform? m_CameraTransform;

    /// <summary>The camera's yaw and pitch in degrees and its distance from the grid's centre.</summary>
    public Vector3 m_SphericalCoordinates = new(0f, 0f, 5f);

    public Vector2 m_PreviousMousePosition;

    protected override void OnCreated()
    {
        m_CameraTransform = Camera.Main?.Transform;
        if (m_CameraTransform is { } camera)
        {
            camera.Rotation = Mathx.LookRotation(Center() - camera.Position);
        }
    }

    protected override void OnUpdate()
    {
        if (m_Grid is not { } grid)
        {
            return;
        }
        var size = grid.WorldSize;
        var farthest = 2f * MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        m_SphericalCoordinates.Z = System.Math.Clamp(m_SphericalCoordinates.Z - (ScrollSpeed * Input.MouseScrollDelta.Y), 0f, farthest);

        if (Input.GetKey(Key.LeftAlt))
        {
            Orbit();
        }
        else
        {
            Sculpt(grid);
        }

        // A camera built in the same scene registers only after every creation callback: take it once it has.
        m_CameraTransform ??= Camera.Main?.Transform;
        if (m_CameraTransform is { } camera)
        {
            var c = Center();
            var turn = Rotations.FromEuler(m_SphericalCoordinates.Y, m_SphericalCoordinates.X, 0f);
            camera.Position = c + (Vector3.Transform(-Vector3.UnitZ, turn) * m_SphericalCoordinates.Z);
            camera.Rotation = Mathx.LookRotation(c - camera.Position, Vector3.UnitY, camera.Rotation);
        }
    }

    /// <summary>Digs, or fills when <paramref name="inverse"/>, where a ray from the pointer meets the grid.</summary>
    public void DigRaycast(bool inverse)
    {
        if (m_Grid is not { } grid || Camera.Main is not { } camera)
        {
            return;
        }
        var ray = camera.ScreenPointToRay(Input.MousePosition);
        if (PhysicsWorld3D.Current.Raycast(ray, out var hit, RayLength))
        {
            Debug.DrawLine(ray.Origin, hit.Point, Color.Green, RayDisplaySeconds);
            if (inverse)
            {
                grid.Fill(hit.Point, m_Radius);
            }
            else
            {
                grid.Dig(hit.Point, m_Radius);
            }
            grid.UpdateGrid();
        }
        else
        {
            Debug.DrawLine(ray.Origin, ray.Origin + (ray.Direction * RayLength), Color.Red, RayDisplaySeconds);
        }
    }

    private void Sculpt(MarchingCubesGrid grid)
    {
        if (Input.GetMouseButton(0))
        {
            DigRaycast(false);
        }
        if (Input.GetMouseButton(1))
        {
            DigRaycast(true);
        }
        if (Input.GetMouseButton(2))
        {
            grid.Fill(Vector3.Zero, m_Radius);
            grid.UpdateGrid();
        }
    }

    private void Orbit()
    {
        var mouse = Input.MousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            m_PreviousMousePosition = mouse;
        }
        if (Input.GetMouseButton(0))
        {
            var moved = mouse - m_PreviousMousePosition;
            m_SphericalCoordinates.X += TurnSpeed * moved.X;
            m_SphericalCoordinates.Y = System.Math.Clamp(m_SphericalCoordinates.Y - (TurnSpeed * moved.Y), -PitchLimit, PitchLimit);
            m_PreviousMousePosition = mouse;
        }
    }

    // The grid's centre, or the origin while it has no surface to average.
    private Vector3 Center()
    {
        var center = m_Grid?.GetCenter() ?? Vector3.Zero;
        return float.IsNaN(center.X) ? Vector3.Zero : center;
    }
}
