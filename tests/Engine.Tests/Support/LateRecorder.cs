using Engine.Objects;

namespace Engine.Tests.Support;

/// <summary>A recorder whose type runs after order 0.</summary>
[ExecutionOrder(10)]
public sealed class LateRecorder : Recorder
{
    protected override string Label => Name + "(late)";
}
