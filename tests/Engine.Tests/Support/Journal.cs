namespace Engine.Tests.Support;

/// <summary>What the test components saw, in order; one per engine context so parallel tests never mix.</summary>
public sealed class Journal
{
    private readonly List<string> entries = [];

    public IReadOnlyList<string> Entries => entries;

    public static Journal Current => EngineContext.Current.Services.GetOrAdd(() => new Journal());

    public void Add(string entry) => entries.Add(entry);

    public void Clear() => entries.Clear();

    /// <summary>The entries that end with the given callback name, such as ".created".</summary>
    public List<string> Only(string suffix) => entries.FindAll(e => e.EndsWith(suffix, StringComparison.Ordinal));
}
