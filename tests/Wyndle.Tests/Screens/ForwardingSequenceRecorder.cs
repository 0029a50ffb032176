using Wyndle.Game.Seams;
using Wyndle.Scenes.Interface;

namespace Wyndle.Tests.Screens;

/// <summary>Writes down every sequence chain played, then plays it through the scene's real registry.</summary>
public sealed class ForwardingSequenceRecorder : ISequencePlayer
{
    private readonly RegistrySequencePlayer registry = new();

    public List<string> Played { get; } = [];

    public void PlaySequence(string names)
    {
        Played.Add(names);
        registry.PlaySequence(names);
    }
}
