using System.Numerics;

namespace Engine.Input;

/// <summary>What a <see cref="ScriptedInput"/> does at one moment; each method returns the step to chain more at the same moment.</summary>
public readonly struct ScriptedInputStep
{
    private readonly ScriptedInput script;
    private readonly int frame;
    private readonly float? seconds;

    internal ScriptedInputStep(ScriptedInput script, int frame, float? seconds)
    {
        this.script = script;
        this.frame = frame;
        this.seconds = seconds;
    }

    /// <summary>The finger touches down here (Began) and lifts on the next frame (Ended).</summary>
    public ScriptedInputStep Tap(Vector2 position, int finger = 0) => Add(new(ScriptedInput.StepKind.Tap, finger, position));

    /// <summary>The finger touches down and stays down until <see cref="Release"/>.</summary>
    public ScriptedInputStep Press(Vector2 position, int finger = 0) => Add(new(ScriptedInput.StepKind.Press, finger, position));

    /// <summary>A finger that is down moves here.</summary>
    public ScriptedInputStep Move(Vector2 position, int finger = 0) => Add(new(ScriptedInput.StepKind.Move, finger, position));

    public ScriptedInputStep Release(int finger = 0) => Add(new(ScriptedInput.StepKind.Release, finger));

    /// <summary>The system takes the touch away (Canceled).</summary>
    public ScriptedInputStep Cancel(int finger = 0) => Add(new(ScriptedInput.StepKind.Cancel, finger));

    /// <summary>Touches down at <paramref name="from"/>, moves in a straight line over <paramref name="frames"/> frames to <paramref name="to"/>, lifts on the frame after.</summary>
    public ScriptedInputStep Drag(Vector2 from, Vector2 to, int frames, int finger = 0)
        => Add(new(ScriptedInput.StepKind.Drag, finger, from, to, Math.Max(1, frames)));

    public ScriptedInputStep KeyDown(Key key) => Add(new(ScriptedInput.StepKind.KeyDown, Key: key));

    public ScriptedInputStep KeyUp(Key key) => Add(new(ScriptedInput.StepKind.KeyUp, Key: key));

    /// <summary>The key goes down on this frame and up on the next.</summary>
    public ScriptedInputStep KeyPress(Key key) => Add(new(ScriptedInput.StepKind.KeyPress, Key: key));

    /// <summary>The wheel turns by <paramref name="delta"/> (y up is positive) this frame.</summary>
    public ScriptedInputStep Scroll(Vector2 delta) => Add(new(ScriptedInput.StepKind.Scroll, To: delta));

    private ScriptedInputStep Add(ScriptedInput.Step step)
    {
        script.Schedule(frame, seconds, step);
        return this;
    }
}
