/*
 * Checks the trigger callbacks of 3D colliders: Enter once, Stay on each step of overlap, Exit
 * once. Each test steps a headless engine one physics step per frame and reads the events that
 * TriggerRecorder3D stored with their frame numbers. Those numbers let the tests find missing or
 * repeated callbacks.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics3D;

namespace Engine.Tests.Physics3D;

public sealed class TriggerVolumeTests : IDisposable
{
    private const float Step = 0.02f;

    private readonly HeadlessRunner runner = HeadlessRunner.CreateForTests();

    public void Dispose() => runner.Dispose();

    [Theory]
    [InlineData("sphere")]
    [InlineData("box")]
    public void AMovingBodyEntersStaysOnEveryStepAndExitsATriggerVolume(string volume)
    {
        var zone = new SceneObject("Zone");
        if (volume == "sphere")
        {
            zone.AddComponent<SphereCollider>().Radius = 1f;
        }
        else
        {
            zone.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        }
        // Fetching by the base type works for either shape added above.
        zone.GetComponent<Collider>()!.IsTrigger = true;
        var zoneRecorder = zone.AddComponent<TriggerRecorder3D>();
        var mover = new SceneObject("Mover");
        mover.Transform.Position = new Vector3(-3f, 0f, 0f);
        mover.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        mover.AddComponent<Rigidbody>().Velocity = new Vector3(5f, 0f, 0f);
        var moverRecorder = mover.AddComponent<TriggerRecorder3D>();

        // Overlap lasts while x is between -1.25 and 1.25, for both shapes: half-width 1 plus the
        // mover's 0.25. At 0.1 per step from -3, that is roughly steps 18 to 42 of 60.
        for (var i = 0; i < 60; i++)
        {
            runner.Step(Step);
        }

        Assert.Equal(-3f + (60 * Step * 5f), mover.Transform.Position.X, 1e-3f);
        foreach (var recorder in new[] { zoneRecorder, moverRecorder })
        {
            var enter = recorder.Events.Single(e => e.Event == "Enter").Frame;
            var exit = recorder.Events.Single(e => e.Event == "Exit").Frame;
            var stays = recorder.Events.Where(e => e.Event == "Stay").Select(e => e.Frame);
            // Stays must fill each frame strictly between Enter and Exit, without gaps, duplicates
            // or a Stay on either end frame.
            Assert.Equal(Enumerable.Range(enter + 1, exit - enter - 1), stays);
        }
        Assert.Equal("Mover", zoneRecorder.Events[0].Other);
    }

    [Fact]
    public void DisablingAnOverlappingColliderRaisesExitAndTwoSolidsRaiseNoTriggerCallbacks()
    {
        var zone = new SceneObject("Zone").AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        var recorder = zone.SceneObject.AddComponent<TriggerRecorder3D>();
        var inside = new SceneObject("Inside").AddComponent<SphereCollider>();
        var solidNeighbour = new SceneObject("Neighbour").AddComponent<SphereCollider>();
        solidNeighbour.SceneObject.AddComponent<TriggerRecorder3D>();
        // All three spheres overlap at the origin. The first step gives Enter, the second Stay.
        runner.Step(Step);
        runner.Step(Step);

        inside.Enabled = false;
        runner.Step(Step);

        // Filtered by name because the zone overlaps Neighbour too.
        Assert.Equal(["Enter", "Stay", "Exit"], recorder.Events.Where(e => e.Other == "Inside").Select(e => e.Event));
        Assert.DoesNotContain(solidNeighbour.SceneObject.GetComponent<TriggerRecorder3D>()!.Events, e => e.Other == "Inside");
    }
}
