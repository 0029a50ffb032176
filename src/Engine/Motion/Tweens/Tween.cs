using Engine.Motion.Curves;

namespace Engine.Motion.Tweens;

/// <summary>
/// Something that changes over time: a value tween, a punch, a path or a sequence of them. A tween registers with
/// its engine context's runner when it is made and advances once a frame, in creation order, until it completes
/// or is killed. Its delay passes first; start values are read when the delay is over (the tween "starts"), right
/// after the start and play callbacks, so a delayed tween begins from whatever the property holds at that moment. Configure it with the fluent settings
/// of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    private float delayElapsed;
    private float elapsed;
    private bool delayDone;
    private bool playAnnounced;

    private protected Tween(float duration)
    {
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        TweenRunner.ForCurrentContext().Register(this);
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    /// <summary>Number of loops; −1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; } = LoopType.Restart;

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    public AnimationCurve? EaseCurve { get; internal set; }

    internal float EaseOvershoot { get; set; } = Easing.DefaultOvershoot;

    internal float EasePeriod { get; set; } = Easing.DefaultPeriod;

    /// <summary>Advances on unscaled frame time, ignoring the time scale.</summary>
    public bool IsUnscaled { get; internal set; }

    public object? Id { get; internal set; }

    /// <summary>The object the tween changes; the shortcuts set it, and kills by target match it.</summary>
    public object? Target { get; internal set; }

    /// <summary>False once killed or completed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True unless paused (a tween still waiting out its delay counts as playing).</summary>
    public bool IsPlaying { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>True once the delay is over and the tween has begun.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Seconds played past the delay, across loops.</summary>
    public float Elapsed => elapsed;

    public int CompletedLoops { get; private set; }

    /// <summary>The sequence that drives this tween, if any.</summary>
    public Sequence? Owner { get; internal set; }

    internal Action? StartCallback { get; set; }

    internal Action? PlayCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    /// <summary>The delay plus every loop; how long the tween occupies a sequence (endless loops count once there).</summary>
    internal float Span => Delay + (Duration * Math.Max(Loops, 1));

    public void Pause()
    {
        if (IsActive)
        {
            IsPlaying = false;
        }
    }

    /// <summary>Resumes a paused tween; its play callback runs again once its delay is over.</summary>
    public void Play()
    {
        if (IsActive && !IsPlaying)
        {
            IsPlaying = true;
            playAnnounced = false;
        }
    }

    /// <summary>
    /// Puts a top-level tween <paramref name="seconds"/> past its delay (loops included) and writes the value there,
    /// playing or paused as it was; one that reaches its end completes. For a caller that resumes a tween after
    /// this frame's tweens have advanced and must not leave it a frame behind.
    /// </summary>
    public void Goto(float seconds)
    {
        if (!IsActive || Owner is not null)
        {
            return;
        }
        Seek(Delay + Math.Max(0f, seconds));
        if (IsComplete)
        {
            Kill();
        }
    }

    /// <summary>Jumps to the end (the end of the current loop for endless loops), runs the completion callback and kills the tween.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete)
        {
            return;
        }
        EnsureStarted(announcePlay: false);
        var lastLoop = Loops < 0 ? CompletedLoops : Math.Max(Loops, 1) - 1;
        while (CompletedLoops < lastLoop)
        {
            CompleteLoop();
        }
        Evaluate(lastLoop, Duration);
        MarkComplete();
        if (Owner is null)
        {
            Kill();
        }
    }

    /// <summary>Stops the tween where it is (or at its end when <paramref name="complete"/>) and runs the kill callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete && !IsComplete)
        {
            Complete();
            if (!IsActive)
            {
                return;
            }
        }
        IsActive = false;
        IsPlaying = false;
        OnKilled();
        KillCallback?.Invoke();
    }

    internal bool Matches(object targetOrId) => Equals(Target, targetOrId) || (Id is not null && Id.Equals(targetOrId));

    /// <summary>One frame of a top-level tween.</summary>
    internal void Advance(float deltaTime)
    {
        if (!IsActive || !IsPlaying)
        {
            return;
        }
        if (!delayDone)
        {
            delayElapsed += deltaTime;
            if (delayElapsed < Delay)
            {
                return;
            }
            deltaTime = delayElapsed - Delay;
            delayDone = true;
        }
        EnsureStarted(announcePlay: true);
        SetElapsed(elapsed + deltaTime);
        if (IsComplete)
        {
            Kill();
        }
    }

    /// <summary>Puts a tween driven by a sequence at <paramref name="localTime"/> seconds from its insertion point, delay included.</summary>
    internal void Seek(float localTime)
    {
        if (!IsActive)
        {
            return;
        }
        if (!HasStarted)
        {
            if (localTime < Delay)
            {
                return;
            }
            delayDone = true;
        }
        EnsureStarted(announcePlay: true);
        SetElapsed(Math.Max(0f, localTime - Delay));
    }

    /// <summary>Back to the start values, for a sequence beginning another loop.</summary>
    internal void Rewind()
    {
        if (!HasStarted || !IsActive)
        {
            return;
        }
        elapsed = 0f;
        CompletedLoops = 0;
        IsComplete = false;
        OnRewind();
    }

    /// <summary>Moves the start and end on by one change, for incremental loops.</summary>
    internal virtual void ShiftByChange()
    {
    }

    /// <summary>Reads the start values.</summary>
    private protected abstract void Startup();

    /// <summary>Writes the value for <paramref name="position"/> seconds into loop <paramref name="loop"/>.</summary>
    private protected virtual void Evaluate(int loop, float position)
    {
        var t = Duration > 0f ? position / Duration : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            t = 1f - t;
        }
        Apply(EaseAt(t));
    }

    /// <summary>Writes the value at eased progress <paramref name="progress"/> (0 start, 1 end; eases may overshoot).</summary>
    private protected virtual void Apply(float progress)
    {
    }

    private protected virtual void OnRewind() => Evaluate(0, 0f);

    private protected virtual void OnKilled()
    {
    }

    private protected float EaseAt(float t)
    {
        if (EaseCurve is { length: > 0 } curve)
        {
            var first = curve[0].time;
            return curve.Evaluate(first + ((curve.LastKeyTime - first) * t));
        }
        return Easing.Evaluate(Ease, t, EaseOvershoot, EasePeriod);
    }

    // The start and play callbacks run before the start values are read, so that they can prepare the property.
    private void EnsureStarted(bool announcePlay)
    {
        var starting = !HasStarted;
        HasStarted = true;
        if (starting)
        {
            StartCallback?.Invoke();
        }
        if (announcePlay && !playAnnounced)
        {
            playAnnounced = true;
            PlayCallback?.Invoke();
        }
        if (starting)
        {
            Startup();
        }
    }

    private void SetElapsed(float value)
    {
        var finite = Loops >= 0;
        var loops = Math.Max(Loops, 1);
        var total = Duration * loops;
        if (Duration <= 0f || (finite && value >= total))
        {
            while (CompletedLoops < loops - 1)
            {
                CompleteLoop();
            }
            elapsed = total;
            Evaluate(loops - 1, Duration);
            UpdateCallback?.Invoke();
            if (!IsComplete)
            {
                CompletedLoops = loops;
                MarkComplete();
            }
            return;
        }
        IsComplete = false;
        var loop = (int)(value / Duration);
        if (loop < CompletedLoops)
        {
            CompletedLoops = loop;
        }
        while (CompletedLoops < loop)
        {
            CompleteLoop();
        }
        elapsed = value;
        Evaluate(loop, value - (loop * Duration));
        UpdateCallback?.Invoke();
    }

    private void CompleteLoop()
    {
        CompletedLoops++;
        if (LoopType == LoopType.Incremental)
        {
            ShiftByChange();
        }
    }

    private void MarkComplete()
    {
        IsComplete = true;
        CompleteCallback?.Invoke();
    }
}
