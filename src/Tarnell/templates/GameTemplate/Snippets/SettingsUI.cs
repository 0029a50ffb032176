using Engine.Objects;
using Tarnell.Audio;
using Tarnell.SaveSystem;

namespace Tarnell.GameTemplate.Snippets;

/// <summary>
/// The settings panel's sound and vibration switches, drawn from the save data. A click flips the saved flag
/// (sound also switches the audio); the game manager stores it on pause and quit.
/// </summary>
public sealed class SettingsUI : BaseSettings
{
    public SceneObject? sound_slider_on;
    public SceneObject? sound_slider_off;
    public SceneObject? vibration_slider_on;
    public SceneObject? vibration_slider_off;

    public override void OnSoundClick()
    {
        var data = BaseData.Instance;
        data.sounds = !data.sounds;
        AudioManager.AudioEnabled(data.sounds);
        ShowSwitch(sound_slider_on, sound_slider_off, data.sounds);
    }

    public override void OnVibrationClick()
    {
        var data = BaseData.Instance;
        data.vibrations = !data.vibrations;
        ShowSwitch(vibration_slider_on, vibration_slider_off, data.vibrations);
    }

    protected override void OnEnabled() => ShowSwitches();

    protected override void OnStart() => ShowSwitches();

    private void ShowSwitches()
    {
        // A panel enabled before the game manager loaded the save has nothing to show yet; its start will.
        if (BaseData.GetInstance<BaseData>() is not { } data)
        {
            return;
        }
        ShowSwitch(sound_slider_on, sound_slider_off, data.sounds);
        ShowSwitch(vibration_slider_on, vibration_slider_off, data.vibrations);
    }

    private static void ShowSwitch(SceneObject? on, SceneObject? off, bool value)
    {
        on?.SetActive(value);
        off?.SetActive(!value);
    }
}
