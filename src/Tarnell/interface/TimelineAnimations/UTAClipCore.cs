using Engine.Motion.Timeline;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>Base of the kit's clip assets.</summary>
public abstract class UTAClipCore : ClipAsset
{
    /// <summary>
    /// Whether a clip of this kind always lasts its asset's <see cref="ClipAsset.Duration"/>: the clip track
    /// applies it before every graph is built. Only a clip that plays a nested sequence does.
    /// </summary>
    public virtual bool TakesAssetDuration => false;

    /// <summary>Runs when a sequence holding this clip starts, before any clip plays, wherever the clip lies.</summary>
    public virtual void OnTrackPlay(TimelineDirector director)
    {
    }
}
