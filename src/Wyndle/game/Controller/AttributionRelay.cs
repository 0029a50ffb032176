using Engine.Objects;
using Tarnell.MobileToolkit.ThirdParties.TenjinSDK;
using Wyndle.Game.Seams;

namespace Wyndle.Game;

/// <summary>Sends the save record's attribution events on to the attribution entry point.</summary>
public sealed class AttributionRelay : Component, IAttributionEvents
{
    public void LogEvent(string eventName) => TenjinManager.LogEvent(eventName);
}
