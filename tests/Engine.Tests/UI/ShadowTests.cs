/*
 * Checks the shadow and outline effects by what the recording backend holds after a frame: how
 * many copies an effect drew, where they lie relative to the graphic, and that they come earlier
 * in the draw order. Each test puts an image on the fixture's canvas, adds the effect, steps the
 * runner and then compares the commands recorded for both.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ShadowTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    private RecordingDrawBackend Recorder => (RecordingDrawBackend)RenderWorld.Of(ui.Runner.Context).Backend;

    [Theory]
    [InlineData("added after the first draw", true)]
    [InlineData("disabled", false)]
    [InlineData("destroyed", false)]
    public void A_shadow_draws_behind_its_graphic_while_it_is_there_and_enabled(string change, bool drawn)
    {
        var image = ui.MakeImage("badge", new Vector2(200f, 200f), new Vector2(40f, 40f));
        ui.Runner.Step();
        var shadow = image.SceneObject.AddComponent<Shadow>();
        shadow.EffectDistance = new Vector2(3f, -4f);
        // The first row matches no case on purpose: the shadow is simply left in place, on an
        // image that has already been drawn once without it.
        switch (change)
        {
            case "disabled":
                shadow.Enabled = false;
                break;
            case "destroyed":
                // This frame draws the shadow before it is destroyed, so the test also shows that
                // nothing of it lingers in later frames.
                ui.Runner.Step();
                EngineObject.Destroy(shadow);
                ui.Runner.Step();
                break;
        }

        ui.Runner.Step();

        var shadowDraws = Recorder.CommandsFor(shadow);
        Assert.Equal(drawn, shadowDraws.Count == 1);
        if (drawn)
        {
            Assert.True(Recorder.IndexOf(shadow) < Recorder.IndexOf(image));
            var shift = shadowDraws[0].Position - Recorder.CommandsFor(image)[0].Position;
            Assert.True(shift.X > 0f && shift.Y < 0f, $"the shadow falls right and down, not {shift}");
        }
    }

    // A light text over a light background needs a dark edge on every side, not only below.
    [Fact]
    public void An_outline_draws_its_copy_at_the_four_diagonals_behind_its_graphic()
    {
        var image = ui.MakeImage("badge", new Vector2(200f, 200f), new Vector2(40f, 40f));
        var outline = image.SceneObject.AddComponent<Outline>();
        outline.EffectDistance = new Vector2(3f, -3f);

        ui.Runner.Step();

        var copies = Recorder.CommandsFor(outline);
        var centre = Recorder.CommandsFor(image)[0].Position;
        // The copies are sorted by X and then Y because the order among the four does not matter,
        // only that each sign combination of the distance occurs once.
        Assert.Equal(
            [new Vector2(-3f, -3f), new Vector2(-3f, 3f), new Vector2(3f, -3f), new Vector2(3f, 3f)],
            copies.Select(c => new Vector2(MathF.Round(c.Position.X - centre.X), MathF.Round(c.Position.Y - centre.Y))).OrderBy(v => v.X).ThenBy(v => v.Y));
        Assert.True(Recorder.IndexOf(outline) < Recorder.IndexOf(image));
    }
}
