namespace Engine.Loop;

/// <summary>Advances animation once a frame after routines: tweens, then timeline directors, then animators.</summary>
public interface IAnimationSystem
{
    /// <summary>Lower runs first: tweens use 0, timeline directors 100, animators 200.</summary>
    int Order { get; }

    void Advance();
}
