using Engine.Objects;

namespace Engine.Tests.Physics;

/// <summary>Runs an action in every physics-step callback, as game code does with its bodies.</summary>
internal sealed class StepAction : Component
{
    public Action? Action { get; set; }

    protected internal override void OnPhysicsStep() => Action?.Invoke();
}
