/*
 * Fixes the numeric behaviour of the Mathx helpers: interpolation, stepping, rounding, wrapping,
 * angles, damping and rotations. Most tests are tables of inputs and expected results, with rows
 * for the edges such as zero-width ranges, zero vectors, halves and negative values. Comparisons
 * are exact where the result must be exact, and use a tolerance elsewhere. Rotations are compared
 * through AssertSameRotation or by where they send a vector, because one rotation has two
 * quaternion forms.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public sealed class MathxTests
{
    /// <summary>
    /// A factor of 1.5 between 0 and 10 gives 15 unclamped and stops at 10 clamped. The last row
    /// runs downwards: 10 + (0 - 10) * 0.75 = 2.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, -0.5f, 0f, -5f)]
    [InlineData(0f, 10f, 0.25f, 2.5f, 2.5f)]
    [InlineData(0f, 10f, 1.5f, 10f, 15f)]
    [InlineData(10f, 0f, 0.75f, 2.5f, 2.5f)]
    public void LerpClampsItsFactorAndLerpUnclampedDoesNot(float a, float b, float t, float clamped, float unclamped)
    {
        Assert.Equal(clamped, Mathx.Lerp(a, b, t), 1e-6f);
        Assert.Equal(unclamped, Mathx.LerpUnclamped(a, b, t), 1e-6f);
        Assert.Equal(new Vector2(clamped), Mathx.Lerp(new Vector2(a), new Vector2(b), t));
        Assert.Equal(new Vector3(unclamped), Mathx.LerpUnclamped(new Vector3(a), new Vector3(b), t));
    }

    [Fact]
    public void ColourLerpClampsEveryChannelIncludingAlpha()
    {
        var from = new Color(0f, 0f, 0f, 0f);
        var to = new Color(1f, 0.5f, 0.25f, 1f);

        // A factor of 3 must give the end colour itself. The unclamped form may leave the range of
        // 0 to 1, alpha included.
        Assert.Equal(to, Mathx.Lerp(from, to, 3f));
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 0.5f), Mathx.Lerp(from, to, 0.5f));
        Assert.Equal(new Color(2f, 1f, 0.5f, 2f), Mathx.LerpUnclamped(from, to, 2f));
    }

    /// <summary>
    /// A falling range works as well: (2.5 - 10) / (0 - 10) = 0.75. Equal ends give 0 instead of a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(0f, 10f, -5f, 0f)]
    [InlineData(0f, 10f, 15f, 1f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(5f, 5f, 5f, 0f)]
    public void InverseLerpIsClampedAndZeroForAnEmptyRange(float a, float b, float value, float expected)
        => Assert.Equal(expected, Mathx.InverseLerp(a, b, value), 1e-6f);

    /// <summary>
    /// Half of the way from -80 to 20 is -80 + 0.5 * 100 = -30. A source range without width gives
    /// the lower target value, 3 in the last row.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 100f, 50f)]
    [InlineData(15f, 0f, 10f, 0f, 100f, 150f)]
    [InlineData(0.5f, 0f, 1f, -80f, 20f, -30f)]
    [InlineData(1f, 0f, 1f, -80f, 20f, 20f)]
    [InlineData(7f, 2f, 2f, 3f, 4f, 3f)]
    public void RemapIsLinearUnclampedAndSafeForAZeroWidthRange(float value, float fromMin, float fromMax, float toMin, float toMax, float expected)
        => Assert.Equal(expected, Mathx.Remap(value, fromMin, fromMax, toMin, toMax), 1e-5f);

    /// <summary>
    /// From 9 a step of 3 would pass 10, so the result is the target. The delta is a distance, and
    /// the direction comes from the target: 10 towards 0 by 4 gives 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(9f, 10f, 3f, 10f)]
    [InlineData(10f, 0f, 4f, 6f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveTowardsStepsByAtMostTheDelta(float current, float target, float maxDelta, float expected)
        => Assert.Equal(expected, Mathx.MoveTowards(current, target, maxDelta));

    [Fact]
    public void MoveTowardsLandsExactlyOnTheTarget()
    {
        var value = 0f;
        var position = Vector3.Zero;
        var target = new Vector3(0.3f, 0.7f, -0.1f);
        // Ten steps of 0.1 are more than enough: the number needs about three, and the vector,
        // whose length is about 0.77, needs eight. The surplus steps show that the value stays put
        // once it has arrived.
        for (var i = 0; i < 10; i++)
        {
            value = Mathx.MoveTowards(value, 0.3f, 0.1f);
            position = Mathx.MoveTowards(position, target, 0.1f);
        }

        // Compared without tolerance, because the last step must return the target itself and not
        // a sum that carries rounding errors.
        Assert.Equal(0.3f, value);
        Assert.Equal(target, position);
        // The vector (3, 4) has length 5, so a step of 2 covers two fifths of each component.
        Assert.Equal(new Vector2(1.2f, 1.6f), Mathx.MoveTowards(Vector2.Zero, new Vector2(3f, 4f), 2f));
    }

    /// <summary>
    /// The threshold lies between 1e-6, which gives zero, and 2e-5, which still becomes a unit
    /// vector. A zero vector gives zero and not NaN.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(2e-5f, 0f, 1f, 0f)]
    [InlineData(1e-6f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void NormalizeReturnsZeroBelowTheThreshold(float x, float y, float expectedX, float expectedY)
    {
        Assert.Equal(new Vector2(expectedX, expectedY), Mathx.Normalize(new Vector2(x, y)));
        Assert.Equal(new Vector3(expectedX, expectedY, 0f), Mathx.Normalize(new Vector3(x, y, 0f)));
    }

    /// <summary>
    /// Halves go to the even neighbour, so 1.5 and 2.5 both become 2. Rounding halves away from
    /// zero would turn 2.5 into 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-1.5f, -2)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.4f, 2)]
    [InlineData(2.6f, 3)]
    public void RoundingTakesHalvesToEven(float value, int expected)
    {
        Assert.Equal(expected, Mathx.RoundToInt(value));
        Assert.Equal(expected, Mathx.Round(value));
    }

    /// <summary>
    /// Negative values show the difference from truncation: -0.5 floors to -1, where a plain cast
    /// to int would give 0.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 1, 2)]
    [InlineData(-0.5f, -1, 0)]
    [InlineData(-2f, -2, -2)]
    [InlineData(3f, 3, 3)]
    public void FloorAndCeilingToInt(float value, int floor, int ceiling)
    {
        Assert.Equal(floor, Mathx.FloorToInt(value));
        Assert.Equal(ceiling, Mathx.CeilToInt(value));
    }

    /// <summary>
    /// The divisor's sign has no influence: 7 by 3 and 7 by -3 both leave 1.
    /// </summary>
    [Theory]
    [InlineData(7f, 3f, 1f)]
    [InlineData(-7f, 3f, -1f)]
    [InlineData(7f, -3f, 1f)]
    [InlineData(-7.5f, 2f, -1.5f)]
    public void RemainderKeepsTheDividendsSignWhileRepeatWraps(float dividend, float divisor, float expected)
    {
        Assert.Equal(expected, Mathx.Remainder(dividend, divisor), 1e-6f);
        // The casts cut off fractions, so the last row becomes -7 by 2, which leaves -1, the same
        // as -1.5 cut to an integer.
        Assert.Equal((int)expected, Mathx.Remainder((int)dividend, (int)divisor));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-0.001f, -1f)]
    public void SignOfZeroIsPlusOne(float value, float expected)
    {
        Assert.Equal(expected, Mathx.Sign(value));
        // Negative zero equals zero in comparisons, so it too has to give plus one.
        Assert.Equal(1f, Mathx.Sign(-0f));
    }

    /// <summary>
    /// At a million a gap of 0.5 is only 5e-7 of the value and passes, while near zero a gap of
    /// 1e-6 is already too much.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1f, 1.001f, false)]
    [InlineData(0f, 1e-45f, true)]
    [InlineData(0f, 1e-6f, false)]
    [InlineData(1e6f, 1000000.5f, true)]
    public void ApproximatelyUsesARelativeTolerance(float a, float b, bool expected)
        => Assert.Equal(expected, Mathx.Approximately(a, b));

    /// <summary>
    /// PingPong gets half the length, so both functions share one period. For 5.5 and length 2,
    /// Repeat gives 1.5 and PingPong folds that back from its peak at 1 to 2 - 1.5 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 2f, 1.5f, 0.5f)]
    [InlineData(-0.5f, 2f, 1.5f, 0.5f)]
    [InlineData(4f, 2f, 0f, 0f)]
    [InlineData(3f, 2f, 1f, 1f)]
    [InlineData(1f, 2f, 1f, 1f)]
    public void RepeatWrapsAndPingPongFoldsBack(float t, float length, float repeat, float pingPongOfHalf)
    {
        Assert.Equal(repeat, Mathx.Repeat(t, length), 1e-6f);
        Assert.Equal(pingPongOfHalf, Mathx.PingPong(t, length / 2f), 1e-6f);
    }

    /// <summary>
    /// From 350 to 10 the plain difference is -340, and adding a full turn gives 20. Exactly half a
    /// turn comes out as +180, also when asked for as -180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(30f, 30f, 0f)]
    public void DeltaAngleTakesTheShortWayRound(float current, float target, float expected)
        => Assert.Equal(expected, Mathx.DeltaAngle(current, target), 1e-4f);

    /// <summary>
    /// The way from 350 to 10 is 20 degrees, so a step of 30 stops at 10. Going from 10 to 350
    /// turns downwards, to 5.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(350f, 10f, 30f, 10f)]
    [InlineData(10f, 350f, 5f, 5f)]
    public void MoveTowardsAngleTurnsTheShortWayAndLandsOnTheTarget(float current, float target, float maxDelta, float expected)
        => Assert.Equal(expected, Mathx.MoveTowardsAngle(current, target, maxDelta), 1e-4f);

    /// <summary>
    /// Lengths don't count, as the last row shows. A zero vector has no direction, and the answer
    /// is 0 rather than NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 90f)]
    [InlineData(1f, 0f, -1f, 0f, 180f)]
    [InlineData(1f, 1f, 1f, 0f, 45f)]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    [InlineData(2f, 0f, 5f, 0f, 0f)]
    public void AngleBetweenVectorsInDegreesIsZeroForAZeroVector(float fromX, float fromY, float toX, float toY, float expected)
    {
        Assert.Equal(expected, Mathx.Angle(new Vector2(fromX, fromY), new Vector2(toX, toY)), 1e-3f);
        Assert.Equal(expected, Mathx.Angle(new Vector3(fromX, fromY, 0f), new Vector3(toX, toY, 0f)), 1e-3f);
    }

    [Fact]
    public void SmoothDampApproachesWithoutOvershootAndRespectsTheSpeedLimit()
    {
        // SmoothDamp keeps its speed in this variable between calls, so each moving value needs
        // its own.
        var velocity = 0f;
        var value = 0f;
        var highest = 0f;
        // 300 frames of 1/60 s are five seconds, long against a smoothing time of 0.3 s, so the
        // value must have settled. The highest value seen would reveal a brief overshoot that the
        // final one hides.
        for (var i = 0; i < 300; i++)
        {
            value = Mathx.SmoothDamp(value, 10f, ref velocity, 0.3f, 1f / 60f);
            highest = MathF.Max(highest, value);
        }
        var limitedVelocity = 0f;
        var limited = 0f;
        for (var i = 0; i < 60; i++)
        {
            // One second at a top speed of 1 can cover about 1 unit; the lower bound of 0.5 leaves
            // room for speeding up.
            limited = Mathx.SmoothDamp(limited, 10f, ref limitedVelocity, 0.3f, 1f / 60f, maxSpeed: 1f);
        }

        Assert.Equal(10f, value, 1e-3f);
        Assert.True(highest <= 10f);
        Assert.InRange(limited, 0.5f, 1.01f);
        // A frame of no length returns the current value and doesn't divide by its time.
        Assert.Equal(4f, Mathx.SmoothDamp(4f, 10f, ref velocity, 0.3f, 0f));
    }

    [Fact]
    public void SlerpClampsItsFactor()
    {
        var quarter = Rotations.AboutZ(90f);

        AssertSameRotation(quarter, Mathx.Slerp(Quaternion.Identity, quarter, 2f));
        AssertSameRotation(Quaternion.Identity, Mathx.Slerp(Quaternion.Identity, quarter, -1f));
        AssertSameRotation(Rotations.AboutZ(45f), Mathx.Slerp(Quaternion.Identity, quarter, 0.5f));
    }

    [Fact]
    public void LookRotationOfAZeroDirectionKeepsTheCurrentRotation()
    {
        var current = Rotations.FromEuler(10f, 20f, 30f);

        Assert.Equal(current, Mathx.LookRotation(Vector3.Zero, Vector3.UnitY, current));
        // A direction this short counts as zero, and without a rotation to keep the result is the
        // identity.
        Assert.Equal(Quaternion.Identity, Mathx.LookRotation(new Vector3(1e-6f, 0f, 0f)));
    }

    /// <summary>
    /// The angles stay within a quarter turn of the x axis, where the up vector still leans to the
    /// left of the direction. The direction is stretched by 7 to show that its length doesn't
    /// matter.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(-45f)]
    [InlineData(80f)]
    public void LookingAlongAVelocityInThePlaneAndTurningBackAQuarterIsATurnAboutZ(float degrees)
    {
        var direction = new Vector3(MathF.Cos(degrees * Rotations.DegToRad), MathF.Sin(degrees * Rotations.DegToRad), 0f);

        var look = Mathx.LookRotation(direction * 7f, Vector3.UnitY);
        // In this product the right-hand turn applies first: it takes X to Z, and the look
        // rotation then takes Z to the direction. Together they send X to the direction, which is
        // a turn about Z.
        var turned = look * Mathx.AngleAxis(-90f, Vector3.UnitY);

        AssertClose(direction, Vector3.Transform(Vector3.UnitZ, look));
        AssertSameRotation(Rotations.AboutZ(degrees), turned);
    }

    [Fact]
    public void LookRotationAlongUpStillLooksThatWay()
    {
        // Direction and up are parallel, so their cross product is zero and up can't settle the
        // roll. Only the direction is checked.
        var look = Mathx.LookRotation(Vector3.UnitY, Vector3.UnitY);

        AssertClose(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, look));
    }

    /// <summary>
    /// The last two rows are exact opposites, where the cross product gives no axis. Any half turn
    /// about a perpendicular axis passes, since only the end direction is compared.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]
    public void FromToRotationTurnsOneDirectionIntoAnother(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);

        AssertClose(to, Vector3.Transform(from, Mathx.FromToRotation(from, to)));
    }

    [Fact]
    public void AngleAxisTurnsCounterClockwiseAndRotateAroundUsesThePivot()
    {
        // The axis has length 3 and must be normalized first, or the quaternion wouldn't be a pure
        // rotation.
        AssertClose(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, Mathx.AngleAxis(90f, Vector3.UnitZ * 3f)));
        Assert.Equal(Quaternion.Identity, Mathx.AngleAxis(90f, Vector3.Zero));
        // Seen from the pivot (1, 1) the point lies at (1, 0); a quarter turn makes that (0, 1),
        // and adding the pivot gives (1, 2).
        AssertClose(new Vector3(1f, 2f, 0f), Mathx.RotateAround(new Vector3(2f, 1f, 0f), new Vector3(1f, 1f, 0f), Vector3.UnitZ, 90f));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative describe the same rotation, hence the absolute value. For unit
    /// quaternions the limit allows a difference of about half a degree.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
}
