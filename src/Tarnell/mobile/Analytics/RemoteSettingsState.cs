namespace Tarnell.MobileToolkit.Analytics;

/// <summary>The remote settings of one engine context: the variables by key, and whether the table is closed.</summary>
internal sealed class RemoteSettingsState
{
    // Insertion-ordered: the keys are answered in the settings' order.
    public List<RemoteVariable> Ordered { get; } = [];

    public Dictionary<string, RemoteVariable> Variables { get; } = [];

    public bool TimeoutAsked { get; set; }
}
