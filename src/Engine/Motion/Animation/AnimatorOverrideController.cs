namespace Engine.Motion.Animation;

/// <summary>Plays another controller's state machine with some clips replaced, by the original clip's name.</summary>
public sealed class AnimatorOverrideController(RuntimeAnimatorController controller) : RuntimeAnimatorController
{
    private readonly Dictionary<string, AnimationClip?> overrides = new(StringComparer.Ordinal);

    /// <summary>The controller whose states are played.</summary>
    public RuntimeAnimatorController Controller { get; } = controller;

    public override AnimatorController Definition => Controller.Definition;

    /// <summary>The clip that replaces the clip named <paramref name="originalClipName"/>; null plays the original.</summary>
    public AnimationClip? this[string originalClipName]
    {
        get => overrides.TryGetValue(originalClipName, out var clip) ? clip : null;
        set => overrides[originalClipName] = value;
    }

    public override AnimationClip? ResolveClip(AnimationClip? clip)
    {
        clip = Controller.ResolveClip(clip);
        return clip is not null && overrides.TryGetValue(clip.Name, out var replacement) && replacement is not null ? replacement : clip;
    }
}
