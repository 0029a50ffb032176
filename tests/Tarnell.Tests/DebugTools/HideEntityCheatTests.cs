/*
 * Exercises HideEntityCheat: its object dies in a release build, while in a debug build the static
 * ToggleUI hides and restores labels, lines and whole objects. A test sets the flags for what to
 * hide, calls CheckComponent where a part of the object is concerned, and steps a frame so that
 * the element starts and adds its hider. Only then does it toggle.
 */
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Tarnell.DebugTools;

namespace Tarnell.Tests.DebugTools;

public sealed class HideEntityCheatTests : IDisposable
{
    private readonly TestEngine engine;

    public HideEntityCheatTests() : this(debugBuild: true)
    {
    }

    private HideEntityCheatTests(bool debugBuild) => engine = new TestEngine(o => o.IsDebugBuild = debugBuild);

    public void Dispose()
    {
        // The shown or hidden state is static and reaches elements that start later, so a test
        // that ended hidden would affect the next one.
        HideEntityCheat.ToggleUI(true);
        engine.Dispose();
    }

    [Fact]
    public void InAReleaseBuildTheElementIsGoneAtStart()
    {
        using var release = new TestEngine(o => o.IsDebugBuild = false);
        var marker = new SceneObject("Marker");
        marker.AddComponent<HideEntityCheat>().m_HideSceneObject = true;

        release.Runner.Step(0f);

        Assert.True(marker.IsDead);
    }

    [Fact]
    public void ALabelTurnsClearWhiteWhenHiddenAndGetsItsColourBack()
    {
        var label = SceneObject.CreateInterface("Debug text", null).AddComponent<Label>();
        // Red at half alpha differs from clear white in alpha, green and blue, so restoring the
        // alpha alone would not pass.
        var red = new Color(1f, 0f, 0f, 0.5f);
        label.Color = red;
        var hider = label.SceneObject.AddComponent<HideEntityCheat>();
        hider.m_HideGraphics = true;
        hider.CheckComponent();
        engine.Runner.Step(0f);

        HideEntityCheat.ToggleUI(false);
        Assert.Equal(new Color(1f, 1f, 1f, 0f), label.Color);

        HideEntityCheat.ToggleUI(true);
        Assert.Equal(red, label.Color);
    }

    [Fact]
    public void APartTheObjectDoesNotCarryGetsNoHider()
    {
        var marker = new SceneObject("Marker");
        var hider = marker.AddComponent<HideEntityCheat>();
        hider.m_HideGraphics = true;
        // The marker has no graphic, so the check leaves m_HasGraphics false despite the flag, and
        // no hider is added at start.
        hider.CheckComponent();

        engine.Runner.Step(0f);

        Assert.False(hider.m_HasGraphics);
        Assert.Null(marker.GetComponent<CheatHider_Graphics>());
    }

    [Fact]
    public void ALineAndAHiddenObjectFollowTheToggleBothWaysAndAnElementStartingHiddenStartsHidden()
    {
        var line = new SceneObject("Path").AddComponent<LineRenderer>();
        var lineHider = line.SceneObject.AddComponent<HideEntityCheat>();
        lineHider.m_HideLineRenderer = true;
        lineHider.CheckComponent();
        var marker = new SceneObject("Marker");
        marker.AddComponent<HideEntityCheat>().m_HideSceneObject = true;
        engine.Runner.Step(0f);

        HideEntityCheat.ToggleUI(false);
        Assert.False(line.Enabled);
        Assert.False(marker.ActiveSelf);

        // Created while the interface is hidden, so it has to pick up the current state without a
        // new toggle.
        var late = new SceneObject("Late");
        late.AddComponent<HideEntityCheat>().m_HideSceneObject = true;
        // The element adds its hider when it starts; the hider applies the state when it starts in turn.
        engine.Runner.Step(0f);
        engine.Runner.Step(0f);
        Assert.False(late.ActiveSelf);

        HideEntityCheat.ToggleUI(true);
        Assert.True(line.Enabled);
        Assert.True(marker.ActiveSelf);
        Assert.True(late.ActiveSelf);
    }
}
