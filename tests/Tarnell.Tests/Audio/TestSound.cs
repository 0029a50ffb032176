namespace Tarnell.Tests.Audio;

/// <summary>The sound events of the test table (see <see cref="AudioStage"/>).</summary>
public enum TestSound
{
    None,
    Blip,
    Long,
    Music,
    Pair,
    Rising,
    Steady,
    Missing,
    Gap,
    Old,
    Unknown,
}
