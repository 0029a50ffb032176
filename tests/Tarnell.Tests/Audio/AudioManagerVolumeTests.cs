/*
 * Checks how the static AudioManager calls move the mixer's main and ambience levels, and how lost
 * focus holds sounds paused. Every test except the cheat menu one builds a VolumeStage, which
 * wires a player to a mixer and an advert stage, then acts through AudioManager or the advert
 * stage and reads the outcome, for levels through Level. The static calls need an active player,
 * so the stage has to exist before the first of them. Silence is -80 throughout, and restoring
 * means going back to the last level set, or to the starting one if none was.
 */
using Engine.Audio;
using Engine.Objects;
using Tarnell.Audio;
using Tarnell.DebugTools;
using Tarnell.MobileToolkit.Ads;
using Tarnell.Tests.MobileToolkit.Ads;

namespace Tarnell.Tests.Audio;

public sealed class AudioManagerVolumeTests
{
    /// <summary>
    /// Differs from the ambience start and from -80, so a test that reads or restores the wrong
    /// parameter fails.
    /// </summary>
    private const float StartLevel = -10f;
    private const float StartAmbience = -6f;

    /// <summary>A sound player whose mixer exposes both levels, made on an advert stage so advert statuses reach it.</summary>
    private sealed class VolumeStage : IDisposable
    {
        public VolumeStage()
        {
            Ads = new AdStage(AdStage.FakeSettings(banners: true));
            Mixer = new AudioMixer();
            var main = Mixer.AddGroup("Main");
            var ambience = Mixer.AddGroup("Ambience", main);
            Mixer.ExposeVolume(AudioManager.MAIN_AUDIO_MIXER_VOLUME, main);
            Mixer.ExposeVolume(AudioManager.AMBIENCE_AUDIO_MIXER_VOLUME, ambience);
            Mixer.SetFloat(AudioManager.MAIN_AUDIO_MIXER_VOLUME, StartLevel);
            Mixer.SetFloat(AudioManager.AMBIENCE_AUDIO_MIXER_VOLUME, StartAmbience);
            var table = new AudioEventsData();
            // Ten-second clips outlast the few frames a focus test runs, so no sound ends by
            // itself and IsPlaying stays meaningful.
            table.Events.Add(TestSound.Long.ToString(), new AudioData([AudioStage.Clip(10f, "Long")]));
            table.Events.Add(TestSound.Blip.ToString(), new AudioData([AudioStage.Clip(10f, "Blip")]));
            // Inactive while its fields are set, so creation reads the mixer as the scene gives it.
            var obj = new SceneObject("Sound");
            obj.SetActive(false);
            Player = obj.AddComponent<AudioManager>();
            Player.m_AudioEventFile = table;
            Player.m_MainAudioMixer = main;
            Player.m_AmbienceAudioMixer = ambience;
            obj.SetActive(true);
        }

        public AdStage Ads { get; }

        public AudioMixer Mixer { get; }

        public AudioManager Player { get; }

        /// <summary>
        /// A name the mixer can't find yields NaN, which equals none of the expected levels, so a
        /// missing parameter fails the test instead of passing as 0.
        /// </summary>
        public float Level(string parameter) => Mixer.GetFloat(parameter, out var level) ? level : float.NaN;

        /// <summary>
        /// The report is followed by one frame, so that the player has handled the change when this
        /// returns.
        /// </summary>
        public void Focus(bool hasFocus)
        {
            Ads.Engine.Runner.Context.Application.ReportFocus(hasFocus);
            Ads.Engine.Runner.Step();
        }

        public void Dispose() => Ads.Dispose();
    }

    [Fact]
    public void A_fraction_maps_onto_the_decibel_scale_and_off_then_on_restores_it()
    {
        using var stage = new VolumeStage();

        // Half lands on -30, as on a straight scale from -80 to 20: -80 + 0.5 × 100. This level,
        // not the start of -10, is what VolumeOn must bring back.
        AudioManager.SetVolume(0.5f);
        Assert.Equal(-30f, stage.Level(AudioManager.MAIN_AUDIO_MIXER_VOLUME));
        AudioManager.VolumeOff();
        Assert.Equal(-80f, stage.Level(AudioManager.MAIN_AUDIO_MIXER_VOLUME));
        AudioManager.VolumeOn();

        Assert.Equal(-30f, stage.Level(AudioManager.MAIN_AUDIO_MIXER_VOLUME));
    }

