namespace Tarnell.MobileToolkit.Analytics;

/// <summary>An event kept until the Facebook SDK is ready.</summary>
public sealed record BufferedEvent(string EventName, IReadOnlyList<KeyValuePair<string, object?>>? Data);
