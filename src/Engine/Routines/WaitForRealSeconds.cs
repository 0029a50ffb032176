namespace Engine.Routines;

/// <summary>Resumes a routine after <see cref="Seconds"/> of real time, ignoring the time scale.</summary>
public sealed class WaitForRealSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
