using Tarnell.Audio;

namespace Tarnell.Demos;

/// <summary>The demos' sound events; marked, so sound numbers from the interface kit name these.</summary>
[AudioEnum]
public enum DEMO_AudioEvents
{
    None = 0,
    Solo_OneShot = 1,
    Solo_Loop = 2,
    Multi_OneShot = 3,
    Multi_Loop = 4,
    AmbienceMusic = 5,
    Coin = 6,
}
