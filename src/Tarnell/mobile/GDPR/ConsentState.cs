namespace Tarnell.MobileToolkit.GDPR;

/// <summary>The consent flow's state for one engine context: the queued callbacks and the change listeners.</summary>
internal sealed class ConsentState
{
    public List<Action> ConsentCallbacks { get; } = [];

    public Action? ConsentChanged { get; set; }
}
