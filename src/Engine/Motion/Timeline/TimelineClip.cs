namespace Engine.Motion.Timeline;

/// <summary>A span of a track played by one clip asset: start and duration in seconds of the time line.</summary>
public sealed class TimelineClip
{
    private double duration;

    internal TimelineClip(TrackAsset track, ClipAsset asset, double start, double duration)
    {
        Track = track;
        Asset = asset;
        Start = start;
        Duration = duration;
        DisplayName = asset.DisplayName;
    }

    public TrackAsset Track { get; }

    public ClipAsset Asset { get; }

    public double Start { get; set; }

    /// <summary>Seconds; negative or non-finite values count as 0.</summary>
    public double Duration
    {
        get => duration;
        set => duration = double.IsFinite(value) && value > 0.0 ? value : 0.0;
    }

    public double End => Start + Duration;

    public string DisplayName { get; set; }

    public override string ToString() => $"{DisplayName} [{Start:0.###} s, {End:0.###} s]";
}
