/*
 * Builds the whole sound demo in one call: the screen text, a mixer with two groups under its
 * master, the sound player wired to them, the global key controller with its status line, and a
 * board of sounds. The Sounds table drives the last part, where each entry becomes one trigger
 * object and one row of the board. After Build returns, the components do the work: triggers and
 * controller read the keys, and the status line follows the controller.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Content;
using Engine.Input;
using Engine.Objects;
using Engine.Rendering.Text;
using Engine.Scenes;
using Tarnell.Audio;

namespace Tarnell.Demos;

/// <summary>The sound player's demo: six sound events played, stopped and paused from keys, and the player's global switches.</summary>
public static class AudioDemoScene
{
    public const string Name = "AudioDemo";

    public const string AudioEventsPath = "Audio/AudioEventsData";

    private const float RowHeight = 70f;

    /// <summary>
    /// Each entry sets up both the trigger and the row that names its keys, so the two cannot
    /// disagree. Keep the keys apart from R, P, F, K and L, which DEMO_AudioController reads in the
    /// same scene. A digit beyond six also needs a case in KeyName to show as a digit.
    /// </summary>
    private static readonly (string Caption, DEMO_AudioEvents Sound, bool Loop, float FadeIn, Key Play, Key Stop, Key Pause, bool Positional)[] Sounds =
    [
        ("Solo one-shot", DEMO_AudioEvents.Solo_OneShot, false, 0f, Key.One, Key.Q, Key.A, false),
        ("Solo loop, fades in", DEMO_AudioEvents.Solo_Loop, true, 0.5f, Key.Two, Key.W, Key.S, false),
        ("Multi one-shot", DEMO_AudioEvents.Multi_OneShot, false, 0f, Key.Three, Key.E, Key.D, false),
        ("Multi loop", DEMO_AudioEvents.Multi_Loop, true, 0f, Key.Four, Key.T, Key.G, false),
        ("Ambience music", DEMO_AudioEvents.AmbienceMusic, true, 1f, Key.Five, Key.Y, Key.H, false),
        ("Coin, from the right", DEMO_AudioEvents.Coin, false, 0f, Key.Six, Key.U, Key.J, true),
    ];

    public static void Build(Scene scene)
    {
        DemoKit.MainCamera();
        var root = DemoKit.Screen(
            "Sound player",
            "Named sound events on pooled sources, with loops, fades, pauses and a master level on the mixer.",
            "R: all audio off / on again        P: pause / resume every sound",
            "F: master level to 80 %",
            "L: master level off        K: master level back on");

        var mixer = new AudioMixer("Demo Mixer");
        var ambience = mixer.AddGroup("Ambience", mixer.Master);
        var effects = mixer.AddGroup("Effects", mixer.Master);
        // The level is exposed under the constant that DEMO_AudioController uses to read it back,
        // so the status line depends on this call.
        mixer.ExposeVolume(AudioManager.MAIN_AUDIO_MIXER_VOLUME, mixer.Master);
        mixer.ExposeVolume(AudioManager.AMBIENCE_AUDIO_MIXER_VOLUME, ambience);
        var player = new SceneObject("Sound Player").AddComponent<AudioManager>();
        player.m_AudioEventFile = Resources.Load<AudioEventsData>(AudioEventsPath);
        player.m_MainAudioMixer = mixer.Master;
        player.m_AmbienceAudioMixer = ambience;
        player.m_SoundEffectAudioMixer = effects;

        var controller = new SceneObject("Audio Controller").AddComponent<DEMO_AudioController>();
        // Without the group the controller's keys still work, but its level is never read back.
        controller.m_MainAudioMixer = mixer.Master;
        var status = controller.SceneObject.AddComponent<AudioDemoStatus>();
        // AudioDemoStatus does nothing until it has both the controller and the label.
        status.m_Controller = controller;
        status.m_Label = DemoKit.Text("Status", root, DemoKit.Centre, new Vector2(0f, -250f), new Vector2(1000f, 60f), 36f, string.Empty, DemoKit.Ink, bold: true);

        // Grows with the table: six sounds give 130 + 6 × 70 = 550.
        var height = 130f + (Sounds.Length * RowHeight);
        var board = DemoKit.Panel("Sound Board", root, DemoKit.Centre, new Vector2(0f, 240f), new Vector2(1000f, height), DemoKit.Card, blocks: false).RectTransform;
        Row(board, 0, "SOUND", "PLAY", "STOP", "PAUSE", DemoKit.Quiet);
        for (var i = 0; i < Sounds.Length; i++)
        {
            var (caption, sound, loop, fadeIn, play, stop, pause, positional) = Sounds[i];
            var obj = new SceneObject(caption);
            // The 3D trigger derives from the 2D one, so the same fields are set below for either;
            // only the way it starts the sound differs.
            var trigger = positional ? obj.AddComponent<DEMO_AudioTrigger3D>() : obj.AddComponent<DEMO_AudioTrigger2D>();
            trigger.m_AudioEnum = sound;
            trigger.m_IsLooping = loop;
            trigger.m_TimeToFadeInSound = fadeIn;
            trigger.m_StartKeycode = play;
            trigger.m_StopKeycode = stop;
            trigger.m_PauseKeycode = pause;
            if (positional)
            {
                // DEMO_AudioTrigger3D plays from its object's transform, so moving the object
                // along X is what puts the coin to one side.
                obj.Transform.Position = new Vector3(4f, 0f, 0f);
            }
            // Row 0 holds the headings, so the sounds start at row 1.
            Row(board, i + 1, caption, KeyName(play), KeyName(stop), KeyName(pause), DemoKit.Ink);
        }
    }

    private static void Row(Transform board, int index, string caption, string play, string stop, string pause, Engine.Mathematics.Color color)
    {
        // Counts down from the top of the board: the headings sit at -60, the first sound at -130
        // and the sixth at -480.
        var y = -60f - (index * RowHeight);
        // True for sound rows, and inverted for the caption: the heading's caption is bold and
        // sound names are not. The three key columns are bold in every row.
        var bold = index > 0;
        DemoKit.Text("Caption", board, DemoKit.Top, new Vector2(-180f, y), new Vector2(560f, RowHeight), 34f, caption, color, TextAnchor.MiddleLeft, bold: !bold);
        // The key columns are 120 wide and their positions 120 apart (170, 290, 410), so they meet
        // without overlapping.
        DemoKit.Text("Play", board, DemoKit.Top, new Vector2(170f, y), new Vector2(120f, RowHeight), 34f, play, color, bold: true);
        DemoKit.Text("Stop", board, DemoKit.Top, new Vector2(290f, y), new Vector2(120f, RowHeight), 34f, stop, color, bold: true);
        DemoKit.Text("Pause", board, DemoKit.Top, new Vector2(410f, y), new Vector2(120f, RowHeight), 34f, pause, color, bold: true);
    }

    /// <summary>
    /// The digit keys' own names are words, so they are mapped to the figures; letter keys already
    /// read as their letter.
    /// </summary>
    private static string KeyName(Key key) => key switch
    {
        Key.One => "1",
        Key.Two => "2",
        Key.Three => "3",
        Key.Four => "4",
        Key.Five => "5",
        Key.Six => "6",
        _ => key.ToString(),
    };
}
