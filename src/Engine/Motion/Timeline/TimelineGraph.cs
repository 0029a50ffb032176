/*
 * Turns an asset's clips into behaviours and decides, from the old and new time, which activation
 * calls each one gets. The constructor lets the tracks adjust their clips, then creates and
 * prepares the behaviours; the director calls Start next, Evaluate for each frame and Stop last.
 * Each instance's phase carries over between frames, and Enter, Frame and Leave pair the phase
 * changes with the callbacks. Exceptions from behaviours and track hooks are logged, so one
 * failing clip does not keep the others from running.
 */
namespace Engine.Motion.Timeline;

/// <summary>
/// The behaviours a director built from its asset for one play: every clip of every track, depth first, clips of a
/// track by start time. It advances the clips' activation as the director's time moves.
/// </summary>
public sealed class TimelineGraph
{
    private readonly List<ClipInstance> instances = [];
    /// <summary>
    /// Set by Stop and not cleared; a director builds a new graph to play again.
    /// </summary>
    private bool stopped;

    internal TimelineGraph(TimelineDirector director, TimelineAsset asset)
    {
        Director = director;
        Asset = asset;
        var tracks = new List<TrackAsset>();
        asset.CollectTracks(tracks);
        // This pass over the tracks finishes before any clip is read, so the order and behaviours
        // below reflect changes made by every track's hook.
        foreach (var track in tracks)
        {
            try
            {
                track.OnBuildingGraph(director);
            }
            catch (Exception ex)
            {
                ReportStep(ex, track.Name);
            }
        }
        foreach (var track in tracks)
        {
            var clips = track.Clips;
            if (IsInStartOrder(clips))
            {
                for (var i = 0; i < clips.Count; i++)
                {
                    AddInstance(clips[i]);
                }
                continue;
            }
            // A stable order: clips that start together keep the track's order.
            foreach (var clip in clips.OrderBy(static c => c.Start))
            {
                AddInstance(clip);
            }
        }
        // Measured after the hooks and then fixed, whereas Evaluate reads each clip's start and
        // end afresh.
        Duration = asset.Duration;
    }

    public TimelineDirector Director { get; }

    public TimelineAsset Asset { get; }

    public ReferenceTable References => Director.References;

    /// <summary>The asset's duration when the graph was built (after tracks adjusted their clips).</summary>
    public double Duration { get; }

    /// <summary>
    /// Clips whose creation or preparation threw are not counted, so this can be lower than the
    /// asset's number of clips.
    /// </summary>
    public int ClipCount => instances.Count;

    public ClipBehaviour GetBehaviour(int index) => instances[index].Behaviour;

    internal void Start()
    {
        foreach (var instance in instances)
        {
            try
            {
                instance.Behaviour.OnGraphStart();
            }
            catch (Exception ex)
            {
                ReportStep(ex, instance.Clip.DisplayName);
            }
        }
    }

    /// <summary>Moves the play head from <paramref name="previous"/> to <paramref name="time"/>.</summary>
    internal void Evaluate(double previous, double time, bool playback)
    {
        foreach (var instance in instances)
        {
            // Checked before each clip because a callback can stop the director in mid-loop; the
            // remaining clips then get no calls after their OnGraphStop.
            if (stopped)
            {
                // A clip stopped or restarted the director.
                return;
            }
            var clip = instance.Clip;
            var start = clip.Start;
            var end = clip.End;
            // The end is exclusive: a clip from 1 to 3 is inside at 1 but not at 3, so of two
            // adjoining clips only the later is inside at the joint. A clip of zero length is
            // never inside and can play only through the last branch.
            var inside = start <= time && time < end;
            if (instance.Phase == ClipPhase.Active)
            {
                if (inside)
                {
                    Frame(instance, time - start, playback);
                }
                else if (time >= end)
                {
                    // The last frame uses the clip's full duration, not the overshot time: a clip
                    // from 1 to 3 evaluated at 3.1 hears 2, not 2.1.
                    Frame(instance, clip.Duration, playback);
                    Leave(instance, clip.Duration, playback, ClipPhase.Done);
                }
                else
                {
                    // The time moved back before the start, so the clip leaves at local time 0 and
                    // is Pending, ready to play again.
                    Leave(instance, 0.0, playback, ClipPhase.Pending);
                }
            }
            else if (inside)
            {
                // Entry does not ask for Pending, so a Done clip becomes active again if the time
                // is set back into it.
                Enter(instance, time - start, playback);
                Frame(instance, time - start, playback);
            }
            else if (playback && instance.Phase == ClipPhase.Pending && time >= end && start >= previous)
            {
                // The whole clip lies within this frame.
                Enter(instance, 0.0, playback);
                // With previous 0.9 and time 1.3, a clip from 1 to 1.2 enters at 0 and gets its
                // frame and exit at 0.2. The test of start against previous leaves out clips that
                // began before this frame, such as those a seek jumped over.
                Frame(instance, clip.Duration, playback);
                Leave(instance, clip.Duration, playback, ClipPhase.Done);
            }
        }
    }

