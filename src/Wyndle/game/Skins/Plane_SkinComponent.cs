using System.Collections;
using System.Numerics;
using Plane = Wyndle.Game.Flight.Plane;
using Engine.Objects;
using Engine.Rendering;
using Engine.Routines;

namespace Wyndle.Game.Skins;

/// <summary>
/// The root of a skin instance. The flight instance registers with the plane and is shown only in flight; the
/// copy on the ramp and the previews become static models. The skin's art is set on this instance's own sprite
/// renderer, so every skin can share one material.
/// </summary>
public sealed class Plane_SkinComponent : Component
{
    /// <summary>The texture property the skin's art is known by.</summary>
    public const string MAINTEX_SHADER_ID = "_MainTex";

    /// <summary>The skin's art.</summary>
    public Sprite? m_SkinTexture;

    /// <summary>The trail behind the plane, on a child object.</summary>
    public TrailRenderer? m_Trail;

    /// <summary>Kept for the model's layout; no code reads it.</summary>
    public SceneObject? m_Shadow;

    private SpriteRenderer? m_Renderer;

    /// <summary>The renderer on the same object; found on first need, as a skin may be driven before it is created.</summary>
    public SpriteRenderer? Renderer => m_Renderer ??= GetComponent<SpriteRenderer>();

    protected override void OnCreated() => ApplyTexture();

    public void ApplyTexture()
    {
        if (Renderer is { } renderer)
        {
            renderer.Sprite = m_SkinTexture;
        }
    }

    /// <summary>Registers with the plane among the parents, which then drives this instance in flight.</summary>
    public void SetForFlightMode() => GetComponentInParent<Plane>(includeInactive: true)?.SetupSkin(this);

    /// <summary>Turns the instance into a static model: centred, no trail, no skin behaviour.</summary>
    public void SetForUIOrLauncherMode()
    {
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        if (m_Trail is not null)
        {
            Destroy(m_Trail.SceneObject);
            m_Trail = null;
        }
        Destroy(this);
    }

    public void Launch()
    {
        if (Renderer is { } renderer)
        {
            renderer.Enabled = true;
        }
    }

    /// <summary>The plane position in flight; the skin does nothing with it.</summary>
    public void FlightUpdate(Vector3 planePosition)
    {
    }

    /// <summary>Hidden between throws; the trail is cleared once the plane has jumped back to the ramp.</summary>
    public void ResetPhysics()
    {
        if (Renderer is { } renderer)
        {
            renderer.Enabled = false;
        }
        StartRoutine(ClearTrailAtEndOfFrame());
    }

    private IEnumerator ClearTrailAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        m_Trail?.Clear();
    }
}
