using Tarnell.Controls;

namespace Tarnell.Tests.Controls;

/// <summary>The dispatcher and the gesture events are process-wide: their tests never run side by side.</summary>
[CollectionDefinition(nameof(ControlManager))]
public sealed class InputCollection;
