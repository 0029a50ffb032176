/*
 * Checks the floating texts that a spawner shows: their rise and fade, start offset, queueing,
 * colour and clearing. Each test builds a FloatingTextStage, calls Spawn and steps frames of 1/4
 * s, then reads the labels under the spawner. By default a text lasts 1 s and rises 100 units
 * times the canvas scale.
 */
using Engine.Mathematics;
using Tarnell.Programming.Pooling;

namespace Tarnell.Tests.Texts;

public sealed class FloatingTextTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void With_the_defaults_a_text_rises_its_travel_while_it_fades_then_returns_to_the_pool(float scaleFactor)
    {
        using var stage = new FloatingTextStage(scaleFactor);
        var heights = new List<float>();
        var alphas = new List<float>();
        var origin = stage.Origin;

        stage.Spawner.Spawn("+5");
        var text = stage.OnScreen("+5");
        for (var frame = 0; frame < 5; frame++)
        {
            // Sampling comes before the step, so the five samples fall at 0, 0.25, 0.5, 0.75 and 1
            // s. The last one still sees the text, fully faded, and the step after it sends it
            // back to the pool.
            heights.Add(text.Transform.Position.Y - origin.Y);
            alphas.Add(text.GetGraphic()!.Color.A);
            stage.Step();
        }

        Assert.Equal([0f, 25f * scaleFactor, 50f * scaleFactor, 75f * scaleFactor, 100f * scaleFactor], heights);
        Assert.Equal([1f, 0.75f, 0.5f, 0.25f, 0f], alphas);
        Assert.Equal(origin.X, text.Transform.Position.X);
        Assert.Empty(stage.Shown);
        Assert.Equal(0, stage.Spawner.SceneObject.GetComponent<ObjectPool>()!.BusyCount);
    }

    [Fact]
    public void The_start_offset_box_scales_with_the_canvas()
    {
        using var stage = new FloatingTextStage(2f, configure: s => s.m_PositionRandomness = new(40f, 60f));
        stage.Engine.Runner.Context.Random.InitState(3);
        // A second generator with the same seed replays the spawner's draws.
        var draws = new Engine.Platform.RandomGenerator(3);

        stage.Spawner.Spawn("far");

        // Two draws come before the offset and must be skipped, or x and y would be computed from
        // the wrong values. The box is centred on the origin: 40 wide at scale 2 gives an x offset
        // within ±40.
        _ = draws.Value;
        _ = draws.Value;
        var x = stage.Origin.X + (40f * (draws.Value - 0.5f) * 2f);
        var y = stage.Origin.Y + (60f * (draws.Value - 0.5f) * 2f);
        var position = stage.OnScreen("far").Transform.Position;
        Assert.Equal(x, position.X, 1e-4f);
        Assert.Equal(y, position.Y, 1e-4f);
    }

    [Fact]
    public void Without_stacking_texts_show_one_after_the_other_in_the_order_asked()
    {
        using var stage = new FloatingTextStage();
        var shown = new List<string>();

        stage.Spawner.Spawn("one");
        stage.Spawner.Spawn("two");
        stage.Spawner.Spawn("three");
        for (var frame = 0; frame < 16; frame++)
        {
            shown.Add(string.Join(",", stage.Shown));
            stage.Step();
        }

        // Each text fills five samples and the next appears in the step that removes it, with no
        // empty sample between; only the sixteenth is blank.
        Assert.Equal(["one", "one", "one", "one", "one", "two", "two", "two", "two", "two", "three", "three", "three", "three", "three", ""], shown);
    }

    [Fact]
    public void A_text_in_a_custom_colour_leaves_the_next_text_in_the_template_colour()
    {
        using var stage = new FloatingTextStage(allowStack: true);
        var red = new Color(1f, 0f, 0f);

        stage.Spawner.Spawn("hot", red);
        var hot = stage.OnScreen("hot").GetGraphic()!.Color;
        // Six frames outlast the first text, so its pooled object is free for the next one.
        stage.Step(6);
        stage.Spawner.Spawn("plain");

        Assert.Equal(red, hot);
        Assert.Equal(FloatingTextStage.TemplateColor, stage.OnScreen("plain").GetGraphic()!.Color);
    }

    [Fact]
    public void Clear_removes_the_text_on_screen_and_drops_the_queue()
    {
        using var stage = new FloatingTextStage();

        stage.Spawner.Spawn("one");
        stage.Spawner.Spawn("two");
        // Two frames leave "one" half faded and "two" still queued, so Clear meets both.
        stage.Step(2);
        stage.Spawner.Clear();
        Assert.Empty(stage.Shown);
        stage.Step(12);

        Assert.Empty(stage.Shown);
    }
}
