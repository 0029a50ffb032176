using System.Numerics;

namespace Engine.Rendering.Particles;

/// <summary>The values every particle starts with and how the system runs.</summary>
public sealed class MainModule
{
    /// <summary>The length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 5f;

    public bool Loop { get; set; } = true;

    public float StartDelay { get; set; }

    public MinMaxCurve StartLifetime { get; set; } = 5f;

    public MinMaxCurve StartSpeed { get; set; } = 5f;

    public MinMaxCurve StartSize { get; set; } = 1f;

    /// <summary>In degrees about the view axis.</summary>
    public MinMaxCurve StartRotation { get; set; } = 0f;

    public MinMaxGradient StartColor { get; set; } = Mathematics.Color.White;

    /// <summary>Scales the world gravity (0, -9.81, 0).</summary>
    public float GravityModifier { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    public float SimulationSpeed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    public int MaxParticles { get; set; } = 1000;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>What happens to the object once the system has stopped and its last particle died.</summary>
    public ParticleStopAction StopAction { get; set; }
}

/// <summary>A burst of particles at a time in the cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

public sealed class EmissionModule
{
    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second, evaluated over the cycle's normalised time.</summary>
    public MinMaxCurve RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; } = [];
}

public sealed class ShapeModule
{
    public bool Enabled { get; set; } = true;

    public ParticleShapeType ShapeType { get; set; } = ParticleShapeType.Cone;

    public float Radius { get; set; } = 1f;

    /// <summary>The cone's half opening in degrees.</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>The box's size.</summary>
    public Vector3 Scale { get; set; } = Vector3.One;
}

public sealed class ColorOverLifetimeModule
{
    public bool Enabled { get; set; }

    /// <summary>Multiplies the start colour, by normalised age.</summary>
    public MinMaxGradient Color { get; set; } = Mathematics.Color.White;
}

public sealed class SizeOverLifetimeModule
{
    public bool Enabled { get; set; }

    /// <summary>Multiplies the start size, by normalised age.</summary>
    public MinMaxCurve Size { get; set; } = 1f;
}

public sealed class RotationOverLifetimeModule
{
    public bool Enabled { get; set; }

    /// <summary>Degrees per second.</summary>
    public MinMaxCurve AngularVelocity { get; set; } = 45f;
}

public sealed class VelocityOverLifetimeModule
{
    public bool Enabled { get; set; }

    /// <summary>Added to each particle's own velocity, by normalised age.</summary>
    public MinMaxCurve X { get; set; } = 0f;

    public MinMaxCurve Y { get; set; } = 0f;

    public MinMaxCurve Z { get; set; } = 0f;
}

/// <summary>Plays a grid of frames over each particle's life (rows read from the top).</summary>
public sealed class TextureSheetAnimationModule
{
    public bool Enabled { get; set; }

    public int TilesX { get; set; } = 1;

    public int TilesY { get; set; } = 1;

    /// <summary>The frame as a fraction of the sheet (0..1), by normalised age.</summary>
    public MinMaxCurve FrameOverTime { get; set; } = new(t => t);

    /// <summary>How many times the sheet plays over a particle's life.</summary>
    public float Cycles { get; set; } = 1f;
}
