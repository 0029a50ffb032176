/*
 * Checks the alpha that nested canvas groups give an image, by drawing one frame and reading the
 * colour of its recorded command.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasGroupTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// In row order: 0.5 × 0.5 gives 0.25; an inner group that ignores its parents leaves its own
    /// 0.5; a disabled inner group drops out, so its 0.8 has no effect; 1.7 is limited to 1, and -1
    /// to 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, false, true, 0.25f)]
    [InlineData(0.5f, 0.5f, true, true, 0.5f)]
    [InlineData(0.5f, 0.8f, false, false, 0.5f)]
    [InlineData(1.7f, 1f, false, true, 1f)]
    [InlineData(-1f, 1f, false, true, 0f)]
    public void Groups_multiply_their_alpha_down_the_hierarchy_unless_one_ignores_its_parents(float outerAlpha, float innerAlpha, bool innerIgnoresParents, bool innerEnabled, float expected)
    {
        var outer = UiFixture.MakeRect("outer", ui.Canvas.Transform, new Vector2(200f, 200f), new Vector2(100f, 100f));
        var inner = UiFixture.MakeRect("inner", outer.Transform, new Vector2(50f, 50f), new Vector2(100f, 100f));
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = outerAlpha;
        var innerGroup = inner.SceneObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = innerAlpha;
        innerGroup.IgnoreParentGroups = innerIgnoresParents;
        innerGroup.Enabled = innerEnabled;
        var image = ui.MakeImage("image", new Vector2(50f, 50f), new Vector2(20f, 20f), inner.Transform);

        ui.Runner.Step();

        var draws = ((RecordingDrawBackend)RenderWorld.Of(ui.Runner.Context).Backend).CommandsFor(image);
        // A fully transparent image gets no draw command, so there is no colour to compare.
        if (expected == 0f)
        {
            Assert.Empty(draws);
            return;
        }
        Assert.Equal(expected, Assert.Single(draws).Color.A, 4);
    }
}
