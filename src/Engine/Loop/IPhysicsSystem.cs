namespace Engine.Loop;

/// <summary>A physics world: stepped once per physics step, after the components' physics-step callbacks.</summary>
public interface IPhysicsSystem
{
    /// <summary>Advances the world by <paramref name="step"/> seconds and delivers the step's contacts.</summary>
    void Simulate(float step);
}