    /// <summary>Ends every active clip at <paramref name="time"/>; they may become active again later.</summary>
    internal void Deactivate(double time)
    {
        foreach (var instance in instances)
        {
            if (instance.Phase == ClipPhase.Active)
            {
                // The clamp is needed because the director's time can be set outside the clip
                // before the next evaluation. For a clip from 2 to 5, time 4 gives 2 and time 6
                // gives 3.
                var local = Math.Clamp(time - instance.Clip.Start, 0.0, instance.Clip.Duration);
                // Pending rather than Done, so that a paused clip gets OnClipActive again when
                // playing resumes inside it.
                Leave(instance, local, true, ClipPhase.Pending);
            }
        }
    }

    /// <summary>After the time moved back: clips ahead of it may play again.</summary>
    internal void Rearm(double time)
    {
        foreach (var instance in instances)
        {
            // Only clips ending after the new time are reset: going back to 2 rearms a clip ending
            // at 3 but not one ending at 2. Without this, a short clip falling within a single
            // frame would not replay, since that branch requires Pending.
            if (instance.Phase == ClipPhase.Done && instance.Clip.End > time)
            {
                instance.Phase = ClipPhase.Pending;
            }
        }
    }

    internal void Stop(double time)
    {
        // Active clips leave first, so their OnClipInactive comes before any OnGraphStop.
        Deactivate(time);
        stopped = true;
        foreach (var instance in instances)
        {
            try
            {
                instance.Behaviour.OnGraphStop();
            }
            catch (Exception ex)
            {
                ReportStep(ex, instance.Clip.DisplayName);
            }
        }
    }

    private void AddInstance(TimelineClip clip)
    {
        try
        {
            var behaviour = clip.Asset.CreateBehaviour(this, clip);
            // Graph and Clip are set before OnPrepare, which may read them; CreateBehaviour runs
            // earlier and gets both as arguments.
            behaviour.Graph = this;
            behaviour.Clip = clip;
            behaviour.OnPrepare();
            // Added only once preparation succeeds, so a clip that threw gets no later calls.
            instances.Add(new ClipInstance(clip, behaviour));
        }
        catch (Exception ex)
        {
            EngineContext.Current.Log.Exception(ex, $"clip '{clip.DisplayName}' of time line '{Asset.Name}'");
        }
    }

    private void Enter(ClipInstance instance, double local, bool playback)
    {
        // Set before the callback, so that if OnClipActive stops or pauses the director,
        // Deactivate finds the clip active and ends it.
        instance.Phase = ClipPhase.Active;
        var frame = new ClipFrame(local, instance.Clip.Duration, playback);
        try
        {
            instance.Behaviour.OnClipActive(frame);
        }
        catch (Exception ex)
        {
            Report(ex, instance);
        }
    }

    private void Frame(ClipInstance instance, double local, bool playback)
    {
        var frame = new ClipFrame(local, instance.Clip.Duration, playback);
        try
        {
            instance.Behaviour.OnClipFrame(frame);
        }
        catch (Exception ex)
        {
            Report(ex, instance);
        }
    }

    private void Leave(ClipInstance instance, double local, bool playback, ClipPhase next)
    {
        // Set before the callback, so that a stop or pause from within OnClipInactive does not
        // make the clip leave twice.
        instance.Phase = next;
        var frame = new ClipFrame(local, instance.Clip.Duration, playback);
        try
        {
            instance.Behaviour.OnClipInactive(frame);
        }
        catch (Exception ex)
        {
            Report(ex, instance);
        }
    }

    private void Report(Exception ex, ClipInstance instance)
        => EngineContext.Current.Log.Exception(ex, $"clip '{instance.Clip.DisplayName}' of time line '{Asset.Name}'");

    private void ReportStep(Exception ex, string what)
        => EngineContext.Current.Log.Exception(ex, $"'{what}' of time line '{Asset.Name}'");

    // Tracks are usually built in time order; only the others need sorting (and its allocations).
    private static bool IsInStartOrder(IReadOnlyList<TimelineClip> clips)
    {
        for (var i = 1; i < clips.Count; i++)
        {
            // Equal starts count as ordered: 0, 1, 1 passes, while 0, 2, 1 needs sorting.
            if (clips[i].Start < clips[i - 1].Start)
            {
                return false;
            }
        }
        return true;
    }
}
