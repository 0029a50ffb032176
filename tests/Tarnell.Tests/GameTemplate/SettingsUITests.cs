/*
 * Checks that the settings panel's on and off objects follow the sound and vibration flags of the
 * save data, when the panel becomes active and after a click. Panel builds the object tree and
 * Faces reads it back as one tuple.
 */
using Engine.Objects;
using Tarnell.GameTemplate.Snippets;
using Tarnell.SaveSystem;
using TemplateData = Tarnell.GameTemplate.Snippets.Data;

namespace Tarnell.Tests.GameTemplate;

public sealed class SettingsUITests : IDisposable
{
    private readonly TestEngine engine = new();
    /// <summary>
    /// The two flags start with opposite values, so a switch wired to the wrong one would show. The
    /// object is not handed to the panel, yet the clicks must change it.
    /// </summary>
    private readonly TemplateData data = new() { sounds = true, vibrations = false };

    public void Dispose()
    {
        engine.Dispose();
    }

    [Fact]
    public void The_switches_show_the_saved_flags_and_a_click_flips_one_without_storing_it()
    {
        var settings = Panel();
        engine.Runner.Step(0f);
        Assert.Equal((true, false, false, true), Faces(settings));

        settings.OnSoundClick();
        settings.OnVibrationClick();

        Assert.Equal((false, true), (data.sounds, data.vibrations));
        Assert.Equal((false, true, true, false), Faces(settings));
        // A click changes the flags in memory only; the store must still lack the save key.
        Assert.False(engine.Runner.MemoryStore!.HasKey(Save.KEYNAME));
    }

    [Fact]
    public void Reopening_the_panel_draws_the_switches_from_the_save_data_again()
    {
        var settings = Panel();
        engine.Runner.Step(0f);
        settings.SceneObject.SetActive(false);

        // Changed while the panel is inactive, so only the activation below can redraw the switch.
        data.sounds = false;
        settings.SceneObject.SetActive(true);

        Assert.Equal((false, true), (settings.sound_slider_on!.ActiveSelf, settings.sound_slider_off!.ActiveSelf));
    }

    private static SettingsUI Panel()
    {
        var panel = new SceneObject("Settings");
        // Kept inactive until the four fields are set, so that code run on activation finds them
        // assigned.
        panel.SetActive(false);
        var settings = panel.AddComponent<SettingsUI>();
        settings.sound_slider_on = new SceneObject("Sound On", panel.Transform);
        settings.sound_slider_off = new SceneObject("Sound Off", panel.Transform);
        settings.vibration_slider_on = new SceneObject("Vibration On", panel.Transform);
        settings.vibration_slider_off = new SceneObject("Vibration Off", panel.Transform);
        panel.SetActive(true);
        return settings;
    }

    private static (bool, bool, bool, bool) Faces(SettingsUI s)
        => (s.sound_slider_on!.ActiveSelf, s.sound_slider_off!.ActiveSelf, s.vibration_slider_on!.ActiveSelf, s.vibration_slider_off!.ActiveSelf);
}
