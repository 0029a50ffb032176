/*
 * Sets up a voxel grid and the controls that sculpt it. The controls find the surface with a
 * physics ray, dig or fill there and then update the grid. They also place the camera each frame,
 * so only its projection is set here.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Tarnell.Programming.MarchingCubes;

namespace Tarnell.Demos;

/// <summary>The marching-cubes demo: a block of voxels to dig and fill with the mouse, the camera orbiting it.</summary>
public static class MarchingCubesDemoScene
{
    public const string Name = "MarchingCubesDemo";

    public static void Build(Scene scene)
    {
        var camera = DemoKit.MainCamera();
        // Under an orthographic projection, moving the camera with the wheel would not change the
        // block's size on screen.
        camera.Orthographic = false;
        camera.FieldOfView = 65f;
        DemoKit.Screen(
            "Marching cubes",
            "A block of voxels meshed by marching cubes: dig it and fill it back with the mouse.",
            "Left button: dig where the pointer meets the block",
            "Right button: fill where the pointer meets the block",
            "Middle button: fill a small ball at the block's centre",
            "Left Alt + left drag: turn the camera around the block",
            "Mouse wheel: move the camera closer or further");

        // Left at the world origin, because the middle button fills at Vector3.Zero.
        var gridObject = new SceneObject("Marching Cubes Grid");
        var grid = gridObject.AddComponent<MarchingCubesGrid>();
        grid.m_AutoInitialize = true;
        grid.m_WorldSize = new Vector3(2f, 2f, 2f);
        grid.m_Resolution = 12;
        grid.m_MaxChunkSize = 10;
        grid.m_Material = new Material(Engine.Rendering.Shaders.Lit) { Name = "Voxels", Color = Color.FromHex("#E0A458") };

        var controls = new SceneObject("Marching Cubes Controls").AddComponent<MarchingCubesDebugControls>();
        controls.m_Grid = grid;
        controls.m_Radius = 0.22f;
        // Yaw 35, pitch 25, distance 4. The controls clamp the distance to twice the largest grid
        // side, here 2 * 2 = 4, so the view starts at its farthest.
        controls.m_SphericalCoordinates = new Vector3(35f, 25f, 4f);
    }
}
