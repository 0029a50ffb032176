/*
 * Keeps a list of started directors per engine context and steps the enabled ones by the clock's
 * delta time. ForCurrentContext finds the context's instance or creates and registers it, and a
 * director calls Track from Play. Advance logs a director's exception so that the others still
 * run, then drops stopped and dead directors.
 */
using Engine.Loop;

namespace Engine.Motion.Timeline;

/// <summary>Advances the playing timeline directors of one engine context once a frame, after the tweens.</summary>
public sealed class DirectorSystem : IAnimationSystem
{
    private readonly EngineContext context;
    private readonly List<TimelineDirector> directors = [];

    private DirectorSystem(EngineContext context) => this.context = context;

    public int Order => 100;

    public static DirectorSystem ForCurrentContext()
    {
        var context = EngineContext.Current;
        return context.Services.Get<DirectorSystem>() ?? Create(context);
    }

    public void Advance()
    {
        var deltaTime = context.Clock.DeltaTime;
        // Directors tracked during the loop fall past this count and first advance next frame.
        var count = directors.Count;
        for (var i = 0; i < count; i++)
        {
            var director = directors[i];
            if (director.IsDead || !director.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                director.Advance(deltaTime);
            }
            catch (Exception ex)
            {
                context.Log.Exception(ex, $"time line director on '{director.Name}'");
            }
        }
        // Removal waits for the loop's end so that indexes stay valid. Paused directors stay
        // listed, because resuming does not track them again.
        directors.RemoveAll(static d => d.State == DirectorState.Stopped || d.IsDead);
    }

    internal void Track(TimelineDirector director)
    {
        if (!directors.Contains(director))
        {
            directors.Add(director);
        }
    }

    private static DirectorSystem Create(EngineContext context) => context.Services.GetOrAdd(() =>
    {
        var system = new DirectorSystem(context);
        context.Systems.Add(system);
        return system;
    });
}
