/*
 * Tracks a clip's activation; a new instance starts at Pending, the default.
 */
namespace Engine.Motion.Timeline;

internal enum ClipPhase
{
    Pending,
    Active,
    Done,
}
