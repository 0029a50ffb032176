namespace Tarnell.Tests.GameTemplate;

/// <summary>
/// The template game reaches the dispatcher, the gesture events, the registered save object and the save type,
/// all process-wide and shared with other collections, so its tests run alone.
/// </summary>
[CollectionDefinition(nameof(TemplateGameCollection), DisableParallelization = true)]
public sealed class TemplateGameCollection;
