/*
 * Sets up a slab and the controls that dig it. While the left button is held, the controls cast a
 * ray each frame, dig the chosen shape at the hit point and update the grid. The Shape button
 * changes only the controls' dig method, which the next dig reads, and its own caption. Unlike the
 * digging, the camera is fixed here once.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Tarnell.Programming.MarchingSquares;

namespace Tarnell.Demos;

/// <summary>The marching-squares demo: a slab with depth walls to dig with the mouse, by disk or by turned rectangle.</summary>
public static class MarchingSquaresDemoScene
{
    public const string Name = "MarchingSquaresDemo";

    public static void Build(Scene scene)
    {
        var camera = DemoKit.MainCamera();
        camera.Orthographic = false;
        camera.FieldOfView = 40f;
        camera.Transform.Position = new Vector3(0f, -3f, -11f);
        // Aims at the world origin from below and in front, so the slab is seen at a slant and its
        // depth shows. The camera is about 11.4 units from the origin, within the controls' ray
        // length of 20.
        camera.Transform.Rotation = Mathx.LookRotation(-camera.Transform.Position);
        var root = DemoKit.Screen(
            "Marching squares",
            "A slab meshed by marching squares, with depth walls: dig tunnels through it with the mouse.",
            "Left button: dig where the pointer meets the slab",
            "Shape button: dig with a disk or with a turned rectangle");

        var gridObject = new SceneObject("Marching Squares Grid");
        gridObject.Transform.Position = new Vector3(0f, 0.6f, 0f);
        // Sits on the same object as the grid because the controls look it up there.
        var depth = gridObject.AddComponent<MarchingSquaresDepth>();
        // Points along positive Z, away from the camera, so the walls run back from the front
        // face.
        depth.m_DepthVector = new Vector3(0f, 0f, 0.6f);
        depth.m_DepthMaterial = new Material(Engine.Rendering.Shaders.Lit) { Name = "Slab walls", Color = Color.FromHex("#8C5A3C") };
        var grid = gridObject.AddComponent<MarchingSquaresGrid>();
        grid.m_WorldSize = new Vector2(4f, 4f);
        grid.m_Resolution = 20;
        grid.m_MaxChunkSize = 10;
        grid.m_Material = new Material(Engine.Rendering.Shaders.Lit) { Name = "Slab", Color = Color.FromHex("#C98B5B") };

        var controls = new SceneObject("Marching Squares Controls").AddComponent<MarchingSquaresDebugControls>();
        controls.m_Grid = grid;
        controls.m_CircleRadius = 0.2f;
        controls.m_RectangleSize = new Vector2(0.5f, 0.15f);
        // Degrees; it affects only the rectangle, as a disk looks the same at any angle.
        controls.m_RectangleRotation = 30f;

        // Declared ahead of the button because the click handler captures the variable, while the
        // label exists only once the button is made. It is assigned below, before a click can
        // come.
        Label? caption = null;
        var shape = DemoKit.Button("Shape Button", root, DemoKit.Bottom, new Vector2(0f, 330f), new Vector2(520f, 120f), string.Empty, () =>
        {
            controls.m_DigMethod = controls.m_DigMethod == MarchingSquaresDebugControls.DigMethod.Circle
                ? MarchingSquaresDebugControls.DigMethod.Rectangle
                : MarchingSquaresDebugControls.DigMethod.Circle;
            caption!.Text = ShapeCaption(controls.m_DigMethod);
        });
        caption = shape.GetComponentInChildren<Label>();
        // Uses the same helper as the handler, so the first caption follows the default method:
        // "Shape: Circle".
        caption!.Text = ShapeCaption(controls.m_DigMethod);
    }

    private static string ShapeCaption(MarchingSquaresDebugControls.DigMethod method) => "Shape: " + method;
}
