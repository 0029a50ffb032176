/*
 * Checks the mouse controls of the marching cubes grid: scrolling moves the camera in and out,
 * dragging with Alt turns it, the left button digs and the middle button fills. A nested stage
 * wires up the screen, camera, grid, controls and a mouse the test holds by hand, then runs one
 * frame. Tests change the mouse, step, and read the camera's spherical coordinates or the grid's
 * values.
 */
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Rendering;
using Tarnell.Demos;
using Tarnell.Programming.MarchingCubes;

namespace Tarnell.Tests.Demos;

public sealed class MarchingCubesDebugControlsTests
{
    private const float Frame = 1f / 60f;

    private sealed class Stage : IDisposable
    {
        public Stage(Vector3 worldSize)
        {
            // The engine comes from a property initialiser, which runs before this body, so it is
            // ready here.
            var screen = Engine.Runner.Context.Screen;
            screen.SetSize(540, 960);
            var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            camera.Orthographic = false;
            var grid = new SceneObject("Grid").AddComponent<MarchingCubesGrid>();
            grid.m_WorldSize = worldSize;
            grid.m_Resolution = 10;
            // Size and resolution have to be set before this call, since the grid is built from
            // them.
            grid.Initialize();
            Grid = grid;
            Controls = new SceneObject("Controls").AddComponent<MarchingCubesDebugControls>();
            // Assigned before the first step, because the controls start running in it.
            Controls.m_Grid = grid;
            InputSystem.Of(Engine.Runner.Context).UseSource(Mouse);
            // The pointer rests at the centre of the screen from the first frame, so later
            // movement is measured from a known place.
            Mouse.Position = new Vector2(screen.Width / 2f, screen.Height / 2f);
            Engine.Runner.Step(Frame);
        }

        public TestEngine Engine { get; } = new();

        public HeldMouse Mouse { get; } = new();

        public MarchingCubesGrid Grid { get; }

        public MarchingCubesDebugControls Controls { get; }

        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                Engine.Runner.Step(Frame);
            }
        }

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>
    /// The limit is twice the largest side: 2 x 1 = 2 for the unit cube, and 2 x 3 = 6 for sides 1,
    /// 3 and 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 2f)]
    [InlineData(1f, 3f, 2f, 6f)]
    public void Scrolling_far_out_stops_at_twice_the_grids_largest_side(float x, float y, float z, float farthest)
    {
        using var stage = new Stage(new Vector3(x, y, z));

        // One step is enough, since the mouse gives its scroll for a single frame. The amount is
        // far beyond the limit, so the result shows the limit itself.
        stage.Mouse.Scroll = -1000f;
        stage.Step();

        Assert.Equal(farthest, stage.Controls.m_SphericalCoordinates.Z);
        var camera = Camera.Main!.Transform.Position;
        // The Z coordinate is the camera's distance from the origin, so the real position must
        // agree with it.
        Assert.Equal(farthest, Vector3.Distance(camera, Vector3.Zero), 3);
    }

    [Theory]
    [InlineData(-1000f, 89.9f)]
    [InlineData(1000f, -89.9f)]
    public void Dragging_with_alt_turns_the_camera_and_pitching_stops_short_of_the_poles(float mouseRise, float pitch)
    {
        using var stage = new Stage(Vector3.One);
        // A ball of radius 2 holds the whole unit grid, whose corners are about 0.87 from the
        // centre, so digging anywhere in it would change this value.
        var before = stage.Grid.GetValueInsideSphere(Vector3.Zero, 2f);
        stage.Mouse.Alt = true;
        stage.Mouse.Hold(0, true);
        // The button goes down one frame before the pointer moves, so the movement counts as a
        // drag.
        stage.Step();

        stage.Mouse.Position += new Vector2(100f, mouseRise);
        stage.Step();

        Assert.Equal(30f, stage.Controls.m_SphericalCoordinates.X, 3);
        // Moving the pointer up lowers the pitch and moving it down raises it. A thousand pixels
        // would go far past the pole, and the angle is held at 89.9 degrees.
        Assert.Equal(pitch, stage.Controls.m_SphericalCoordinates.Y, 3);
        // Turning the camera digs nothing.
        Assert.Equal(before, stage.Grid.GetValueInsideSphere(Vector3.Zero, 2f));
    }

    [Fact]
    public void Holding_the_middle_button_keeps_filling_a_small_ball_at_the_origin()
    {
        using var stage = new Stage(Vector3.One);
        stage.Grid.Dig(Vector3.Zero, 0.3f);
        stage.Grid.UpdateGrid();
        // Makes sure that the centre vertex was really dug, or filling it would prove nothing.
        Assert.True(stage.Grid.GetVertex(5, 5, 5) < 1f);
        var neighbour = stage.Grid.GetVertex(6, 5, 5);

        stage.Mouse.Hold(2, true);
        stage.Step();
        var filled = stage.Grid.GetVertex(5, 5, 5);
        // The vertex is emptied while the button is still down. That the next frame fills it again
        // shows that filling goes on for as long as the button is held, not just on the press.
        stage.Grid.SetVertex(5, 5, 5, 0f);
        stage.Step();

        Assert.Equal(MarchingCubesGrid.DEFAULT_VALUE, filled);
        Assert.Equal(MarchingCubesGrid.DEFAULT_VALUE, stage.Grid.GetVertex(5, 5, 5));
        // The next vertex keeps its value, so the filled ball reaches less than one vertex
        // spacing.
        Assert.Equal(neighbour, stage.Grid.GetVertex(6, 5, 5));
    }

    /// <summary>
    /// On the 540 x 960 screen the first case points at (270, 480), the centre, where the grid is.
    /// The second points at about (11, 19), near a corner, where the pointer misses it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.02f, 0.02f, false)]
    public void The_left_button_digs_only_where_the_pointer_meets_the_grid(float across, float up, bool digs)
    {
        using var stage = new Stage(Vector3.One);
        var screen = stage.Engine.Runner.Context.Screen;
        var before = stage.Grid.GetValueInsideSphere(Vector3.Zero, 2f);

        stage.Mouse.Position = new Vector2(screen.Width * across, screen.Height * up);
        stage.Mouse.Hold(0, true);
        stage.Step(3);

        // Digging lowers the summed value, so a smaller value than before means that something was
        // dug.
        Assert.Equal(digs, stage.Grid.GetValueInsideSphere(Vector3.Zero, 2f) < before);
    }
}
