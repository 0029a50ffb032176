using Wyndle.Game.Flight;
using Wyndle.Tests.Scenes;

namespace Wyndle.Tests.Controller;

[Collection(nameof(GameSceneCollection))]
public sealed class LaunchWindowTests
{
    [Theory]
    [InlineData(20f, false, false)]
    [InlineData(34f, false, false)]
    [InlineData(34.01f, true, false)]
    [InlineData(42.5f, true, false)]
    [InlineData(42.6f, true, true)]
    [InlineData(45f, true, true)]
    [InlineData(47.5f, true, false)]
    [InlineData(55.9f, true, false)]
    [InlineData(56f, false, false)]
    public void The_gauge_angle_is_okay_and_perfect_strictly_inside_each_window(float angle, bool okay, bool perfect)
    {
        using var run = new GameSceneRun();
        run.Start();

        Assert.True(run.Controller.Launch(angle));

        var launch = run.Plane.GetComponent<PlanePhysicsStateParameters_Launch>()!;
        Assert.Equal(okay, run.Plane.StateMachine.AllowStationary);
        Assert.Equal(perfect, launch.m_LaunchSpeedXMultiplier > 1f);
        Assert.Equal(angle, launch.m_LaunchAngle);
    }
}
