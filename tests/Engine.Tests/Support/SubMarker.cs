namespace Engine.Tests.Support;

/// <summary>A subtype of <see cref="Marker"/>: queries for the base type find it too.</summary>
public sealed class SubMarker : Marker
{
}
