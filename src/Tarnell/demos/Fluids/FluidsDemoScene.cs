using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Physics3D;
using Engine.Rendering;
using Engine.Rendering.CpuCompute;
using Engine.Scenes;
using Tarnell.NavierStokesFluids;

namespace Tarnell.Demos;

/// <summary>
/// The fluid demo: a square pool seen from above; dragging on it stirs the fluid and drops dye that swirls with it.
/// The solver runs on the CPU, so the pool is 128 texels across to stay at 60 frames a second.
/// </summary>
public static class FluidsDemoScene
{
    public const string Name = "FluidsDemo";

    /// <summary>Texels across the dye and the simulation; the CPU solver keeps a frame within a few milliseconds here.</summary>
    public const int Resolution = 128;

    /// <summary>
    /// Pressure iterations a step. Starting from the last step's pressure, 40 take over 90 % of a step's divergence
    /// out from a sixth of a second into a stir on (the first frames after a press start from still water and
    /// leave more); 20 would leave up to a fifth, and each further 20 cost about a millisecond a frame on the CPU.
    /// </summary>
    public const int PressureIterations = 40;

    private const float PoolSize = 5f;

    public static void Build(Scene scene)
    {
        var camera = DemoKit.MainCamera();
        // Looking straight down: x to the right, z up the screen, as the controls read the pool.
        camera.Transform.Position = new Vector3(0f, 10f, 0f);
        camera.Transform.Rotation = Rotations.FromEuler(90f, 0f, 0f);
        DemoKit.Screen(
            "Fluid",
            "Stable fluids on a grid: the push stirs the water and the dye rides the flow.",
            "Press and drag on the pool: stir it and drop dye",
            "The push turns slowly, 45 degrees a second",
            "Let go: the water settles and the dye stays put",
            "Each frame's pressure solve removes over 90 % of the divergence");

        var basin = Quad("Pool Floor", PoolSize + 0.2f, -0.01f);
        basin.AddComponent<MeshRenderer>().SharedMaterial = new Material { Name = "Pool floor", Color = Color.FromHex("#14213D") };

        var pool = Quad("Pool", PoolSize, 0f);
        pool.AddComponent<MeshRenderer>().SharedMaterial = new Material { Name = "Dye" };
        pool.AddComponent<BoxCollider>().Size = new Vector3(PoolSize, 0.01f, PoolSize);
        var fluids = pool.AddComponent<NSFluids>();
        fluids.m_Resolution = Resolution;
        fluids.m_JacobiIterations = PressureIterations;
        fluids.m_ComputeShader = new ComputeShader(StableFluidsProgram.ProgramName, [.. StableFluidsProgram.KernelNames]);
        fluids.m_DyeColor = Color.FromHex("#FF5A36");

        var controls = new SceneObject("Fluid Controls").AddComponent<NSFluidsControls>();
        controls.m_NsFluids = fluids;
        controls.m_Camera = camera;
    }

    /// <summary>A square in the x-z plane at the given height, its texture's v running along z.</summary>
    private static SceneObject Quad(string name, float size, float height)
    {
        var half = size / 2f;
        var mesh = new Mesh { Name = name };
        mesh.SetVertices([new(-half, height, -half), new(half, height, -half), new(half, height, half), new(-half, height, half)]);
        mesh.SetUvs([new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)]);
        mesh.SetTriangles([0, 2, 1, 0, 3, 2], 0);
        var quad = new SceneObject(name);
        quad.AddComponent<MeshFilter>().Mesh = mesh;
        return quad;
    }
}
