using Engine.Motion.Curves;
using Engine.Objects;

namespace Engine.Audio;

/// <summary>
/// Plays one clip at a time on its object. Positional settings (spatial blend, roll-off, spread, distances) fade
/// and pan it by its distance and direction from the <see cref="AudioListener"/>; the output group's faders scale
/// it. The custom curves run over distance / <see cref="MaxDistance"/> (0..1) and, when set, replace the roll-off
/// of <see cref="AudioRolloffMode.Custom"/> and the fixed spatial blend, spread and reverb zone mix.
/// A paused source still counts as playing: its play has not finished. Disabling the source or its object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float stereoPan;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    private float spread;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Playback speed, 0..3; 1 is the clip's own.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 3f);
    }

    public bool Loop { get; set; }

    /// <summary>Silences the source; it goes on playing.</summary>
    public bool Mute { get; set; }

    /// <summary>Starts playing whenever the source becomes enabled with a clip.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>The mixer group the source plays into; none plays straight out.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>0 is a plain (2D) sound, 1 is fully positional.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>-1 left .. 1 right, for the plain part of the sound.</summary>
    public float StereoPan
    {
        get => stereoPan;
        set => stereoPan = Math.Clamp(float.IsNaN(value) ? 0f : value, -1f, 1f);
    }

    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>Distance up to which the source is heard at full volume.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = Math.Max(0f, float.IsNaN(value) ? 0f : value);
    }

    /// <summary>Distance where the roll-off ends (silence for linear and custom curves).</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = Math.Max(0.01f, float.IsNaN(value) ? 0.01f : value);
    }

    /// <summary>
    /// Volume (0..1) over distance for <see cref="AudioRolloffMode.Custom"/>; none falls in a straight line from 1
    /// at the source to 0 at the maximum distance.
    /// </summary>
    public AnimationCurve? CustomRolloff { get; set; }

    /// <summary>Spatial blend (0..1) over distance in place of <see cref="SpatialBlend"/>; none keeps the fixed blend.</summary>
    public AnimationCurve? SpatialBlendCurve { get; set; }

    /// <summary>The spread angle (0..1 of 360°) over distance in place of <see cref="Spread"/>; none keeps the fixed spread.</summary>
    public AnimationCurve? SpreadCurve { get; set; }

    /// <summary>Reverb zone mix over distance in place of <see cref="ReverbZoneMix"/>; kept for presets like the mix level itself.</summary>
    public AnimationCurve? ReverbZoneMixCurve { get; set; }

    /// <summary>
    /// Degrees (0..360) over which the positional part spreads: 0 pans fully towards the source's side, 180 not
    /// at all, 360 to the opposite side.
    /// </summary>
    public float Spread
    {
        get => spread;
        set => spread = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 360f);
    }

    // Kept so presets copy whole from one source to another; our mix has no priorities, effects, reverb or Doppler.
    public int Priority { get; set; } = 128;

    public float DopplerLevel { get; set; } = 1f;

    public float ReverbZoneMix { get; set; } = 1f;

    public bool BypassEffects { get; set; }

    public bool BypassListenerEffects { get; set; }

    public bool BypassReverbZones { get; set; }

    /// <summary>True from <see cref="Play"/> until the clip ends or <see cref="Stop"/>, paused or not.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip; 0 when not playing.</summary>
    public float Time => Voice != 0 ? Playback.Backend.GetTime(Voice) : 0f;

    internal int Voice { get; set; }

    internal VoiceSettings LastSettings { get; set; }

    private static AudioSystem Playback => AudioSystem.Of(EngineContext.Current);

    /// <summary>Plays the clip from its start (restarting it if it plays). Needs a clip and an enabled source on an active object.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            return;
        }
        if (!IsActiveAndEnabled)
        {
            EngineContext.Current.Log.Warning($"[Audio] Cannot play \"{Clip.Name}\": the audio source on \"{Name}\" is disabled or its object inactive.");
            return;
        }
        Playback.Start(this);
        IsPlaying = true;
        IsPaused = false;
    }

    public void Stop()
    {
        if (Voice != 0)
        {
            Playback.Release(this);
        }
        IsPlaying = false;
        IsPaused = false;
    }

    /// <summary>Holds a playing source where it is; <see cref="Unpause"/> goes on from there.</summary>
    public void Pause()
    {
        if (IsPlaying && !IsPaused)
        {
            Playback.Backend.Pause(Voice);
            IsPaused = true;
        }
    }

    public void Unpause()
    {
        if (IsPaused)
        {
            Playback.Backend.Resume(Voice);
            IsPaused = false;
        }
    }

    /// <summary>The volume of the positional part at <paramref name="distance"/> from the listener, 0..1.</summary>
    public float RolloffAt(float distance)
    {
        switch (RolloffMode)
        {
            case AudioRolloffMode.Linear:
            {
                var span = MaxDistance - MinDistance;
                return span <= 0f ? (distance <= MinDistance ? 1f : 0f) : Math.Clamp(1f - ((distance - MinDistance) / span), 0f, 1f);
            }
            case AudioRolloffMode.Custom:
                return CustomRolloff is null ? 1f - Share(distance) : CurveAt(CustomRolloff, distance);
            default:
            {
                var held = Math.Min(distance, MaxDistance);
                return held <= MinDistance ? 1f : MinDistance / held;
            }
        }
    }

    /// <summary>The spatial blend at <paramref name="distance"/> from the listener, 0..1.</summary>
    public float SpatialBlendAt(float distance) => SpatialBlendCurve is null ? SpatialBlend : CurveAt(SpatialBlendCurve, distance);

    /// <summary>The spread angle at <paramref name="distance"/> from the listener, 0..360 degrees.</summary>
    public float SpreadAt(float distance) => SpreadCurve is null ? Spread : CurveAt(SpreadCurve, distance) * 360f;

    private float Share(float distance) => Math.Clamp(distance / MaxDistance, 0f, 1f);

    private float CurveAt(AnimationCurve curve, float distance)
    {
        var y = curve.Evaluate(Share(distance));
        return Math.Clamp(float.IsNaN(y) ? 0f : y, 0f, 1f);
    }

    /// <summary>Called by the audio system when the clip played to its end.</summary>
    internal void Finished()
    {
        Voice = 0;
        IsPlaying = false;
        IsPaused = false;
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable && Clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnCloned(Component source)
    {
        Voice = 0;
        IsPlaying = false;
        IsPaused = false;
    }
}
