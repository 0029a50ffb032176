using Engine.Objects;

namespace Engine.Tests.Support;

/// <summary>A recorder whose type runs before order 0.</summary>
[ExecutionOrder(-10)]
public sealed class EarlyRecorder : Recorder
{
    protected override string Label => Name + "(early)";
}
