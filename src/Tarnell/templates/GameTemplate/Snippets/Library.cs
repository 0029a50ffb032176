using Engine.Objects;
using Tarnell.Programming.Patterns;

namespace Tarnell.GameTemplate.Snippets;

/// <summary>The level templates of the game, played in turn.</summary>
public sealed class Library : SingletonComponent<Library>
{
    public Template[] m_Levels = [];
}
