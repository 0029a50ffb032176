using System.Collections;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Mathematics;
using Engine.Motion.Timeline;
using Engine.Objects;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using Wyndle.Game;
using Wyndle.Game.Screens;

namespace Wyndle.Desktop.Catalogue;

/// <summary>
/// A scripted player for the window tests: taps and keys through the program's own input, it walks the game
/// through the states a player meets and saves each as a picture of the frame and a snapshot of the interface.
/// Every wait is for a state of the game, never for a time, and frames have a fixed length, so runs repeat.
/// A catalogue spans sessions: each run of the program plays the session its number names, on the data folder the
/// earlier sessions left.
/// </summary>
internal sealed partial class ScreenCatalogue : Component
{
    // A state that does not come within this many frames is a failure of the run, not a reason to wait on.
    private const int PatienceFrames = 3600;

    // Frames a state is left to come to rest before it is saved, once no sequence plays.
    private const int RestFrames = 40;

    /// <summary>The seed of every catalogue run.</summary>
    public const int RandomSeed = 20260601;

    /// <summary>The length of every frame of a catalogue run, on the game's clocks.</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly HashSet<string> m_ParticlesSeen = [];

    public int Session { get; set; } = 1;

    public string Folder { get; set; } = ".";

    /// <summary>The states saved so far.</summary>
    public List<string> Saved { get; } = [];

    /// <summary>Set when the run stopped on a state that never came.</summary>
    public string? Failure { get; private set; }

    private static GameController Controller => GameController.Instance ?? throw new InvalidOperationException("The game is not running.");

    private static UIManager Screens => Controller.m_UIManager;

    private static ScriptedInput Script => InputSystem.Of(EngineContext.Current).Script;

    private static Vector2 ScreenSize => new(EngineContext.Current.Screen.Width, EngineContext.Current.Screen.Height);

    /// <summary>Puts the player, for session <paramref name="session"/>, beside the scenes of the context and its clock in place of the wall clock.</summary>
    public static ScreenCatalogue Start(EngineContext context, int session, string folder)
    {
        context.Services.Set<TimeProvider>(new CatalogueClock(session));
        var holder = new SceneObject("Screen Catalogue");
        var player = holder.AddComponent<ScreenCatalogue>();
        player.Session = session;
        player.Folder = folder;
        SceneObject.KeepAcrossLoads(holder);
        return player;
    }

    protected override void OnStart()
    {
        var input = InputSystem.Of(EngineContext.Current);
        input.UseSource(input.Script);
        Directory.CreateDirectory(Folder);
        StartRoutine(Run());
    }

    protected override void OnLateUpdate() => InterfaceSnapshot.NoteLiveParticles(m_ParticlesSeen);

    private IEnumerator Run()
    {
        yield return Until("the game", () => GameController.Instance is { EnvironmentController: not null });
        var steps = Session switch
        {
            1 => FirstSession(),
            2 => SecondSession(),
            _ => LaterSession(),
        };
        yield return steps;
        if (Failure is not null)
        {
            // What the screen showed instead, for the report.
            yield return WaitForEndOfFrame.Instance;
            PngFile.Save(ReadFrame(), Path.Combine(Folder, $"failure-{Session}.png"));
        }
        EngineContext.Current.Log.Info($"[Catalogue] Session {Session}: {Saved.Count} states saved to {Folder}.");
        EngineContext.Current.Application.Quit();
    }

    /// <summary>Waits, a frame at a time, until <paramref name="condition"/> holds; stops the run when it never does.</summary>
    private IEnumerator Until(string what, Func<bool> condition)
    {
        for (var frame = 0; Failure is null && !condition(); frame++)
        {
            if (frame >= PatienceFrames)
            {
                Failure = $"[Catalogue] Session {Session}: {what} did not come within {PatienceFrames} frames.";
                EngineContext.Current.Log.Error(Failure);
                yield break;
            }
            yield return null;
        }
    }

