namespace Wyndle.Game.Seams;

/// <summary>
/// The sequence chains the game asked for, in order. Kept only where one is put in the engine context's services
/// (tests and benchmarks that follow the screens' flow); the game itself never reads it.
/// </summary>
public sealed class SequenceJournal
{
    public List<string> Played { get; } = [];
}
