using Tarnell.Audio;

namespace Tarnell.Tests.Audio;

/// <summary>A marked enumeration outside the framework, standing in for a game's own.</summary>
[AudioEnum]
public enum GameSound
{
    None,
    Jump,
}
