namespace Engine.Motion.Tweens;

/// <summary>
/// Tweens, intervals and callbacks placed on one time line and played as a whole, loops included. Tweens added
/// to a sequence stop advancing on their own: the sequence drives them from its position. Callbacks run when
/// the play head passes their time going forward. A sequence runs linearly: its own ease is not used.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Element> elements = [];
    private float lastInsertTime;
    private float lastPosition = -1f;
    private int lastLoop = -1;
    private int pendingShifts;

    internal Sequence()
        : base(0f)
    {
        Ease = Ease.Linear;
    }

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds a tween at the same time as the element added last.</summary>
    public Sequence Join(Tween tween) => Insert(lastInsertTime, tween);

    /// <summary>Adds a tween at <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (!CanEdit(tween))
        {
            return this;
        }
        if (tween.Loops < 0)
        {
            EngineContext.Current.Log.Warning("[Tweens] A tween with endless loops plays once inside a sequence.");
            tween.Loops = 1;
        }
        time = Math.Max(time, 0f);
        tween.Owner = this;
        elements.Add(new Element(time, tween, null));
        lastInsertTime = time;
        Duration = Math.Max(Duration, time + tween.Span);
        return this;
    }

    /// <summary>Adds a pause after everything added so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!CanEdit(null))
        {
            return this;
        }
        lastInsertTime = Duration;
        Duration += Math.Max(seconds, 0f);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        if (!CanEdit(null))
        {
            return this;
        }
        time = Math.Max(time, 0f);
        elements.Add(new Element(time, null, callback));
        lastInsertTime = time;
        Duration = Math.Max(Duration, time);
        return this;
    }

    // The children move on only after the loop that ends has been played to its end (see RewindChildren).
    internal override void ShiftByChange() => pendingShifts++;

    private protected override void Startup()
    {
    }

    private protected override void Evaluate(int loop, float position)
    {
        var backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        var head = backward ? Duration - position : position;
        if (loop != lastLoop)
        {
            if (lastLoop >= 0)
            {
                FinishLoop();
            }
            lastLoop = loop;
        }
        if (head >= lastPosition)
        {
            PlayForward(head, backward);
        }
        else
        {
            PlayBackward(head);
        }
        lastPosition = head;
    }

    private protected override void OnRewind()
    {
        RewindChildren();
        lastLoop = 0;
    }

    private protected override void OnKilled()
    {
        foreach (var element in elements)
        {
            element.Tween?.Kill();
        }
    }

    private void PlayForward(float head, bool backward)
    {
        var from = lastPosition;
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            if (element.Callback is not null)
            {
                if (!backward && element.Time > from && element.Time <= head)
                {
                    element.Callback();
                }
                continue;
            }
            var tween = element.Tween!;
            if (element.Time > head || (tween.IsComplete && element.Time + tween.Span < from))
            {
                continue;
            }
            tween.Seek(Math.Min(head - element.Time, tween.Span));
        }
    }

    private void PlayBackward(float head)
    {
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var tween = elements[i].Tween;
            if (tween is null || !tween.HasStarted || elements[i].Time > lastPosition)
            {
                continue;
            }
            tween.Seek(Math.Clamp(head - elements[i].Time, 0f, tween.Span));
        }
    }

    // A frame that crosses into the next loop first plays the rest of the previous one, callbacks included.
    private void FinishLoop()
    {
        if (LoopType == LoopType.Yoyo)
        {
            var wasBackward = (lastLoop & 1) == 1;
            if (wasBackward)
            {
                PlayBackward(0f);
                lastPosition = 0f;
            }
            else
            {
                PlayForward(Duration, false);
                lastPosition = Duration;
            }
            return;
        }
        PlayForward(Duration, false);
        RewindChildren();
    }

    // Later elements first, so that where two tweens share a property the earliest one's start value stays.
    private void RewindChildren()
    {
        for (; pendingShifts > 0; pendingShifts--)
        {
            foreach (var element in elements)
            {
                element.Tween?.ShiftByChange();
            }
        }
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            elements[i].Tween?.Rewind();
        }
        lastPosition = -1f;
    }

    private bool CanEdit(Tween? tween)
    {
        if (HasStarted)
        {
            EngineContext.Current.Log.Error("[Tweens] A sequence cannot change once it has started.");
            return false;
        }
        if (tween is not null && (tween == this || tween.Owner is not null || tween.HasStarted || !tween.IsActive))
        {
            EngineContext.Current.Log.Error("[Tweens] Only a fresh tween that belongs to no sequence can be added to one.");
            return false;
        }
        return true;
    }

    private readonly record struct Element(float Time, Tween? Tween, Action? Callback);
}
