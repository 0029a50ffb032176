namespace Tarnell.Controls;

/// <summary>
/// The source that replays recorded input sessions. It is pumped after the touch source; while no session plays
/// it reads nothing and sends nothing.
/// </summary>
public class RecordedInputPlaybackController : BaseGameController
{
    public override void ManualUpdate()
    {
        // Idle: no session is playing.
    }
}
