namespace Engine.Rendering.Particles;

/// <summary>A burst of particles at a time in the cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
