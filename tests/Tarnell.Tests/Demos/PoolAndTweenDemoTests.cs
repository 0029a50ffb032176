/*
 * Runs the demo scenes for object pooling, tweens, sprite bursts, counting text, panel motion and
 * colour palettes, and checks what is left in the scene afterwards. Each test builds its own
 * DemoStage for one named scene, and Find then picks the demo component out of it. The test acts
 * through scripted keys, public methods or fields, and moves time on through stage.Runner before
 * it asserts. No state is kept in the class, and the using declaration disposes the stage when the
 * test ends, even on a failed assertion.
 */
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Tarnell.Demos;
using static Tarnell.Tests.Demos.DemoStage;

namespace Tarnell.Tests.Demos;

public sealed class PoolAndTweenDemoTests
{
    [Fact]
    public void Three_presses_within_a_second_leave_three_coins_out_each_back_a_second_after_its_press()
    {
        using var stage = new DemoStage(ObjectPoolDemoScene.Name);
        var pool = Find<DEMO_ObjectPool>().m_Pool!;
        var taken = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            // The key is scripted one frame ahead, so the single frame stepped next is the one
            // that handles it, and the clock read after that frame is the time of the press.
            stage.Script.InFrames(1).KeyPress(Key.Space);
            stage.Runner.StepFrames(1);
            taken.Add(stage.Runner.Context.Clock.Time);
            Assert.Equal(i + 1, pool.BusyCount);
            // Three rounds of one frame and 0.3 s end about 0.93 s after the first press. No coin
            // is due back before the loop is over, so the count climbs to 3 undisturbed.
            stage.Runner.Step(0.3f);
        }

