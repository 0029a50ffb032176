using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;
using Wyndle.Game.Skins;

namespace Wyndle.Game.Screens;

/// <summary>
/// The turning preview of one skin: a copy of the skin's model in a container that sways slowly to and fro about its
/// up axis; a dragged model settles back once the drag lets go. The skins are flat art, so the sway stays within
/// <see cref="SWAY_AMPLITUDE"/> of the angle that shows the art square on: a full turn would show it edge-on.
/// </summary>
public sealed class ViewerScene3D : Component
{
    public const float ROTATION_SLERP_FACTOR = 3f;

    public static readonly Quaternion ROTATION_BASE = Rotations.FromEuler(-20f, 20f, -4.5f);

    /// <summary>Degrees either side of the sway's middle.</summary>
    public const float SWAY_AMPLITUDE = 55f;

    /// <summary>The turn from <see cref="ROTATION_BASE"/>, in degrees, that shows the art square to the camera.</summary>
    public const float SWAY_CENTRE = -20f;

    // The sway's phase (radians) at which the container stands at ROTATION_BASE, turning the way a spin would.
    private static readonly float s_BasePhase = MathF.Asin(-SWAY_CENTRE / SWAY_AMPLITUDE);

    public Transform? m_PlaneContainer;
    public float m_3DRotationSpeed = 45f;

    /// <summary>The layer the copies are put on, so only the preview's camera sees them.</summary>
    public int m_ModelLayer;

    private bool m_AutoRotate;
    private Transform? m_3DPlane;
    private float m_SwayPhase = s_BasePhase;

    public Transform? Model => m_3DPlane;

    public bool AutoRotate => m_AutoRotate;

    /// <summary>The container's turn from <see cref="ROTATION_BASE"/> about its up axis, in degrees.</summary>
    public float SwayAngle => SWAY_CENTRE + (SWAY_AMPLITUDE * MathF.Sin(m_SwayPhase));

    // The screens showing the preview now: both skin screens share it, and one hands over to the other while both
    // are up, so the first to go must not switch it off under the second.
    private readonly HashSet<Component> m_Screens = [];

    protected override void OnEnabled() => m_AutoRotate = true;

    /// <summary>Switches the preview on for <paramref name="screen"/>.</summary>
    public void ShowFor(Component screen)
    {
        m_Screens.Add(screen);
        SceneObject.SetActive(true);
    }

    /// <summary><paramref name="screen"/> no longer shows the preview; it goes off once no screen shows it.</summary>
    public void HideFor(Component screen)
    {
        m_Screens.Remove(screen);
        if (m_Screens.Count == 0)
        {
            SceneObject.SetActive(false);
        }
    }

    public void ResumeAutoRotate() => m_AutoRotate = true;

    public void StopAutoRotate() => m_AutoRotate = false;

    protected override void OnUpdate()
    {
        if (!m_AutoRotate || m_3DPlane is null || m_PlaneContainer is null)
        {
            return;
        }
        var dt = Time.DeltaTime;
        // Turns at the rotation speed through the middle of the sway and eases to a stop at its ends.
        m_SwayPhase = (m_SwayPhase + (m_3DRotationSpeed * dt / SWAY_AMPLITUDE)) % (2f * MathF.PI);
        m_PlaneContainer.Rotation = ROTATION_BASE * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SwayAngle * Rotations.DegToRad);
        m_3DPlane.LocalRotation = Quaternion.Slerp(m_3DPlane.LocalRotation, Quaternion.Identity, Math.Clamp(dt * ROTATION_SLERP_FACTOR, 0f, 1f));
    }

    public void ResetRotation()
    {
        m_SwayPhase = s_BasePhase;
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
