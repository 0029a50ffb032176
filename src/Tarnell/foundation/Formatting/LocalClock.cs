using Engine;

namespace Tarnell.Foundation.Formatting;

/// <summary>
/// The local clock that timestamps read. An engine context may hold a <see cref="TimeProvider"/> among its services
/// (tests fix the time that way); otherwise it is the system's clock.
/// </summary>
public static class LocalClock
{
    public static TimeProvider Provider
        => (EngineContext.HasCurrent ? EngineContext.Current.Services.Get<TimeProvider>() : null) ?? TimeProvider.System;

    /// <summary>The local date and time now.</summary>
    public static DateTime Now => Provider.GetLocalNow().DateTime;
}
