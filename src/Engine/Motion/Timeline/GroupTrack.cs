/*
 * Nests tracks by recursion: a group owns child tracks, which may be groups too, and answers for
 * them. CollectWithChildren puts the group before its children in one flat list, from which a
 * graph takes its clips. LatestClipEnd is the largest end among the children, or 0 without them.
 */
namespace Engine.Motion.Timeline;

/// <summary>A track that holds other tracks instead of clips; its children play as if they were root tracks.</summary>
public sealed class GroupTrack : TrackAsset
{
    private readonly List<TrackAsset> children = [];

    public GroupTrack()
    {
    }

    public GroupTrack(string name)
        : base(name)
    {
    }

    public IReadOnlyList<TrackAsset> Children => children;

    public override double LatestClipEnd
    {
        get
        {
            var end = 0.0;
            foreach (var child in children)
            {
                end = Math.Max(end, child.LatestClipEnd);
            }
            return end;
        }
    }

    public T AddTrack<T>(T track) where T : TrackAsset
    {
        // A track that has an owner is refused, since under two parents its clips would be
        // collected twice.
        if (track.Owner is not null || track == this)
        {
            throw new InvalidOperationException($"Track '{track.Name}' already belongs to a time line.");
        }
        track.Owner = this;
        children.Add(track);
        return track;
    }

    internal override void CollectWithChildren(List<TrackAsset> results)
    {
        results.Add(this);
        foreach (var child in children)
        {
            child.CollectWithChildren(results);
        }
    }

    /// <summary>
    /// The base class calls this before it makes a clip, so both CreateClip overloads throw with
    /// nothing added.
    /// </summary>
    private protected override void CheckCanHoldClips()
        => throw new InvalidOperationException($"Group track '{Name}' holds tracks, not clips.");
}
