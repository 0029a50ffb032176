using Engine.Motion.Timeline;

namespace Wyndle.Scenes.Interface;

/// <summary>Calls its operation once, when the play head reaches the clip.</summary>
public sealed class CallClipBehaviour(Action operation) : ClipBehaviour
{
    protected override void OnClipActive(ClipFrame frame) => operation();
}
