namespace Tarnell.Audio;

public partial class AudioManager
{
    /// <summary>An event's automatic pitch: the pitch of its last play and the game time of that play.</summary>
    public readonly record struct AutoPitchData(float CurrentPitch, float Timestamp);
}
