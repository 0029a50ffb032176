namespace Engine.Routines;

/// <summary>Resumes a routine once at least <see cref="Seconds"/> of scaled time have passed, and never in the same frame.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
