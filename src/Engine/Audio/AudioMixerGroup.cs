using Engine.Objects;

namespace Engine.Audio;

/// <summary>A channel of an <see cref="AudioMixer"/>: its own level in decibels on top of its parent's.</summary>
public sealed class AudioMixerGroup : EngineObject
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }

    /// <summary>The group this one feeds; none for the master group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's fader in decibels (0 passes the sound unchanged).</summary>
    public float VolumeDecibels { get; internal set; }

    /// <summary>The linear gain through this group and all its parents.</summary>
    public float Gain
    {
        get
        {
            var gain = 1f;
            for (var group = this; group is not null; group = group.Parent)
            {
                gain *= Decibels.ToGain(group.VolumeDecibels);
            }
            return gain;
        }
    }
}
