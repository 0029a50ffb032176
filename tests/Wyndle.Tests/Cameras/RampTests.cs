/*
 * Checks how a ramp turns a launch progression into a pose: the rotating part's Z angle, the
 * stick's local X and an angle on the mechanism material. A test drives the component by
 * UpdateAngle or GoToStandStill, and AssertPose reads the three outputs back. The test game is
 * declared first, so it exists before the scene objects are made.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Wyndle.Game.Cameras;

namespace Wyndle.Tests.Cameras;

public sealed class RampTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly Ramp ramp;
    private readonly Transform rotatingPart = new SceneObject("Rotating part").Transform;
    private readonly Transform stick = new SceneObject("Stick").Transform;
    private readonly Material mechanism = new();

    public RampTests()
    {
        // X starts at 0.2, which no expected pose uses, so the ramp has to write it; Y and Z must
        // come through unchanged.
        stick.LocalPosition = new Vector3(0.2f, 0.7f, -1f);
        ramp = new SceneObject("Ramp").AddComponent<Ramp>();
        ramp.m_RotatingPart = rotatingPart;
        ramp.m_Stick = stick;
        ramp.m_MechanismMaterial = mechanism;
    }

    // Shipped rules: the gauge swings from 10 to 80 degrees; the drawn ramp sits 8 degrees lower.
    [Theory]
    [InlineData(0f, 10f, 0.3f)]
    [InlineData(0.5f, 45f, 0.2225f)]
    [InlineData(1f, 80f, 0.145f)]
    [InlineData(1.5f, 80f, 0.145f)]
    public void The_ramp_follows_the_gauge(float progression, float angle, float stickX)
    {
        // Both outputs are linear: at 0.5 the gauge is 10 + 70 × 0.5 = 45 and the stick 0.3 -
        // 0.155 × 0.5 = 0.2225. A progression of 1.5 gives the pose of 1.
        ramp.UpdateAngle(progression);

        AssertPose(angle, stickX);
    }

    [Fact]
    public void After_the_launch_the_ramp_springs_back_to_rest()
    {
        ramp.UpdateAngle(1f);

        ramp.GoToStandStill();
        game.Runner.StepFrames(30);
        var halfWay = ramp.LastProgression;
        game.Runner.StepFrames(90);

        Assert.InRange(halfWay, 0.1f, 0.4f);
        AssertPose(10f, 0.3f);
        Assert.Equal(0f, ramp.LastProgression);
    }

    private void AssertPose(float angle, float stickX)
    {
        Assert.Equal(angle - 8f, rotatingPart.EulerAngles.Z, 1e-3f);
        Assert.Equal(stickX, stick.LocalPosition.X, 1e-5f);
        Assert.Equal((0.7f, -1f), (stick.LocalPosition.Y, stick.LocalPosition.Z));
        Assert.Equal(angle, mechanism.GetFloat(Ramp.c_AngleShaderID), 1e-4f);
    }

    public void Dispose() => game.Dispose();
}
