using Engine.Mathematics;

namespace Tarnell.UI.Texts;

/// <summary>A text waiting for its turn on a spawner that shows one text at a time.</summary>
public readonly record struct FloatingTextData(string Text, Color? Color);
