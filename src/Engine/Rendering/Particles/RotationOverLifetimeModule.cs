/*
 * While enabled, its curve replaces each particle's own spin.
 */
namespace Engine.Rendering.Particles;

public sealed class RotationOverLifetimeModule
{
    public bool Enabled { get; set; }

    /// <summary>Degrees per second.</summary>
    public MinMaxCurve AngularVelocity { get; set; } = 45f;
}