        // Here back is the number of coins still out after this return. With back at 2 the time
        // comes from taken[0], so the coins are expected home in the order they were taken.
        for (var back = 2; back >= 0; back--)
        {
            var returnsAt = taken[2 - back] + 1f;
            // Waiting stops at the first frame within 0.02 s of the return, a little over one
            // frame before it, where the coin must still be out. The three frames after that carry
            // the clock past the return.
            stage.Runner.StepUntil(() => stage.Runner.Context.Clock.Time >= returnsAt - 0.02f);
            Assert.Equal(back + 1, pool.BusyCount);
            stage.Runner.StepFrames(3);
            Assert.Equal(back, pool.BusyCount);
        }
    }

    [Fact]
    public void The_presets_cards_first_loop_leaves_straight_through_the_right_edge_and_comes_straight_back_on_the_window_screen()
    {
        using var stage = new DemoStage(TweenPresetsDemoScene.Name, 540, 960);
        var card = Find<TweenPresetsDemo>().SceneObject;
        var rect = card.RectTransform!;
        var home = rect.Position;
        var anchoredHome = rect.AnchoredPosition;
        // Starting from the lowest float means that a phase in which the card is never seen leaves
        // a value that fails the assertions below.
        var (furthestOut, furthestBackIn) = (float.MinValue, float.MinValue);
        var hidden = false;
        // The buffer is allocated once, outside the loop, because stack memory is freed only when
        // the method returns.
        Span<Vector3> corners = stackalloc Vector3[4];

        // Three seconds' wait, the move out, a second off the screen, the move back in, and a little more.
        for (var frame = 0; frame < 300; frame++)
        {
            stage.Runner.Step();
            // Once set, this stays set. It splits the samples into those before the card was first
            // switched off and those after it came back.
            hidden |= !card.ActiveSelf;
            if (card.ActiveSelf)
            {
                Assert.Equal(home.Y, rect.Position.Y, 3);
                rect.GetWorldCorners(corners);
                if (hidden)
                {
                    furthestBackIn = Math.Max(furthestBackIn, corners[0].X);
                }
                else
                {
                    furthestOut = Math.Max(furthestOut, corners[0].X);
                }
            }
        }

        // The back-in ease is seven tenths of the way to its end a frame before it: from x 110 to the edge at 540.
        Assert.InRange(furthestOut, 400f, 540f);
        // The first visible frames after the pause must find the card's corner within one unit of
        // the 540-wide screen's edge, so the way back begins at the edge and not at some point
        // further in.
        Assert.Equal(540f, furthestBackIn, 1f);
        Assert.True(card.ActiveSelf);
        Assert.Equal(anchoredHome, rect.AnchoredPosition);
        Assert.Equal(home, rect.Position);
    }

    [Fact]
    public void A_second_curve_scale_restarts_the_animation_from_its_beginning()
    {
        using var stage = new DemoStage(TweenPresetsDemoScene.Name);
        var example = Find<TweenLibExample>();
        var scales = new List<float>();

        example.ActivateTweenLib();
        // The second call replaces m_RunningRoutine, so the first routine has to be kept here for
        // checking that it was stopped.
        var first = example.m_RunningRoutine;
        stage.Runner.StepFrames(12);
        var midway = example.Transform.LocalScale.X;
        example.ActivateTweenLib();
        stage.Runner.StepFrames(1);

        Assert.False(first!.IsRunning);
        Assert.NotSame(first, example.m_RunningRoutine);
        Assert.NotEqual(midway, example.Transform.LocalScale.X, 1e-3f);
        // One frame after the restart the scale must be close to the curve's value at 1/60 s. An
        // animation that had carried on would be near its value at 13 frames.
        Assert.Equal(example.m_AnimationCurve!.Evaluate(1f / 60f), example.Transform.LocalScale.X, 0.05f);
        // Ninety frames are 1.5 s, by which time the routine must have ended with the scale at
        // exactly one.
        stage.Runner.StepFrames(90);
        Assert.Equal(Vector3.One, example.Transform.LocalScale);
        Assert.False(example.m_RunningRoutine!.IsRunning);
    }

    [Fact]
    public void The_coins_burst_over_the_buttons_they_come_from()
    {
        using var stage = new DemoStage(SpriteBurstDemoScene.Name);
        var spawner = Find<SpriteBurstDemo>().m_Spawner!;
        var buttons = spawner.Transform.Parent!.SceneObject.GetComponentsInChildren<Engine.UI.Button>();

        spawner.Spawn(10, 100, buttons[0].Transform.Position);
        stage.Runner.StepFrames(20);

        var coins = spawner.SceneObject.GetComponentsInChildren<Engine.UI.Image>();
        // Without this check the test could pass with no coins on screen at all.
        Assert.NotEmpty(coins);
        // Sibling indices can be compared only under one parent, so that is checked first. A later
        // sibling draws over an earlier one, hence the spawner needs the higher index.
        Assert.All(buttons, b =>
        {
            Assert.Same(spawner.Transform.Parent, b.Transform.Parent);
            Assert.True(b.Transform.SiblingIndex < spawner.Transform.SiblingIndex, $"{b.Name} draws over the coins");
        });
    }

    [Fact]
    public void The_coins_of_a_burst_add_up_to_its_value_on_the_counter()
    {
        using var stage = new DemoStage(SpriteBurstDemoScene.Name);
        var demo = Find<SpriteBurstDemo>();

        demo.m_Spawner!.Spawn(10, 100, Vector3.Zero);
        stage.Runner.StepFrames(150);

        // Nine decimal places leave room for rounding error from adding the coins' shares, while a
        // lost coin would still show.
        Assert.Equal(100, demo.m_MoneyCount, 9);
        Assert.Equal(100, demo.m_Money!.Value, 9);
        Assert.Equal(Vector3.One, demo.m_Money.Transform.LocalScale);
    }

    [Theory]
    [InlineData("250", 0.5f, 250.0)]
    [InlineData("twelve", 0.5f, 50.0)]
    public void Go_counts_to_the_typed_whole_number_and_refuses_anything_else(string typed, float seconds, double shown)
    {
        using var stage = new DemoStage(CountingTextDemoScene.Name);
        var demo = Find<DEMO_CountingText>();
        Assert.Equal(50, demo.m_CountingText!.Value);

        demo.m_TargetValue!.Text = typed;
        demo.m_Duration!.Value = seconds;
        demo.Go();
        // Forty frames are about 0.67 s, longer than the 0.5 s count, so the final value is read
        // and not one on the way.
        stage.Runner.StepFrames(40);

        Assert.Equal(shown, demo.m_CountingText.Value);
        // The value 50 is also the scene's starting value, so it marks the refused row: a warning
        // is expected there and must be absent when the typed number is accepted.
        Assert.Equal(shown == 50.0, stage.Log.Warnings.Any(w => w.StartsWith("[DEMO_CountingText]", StringComparison.Ordinal)));
        // The # drops a leading zero, so 0.5 reads as .5s, with the decimal separator of the
        // current culture.
        Assert.Equal(0.5f.ToString("#.0s", System.Globalization.CultureInfo.CurrentCulture), demo.m_DurationText!.Text);
    }

    [Fact]
    public void Swapping_the_panels_brings_the_second_to_where_the_first_was_and_puts_the_first_away()
    {
        using var stage = new DemoStage(TweenMotionDemoScene.Name);
        var demo = Find<TweenMotionExtensionsDemo>();
        // The position is read before the swap, since the first panel is itself moved by it. Both
        // panels are compared with this value at the end, the hidden one too.
        var home = demo.canvas1!.AnchoredPosition;

        demo.Move1to2();
        stage.Runner.StepFrames(45);

        Assert.False(demo.canvas1.SceneObject.ActiveSelf);
        Assert.True(demo.canvas2!.SceneObject.ActiveSelf);
        Assert.Equal(home, demo.canvas2.AnchoredPosition);
        Assert.Equal(home, demo.canvas1.AnchoredPosition);
    }

    [Fact]
    public void The_palette_demo_plays_the_shipped_palettes_the_cheat_offers()
    {
        using var stage = new DemoStage(ColorPaletteDemoScene.Name);
        var manager = Find<Tarnell.UI.ColorPalettes.ColorPaletteManager>();
        var shipped = Engine.Content.Resources.LoadAll<Tarnell.UI.ColorPalettes.ColorPaletteData>(Tarnell.UI.ColorPalettes.ColorPaletteManager.PALETTE_FOLDER);

        Assert.Equal(3, shipped.Count);
        // The order counts here as well as the content, and OfType leaves out null entries in the
        // manager's list before the comparison.
        Assert.Equal(shipped, manager.ColorPaletteData.OfType<Tarnell.UI.ColorPalettes.ColorPaletteData>());
        Assert.Same(shipped[0], manager.CurrentLoadedPalette);
        Assert.Equal(shipped[0].m_SavedColors["body"].m_Color, manager.ColorsDictionary["body"].m_Color);
        Assert.Empty(stage.Log.Errors);
    }

    [Fact]
    public void The_spawner_copies_at_its_root_under_it_or_at_itself_without_a_parent_and_nothing_without_a_template()
    {
        using var stage = new DemoStage(ColorPaletteDemoScene.Name);
        var spawner = Find<DEMO_ColoredComponentSpawner>();
        spawner.Transform.Position = new Vector3(1f, 2f, 0f);

        var loose = spawner.SpawnObject()!;
        var root = new SceneObject("Root").Transform;
        root.Position = new Vector3(-3f, 1f, 0f);
        spawner.m_SpawnRoot = root;
        var placed = spawner.SpawnObject()!;
        // Clearing the template affects only the last call below. The two copies made earlier stay
        // in the scene and can still be checked.
        spawner.m_ObjectToSpawn = null;

        Assert.Null(loose.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 0f), loose.Transform.Position);
        Assert.Same(root, placed.Transform.Parent);
        Assert.Equal(root.Position, placed.Transform.Position);
        Assert.Null(spawner.SpawnObject());
    }
}
