namespace Wyndle.Tests.Scenes;

/// <summary>
/// Runs of the real game scene share the process-wide player profile and input dispatcher, so they run one at a
/// time and apart from the other tests.
/// </summary>
[CollectionDefinition(nameof(GameSceneCollection), DisableParallelization = true)]
public sealed class GameSceneCollection
{
}
