using Engine.Objects;

namespace Wyndle.Game.Screens;

/// <summary>Markers drawn in the world (the best line, the abduction line).</summary>
public sealed class WorldCanvas : Component
{
    public void Prepare()
    {
    }
}
