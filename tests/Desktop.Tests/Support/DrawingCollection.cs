namespace Desktop.Tests.Support;

/// <summary>
/// Tests that open a window or X connections in this process: one at a time, as the native window library allows
/// (it sets up Xlib's threading when it starts, which must not meet connections other threads hold).
/// </summary>
[CollectionDefinition(nameof(DrawingCollection), DisableParallelization = true)]
public sealed class DrawingCollection;
