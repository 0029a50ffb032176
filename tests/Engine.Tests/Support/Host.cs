using Engine.Objects;

namespace Engine.Tests.Support;

/// <summary>A plain component that owns the routines a test starts.</summary>
public sealed class Host : Component
{
}
