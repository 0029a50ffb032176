/*
 * Checks the shaker through a ShakeStage, mostly both on a camera, where the lens shifts, and on a
 * plain object, where the position moves. Shakes usually start inside a frame update through
 * During, and later steps count from that frame. The tests read the stage's Offset, its AtRest
 * flag and the number of shakes in progress. A default shake lasts 30 frames, which is the basis
 * of the step counts used here.
 */
using System.Numerics;
using Engine.Motion.Curves;
using Engine.Platform;

namespace Tarnell.Tests.Effects;

public sealed class ShakerTests
{
    // The default shake: 0.5 s, offsets in a square of side 50 that shrinks linearly to nothing.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_default_shake_decays_inside_its_square_and_ends_exactly_at_rest(bool onCamera)
    {
        using var stage = new ShakeStage(onCamera);

        stage.During(stage.Shaker.SimpleShake);
        var largest = 0f;
        for (var frame = 1; frame < 30; frame++)
        {
            // The bound shrinks with elapsed time: frame 1 allows 25 × (1 - 1/30), about 24.2, and
            // frame 29 only about 0.83.
            var half = 25f * (1f - (frame * ShakeStage.Frame / 0.5f));
            stage.Step();
            var offset = stage.Offset;
            Assert.InRange(MathF.Abs(offset.X), 0f, half + 1e-3f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, half + 1e-3f);
            largest = Math.Max(largest, Math.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y)));
        }
        Assert.False(stage.AtRest);
        // The lower bound makes sure that the object really shook, since offsets of zero would
        // pass the range checks above.
        Assert.InRange(largest, 5f, 25f);

        stage.Step(2);

        Assert.True(stage.AtRest);
        Assert.Equal(0, stage.Shaker.ShakesInProgress);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Additive_shakes_sum_their_offsets(bool onCamera)
    {
        using var stage = new ShakeStage(onCamera);
        var full = AnimationCurve.Constant(0f, 1f, 1f);
        stage.Engine.Runner.Context.Random.InitState(7);
        // A second generator with the same seed replays the shaker's random numbers, so the exact
        // offsets can be predicted.
        var draws = new RandomGenerator(7);

        stage.During(() =>
        {
            stage.Shaker.Shake(strengthCurve: full, additiveShakes: true);
            stage.Shaker.Shake(strength: 20f, strengthCurve: full, additiveShakes: true);
        });

        // The order of draws matters: x before y, and the first shake before the second. The
        // constant curve keeps both at full strength, 50 by default and 20 as passed.
        var first = new Vector2(draws.Value - 0.5f, draws.Value - 0.5f) * 50f;
        var second = new Vector2(draws.Value - 0.5f, draws.Value - 0.5f) * 20f;
        var expected = first + second;
        Assert.Equal(expected.X, stage.Offset.X, 1e-3f);
        Assert.Equal(expected.Y, stage.Offset.Y, 1e-3f);
        Assert.Equal(2, stage.Shaker.ShakesInProgress);
    }

    [Fact]
    public void The_rest_pose_waits_for_the_last_of_additive_shakes()
    {
        using var stage = new ShakeStage(onCamera: false);

        stage.During(() => stage.Shaker.Shake(additiveShakes: true));
        stage.Step(12);
        stage.During(() => stage.Shaker.Shake(additiveShakes: true));
        // The second shake began 13 frames after the first. Now the first is 33 frames old and
        // over, while the second is at 20 of 30 and still holds the object away from rest; 14 more
        // frames end it.
        stage.Step(20);

        Assert.Equal(1, stage.Shaker.ShakesInProgress);
        Assert.False(stage.AtRest);

        stage.Step(14);

        Assert.Equal(0, stage.Shaker.ShakesInProgress);
        Assert.True(stage.AtRest);
    }

    [Fact]
    public void A_move_made_by_someone_else_during_a_shake_is_kept()
    {
        using var stage = new ShakeStage(onCamera: false);
        stage.During(stage.Shaker.SimpleShake);
        stage.Step(5);

        stage.Shaker.Transform.LocalPosition += new Vector3(4f, 0f, 0f);
        stage.Step(30);

        // The shaker has to take back just its own offset. Restoring a position stored at the
        // start would lose the 4 units added here.
        var moved = ShakeStage.Rest + new Vector3(4f, 0f, 0f);
        Assert.Equal(moved.X, stage.Shaker.Transform.LocalPosition.X, 1e-4f);
        Assert.Equal(moved.Y, stage.Shaker.Transform.LocalPosition.Y, 1e-4f);
        Assert.Equal(0, stage.Shaker.ShakesInProgress);
    }

    [Fact]
    public void A_new_shake_during_a_running_one_restores_the_rest_pose_at_once()
    {
        using var stage = new ShakeStage(onCamera: false);
        stage.During(stage.Shaker.SimpleShake);
        stage.Step(5);
        Assert.False(stage.AtRest);

        // Not additive, so it replaces the running shake. No frame is stepped before the next
        // checks, which means the call itself must undo the old offset.
        stage.Shaker.Shake();

        Assert.True(stage.AtRest);
        Assert.Equal(1, stage.Shaker.ShakesInProgress);
        stage.Step(28);
        Assert.False(stage.AtRest);
        stage.Step(3);
        Assert.True(stage.AtRest);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_the_shaken_object_off_mid_shake_leaves_it_at_rest(bool onCamera)
    {
        using var stage = new ShakeStage(onCamera);
        stage.During(stage.Shaker.SimpleShake);
        stage.Step(5);

        stage.Shaker.SceneObject.SetActive(false);
        stage.Step();
        stage.Shaker.SceneObject.SetActive(true);
        // Longer than a whole shake, so one that resumed after reactivation would have shown up or
        // finished by now; the count of zero covers shakes that got stuck.
        stage.Step(40);

        Assert.True(stage.AtRest);
        Assert.Equal(0, stage.Shaker.ShakesInProgress);
    }
}
