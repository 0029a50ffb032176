/*
 * Drives the animators registered with one engine context. ForCurrentContext fetches the context's
 * system or creates it and adds it to the context's systems, Add enrols an animator, and Advance
 * steps the active ones and then sweeps out those that are dead or no longer registered.
 */
using Engine.Loop;

namespace Engine.Motion.Animation;

/// <summary>Advances the enabled animators of one engine context once a frame, after the timeline directors.</summary>
public sealed class AnimatorSystem : IAnimationSystem
{
    private readonly EngineContext context;
    private readonly List<Animator> animators = [];

    private AnimatorSystem(EngineContext context) => this.context = context;

    public int Order => 200;

    public static AnimatorSystem ForCurrentContext()
    {
        var context = EngineContext.Current;
        return context.Services.Get<AnimatorSystem>() ?? Create(context);
    }

    public void Advance()
    {
        var deltaTime = context.Clock.DeltaTime;
        // Animators added while this loop runs are appended past the count and wait for the next
        // call.
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = animators[i];
            if (!animator.Registered || !animator.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                animator.Advance(deltaTime);
            }
            catch (Exception ex)
            {
                // A failing animator is logged and the rest still advance.
                context.Log.Exception(ex, $"animator on '{animator.Name}'");
            }
        }
        animators.RemoveAll(static a => !a.Registered || a.IsDead);
    }

    internal void Add(Animator animator)
    {
        if (!animator.Registered)
        {
            animator.Registered = true;
            // One unregistered and re-added before the sweep is still listed; a second entry would
            // advance it twice.
            if (!animators.Contains(animator))
            {
                animators.Add(animator);
            }
        }
    }

    private static AnimatorSystem Create(EngineContext context) => context.Services.GetOrAdd(() =>
    {
        var system = new AnimatorSystem(context);
        context.Systems.Add(system);
        return system;
    });
}
