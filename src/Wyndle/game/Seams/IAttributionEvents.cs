namespace Wyndle.Game.Seams;

/// <summary>Attribution events by name (the attribution manager implements it).</summary>
public interface IAttributionEvents
{
    void LogEvent(string eventName);
}
