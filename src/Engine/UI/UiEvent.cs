namespace Engine.UI;

/// <summary>
/// A list of listeners called in the order they were added. Invoking calls the listeners present when it
/// started: one may add or remove listeners (itself included) while it runs, and the change counts from the next
/// invocation. A listener that throws is logged; the rest still run.
/// </summary>
public sealed class UiEvent
{
    private Action[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action listener)
    {
        var index = Array.IndexOf(listeners, listener);
        if (index >= 0)
        {
            listeners = [.. listeners.AsSpan(0, index), .. listeners.AsSpan(index + 1)];
        }
    }

    public void RemoveAllListeners() => listeners = [];

    /// <summary>A separate list with the same listeners, for the copy of a cloned control.</summary>
    public UiEvent Copy() => new() { listeners = listeners };

    public void Invoke()
    {
        var snapshot = listeners;
        foreach (var listener in snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                UiEventLog.Report(ex);
            }
        }
    }
}

/// <summary>A listener list with one argument; see <see cref="UiEvent"/> for the dispatch rules.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action<T> listener)
    {
        var index = Array.IndexOf(listeners, listener);
        if (index >= 0)
        {
            listeners = [.. listeners.AsSpan(0, index), .. listeners.AsSpan(index + 1)];
        }
    }

    public void RemoveAllListeners() => listeners = [];

    /// <summary>A separate list with the same listeners, for the copy of a cloned control.</summary>
    public UiEvent<T> Copy() => new() { listeners = listeners };

    public void Invoke(T value)
    {
        var snapshot = listeners;
        foreach (var listener in snapshot)
        {
            try
            {
                listener(value);
            }
            catch (Exception ex)
            {
                UiEventLog.Report(ex);
            }
        }
    }
}

internal static class UiEventLog
{
    public static void Report(Exception ex)
    {
        if (EngineContext.HasCurrent)
        {
            EngineContext.Current.Log.Exception(ex, "UI listener");
        }
    }
}
