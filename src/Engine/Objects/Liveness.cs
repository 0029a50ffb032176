using System.Diagnostics.CodeAnalysis;

namespace Engine.Objects;

/// <summary>The one null-safe liveness test: a destroyed object counts as absent.</summary>
public static class Liveness
{
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? target) => target is not null && !target.IsDead;
}
