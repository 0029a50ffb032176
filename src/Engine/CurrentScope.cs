namespace Engine;

/// <summary>Restores the context that was current before <see cref="EngineContext.Enter"/>.</summary>
public readonly struct CurrentScope : IDisposable
{
    private readonly EngineContext? previous;

    internal CurrentScope(EngineContext? previous) => this.previous = previous;

    public void Dispose() => EngineContext.Restore(previous);
}
