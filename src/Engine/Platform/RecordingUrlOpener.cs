namespace Engine.Platform;

/// <summary>Remembers the addresses it was asked to open; the headless and test stand-in.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<Uri> opened = [];

    public IReadOnlyList<Uri> Opened => opened;

    public void Open(Uri address) => opened.Add(address);
}
