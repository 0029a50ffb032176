/*
 * Checks that a shadow component is drawn before its image and offset to the right and down, and
 * that its draw is gone once it is disabled or destroyed. The image is drawn alone first, so the
 * shadow must show up on a graphic that has already been rendered.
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
        switch (change)
        {
            case "disabled":
                shadow.Enabled = false;
                break;
            case "destroyed":
                // This step lets the shadow draw before it is destroyed, so that a leftover draw
                // would show.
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
            // Only the direction of the (3, -4) offset is compared, with y pointing up, not its
            // length.
            var shift = shadowDraws[0].Position - Recorder.CommandsFor(image)[0].Position;
            Assert.True(shift.X > 0f && shift.Y < 0f, $"the shadow falls right and down, not {shift}");
        }
    }
}
