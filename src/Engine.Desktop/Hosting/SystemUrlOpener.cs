using System.Diagnostics;
using Engine.Platform;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Opens web addresses in the desktop's own browser. The address reaches the system's opener as one argument,
/// never through a shell, so nothing in it can change what runs.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(Uri address)
    {
        using var process = Process.Start(StartInfoFor(address))
            ?? throw new InvalidOperationException("the system's opener did not start");
    }

    /// <summary>The program the address is handed to on this system, with the address as its last argument.</summary>
    public static ProcessStartInfo StartInfoFor(Uri address)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo("rundll32");
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        }
        start.UseShellExecute = false;
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }
}
