using Engine.Objects;

namespace Tarnell.GameTemplate;

/// <summary>Base of a settings panel with a sound switch and a vibration switch.</summary>
public abstract class BaseSettings : Component
{
    public virtual void OnSoundClick()
    {
    }

    public virtual void OnVibrationClick()
    {
    }
}
