using Engine;
using Engine.Motion.Timeline;
using Engine.Objects;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>
/// Plays one screen sequence through the timeline director on the same object and runs an end callback once the
/// sequence has stopped. Its own enabled flag means "waiting for the end": <see cref="Play()"/> sets it, the
/// per-frame check clears it on the first frame the timeline director no longer plays. Registers the sequence
/// with <see cref="UTAController"/> under the asset's name for as long as it lives.
/// </summary>
// Earlier than the timeline director, so its play-on-creation is off before that director is created.
[ExecutionOrder(-1)]
public sealed class UTADirector : Component
{
    private TimelineDirector? m_Director;
    private Action? m_EndCallback;

    /// <summary>The name it registers under: its sequence asset's, none without an asset.</summary>
    internal string? SequenceName => m_Director?.Asset?.Name;

    /// <summary>Restarts the sequence from 0; whatever waited on its previous play is dropped.</summary>
    public void Play()
    {
        m_EndCallback = null;
        var director = Player;
        director.Stop();
        director.Play();
        GetTimelineAsset()?.OnPlay(director);
        Enabled = true;
    }

    /// <summary>Restarts the sequence; <paramref name="endCallback"/> runs once when it has stopped.</summary>
    public void Play(Action? endCallback)
    {
        Play();
        m_EndCallback = endCallback;
    }

    /// <summary>Stops the sequence; the next per-frame check ends it, end callback included.</summary>
    public void Stop() => Player.Stop();

    /// <summary>
    /// Stops waiting and runs the end callback. The callback is taken and the component disabled first, so a
    /// callback that plays this director again keeps it playing, and one that throws runs only once.
    /// </summary>
    public void End()
    {
        var callback = m_EndCallback;
        m_EndCallback = null;
        Enabled = false;
        callback?.Invoke();
    }

    /// <summary>Whether this sequence is marked input-breaking and plays now.</summary>
    public bool ShouldBreakInteractions()
        => GetTimelineAsset() is { m_ShouldBreakInteractions: true } && m_Director is { IsPlaying: true };

    public UTATimelineAsset? GetTimelineAsset() => m_Director?.Asset as UTATimelineAsset;

    public TimelineDirector? GetTimelineDirector() => SceneObject.GetComponent<TimelineDirector>();

    protected override void OnCreated()
    {
        m_Director = GetTimelineDirector();
        if (m_Director is not null)
        {
            m_Director.PlayOnCreated = false;
        }
        Enabled = false;
        if (!EngineContext.Current.Application.IsPlaying)
        {
            return;
        }
        m_Director?.RebuildGraph();
        UTAController.Instance?.RegisterDirector(this);
    }

    protected override void OnUpdate()
    {
        if (m_Director is not { IsPlaying: true })
        {
            End();
        }
    }

    protected override void OnDestroyed()
    {
        if (EngineContext.Current.Application.IsPlaying && UTAController.IsCreated(false))
        {
            UTAController.Instance?.UnregisterDirector(this);
        }
    }

    private TimelineDirector Player
        => m_Director ?? throw new InvalidOperationException("The sequence director on '" + Name + "' has no timeline director on its object.");
}
