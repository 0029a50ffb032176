using Engine.Loop;
using Engine.Objects;

namespace Engine.Motion.Tweens;

/// <summary>
/// Advances every top-level tween of one engine context once a frame, in creation order, so that of two tweens on
/// one property the later one writes last and wins. Tweens made while the runner runs start on the next frame.
/// A tween whose target object was destroyed, or whose setter or callback throws, is killed (the latter logged).
/// </summary>
public sealed class TweenRunner : IAnimationSystem
{
    private readonly EngineContext context;
    private readonly List<Tween> tweens = [];

    private TweenRunner(EngineContext context) => this.context = context;

    public int Order => 0;

    /// <summary>Top-level tweens that are still alive.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in tweens)
            {
                if (tween.IsActive && tween.Owner is null)
                {
                    count++;
                }
            }
            return count;
        }
    }

    internal IReadOnlyList<Tween> Tweens => tweens;

    public static TweenRunner ForCurrentContext()
    {
        var context = EngineContext.Current;
        return context.Services.Get<TweenRunner>() ?? Create(context);
    }

    public void Advance()
    {
        var scaled = context.Clock.DeltaTime;
        var unscaled = context.Clock.UnscaledDeltaTime;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Owner is not null)
            {
                continue;
            }
            try
            {
                if (tween.Target is EngineObject { IsDead: true })
                {
                    tween.Kill();
                    continue;
                }
                tween.Advance(tween.IsUnscaled ? unscaled : scaled);
            }
            catch (Exception ex)
            {
                context.Log.Exception(ex, $"tween of {tween.Target ?? tween.Id ?? "no target"}");
                KillQuietly(tween);
            }
        }
        RemoveFinished();
    }

    internal void Register(Tween tween) => tweens.Add(tween);

    // Kept apart from the lookup so that the common path allocates no closure.
    private static TweenRunner Create(EngineContext context) => context.Services.GetOrAdd(() =>
    {
        var runner = new TweenRunner(context);
        context.Systems.Add(runner);
        return runner;
    });

    private void KillQuietly(Tween tween)
    {
        try
        {
            tween.Kill();
        }
        catch (Exception ex)
        {
            context.Log.Exception(ex, "kill callback of a failed tween");
        }
    }

    // Drops killed tweens and those taken over by sequences, keeping the order of the rest.
    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && tween.Owner is null)
            {
                tweens[kept++] = tween;
            }
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
