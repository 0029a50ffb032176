/*
 * Runs FrameByFrameAnimation and ButtonAnimation on a simulated engine in fixed steps of 0.02
 * seconds and samples the scene between steps. Each test builds its objects while the root is
 * inactive, fills in the component and then activates the root, so the animation starts with its
 * children and references in place. Timing is asserted through sampled states and time windows, so
 * changing the step length shifts which samples fall into each window.
 */
using System.Numerics;
using Engine.Objects;
using Tarnell.UI.Animations;

namespace Tarnell.Tests.Animations;

public sealed class FrameAndButtonAnimationTests : IDisposable
{
    private const float Frame = 0.02f;

    private readonly TestEngine engine = new();

    [Fact]
    public void Frames_follow_each_other_every_half_second_in_a_loop()
    {
        var root = new SceneObject("Frames");
        root.SetActive(false);
        var frames = Enumerable.Range(0, 3).Select(i => new SceneObject("Frame " + i, root.Transform)).ToArray();
        var animation = root.AddComponent<FrameByFrameAnimation>();
        root.SetActive(true);
        var shown = new List<int>();

        // 80 steps make 1.6 seconds, so changes near 0.5, 1.0 and 1.5 seconds give 0, 1, 2 and 0
        // again. Sampling before the step also checks the state right after activation.
        for (var i = 0; i < 80; i++)
        {
            var active = Array.FindAll(frames, f => f.ActiveSelf);
            Assert.Single(active);
            var index = Array.IndexOf(frames, active[0]);
            // Records an index only when it changes; the count test protects shown[^1] on the
            // first pass.
            if (shown.Count == 0 || shown[^1] != index)
            {
                shown.Add(index);
            }
            engine.Runner.Step(Frame);
        }

        Assert.Equal([0, 1, 2, 0], shown);
        Assert.Equal(0, animation.CurrentFrame);
    }

    [Fact]
    public void The_default_button_animation_bumps_twice_then_the_sparkle_grows_and_shrinks()
    {
        var button = new SceneObject("Button");
        button.SetActive(false);
        var sparkle = new SceneObject("Sparkle", button.Transform);
        sparkle.Transform.LocalScale = Vector3.Zero;
        var shine = new SceneObject("Shine", button.Transform);
        var animation = button.AddComponent<ButtonAnimation>();
        animation.m_Sparkle = sparkle.Transform;
        animation.m_ShinyEffect = shine.Transform;
        button.SetActive(true);
        var scales = new List<(float Time, float Button, float Sparkle)>();
        // Covers two seconds, storing each sample with the time at the end of its step.
        for (var i = 1; i <= 100; i++)
        {
            engine.Runner.Step(Frame);
            scales.Add((i * Frame, button.Transform.LocalScale.X, sparkle.Transform.LocalScale.X));
        }

        // Both bumps fall within the first 0.42 seconds and peak at 1.02; just after 0.45 the
        // button must be back at 1.
        var bumps = scales.Where(s => s.Time <= 0.42f).Select(s => s.Button).ToList();
        Assert.Equal(1.02f, bumps.Max(), 3);
        Assert.Equal(1f, scales.First(s => s.Time > 0.45f).Button, 3);
        Assert.True(shine.ActiveSelf);
        // The sparkle is still at zero here, peaks between 1.2 and 1.45 seconds, and has shrunk
        // away by the last sample at 2 seconds.
        Assert.Equal(0f, scales.First(s => s.Time >= 0.78f).Sparkle);
        Assert.InRange(scales.Where(s => s.Time is > 1.2f and < 1.45f).Max(s => s.Sparkle), 0.9f, 1f);
        Assert.Equal(0f, scales[^1].Sparkle, 3);
    }

    [Fact]
    public void Disabling_a_looping_button_animation_cancels_its_next_round()
    {
        var button = new SceneObject("Button");
        button.SetActive(false);
        var animation = button.AddComponent<ButtonAnimation>();
        animation.m_ShouldLoop = true;
        button.SetActive(true);
        // A tenth of a second lets the animation get under way, so a pending call has had time to
        // be scheduled before the component is disabled.
        engine.Runner.StepFrames(5, Frame);

        animation.Enabled = false;

        Assert.False(animation.IsInvoking());
    }

    public void Dispose() => engine.Dispose();
}
