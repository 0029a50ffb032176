using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Wyndle.Game.Rules;
using Wyndle.Game.Seams;

namespace Wyndle.Scenes.StandIns;

/// <summary>
/// Frames the plane in a side view until the game camera joins the scene: the plane a set distance from the
/// view's left edge, the ground at the bottom, the view widening as the plane climbs. Menu moves and shakes are
/// left to the game camera.
/// </summary>
public sealed class StandInFollowCamera : Component, IGameCamera
{
    public float m_MinHorizontalSpan = 10f;
    public float m_MaxHorizontalSpan = 40f;
    public float m_MinDistanceFromLeftEdge = 2f;
    public float m_MaxDistanceFromLeftEdge = 10f;
    public float m_MaxSeenGroundHeight = 2f;
    public float m_MinSeenGroundHeight = 0.5f;

    private Camera? m_Camera;

    private Camera? Camera => m_Camera ??= GetComponent<Camera>();

    public void Setup()
    {
        ChangeSizeAndPosition(0f, 0f);
        if (Camera is { } camera)
        {
            camera.OrthographicSize = m_MinHorizontalSpan / camera.Aspect;
            var position = Transform.Position;
            Transform.Position = new Vector3(position.X, camera.OrthographicSize - m_MaxSeenGroundHeight, position.Z);
        }
    }

    public void ChangeSizeAndPosition(float planeX, float planeY)
    {
        if (Camera is not { } camera)
        {
            return;
        }
        var rules = GameRules.Instance;
        var low = rules?.InitialHeight ?? 0f;
        var high = rules?.MaxHeight ?? 1f;
        var t = high > low ? Math.Clamp((planeY - low) / (high - low), 0f, 1f) : 0f;
        var span = m_MinHorizontalSpan + ((m_MaxHorizontalSpan - m_MinHorizontalSpan) * t);
        camera.OrthographicSize = span / camera.Aspect;
        var left = m_MinDistanceFromLeftEdge + ((m_MaxDistanceFromLeftEdge - m_MinDistanceFromLeftEdge) * t);
        var ground = m_MaxSeenGroundHeight + ((m_MinSeenGroundHeight - m_MaxSeenGroundHeight) * t);
        Transform.Position = new Vector3(span + (planeX - left), camera.OrthographicSize - ground, Transform.Position.Z);
    }

    public void PerfectShake()
    {
    }

    public void GoToWorldSelection(bool instant)
    {
    }
}
