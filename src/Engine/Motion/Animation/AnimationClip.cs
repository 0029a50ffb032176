/*
 * Holds the curves an Animator samples and the events it fires. SetCurve and AddEvent keep one
 * curve per path and property and the events sorted, and return the clip for chaining.
 */
using Engine.Motion.Curves;
using Engine.Objects;

namespace Engine.Motion.Animation;

/// <summary>Property curves and events over time, played by an animator state.</summary>
public sealed class AnimationClip : EngineObject
{
    private readonly List<PropertyCurve> curves = [];
    private readonly List<AnimationEvent> events = [];
    /// <summary>
    /// Null means that Length is worked out from the curves on each read.
    /// </summary>
    private float? length;

    public AnimationClip()
    {
    }

    public AnimationClip(string name) => Name = name;

    public IReadOnlyList<PropertyCurve> Curves => curves;

    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public bool IsLooping { get; set; }

    /// <summary>Seconds; the latest key of any curve unless set.</summary>
    public float Length
    {
        get
        {
            if (length is { } fixedLength)
            {
                return fixedLength;
            }
            // Events are not counted, so a clip with events alone has length 0 unless one is set.
            var end = 0f;
            foreach (var curve in curves)
            {
                end = MathF.Max(end, curve.Curve.LastKeyTime);
            }
            return end;
        }
        set => length = MathF.Max(value, 0f);
    }

    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        curves.RemoveAll(c => c.Path == path && c.Property == property);
        curves.Add(new PropertyCurve(path, property, curve));
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        // Goes after events of equal time: adding 0.5 to 0.2, 0.5, 0.9 finds index 1 and inserts
        // at 2. No match gives -1, so index 0.
        var index = events.FindLastIndex(e => e.Time <= animationEvent.Time) + 1;
        events.Insert(index, animationEvent);
        return this;
    }
}
