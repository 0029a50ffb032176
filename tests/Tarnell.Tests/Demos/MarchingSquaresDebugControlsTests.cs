/*
 * Runs the digging controls in a stepped test engine and judges them by their effect on the grid.
 * One test aims a perspective camera, holds the left button through a fake mouse and compares the
 * grid's total value before and after. The other checks when the reference to the depth component
 * is filled in. Both build their scene objects by hand and wire m_Grid themselves.
 */
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Rendering;
using Tarnell.Demos;
using Tarnell.Programming.MarchingSquares;

namespace Tarnell.Tests.Demos;

public sealed class MarchingSquaresDebugControlsTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// From z -10 the grid at z 0 is 10 units away and within reach; from z -30 it lies beyond the
    /// 20 units. At 0.02 of the width and height the ray leaves near a screen corner and passes the
    /// grid by.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0.5f, 0.5f, MarchingSquaresDebugControls.DigMethod.Circle, true)]
    [InlineData(-10f, 0.5f, 0.5f, MarchingSquaresDebugControls.DigMethod.Rectangle, true)]
    [InlineData(-10f, 0.02f, 0.02f, MarchingSquaresDebugControls.DigMethod.Circle, false)]
    [InlineData(-30f, 0.5f, 0.5f, MarchingSquaresDebugControls.DigMethod.Circle, false)]
    public void The_held_left_button_digs_only_where_a_ray_of_twenty_units_meets_the_grid(float cameraZ, float across, float up, MarchingSquaresDebugControls.DigMethod method, bool digs)
    {
        using var engine = new TestEngine();
        var screen = engine.Runner.Context.Screen;
        screen.SetSize(540, 960);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Orthographic = false;
        camera.FieldOfView = 30f;
        camera.Transform.Position = new Vector3(0f, 0f, cameraZ);
        var gridObject = new SceneObject("Grid");
        gridObject.AddComponent<MarchingSquaresDepth>();
        var grid = gridObject.AddComponent<MarchingSquaresGrid>();
        var controls = new SceneObject("Controls").AddComponent<MarchingSquaresDebugControls>();
        controls.m_Grid = grid;
        controls.m_DigMethod = method;
        var mouse = new HeldMouse { Position = new Vector2(screen.Width * across, screen.Height * up) };
        InputSystem.Of(engine.Runner.Context).UseSource(mouse);
        engine.Runner.Step(Frame);
        // Read after one frame with the button up, so changes made while the scene starts are not
        // taken for digging.
        var full = grid.TotalValue;

        mouse.Hold(0, true);
        engine.Runner.Step(Frame);
        engine.Runner.Step(Frame);

        Assert.Equal(digs, grid.TotalValue < full);
    }

    [Fact]
    public void The_depth_walls_are_looked_up_when_the_controls_are_created()
    {
        using var engine = new TestEngine();
        var gridObject = new SceneObject("Grid");
        var depth = gridObject.AddComponent<MarchingSquaresDepth>();
        var grid = gridObject.AddComponent<MarchingSquaresGrid>();
        var controlsObject = new SceneObject("Controls");
        // Inactive until m_Grid is set, because activation is the moment at which m_DepthComponent
        // is filled.
        controlsObject.SetActive(false);
        var controls = controlsObject.AddComponent<MarchingSquaresDebugControls>();
        controls.m_Grid = grid;

        controlsObject.SetActive(true);

        Assert.Same(depth, controls.m_DepthComponent);
    }
}
