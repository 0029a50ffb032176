using Engine.Objects;

namespace Wyndle.Game.Flight;

/// <summary>The settings every flight state shares; one component per state on the plane's object.</summary>
public abstract class PlanePhysics_StateParameters : Component
{
    /// <summary>The machine adds gravity while this state runs.</summary>
    public bool m_ApplyGravity = true;

    /// <summary>A gust may interrupt this state.</summary>
    public bool m_AllowWindBlowInterrupt = true;
}
