/*
 * Gates playback: a director's Advance does nothing unless the state is Playing.
 */
namespace Engine.Motion.Timeline;

public enum DirectorState
{
    Stopped,
    Playing,
    Paused,
}
