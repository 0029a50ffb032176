using Engine.Objects;

namespace Engine.Tests.Support;

/// <summary>A component that does nothing; queries look for it.</summary>
public class Marker : Component
{
}
