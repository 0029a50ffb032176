using Engine.Content;
using Engine.Objects;

namespace Tarnell.GameTemplate;

/// <summary>A state and the scene object template that goes with it, for games built on the template.</summary>
public sealed class StateTemplate : DataAsset
{
    public State state;

    public Template? template;
}
