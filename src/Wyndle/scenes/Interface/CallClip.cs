using Engine.Motion.Timeline;
using Tarnell.UI.TimelineAnimations;

namespace Wyndle.Scenes.Interface;

/// <summary>A point on a screen sequence at which the scene calls one of its operations.</summary>
public sealed class CallClip(Action operation) : UTAClipCore
{
    public override double Duration => 0.0;

    protected override ClipBehaviour CreateBehaviour(TimelineGraph graph, TimelineClip clip) => new CallClipBehaviour(operation);
}
