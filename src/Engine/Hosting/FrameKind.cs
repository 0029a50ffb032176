namespace Engine.Hosting;

/// <summary>A kind of frame the measuring mode reports on its own, such as the game's flight; <see cref="Applies"/> tells it at the end of a frame.</summary>
public sealed record FrameKind(string Name, Func<bool> Applies);
