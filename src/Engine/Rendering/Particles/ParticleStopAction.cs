/*
 * Selects what is done to a particle system's scene object when the system finishes.
 */
namespace Engine.Rendering.Particles;

public enum ParticleStopAction
{
    None,
    Disable,
    Destroy,
}
