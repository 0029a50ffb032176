using Engine.Objects;

namespace Engine.Motion.Timeline;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on scaled game time. <see cref="Play"/> from a stop builds a fresh graph
/// (every behaviour cloned, its references resolved through <see cref="References"/>, prepared) and runs from 0;
/// at the end the director stops (or holds, by <see cref="WrapMode"/>) and raises <see cref="Stopped"/>.
/// <see cref="Stop"/> ends the active clips and drops the graph. It does not play on its own unless
/// <see cref="PlayOnCreated"/> is set, and it stops when it is disabled or its object deactivated.
/// </summary>
public sealed class TimelineDirector : Component
{
    private TimelineGraph? graph;
    private double time;

    public TimelineAsset? Asset { get; set; }

    public ReferenceTable References { get; } = new();

    public DirectorWrapMode WrapMode { get; set; } = DirectorWrapMode.None;

    public bool PlayOnCreated { get; set; }

    public DirectorState State { get; private set; } = DirectorState.Stopped;

    public bool IsPlaying => State == DirectorState.Playing;

    public bool HasGraph => graph is not null;

    public TimelineGraph? Graph => graph;

    /// <summary>The asset's duration (as the current graph measured it, when there is one).</summary>
    public double Duration => graph?.Duration ?? Asset?.Duration ?? 0.0;

    /// <summary>Seconds into the asset; setting it moves the play head without passing over clips in between.</summary>
    public double Time
    {
        get => time;
        set
        {
            var target = double.IsFinite(value) ? Math.Max(value, 0.0) : 0.0;
            if (target < time)
            {
                graph?.Rearm(target);
            }
            time = target;
        }
    }

    /// <summary>Raised when the director stops: by <see cref="Stop"/>, or on reaching the end without holding.</summary>
    public event Action<TimelineDirector>? Stopped;

    public void SetReferenceValue(string name, object? value) => References.Set(name, value);

    public object? GetReferenceValue(string name, out bool found)
    {
        found = References.TryGet(name, out var value);
        return value;
    }

    /// <summary>Starts from 0 with a fresh graph; resumes when paused; does nothing while playing.</summary>
    public void Play()
    {
        if (State == DirectorState.Playing)
        {
            return;
        }
        if (State == DirectorState.Paused)
        {
            State = DirectorState.Playing;
            return;
        }
        if (Asset is null)
        {
            EngineContext.Current.Log.Error($"[Timeline] Director on '{Name}' has no asset to play.");
            return;
        }
        DropGraph();
        graph = new TimelineGraph(this, Asset);
        time = 0.0;
        State = DirectorState.Playing;
        DirectorSystem.ForCurrentContext().Track(this);
        graph.Start();
    }

    /// <summary>Holds the play head; the active clips end until playing resumes.</summary>
    public void Pause()
    {
        if (State != DirectorState.Playing)
        {
            return;
        }
        State = DirectorState.Paused;
        graph?.Deactivate(time);
    }

    public void Resume()
    {
        if (State == DirectorState.Paused)
        {
            State = DirectorState.Playing;
        }
    }

    /// <summary>Ends the active clips, drops the graph and rewinds to 0; raises <see cref="Stopped"/> when it was running.</summary>
    public void Stop()
    {
        var wasRunning = State != DirectorState.Stopped;
        State = DirectorState.Stopped;
        DropGraph();
        time = 0.0;
        if (wasRunning)
        {
            Stopped?.Invoke(this);
        }
    }

    /// <summary>Shows the asset at the current time without playing it (clips hear an evaluated frame).</summary>
    public void Evaluate()
    {
        if (graph is null)
        {
            if (Asset is null)
            {
                return;
            }
            graph = new TimelineGraph(this, Asset);
            graph.Start();
        }
        graph.Evaluate(time, time, playback: false);
    }

    /// <summary>Builds a fresh graph now (ending the current one) without playing it.</summary>
    public void RebuildGraph()
    {
        if (Asset is null)
        {
            return;
        }
        var playing = State;
        DropGraph();
        graph = new TimelineGraph(this, Asset);
        graph.Start();
        State = playing;
    }

    /// <summary>One played frame of <paramref name="deltaTime"/> scaled seconds.</summary>
    internal void Advance(float deltaTime)
    {
        var current = graph;
        if (State != DirectorState.Playing || current is null)
        {
            return;
        }
        var previous = time;
        var duration = current.Duration;
        time += deltaTime;
        if (time < duration)
        {
            current.Evaluate(previous, time, playback: true);
            return;
        }
        time = duration;
        current.Evaluate(previous, time, playback: true);
        // Clips may have stopped or restarted the director during the frame.
        if (WrapMode == DirectorWrapMode.None && State == DirectorState.Playing && graph == current)
        {
            Stop();
        }
    }

    protected internal override void OnCreated()
    {
        if (PlayOnCreated)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => Stop();

    private void DropGraph()
    {
        var old = graph;
        graph = null;
        old?.Stop(time);
    }
}
