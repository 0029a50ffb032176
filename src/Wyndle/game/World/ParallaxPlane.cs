using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Wyndle.Game.World;

/// <summary>
/// A layer of a chunk that follows the camera by a factor, so far layers seem to move slower; it may also grow or
/// shrink with the camera's height.
/// </summary>
public sealed class ParallaxPlane : Component
{
    public Vector2 m_ParallaxFactor;
    public float m_ScaleParallaxFactor;

    private float m_XOffset;
    private Vector3 m_InitialScale = Vector3.One;

    public float XOffset => m_XOffset;

    protected override void OnCreated() => m_InitialScale = Transform.LocalScale;

    /// <summary>Sets the layer's offset for the chunk starting at <paramref name="refDistance"/>; moves it there when asked.</summary>
    public void PreparePlane(float refDistance, bool actuallyMove, bool dontMoveChildren)
    {
        m_XOffset = -(m_ParallaxFactor.X * refDistance);
        if (actuallyMove)
        {
            Transform.LocalPosition = Transform.LocalPosition with { X = m_XOffset };
        }
    }

    protected override void OnUpdate()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }
        var c = camera.Transform.Position;
        var local = Transform.LocalPosition;
        if (m_ParallaxFactor.X != 0f)
        {
            local.X = (c.X * m_ParallaxFactor.X) + m_XOffset;
        }
        if (m_ParallaxFactor.Y != 0f)
        {
            local.Y = c.Y * m_ParallaxFactor.Y;
        }
        Transform.LocalPosition = local;
        if (m_ScaleParallaxFactor != 0f)
        {
            Transform.LocalScale = ((c.Y * m_ScaleParallaxFactor) + 1f) * m_InitialScale;
        }
    }
}
