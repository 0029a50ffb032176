using Engine.Objects;

namespace Wyndle.Game.Screens;

/// <summary>The flight screen: it takes the taps that ask for gusts while the plane flies.</summary>
public sealed class FlightCanvas : Component
{
    /// <summary>Every frame of a flight.</summary>
    public void UpdateFlight()
    {
    }
}
