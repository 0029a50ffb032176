namespace Engine.Platform;

/// <summary>The engine's log: forwards every line to each sink, unfiltered.</summary>
public sealed class LogService
{
    private readonly List<ILogSink> sinks = [];
    private readonly HashSet<string> reportedDamage = new(StringComparer.Ordinal);

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public IReadOnlyList<ILogSink> Sinks => sinks;

    public void Write(LogLevel level, string message)
    {
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(level, message);
            }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException)
            {
                // A full disk or a file already closed at shutdown must not stop the game; the other sinks still get the line.
            }
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Logs what a callback, a routine or a builder threw. One that comes from a damaged installed file is one line
    /// naming the file, logged once however often it is met, and raises <see cref="DamagedContentReported"/>.
    /// </summary>
    public void Exception(Exception exception, string? where = null)
    {
        if (Content.ContentFileException.Within(exception) is { } damaged)
        {
            ReportDamage(damaged, where);
            return;
        }
        // Once installed data is known to be damaged, what fails after it is its consequence: a line each, no stack.
        var told = DamageReported ? $"{exception.GetType().Name}: {exception.Message}" : exception.ToString();
        Write(LogLevel.Error, where is null ? told : $"Exception in {where}: {told}");
    }

    /// <summary>Raised the first time each damaged installed file is reported; the engine context stops the program on it.</summary>
    public event Action<Content.ContentFileException>? DamagedContentReported;

    private bool DamageReported
    {
        get
        {
            lock (reportedDamage)
            {
                return reportedDamage.Count > 0;
            }
        }
    }

    private void ReportDamage(Content.ContentFileException damaged, string? where)
    {
        lock (reportedDamage)
        {
            if (!reportedDamage.Add(damaged.FilePath))
            {
                return;
            }
        }
        var found = where is null ? string.Empty : $" (met in {where})";
        Write(LogLevel.Error, $"{damaged.Message}{found}. The program cannot go on without it: reinstall it.");
        DamagedContentReported?.Invoke(damaged);
    }
}
