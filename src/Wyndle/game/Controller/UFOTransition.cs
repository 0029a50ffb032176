using System.Numerics;
using Engine.Motion.Curves;
using Engine.Objects;
using Engine.Platform;
using Engine.Timing;
using Tarnell.Audio;
using Wyndle.Game.Rules;
using Wyndle.Game.Cameras;
using Plane = Wyndle.Game.Flight.Plane;

namespace Wyndle.Game;

/// <summary>
/// The plane's abduction after a throw that unlocked the next world: the plane leaves the physics and is lifted and
/// turned by hand along two curves of time, with the world canvas's abduction marker following it. The abduction
/// sequence calls <see cref="Prepare"/> and then <see cref="Go"/>; the component is disabled until then.
/// </summary>
public sealed class UFOTransition : Component
{
    public Plane? m_Plane;

    /// <summary>The world canvas's abduction marker.</summary>
    public Transform? m_UFOMarker;

    public GameCamera? m_Camera;

    /// <summary>The plane's rotation about z (degrees) over the animation's time.</summary>
    public AnimationCurve m_TargetZRotation = AnimationCurve.Linear(0f, 0f, 1f, 90f);

    /// <summary>The plane's rise above its starting height over the animation's time.</summary>
    public AnimationCurve m_TargetYPosition = AnimationCurve.EaseInOut(0f, 0f, 1f, 12f);

    public float m_Duration = 1f;
    public float m_LerpFactor = 1f;

    private float m_Clock;
    private float m_xPosition;
    private float m_yPosition;

    [Callable]
    public void Prepare()
    {
        if (m_Plane is null)
        {
            Debug.LogError("[UFOTransition] No plane to abduct");
            return;
        }
        m_Clock = 0f;
        var position = m_Plane.Transform.Position;
        m_xPosition = position.X;
        m_yPosition = position.Y;
        m_Camera?.ChangeSizeAndPosition(m_xPosition, m_yPosition);
        if (m_UFOMarker is not null)
        {
            m_UFOMarker.Position = new Vector3(m_xPosition, m_yPosition + 0.8f, m_UFOMarker.Position.Z);
        }
        m_Plane.UFOMode(true);
        AudioManager.Play(AudioEvents.UFO, loop: true);
        GameController.UFO_Mode = true;
    }

    [Callable]
    public void Go() => Enabled = true;

    protected override void OnUpdate()
    {
        if (m_Plane is null)
        {
            return;
        }
        var c = m_Clock;
        var dt = Time.DeltaTime;
        var plane = m_Plane.Transform;
        if (m_UFOMarker is not null)
        {
            var marker = m_UFOMarker.Position;
            m_UFOMarker.Position = new Vector3(plane.Position.X, marker.Y, marker.Z);
        }
        var targetRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, m_TargetZRotation.Evaluate(c) * MathF.PI / 180f);
        plane.Rotation = Quaternion.Slerp(plane.Rotation, targetRotation, dt * m_LerpFactor * 2f);
        var position = plane.Position;
        var target = new Vector3(m_xPosition, m_yPosition + m_TargetYPosition.Evaluate(c), position.Z);
        plane.Position = Vector3.Lerp(position, target, Math.Clamp(dt * m_LerpFactor, 0f, 1f));
        m_Clock += dt;
        if (m_Clock > m_Duration)
        {
            End();
        }
    }

    public void End()
    {
        AudioManager.Play(AudioEvents.Abduction);
        AudioManager.Stop(AudioEvents.UFO, 0.25f);
        Enabled = false;
        GameController.UFO_Mode = false;
        m_Plane?.UFOMode(false);
    }
}