    [Fact]
    public void The_starting_level_is_the_one_restored_before_any_change()
    {
        using var stage = new VolumeStage();

        AudioManager.VolumeOff();
        AudioManager.VolumeOn();

        Assert.Equal(StartLevel, stage.Level(AudioManager.MAIN_AUDIO_MIXER_VOLUME));
    }

    /// <summary>
    /// Of the statuses tried, Show alone mutes, and just for the full-screen types: a failed show
    /// or a click leaves -10, and so does a banner that shows.
    /// </summary>
    [Theory]
    [InlineData(AdType.Interstitial, AdStatus.Show, -80f)]
    [InlineData(AdType.RewardedVideo, AdStatus.Show, -80f)]
    [InlineData(AdType.Interstitial, AdStatus.ShowError, StartLevel)]
    [InlineData(AdType.Interstitial, AdStatus.Click, StartLevel)]
    [InlineData(AdType.Banner, AdStatus.Show, StartLevel)]
    public void Full_screen_adverts_silence_the_master_level_while_they_show(AdType type, AdStatus status, float expected)
    {
        using var stage = new VolumeStage();

        stage.Ads.Manager.SendAdStatusNotification(type, status);

        Assert.Equal(expected, stage.Level(AudioManager.MAIN_AUDIO_MIXER_VOLUME));
    }

    [Fact]
    public void A_shown_and_closed_fake_interstitial_mutes_then_restores()
    {
        using var stage = new VolumeStage();
        stage.Ads.Start();
        stage.Ads.Wait(2.1f);

        AdManager.ShowAd(AdType.Interstitial);
        Assert.Equal(-80f, stage.Level(AudioManager.MAIN_AUDIO_MIXER_VOLUME));
        ((Tarnell.MobileToolkit.Ads.EditorFakeAds.EditorFakeInterstitialAd)stage.Ads.Manager.Unit(AdType.Interstitial)!).HideFakeObject();

        Assert.Equal(StartLevel, stage.Level(AudioManager.MAIN_AUDIO_MIXER_VOLUME));
    }

    [Fact]
    public void The_ambience_switch_mutes_and_restores_the_starting_ambience_level()
    {
        using var stage = new VolumeStage();

        // The argument says whether the music is on, despite the method's name: false mutes to
        // -80, true restores -6.
        AudioManager.AudioManagerStopMusic(false);
        Assert.Equal(-80f, stage.Level(AudioManager.AMBIENCE_AUDIO_MIXER_VOLUME));
        AudioManager.AudioManagerStopMusic(true);

        Assert.Equal(StartAmbience, stage.Level(AudioManager.AMBIENCE_AUDIO_MIXER_VOLUME));
    }

    [Fact]
    public void The_cheat_menu_offers_the_ambience_switch_as_a_toggle_that_starts_on()
    {
        // The menu is built in a running program: its palette entry loads the palettes it offers.
        using var engine = new TestEngine();
        var call = Assert.Single(Methods.GetMethods(onlyWithoutParameters: false), c => c.Cheat.DisplayName == "Enable ambience sounds");

        Assert.Equal(nameof(AudioManager.AudioManagerStopMusic), call.Method.Name);
        Assert.True(call.Cheat is ToggleCheatAttribute { DefaultValue: true });
    }

    [Fact]
    public void Losing_focus_pauses_once_and_regaining_it_resumes_every_sound_even_those_paused_alone()
    {
        using var stage = new VolumeStage();
        var single = AudioManager.Play(TestSound.Long)!;
        var other = AudioManager.Play(TestSound.Blip)!;
        // Paused by itself before focus goes, to show that regaining focus keeps no memory of this
        // and resumes it too.
        AudioManager.Pause(TestSound.Long);

        stage.Focus(false);
        // A second loss with no gain between must change nothing, so that a single gain is enough
        // to resume.
        stage.Focus(false);
        Assert.True(single.IsPaused && other.IsPaused);
        Assert.Null(AudioManager.Play(TestSound.Blip));

        stage.Focus(true);

        Assert.True(single.IsPlaying && !single.IsPaused);
        Assert.True(other.IsPlaying && !other.IsPaused);
    }

    [Fact]
    public void Per_event_and_per_source_pauses_do_nothing_while_focus_is_lost()
    {
        using var stage = new VolumeStage();
        var source = AudioManager.Play(TestSound.Long)!;
        stage.Focus(false);

        // Unpausing by event and unpausing by source are separate calls, and both must be ignored
        // until focus returns.
        AudioManager.Unpause(TestSound.Long);
        AudioManager.Unpause(source);

        Assert.True(source.IsPaused);
    }
}
