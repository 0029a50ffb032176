using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;
using Wyndle.Game.Skins;

namespace Wyndle.Game.Screens;

/// <summary>
/// The turning preview of one skin: a copy of the skin's model in a container that spins slowly; a dragged model
/// settles back once the drag lets go.
/// </summary>
public sealed class ViewerScene3D : Component
{
    public const float ROTATION_SLERP_FACTOR = 3f;

    public static readonly Quaternion ROTATION_BASE = Rotations.FromEuler(-20f, 20f, -4.5f);

    public Transform? m_PlaneContainer;
    public float m_3DRotationSpeed = 45f;

    /// <summary>The layer the copies are put on, so only the preview's camera sees them.</summary>
    public int m_ModelLayer;

    private bool m_AutoRotate;
    private Transform? m_3DPlane;

    public Transform? Model => m_3DPlane;

    public bool AutoRotate => m_AutoRotate;

    protected override void OnEnabled() => m_AutoRotate = true;

    public void ResumeAutoRotate() => m_AutoRotate = true;

    public void StopAutoRotate() => m_AutoRotate = false;

    protected override void OnUpdate()
    {
        if (!m_AutoRotate || m_3DPlane is null || m_PlaneContainer is null)
        {
            return;
        }
        var dt = Time.DeltaTime;
        m_PlaneContainer.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, m_3DRotationSpeed * dt * MathF.PI / 180f);
        m_3DPlane.LocalRotation = Quaternion.Slerp(m_3DPlane.LocalRotation, Quaternion.Identity, Math.Clamp(dt * ROTATION_SLERP_FACTOR, 0f, 1f));
    }

    public void ResetRotation()
    {
        if (m_PlaneContainer is not null)
        {
            m_PlaneContainer.Rotation = ROTATION_BASE;
        }
    }

    /// <summary>Turns the model about a world axis.</summary>
    public void RotatePlane(Vector3 axis, float angle)
    {
        if (m_3DPlane is not null)
        {
            m_3DPlane.Rotation = Quaternion.CreateFromAxisAngle(axis, angle * MathF.PI / 180f) * m_3DPlane.Rotation;
        }
    }

    /// <summary>Shows the skin: the model on show goes, a static copy of the skin's model takes its place.</summary>
    public void Instantiate3DPlane(PlaneSkin skin)
    {
        if (m_3DPlane is not null)
        {
            Destroy(m_3DPlane.SceneObject);
            m_3DPlane = null;
        }
        if (m_PlaneContainer is null)
        {
            return;
        }
        var model = SceneObject.Instantiate(skin.SkinTemplate, m_PlaneContainer);
        SetLayer(model.Transform, m_ModelLayer);
        if (model.GetComponent<Plane_SkinComponent>() is { } component)
        {
            component.ApplyTexture();
            component.SetForUIOrLauncherMode();
        }
        m_3DPlane = model.Transform;
    }

    private static void SetLayer(Transform transform, int layer)
    {
        transform.SceneObject.Layer = layer;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            SetLayer(transform.GetChild(i), layer);
        }
    }
}
