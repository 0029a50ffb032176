/*
 * Turns a clip's path-based curves into direct references to scene objects. Bind looks up each
 * path once and collects the curves of one object in one BoundTarget; Apply then samples them all
 * at a time without searching the hierarchy. Objects and components are fixed at binding, so later
 * changes to the hierarchy are not picked up.
 */
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Motion.Animation;

/// <summary>A clip's curves resolved against an animator's hierarchy, grouped by target object.</summary>
internal sealed class BoundClip
{
    private readonly BoundTarget[] targets;

    private BoundClip(AnimationClip clip, BoundTarget[] targets)
    {
        Clip = clip;
        this.targets = targets;
    }

    public AnimationClip Clip { get; }

    public IReadOnlyList<BoundTarget> Targets => targets;

    public static BoundClip Bind(AnimationClip clip, Transform root, LogService log)
    {
        var byObject = new Dictionary<SceneObject, BoundTarget>();
        foreach (var curve in clip.Curves)
        {
            // An empty path means the root itself.
            var transform = curve.Path.Length == 0 ? root : root.Find(curve.Path);
            if (transform is null)
            {
                log.Warning($"[Animator] Clip '{clip.Name}' animates '{curve.Path}', which is not below '{root.SceneObject.Name}'.");
                // Only this curve is dropped; the others still bind.
                continue;
            }
            var target = transform.SceneObject;
            // Components are looked up on an object's first curve and shared by its later ones.
            if (!byObject.TryGetValue(target, out var bound))
            {
                bound = new BoundTarget(target)
                {
                    Color = target.GetComponent<IHasColor>(),
                    Alpha = target.GetComponent<IHasAlpha>(),
                };
                byObject.Add(target, bound);
            }
            bound.Add(curve.Property, curve.Curve);
        }
        return new BoundClip(clip, [.. byObject.Values]);
    }

    public void Apply(float time)
    {
        foreach (var target in targets)
        {
            target.Apply(time);
        }
    }
}