    private static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    /// <summary>Waits until no sequence plays and the scripted input is done, then lets the state rest.</summary>
    private IEnumerator Rest()
    {
        yield return Until("the screens at rest", () => !Script.IsBusy && !SceneObject.FindAll<TimelineDirector>().Any(d => d.IsPlaying));
        yield return Frames(RestFrames);
    }

    /// <summary>Saves the frame being drawn as NAME.png and the interface as NAME.json, once drawing has ended.</summary>
    private IEnumerator Save(string name)
    {
        if (Failure is not null)
        {
            yield break;
        }
        yield return WaitForEndOfFrame.Instance;
        var size = ScreenSize;
        PngFile.Save(ReadFrame(), Path.Combine(Folder, name + ".png"));
        InterfaceSnapshot.Write(Path.Combine(Folder, name + ".json"), name, m_ParticlesSeen, size.X, size.Y);
        m_ParticlesSeen.Clear();
        Saved.Add(name);
        EngineContext.Current.Log.Info($"[Catalogue] Saved {name}.");
    }

    // The frame as drawn so far: call at the end of the frame.
    private static Texture2D ReadFrame()
    {
        var size = ScreenSize;
        var picture = new Texture2D((int)size.X, (int)size.Y);
        picture.ReadPixels(new Rect(0f, 0f, size.X, size.Y), 0, 0);
        return picture;
    }

    private IEnumerator RestAndSave(string name)
    {
        yield return Rest();
        yield return Save(name);
    }

    /// <summary>A tap at a share of the screen (0..1 each way, from the bottom left).</summary>
    private static void TapAt(float x, float y) => Script.InFrames(1).Tap(ScreenSize * new Vector2(x, y));

    /// <summary>A tap on the sky above the ramp, where the launch screen and the flight take taps.</summary>
    private static void TapSky() => TapAt(0.5f, 0.62f);

    private static void PressBack() => Script.InFrames(1).KeyPress(Key.Escape);

    /// <summary>A tap in the middle of the element at <paramref name="path"/> ("Canvas Name/Child/...").</summary>
    private IEnumerator Tap(string path)
    {
        RectTransform? target = null;
        yield return Until(path, () => (target = FindShown(path)) is not null);
        if (target is null)
        {
            yield break;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        target.GetWorldCorners(corners);
        // The middle of the part on screen, as a finger would find a card half off the edge.
        var low = Vector2.Clamp(new Vector2(corners[0].X, corners[0].Y), Vector2.Zero, ScreenSize);
        var high = Vector2.Clamp(new Vector2(corners[2].X, corners[2].Y), Vector2.Zero, ScreenSize);
        Script.InFrames(1).Tap((low + high) / 2f);
        yield return Frames(2);
    }

    /// <summary>
    /// The element a path names in a drawn canvas (the canvas's name, then the last names of the
    /// element's path, such as "End Canvas/Continue"; or the last names alone), when it is active and, for a button, can be pressed.
    /// </summary>
    private static RectTransform? FindShown(string path)
    {
        foreach (var canvas in SceneObject.FindAll<Canvas>())
        {
            if (!canvas.IsDrawn || !canvas.IsRootCanvas)
            {
                continue;
            }
            var name = canvas.SceneObject.Name;
            var tail = path.StartsWith(name + "/", StringComparison.Ordinal) ? path[name.Length..] : "/" + path;
            if (Below(canvas.Transform, "/" + name, tail) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static RectTransform? Below(Transform node, string path, string tail)
    {
        if (path.EndsWith(tail, StringComparison.Ordinal) && node is RectTransform { SceneObject.ActiveInHierarchy: true } rect
            && (rect.SceneObject.GetComponent<Button>() is not { } button || button.IsInteractable()))
        {
            return rect;
        }
        foreach (var child in node.Children)
        {
            if (child.SceneObject.ActiveInHierarchy && Below(child, path + "/" + child.SceneObject.Name, tail) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static bool LaunchReady() => SceneObject.FindAny<LaunchCanvas>() is { IsInputReceiver: true };
}
