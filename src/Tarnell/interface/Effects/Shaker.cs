using System.Collections;
using System.Numerics;
using Engine.Motion.Curves;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;
using Engine.Timing;

namespace Tarnell.UI.Effects;

/// <summary>
/// Shakes a camera or any object: every running shake adds a random offset whose strength decays by a curve,
/// and once a frame, after the frame updates, the summed offset is applied. On a camera it shifts the lens
/// (the projection), so the camera's own position stays free for whoever frames it; on any other object it moves
/// the object around its rest position. When the last shake ends the rest pose is restored exactly.
/// </summary>
public sealed class Shaker : Component
{
    /// <summary>Shake units to lens shift.</summary>
    public const float CAMERA_TRANSLATION_DAMPING_FACTOR = 0.0002f;

    /// <summary>Side of the square the random offset lies in at full strength.</summary>
    public float m_Strength = 50f;

    /// <summary>Seconds of a shake.</summary>
    public float m_Duration = 0.5f;

    /// <summary>A new shake adds to the running ones instead of replacing them.</summary>
    public bool m_AdditiveShakes;

    /// <summary>Strength factor over normalised time: the decay.</summary>
    public AnimationCurve m_StrengthCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    /// <summary>On a camera, shift the projection instead of moving the object.</summary>
    public bool m_UseProjectionMatrix = true;

    private Camera? m_Camera;
    private Vector3 m_CurrentShakeTranslation;
    private Vector3 m_PreviousShakeTranslation;
    private int m_ShakesInProgress;

    // Object mode: where the object would be without the shake, and the position last written. While nobody else
    // moves the object the rest pose comes back bit for bit, instead of after a long sum of rounded offsets.
    private Vector3 m_RestPosition;
    private Vector3 m_ShakenPosition;

    /// <summary>The number of shakes running.</summary>
    public int ShakesInProgress => m_ShakesInProgress;

    private bool UsesProjection => m_Camera is not null && m_UseProjectionMatrix;

    /// <summary>Starts a shake; every argument left unset takes the component's setting.</summary>
    public void Shake(float? duration = null, float? strength = null, AnimationCurve? strengthCurve = null, bool? additiveShakes = null)
    {
        if (!(additiveShakes ?? m_AdditiveShakes) && m_ShakesInProgress > 0)
        {
            StopShakes();
        }
        StartRoutine(ShakeRoutine(duration ?? m_Duration, strength ?? m_Strength, strengthCurve ?? m_StrengthCurve));
    }

    public void SimpleShake() => Shake();

    /// <summary>Undoes the applied offset and forgets the one gathered this frame.</summary>
    public void ResetPosition()
    {
        if (UsesProjection)
        {
            m_Camera!.ResetProjectionMatrix();
        }
        else if (m_PreviousShakeTranslation != Vector3.Zero)
        {
            Transform.LocalPosition = RestPosition();
        }
        m_CurrentShakeTranslation = Vector3.Zero;
        m_PreviousShakeTranslation = Vector3.Zero;
    }

    /// <summary>
    /// Shifts the camera's image by replacing the projection's depth-to-x and depth-to-y terms, sized from the
    /// near plane's height so the shift reads the same whatever the lens.
    /// </summary>
    public static void OffsetCameraObliqueness(Camera camera, float xOffset, float yOffset)
    {
        var height = 2f * camera.NearClipPlane * MathF.Tan(camera.FieldOfView * 0.5f * 0.017453292f);
        var projection = camera.ProjectionMatrix;
        // Our matrices take row vectors, so the depth column of a column-vector projection is the third row here.
        projection.M31 = 2f * xOffset / (height * camera.Aspect);
        projection.M32 = 2f * yOffset / height;
        camera.ProjectionMatrix = projection;
    }

    protected override void OnCreated() => m_Camera = GetComponent<Camera>();

    protected override void OnLateUpdate()
    {
        if (m_CurrentShakeTranslation == Vector3.Zero)
        {
            return;
        }
        if (UsesProjection)
        {
            // Shift the camera's own projection of this frame, so a size the camera was given meanwhile still shows.
            m_Camera!.ResetProjectionMatrix();
            OffsetCameraObliqueness(m_Camera, m_CurrentShakeTranslation.X * CAMERA_TRANSLATION_DAMPING_FACTOR,
                m_CurrentShakeTranslation.Y * CAMERA_TRANSLATION_DAMPING_FACTOR);
        }
        else
        {
            m_RestPosition = RestPosition();
            m_ShakenPosition = m_RestPosition + m_CurrentShakeTranslation;
            Transform.LocalPosition = m_ShakenPosition;
        }
        m_PreviousShakeTranslation = m_CurrentShakeTranslation;
        m_CurrentShakeTranslation = Vector3.Zero;
    }

    // Deactivation stops the shake routines; without this the camera would keep its last shift for good.
    protected override void OnDisabled()
    {
        if (m_ShakesInProgress > 0)
        {
            StopShakes();
        }
    }

    private void StopShakes()
    {
        m_ShakesInProgress = 0;
        StopAllRoutines();
        ResetPosition();
    }

    // The position less the offset applied last frame; exact while the object sits where the shake put it.
    private Vector3 RestPosition()
    {
        var position = Transform.LocalPosition;
        if (m_PreviousShakeTranslation == Vector3.Zero)
        {
            return position;
        }
        return position == m_ShakenPosition ? m_RestPosition : position - m_PreviousShakeTranslation;
    }

    private IEnumerator ShakeRoutine(float duration, float strength, AnimationCurve curve)
    {
        m_ShakesInProgress++;
        var clock = 0f;
        while (clock < duration)
        {
            var u1 = GlobalRandom.Value;
            var u2 = GlobalRandom.Value;
            var factor = strength * curve.Evaluate(clock / duration);
            m_CurrentShakeTranslation += new Vector3((u1 - 0.5f) * factor, (u2 - 0.5f) * factor, 0f);
            clock += Time.DeltaTime;
            yield return null;
        }
        m_ShakesInProgress--;
        if (m_ShakesInProgress == 0)
        {
            ResetPosition();
        }
    }
}
