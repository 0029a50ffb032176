using System.Runtime.InteropServices;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Ctrl+C, SIGTERM (logout, <c>kill</c>) and SIGHUP (the terminal closing) end the run like the window's close
/// button: the host leaves its loop, the quit callbacks run and the store is flushed. A second signal, when the
/// orderly quit does not come, ends the process the system's way.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly EngineContext context;
    private readonly List<PosixSignalRegistration> registrations = [];
    private int received;

    private QuitSignals(EngineContext context)
    {
        this.context = context;
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            registrations.Add(PosixSignalRegistration.Create(signal, Handle));
        }
    }

    /// <summary>Routes the quit signals to <paramref name="context"/>'s quit until disposed.</summary>
    public static QuitSignals Install(EngineContext context) => new(context);

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
        registrations.Clear();
    }

    private void Handle(PosixSignalContext signal)
    {
        if (Interlocked.Increment(ref received) > 1)
        {
            return;
        }
        signal.Cancel = true;
        context.Application.Quit();
    }
}
