/*
 * Runs the pointer controls from a scripted press through the camera ray and the collider to the
 * fluid's dye blit. The compute device is a recorder, so the test reads what the solver was asked
 * to do and no fluid is computed. It checks the held frame first and then two frames after the
 * release.
 */
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Physics3D;
using Engine.Rendering;
using Tarnell.NavierStokesFluids;

namespace Tarnell.Tests.NavierStokesFluids;

public sealed class NSFluidsControlsTests
{
    [Fact]
    public void A_held_button_over_the_collider_feeds_the_hit_relative_to_its_bounds_and_every_frame_steps()
    {
        using var engine = new TestEngine();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var surface = new SceneObject("Surface").AddComponent<BoxCollider>();
        surface.Size = new Vector3(2f, 2f, 4f);
        var fluids = new SceneObject("Fluid").AddComponent<NSFluids>();
        fluids.m_ComputeShader = new ComputeShader("Solver", "Advect", "Force", "PSetup", "PFinish", "Jacobi1", "Jacobi2");
        var controls = new SceneObject("Controls").AddComponent<NSFluidsControls>();
        controls.m_NsFluids = fluids;
        controls.m_Camera = camera;
        var device = new RecordingComputeDevice();
        RenderWorld.Of(engine.Runner.Context).Compute = device;
        engine.Runner.Step(1f / 60f);
        var screen = engine.Runner.Context.Screen;
        var centre = new Vector2(screen.Width / 2f, screen.Height / 2f);

        InputSystem.Of(engine.Runner.Context).Script.InFrames(1).Press(centre);
        engine.Runner.Step(1f / 60f);

        // The ray meets the near face of the box (z = -2): the front edge of its bounds along z.
        var blit = device.Calls.Last(c => c.Kind == ComputeCallKind.Blit);
        // The hit (0, 0, -2) is divided by the bounds' size (2, 2, 4): x gives 0 / 2 = 0 and z
        // gives -2 / 4 = -0.5, which arrives as the origin's Y.
        var origin = blit.Material!.GetVector("_ForceOrigin");
        Assert.Equal(0f, origin.X, 4);
        Assert.Equal(-0.5f, origin.Y, 4);

        // Counted while the button is still held, so the two steps after the release must add one
        // blit each.
        var blits = device.Calls.Count(c => c.Kind == ComputeCallKind.Blit);
        InputSystem.Of(engine.Runner.Context).Script.InFrames(1).Release();
        engine.Runner.Step(1f / 60f);
        engine.Runner.Step(1f / 60f);
        Assert.Equal(blits + 2, device.Calls.Count(c => c.Kind == ComputeCallKind.Blit));
        Assert.True(device.Calls.Last(c => c.Kind == ComputeCallKind.Blit).Material!.GetVector("_ForceOrigin").X > 1e6f);
    }
}
