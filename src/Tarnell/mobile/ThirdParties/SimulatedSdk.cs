using System.Globalization;
using Tarnell.Programming.Collections;

namespace Tarnell.MobileToolkit.ThirdParties;

/// <summary>
/// Base of the stand-ins for the outside services: this build sends nothing over the network, so each call is
/// written as one line of text ("designEvent session:start"), logged as "[GameAnalytics stand-in] designEvent
/// session:start" and kept in a bounded history of the latest calls for tests and the curious.
/// </summary>
public abstract class SimulatedSdk(string serviceName)
{
    private readonly RecentHistory<string> m_Calls = new();

    /// <summary>The latest calls, oldest first; older ones are only in the log.</summary>
    public IReadOnlyList<string> Calls => m_Calls;

    protected void Record(string call)
    {
        m_Calls.Add(call);
        Debug.Log("[" + serviceName + " stand-in] " + call);
    }

    protected static string Describe(IReadOnlyList<KeyValuePair<string, object?>>? data)
    {
        if (data is null || data.Count == 0)
        {
            return "{}";
        }
        var parts = new string[data.Count];
        for (var i = 0; i < data.Count; i++)
        {
            parts[i] = data[i].Key + "=" + Convert.ToString(data[i].Value, CultureInfo.InvariantCulture);
        }
        return "{" + string.Join(", ", parts) + "}";
    }
}
