/*
 * Drives one WindowDialogs component inside a fresh TestEngine and checks what the player's answer
 * does. xUnit builds a new instance of the class for each test case, so the engine, the component
 * and the answers list are not shared between cases. ShowQuit asks for a two-button dialog whose
 * callbacks write to answers; a test then presses a shown button or scripts a key and reads that
 * list and IsShowing.
 */
using Engine.Input;
using Engine.Objects;
using Tarnell.MobileToolkit.Native;
using Tarnell.MobileToolkit.Native.Window;

namespace Tarnell.Tests.Native;

public sealed class WindowDialogsTests : IDisposable
{
    private readonly TestEngine engine = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the engine exists before this object is made;
    /// keep that order.
    /// </summary>
    private readonly WindowDialogs dialogs = new SceneObject("Native").AddComponent<WindowDialogs>();
    private readonly List<string> answers = [];

    private void ShowQuit(string title = "Quit?")
        => dialogs.ShowDialog(title, "Leave the game?", "Quit", () => answers.Add(title + " quit"), "Stay", () => answers.Add(title + " stay"));

    [Fact]
    public void A_dialog_waits_for_the_player_and_runs_only_the_pressed_button()
    {
        ShowQuit();
        engine.Runner.StepFrames(3);

        Assert.True(dialogs.IsShowing);
        Assert.Empty(answers);
        Assert.Equal(2, dialogs.ShownButtons.Count);

        dialogs.ShownButtons[1].Press();

        Assert.Equal(["Quit? stay"], answers);
        Assert.False(dialogs.IsShowing);
    }

    [Fact]
    public void The_index_form_hears_the_pressed_index_and_a_second_dialog_waits_for_the_first()
    {
        var pressed = new List<int>();
        ShowQuit("First");
        dialogs.ShowDialog("Second", "Pick one", "A", "B", "C", pressed.Add);
        Assert.Equal(2, dialogs.ShownButtons.Count);

        // No frame is stepped between the presses: closing the first dialog brings up the waiting
        // one within the same call.
        dialogs.ShownButtons[0].Press();
        Assert.Equal(3, dialogs.ShownButtons.Count);
        dialogs.ShownButtons[2].Press();

        Assert.Equal(["First quit"], answers);
        Assert.Equal([2], pressed);
        Assert.False(dialogs.IsShowing);
    }

    [Fact]
    public void The_back_key_closes_the_dialog_without_an_answer()
    {
        ShowQuit();
        // Scripted one frame ahead, so the key falls inside the three frames stepped next.
        InputSystem.Of(engine.Runner.Context).Script.InFrames(1).KeyPress(Key.Escape);
        engine.Runner.StepFrames(3);

        Assert.False(dialogs.IsShowing);
        Assert.Empty(answers);
    }

    // No store draws a rate prompt on the desktop: the window opens the one the program names, once per call.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_rate_dialog_opens_the_programs_rate_prompt_and_says_so_when_there_is_none(bool named)
    {
        var opened = 0;
        if (named)
        {
            engine.Runner.Context.Services.Set(new NativePlatformOptions { DialogsInWindow = true, RatePrompt = () => opened++ });
        }

        dialogs.ShowRateDialog();
        dialogs.ShowRateDialog();

        Assert.Equal(named ? 2 : 0, opened);
        Assert.False(dialogs.IsShowing);
        // Two calls without a prompt leave a single warning.
        Assert.Equal(named ? 0 : 1, engine.Log.Warnings.Count(w => w.StartsWith("[WindowDialogs] No rate prompt", StringComparison.Ordinal)));
    }

    public void Dispose() => engine.Dispose();
}
