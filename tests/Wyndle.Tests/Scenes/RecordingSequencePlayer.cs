using Wyndle.Game.Seams;

namespace Wyndle.Tests.Scenes;

/// <summary>Stands in for the sequence registry: records every sequence name played, in order.</summary>
public sealed class RecordingSequencePlayer : ISequencePlayer
{
    public List<string> Played { get; } = [];

    public void PlaySequence(string names) => Played.Add(names);
}
