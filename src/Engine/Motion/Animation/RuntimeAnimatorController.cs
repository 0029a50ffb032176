using Engine.Objects;

namespace Engine.Motion.Animation;

/// <summary>What an animator plays: a state machine, possibly with some of its clips replaced.</summary>
public abstract class RuntimeAnimatorController : EngineObject
{
    /// <summary>The state machine itself.</summary>
    public abstract AnimatorController Definition { get; }

    /// <summary>The clip to play in place of <paramref name="clip"/>.</summary>
    public virtual AnimationClip? ResolveClip(AnimationClip? clip) => clip;
}
