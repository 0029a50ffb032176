using Engine.Objects;

namespace Wyndle.Game.World;

/// <summary>
/// One piece of a world's scenery, one environment long. The world's environment controller recycles the chunks
/// as a ring ahead of the plane; everything the chunk shows is its children.
/// </summary>
public sealed class WorldChunk : Component
{
}
