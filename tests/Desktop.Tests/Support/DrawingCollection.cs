namespace Desktop.Tests.Support;

/// <summary>Tests that open a window in this process: one at a time, as the native window library allows.</summary>
[CollectionDefinition(nameof(DrawingCollection), DisableParallelization = true)]
public sealed class DrawingCollection;
