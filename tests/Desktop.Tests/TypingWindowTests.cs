/*
 * Runs a small scene in a real window through DrawingHarness.Run and steers it by frame number.
 * Register builds the scene and stores its input field in the shared field member, which the frame
 * lambdas then use. A lambda acts on certain frames and returns a picture's path, or null on
 * frames that need none. Keys travel through the X server and come back to the window as events,
 * so each result is looked at some frames after its cause. The asserts run after Run has returned,
 * on what was gathered on the way.
 */
using System.Numerics;
using Desktop.Tests.Support;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Events;

namespace Desktop.Tests;

/// <summary>
/// Types into an input field and presses arrow keys through real key events on the window, and looks at the
/// field drawn. Set WYNDLE_SCREENSHOT_DIR to keep the pictures.
/// </summary>
[Collection(nameof(DrawingCollection))]
public sealed class TypingWindowTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>, IDisposable
{
    private const string SceneName = "TypingCheck";
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("wyndle-typing-");
    /// <summary>
    /// Null until Register has built the scene inside Run, so only the frame steps and the asserts
    /// after Run may use it.
    /// </summary>
    private InputField? field;

    public void Dispose() => work.Delete(recursive: true);

    [DesktopFact]
    public void Keys_typed_on_the_window_edit_the_focused_field_and_its_selection_shows_highlighted()
    {
        var typedShot = Path.Combine(work.FullName, "typed.png");
        var selectedShot = Path.Combine(work.FullName, "selected.png");
        var finalShot = Path.Combine(work.FullName, "final.png");
        var texts = new Dictionary<string, string>();
        var submitted = new List<string>();
        using var keyboard = new XTestKeyboard(display.Display);

        var errors = DrawingHarness.Run(display.Display, SceneName, Register, WindowWidth, WindowHeight, 40, finalShot, frame =>
        {
            switch (frame)
            {
                case 2:
                    var window = Raylib_cs.Raylib.GetWindowPosition();
                    // XTEST takes positions on the whole screen, so the window's own position is
                    // added. With no window manager, X by default sends keys to the window under
                    // the pointer, so the pointer has to be over this one.
                    keyboard.MovePointer((int)window.X + (WindowWidth / 2), (int)window.Y + 40);
                    field!.OnSubmit.AddListener(submitted.Add);
                    field.ActivateInputField();
                    break;
                case 5:
                    keyboard.Type("wyndle");
                    break;
                case 10:
                    // The press and the release fall on neighbouring frames, and the text expected
                    // later allows for just one deletion: "wyndle" becomes "wyndl", and the "a"
                    // typed next makes it "wyndla".
                    keyboard.Key("BackSpace", true);
                    break;
                case 11:
                    keyboard.Key("BackSpace", false);
                    break;
                case 14:
                    keyboard.Type("a");
                    break;
                case 18:
                    // The text is copied now because later steps change it; by the time the
                    // asserts run the field holds something else.
                    texts["typed"] = field!.Text;
                    return typedShot;
                case 20:
                    field!.SelectAll();
                    break;
                case 22:
                    texts["selected"] = field!.Text;
                    return selectedShot;
                case 24:
                    // The whole text is still selected, so this one character replaces it: the
                    // submitted text must be "z", not "wyndlaz".
                    keyboard.Type("z");
                    break;
                case 28:
                    keyboard.Key("Return", true);
                    break;
                case 29:
                    keyboard.Key("Return", false);
                    break;
            }
            return null;
        });

        // Done before the asserts, so a failing one does not skip it, and before Dispose deletes
        // the folder.
        KeptScreenshots.Keep(typedShot, selectedShot, finalShot);
        Assert.Empty(errors);
        Assert.Equal("wyndla", texts["typed"]);
        Assert.Equal("wyndla", texts["selected"]);
        Assert.Equal(["z"], submitted);
        Assert.False(field!.IsFocused);
        // The highlight's light blue shows only while the text is selected.
        Assert.Equal(0, HighlightPixels(typedShot));
        // The threshold only has to tell a real highlight from none; the exact area depends on the
        // glyph widths.
        Assert.True(HighlightPixels(selectedShot) > 2_000, "highlight");
        Assert.Equal(0, HighlightPixels(finalShot));
    }

    [DesktopFact]
    public void Arrow_keys_pressed_on_the_window_move_the_selected_object()
    {
        var shot = Path.Combine(work.FullName, "moves.png");
        MoveRecorder? recorder = null;
        using var keyboard = new XTestKeyboard(display.Display);

        var errors = DrawingHarness.Run(display.Display, SceneName, Register, WindowWidth, WindowHeight, 20, shot, frame =>
        {
            switch (frame)
            {
                case 2:
                    recorder = field!.SceneObject.AddComponent<MoveRecorder>();
                    // Moves are expected at the selected object, so the recorder sits on the same
                    // object that is selected here.
                    EventSystem.Current!.SetSelectedGameObject(field.SceneObject);
                    break;
                case 4:
                    keyboard.Key("Right", true);
                    break;
                case 10:
                    // Right has been held since frame 4, yet the expected list holds it once, so a
                    // repeated move within these six frames would fail the test. Up goes down in
                    // the same frame, which also checks the change from one arrow to the next.
                    keyboard.Key("Right", false);
                    keyboard.Key("Up", true);
                    break;
                case 12:
                    keyboard.Key("Up", false);
                    break;
            }
            return null;
        });

        Assert.Empty(errors);
        Assert.Equal([MoveDirection.Right, MoveDirection.Up], recorder!.Moves);
    }

    private void Register(Engine.EngineContext context)
    {
        context.Scenes.Register(SceneName, _ =>
        {
            var canvas = SceneObject.CreateInterface("Canvas").AddComponent<Canvas>();
            canvas.SceneObject.AddComponent<CanvasScaler>();
            new SceneObject("EventSystem").AddComponent<EventSystem>();
            var box = SceneObject.CreateInterface("Field", canvas.Transform);
            box.RectTransform!.SizeDelta = new Vector2(900f, 160f);
            box.AddComponent<Image>().Color = Color.White;
            field = box.AddComponent<InputField>();
            var text = SceneObject.CreateInterface("Text", box.Transform);
            var rect = text.RectTransform!;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            // The anchors span the whole box, so the size is relative to it: 900 by 160 less 40 by
            // 20 leaves 860 by 140 for the text.
            rect.SizeDelta = new Vector2(-40f, -20f);
            var label = text.AddComponent<Label>();
            label.FontSize = 96f;
            label.Color = Color.FromHex("#1E2A44");
            label.Alignment = Engine.Rendering.Text.TextAnchor.MiddleLeft;
            field.TextComponent = label;
        });
    }

    /// <summary>Pixels of the selection's light blue over the white field.</summary>
    private static int HighlightPixels(string path)
    {
        var image = PngImage.Read(File.ReadAllBytes(path));
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var c = image.ColorAt(x, y);
                var (r, g, b) = ((c >> 16) & 0xFF, (c >> 8) & 0xFF, c & 0xFF);
                // The ranges leave out both the white field and the dark label: 0xFFFFFF fails on
                // green (255) and 0x1E2A44 on blue (68), while a colour such as 0xB0D8FF (176,
                // 216, 255) counts.
                if (b > 240 && g is > 200 and < 230 && r is > 160 and < 200)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
