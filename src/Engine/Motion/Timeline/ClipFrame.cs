namespace Engine.Motion.Timeline;

/// <summary>What a clip behaviour hears each time: its local time and duration, and whether the frame was played.</summary>
public readonly record struct ClipFrame(double LocalTime, double Duration, bool IsPlayback);
