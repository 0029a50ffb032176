namespace Tarnell.MobileToolkit.Analytics;

/// <summary>One reported analytics event: its name and its parameters in the order they were given.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<KeyValuePair<string, object?>> Parameters)
{
    /// <summary>The value of the named parameter, or none.</summary>
    public object? this[string parameter]
    {
        get
        {
            foreach (var pair in Parameters)
            {
                if (pair.Key == parameter)
                {
                    return pair.Value;
                }
            }
            return null;
        }
    }
}
