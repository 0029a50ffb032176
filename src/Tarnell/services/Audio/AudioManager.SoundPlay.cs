using Engine.Audio;

namespace Tarnell.Audio;

public partial class AudioManager
{
    /// <summary>Where a play or a fade-out stands; the player advances it once a frame.</summary>
    private enum SoundPlayStage
    {
        Delayed,
        FadingIn,
        WaitingForEnd,
        FadingOut,
        Done,
    }

    /// <summary>
    /// One play or fade-out in progress: what a play routine kept in its locals, kept instead in a pooled record
    /// that the player's own routine advances, so playing a sound allocates nothing once the pool has grown.
    /// </summary>
    private sealed class SoundPlay
    {
        public SoundPlayStage Stage;
        public string Key = "";
        public AudioData? Data;
        public AudioSource? Source;
        public float Volume;
        public float Pitch;
        public bool Loop;
        public AudioMixerGroup? Group;

        // Fade length and the time into it; a fade-out counts down from its length.
        public float FadeTime;
        public float Clock;
        public bool StopForEver;

        // Like a routine's wait: advanced only in frames after this one, and a delay only once the game time is reached.
        public int WaitFrame;
        public double ResumeAt;

        public void Clear()
        {
            Stage = SoundPlayStage.Done;
            Key = "";
            Data = null;
            Source = null;
            Group = null;
        }
    }
}
