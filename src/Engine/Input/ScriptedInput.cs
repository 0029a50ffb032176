using System.Numerics;
using Engine.Timing;

namespace Engine.Input;

/// <summary>
/// Input for tests and headless runs: taps, presses, drags, keys and scrolls at chosen frames (as
/// <see cref="Clock.FrameCount"/> counts them, the first frame being 1) or unscaled times. Fingers report their
/// phases as real ones do; finger 0 also drives the left mouse button and the mouse position, as on the desktop.
/// A step that finds its finger already changed this frame waits for the next frame.
/// </summary>
public sealed class ScriptedInput(Clock clock) : IInputSource
{
    private readonly List<Scheduled> pending = [];
    private readonly List<Finger> fingers = [];

    /// <summary>True while steps are waiting or fingers are down.</summary>
    public bool IsBusy => pending.Count > 0 || fingers.Count > 0;

    /// <summary>Steps that happen at the start of frame <paramref name="frame"/> (or the next one read, if it has passed).</summary>
    public ScriptedInputStep AtFrame(int frame) => new(this, frame, null);

    /// <summary>Steps that happen <paramref name="frames"/> frames after the current one (1 is the next frame).</summary>
    public ScriptedInputStep InFrames(int frames) => AtFrame(clock.FrameCount + Math.Max(1, frames));

    /// <summary>Steps that happen on the first frame whose unscaled time reaches <paramref name="seconds"/>.</summary>
    public ScriptedInputStep AtTime(float seconds) => new(this, int.MaxValue, seconds);

    internal void Schedule(int frame, float? seconds, Step step) => pending.Add(new Scheduled(frame, seconds, step));

    public void Read(InputState state)
    {
        var frame = clock.FrameCount;
        foreach (var finger in fingers)
        {
            finger.Event = null;
            finger.Previous = finger.Position;
        }
        var count = pending.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var item = pending[i];
            var due = item.Seconds is { } at ? clock.UnscaledTime + 1e-5f >= at : frame >= item.Frame;
            if (!due || !TryRun(item.Step, frame, state))
            {
                pending[kept++] = item;
            }
        }
        // Steps scheduled by composite steps this frame were appended after the first count items.
        for (var i = count; i < pending.Count; i++)
        {
            pending[kept++] = pending[i];
        }
        pending.RemoveRange(kept, pending.Count - kept);
        Report(state);
    }

    private bool TryRun(Step step, int frame, InputState state)
    {
        switch (step.Kind)
        {
            case StepKind.KeyDown:
                state.SetKey(step.Key, true);
                return true;
            case StepKind.KeyUp:
                state.SetKey(step.Key, false);
                return true;
            case StepKind.KeyPress:
                state.SetKey(step.Key, true);
                Schedule(frame + 1, null, step with { Kind = StepKind.KeyUp });
                return true;
            case StepKind.Scroll:
                state.AddScroll(step.To);
                return true;
        }
        var finger = Find(step.Finger);
        if (finger?.Event is not null)
        {
            return false;
        }
        switch (step.Kind)
        {
            case StepKind.Press or StepKind.Tap or StepKind.Drag:
                if (finger is not null)
                {
                    // Already down: the press only moves it.
                    finger.Position = step.From;
                    finger.Event = TouchPhase.Moved;
                    return true;
                }
                Add(new Finger(step.Finger, step.From) { Event = TouchPhase.Began });
                if (step.Kind == StepKind.Tap)
                {
                    Schedule(frame + 1, null, step with { Kind = StepKind.Release });
                }
                else if (step.Kind == StepKind.Drag)
                {
                    for (var k = 1; k <= step.Frames; k++)
                    {
                        var point = Vector2.Lerp(step.From, step.To, (float)k / step.Frames);
                        Schedule(frame + k, null, step with { Kind = StepKind.Move, From = point });
                    }
                    Schedule(frame + step.Frames + 1, null, step with { Kind = StepKind.Release });
                }
                return true;
            case StepKind.Move when finger is not null:
                finger.Position = step.From;
                finger.Event = TouchPhase.Moved;
                return true;
            case StepKind.Release or StepKind.Cancel when finger is not null:
                finger.Event = step.Kind == StepKind.Release ? TouchPhase.Ended : TouchPhase.Canceled;
                return true;
            default:
                // A move or release of a finger that is not down does nothing.
                return true;
        }
    }

    private void Report(InputState state)
    {
        for (var i = 0; i < fingers.Count; i++)
        {
            var finger = fingers[i];
            var delta = finger.Position - finger.Previous;
            var phase = finger.Event switch
            {
                TouchPhase.Began => TouchPhase.Began,
                TouchPhase.Ended or TouchPhase.Canceled => finger.Event.Value,
                _ => delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved,
            };
            state.AddTouch(new Touch(finger.Id, finger.Position, phase == TouchPhase.Began ? Vector2.Zero : delta, phase));
            if (finger.Id == 0)
            {
                state.SetMousePosition(finger.Position);
                state.SetMouseButton(0, phase is not (TouchPhase.Ended or TouchPhase.Canceled));
            }
            if (phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                fingers.RemoveAt(i--);
            }
        }
    }

    private Finger? Find(int id)
    {
        foreach (var finger in fingers)
        {
            if (finger.Id == id)
            {
                return finger;
            }
        }
        return null;
    }

    private void Add(Finger finger)
    {
        var index = fingers.FindIndex(f => f.Id > finger.Id);
        fingers.Insert(index < 0 ? fingers.Count : index, finger);
    }

    internal enum StepKind
    {
        Press,
        Move,
        Release,
        Cancel,
        Tap,
        Drag,
        KeyDown,
        KeyUp,
        KeyPress,
        Scroll,
    }

    /// <summary>One scripted action; <see cref="From"/> is the finger's position, <see cref="To"/> a drag's end or a scroll.</summary>
    internal readonly record struct Step(StepKind Kind, int Finger = 0, Vector2 From = default, Vector2 To = default, int Frames = 0, Key Key = Key.None);

    private readonly record struct Scheduled(int Frame, float? Seconds, Step Step);

    private sealed class Finger(int id, Vector2 position)
    {
        public int Id { get; } = id;

        public Vector2 Position { get; set; } = position;

        public Vector2 Previous { get; set; } = position;

        public TouchPhase? Event { get; set; }
    }
}
