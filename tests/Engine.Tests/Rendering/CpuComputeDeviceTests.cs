/*
 * Exercises the CPU compute device of a headless engine, mainly through the kernels of its
 * stable-fluids program. Cases bind render textures to a kernel, set its parameters, dispatch it
 * and read the result straight from Texels, with no frame step in between. Error counts come from
 * the captured log, so they also prove that a repeated failure is reported once. Velocities use
 * four floats per cell with x and y in the first two; pressure and divergence use one.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Rendering.CpuCompute;

namespace Engine.Tests.Rendering;

public sealed class CpuComputeDeviceTests : IDisposable
{
    /// <summary>
    /// Kernels run in groups of 8 by 8 cells, so 2 by 2 groups cover the 16 by 16 grid exactly.
    /// Changing this value means changing the literal dispatch counts too.
    /// </summary>
    private const int Side = 16;

    private readonly HeadlessRunner runner;
    private readonly CapturingLogSink log;

    public CpuComputeDeviceTests()
    {
        CapturingLogSink? capture = null;
        runner = HeadlessRunner.CreateForTests(o => capture = o.LogCapture);
        log = capture!;
    }

    public void Dispose() => runner.Dispose();

    private RenderWorld World => RenderWorld.Of(runner.Context);

    /// <summary>
    /// Counts only errors with the compute prefix, so other engine errors don't disturb the
    /// expected numbers.
    /// </summary>
    private int Errors => log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.StartsWith("[Compute] ", StringComparison.Ordinal));

    private static RenderTexture Buffer(int channels = 4) => new(Side, Side, channels == 1 ? RenderTextureFormat.RHalf : RenderTextureFormat.ARGBHalf);

    /// <summary>
    /// Kernel indices follow the order of KernelNames; the literal indices 0, 2, 3 and 4 used below
    /// depend on it.
    /// </summary>
    private static ComputeShader Solver() => new(StableFluidsProgram.ProgramName, [.. StableFluidsProgram.KernelNames]);

    [Fact]
    public void Every_world_runs_compute_on_the_cpu_by_default()
        => Assert.IsType<CpuComputeDevice>(World.Compute);

    [Fact]
    public void Unknown_programs_shaders_and_kernels_are_logged_once_and_do_nothing()
    {
        var output = Buffer();
        var unknown = new ComputeShader("Nowhere", "Main");
        unknown.SetTexture(0, "W_out", output);
        var misnamed = new ComputeShader(StableFluidsProgram.ProgramName, "Sharpen");

        for (var i = 0; i < 3; i++)
        {
            unknown.Dispatch(0, 2, 2, 1);
            misnamed.Dispatch(0, 2, 2, 1);
            World.Compute.Blit(Buffer(), output, new Material("No such shader"), 0);
        }

        // Three different mistakes made three times each give 9 failures but only 3 log entries.
        Assert.Equal(3, Errors);
        Assert.False(output.HasTexels);
    }

    [Fact]
    public void A_kernel_missing_a_buffer_leaves_its_output_untouched_and_says_so_once()
    {
        var solver = Solver();
        var output = Buffer();
        // A non-zero fill makes any write visible, even one that stores zeros.
        output.Texels.Fill(7f);
        // Only the output is bound; the kernel's input is left out on purpose.
        solver.SetTexture(0, "W_out", output);

        solver.Dispatch(0, 2, 2, 1);
        solver.Dispatch(0, 2, 2, 1);

        Assert.Equal(1, Errors);
        Assert.All(output.Texels.ToArray(), v => Assert.Equal(7f, v));
    }

    [Fact]
    public void A_push_moves_open_cells_near_its_origin_and_never_the_walls_of_the_obstacle_texture()
    {
        // The left half is a wall.
        var obstacles = new Texture2D(Side, Side);
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                obstacles.SetPixel(x, y, x < Side / 2 ? Color.White : Color.Clear);
            }
        }
        var (input, output) = (Buffer(), Buffer());
        var solver = Solver();
        var force = solver.FindKernel("Force");
        solver.SetTexture(force, "Obstacles", obstacles);
        solver.SetTexture(force, "W_in", input);
        solver.SetTexture(force, "W_out", output);
        solver.SetFloat("DeltaTime", 0.5f);
        solver.SetFloat("ForceExponent", 10f);
        solver.SetVector("ForceOrigin", Vector4.Zero);
        // Side cancels the grid width: 16 / 16 * 0.5 s gives at most 0.5 at the centre of the
        // push.
        solver.SetVector("ForceVector", new Vector4(Side, 0f, 0f, 0f));

        solver.Dispatch(force, Side / 8, Side / 8, 1);

        var texels = output.Texels.ToArray();
        // Reads the x velocity of a cell: for (8, 8) that is texel (8 * 16 + 8) * 4 = 544.
        float U(int x, int y) => texels[((y * Side) + x) * 4];
        // Cell 7 is the last wall column, right next to the strongest push, so a leak into the
        // wall would show here first.
        Assert.Equal(0f, U((Side / 2) - 1, Side / 2));
        // Beside the centre the splat is nearly whole: half a second of one grid width per second squared.
        Assert.InRange(U(Side / 2, Side / 2), 0.4f, 0.5f);
        Assert.True(U(Side - 1, Side / 2) < U(Side / 2, Side / 2));
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void A_converged_pressure_solve_leaves_no_divergence_beside_walls_or_in_the_open()
    {
        // A wall block inside the grid, besides the grid's own edges.
        var obstacles = new Texture2D(Side, Side);
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                obstacles.SetPixel(x, y, x is >= 5 and < 8 && y is >= 6 and < 9 ? Color.White : Color.Clear);
            }
        }
        var solver = Solver();
        // Obstacles are bound per kernel, and the solve uses several, so the texture is given to
        // all of them.
        for (var kernel = 0; kernel < StableFluidsProgram.KernelNames.Count; kernel++)
        {
            solver.SetTexture(kernel, "Obstacles", obstacles);
        }
        var pushed = Buffer();
        for (var i = 0; i < Side * Side; i++)
        {
            var (x, y) = (i % Side, i / Side);
            // Waves of unrelated frequencies give a velocity with plenty of divergence in both
            // directions for the solve to remove.
            pushed.Texels[i * 4] = MathF.Sin((x * 1.3f) + (y * 0.7f));
            pushed.Texels[(i * 4) + 1] = MathF.Cos((x * 0.4f) - (y * 1.1f));
        }
        var (divergence, pressure, spare, projected) = (Buffer(1), Buffer(1), Buffer(1), Buffer());

        // Must come before the loop: besides measuring, this fills the divergence buffer that the
        // pressure kernel reads as B1_in.
        var before = Divergence(solver, pushed, divergence);
        // With a cell size h of 1/16, Alpha is -h * h = -1/256 and Beta is the four neighbours of
        // a cell: the usual weights of a Jacobi step for a pressure equation.
        solver.SetFloat("Alpha", -1f / (Side * Side));
        solver.SetFloat("Beta", 4f);
        solver.SetTexture(4, "B1_in", divergence);
        // Each pass makes two sweeps and swaps the buffers between them, so a sweep never reads
        // what it is writing. The second sweep writes to pressure, which is why the projection
        // below can read it after 3000 sweeps.
        for (var i = 0; i < 1500; i++)
        {
            solver.SetTexture(4, "X1_in", pressure);
            solver.SetTexture(4, "X1_out", spare);
            solver.Dispatch(4, 2, 2, 1);
            solver.SetTexture(4, "X1_in", spare);
            solver.SetTexture(4, "X1_out", pressure);
            solver.Dispatch(4, 2, 2, 1);
        }
        solver.SetTexture(3, "W_in", pushed);
        solver.SetTexture(3, "P_in", pressure);
        solver.SetTexture(3, "U_out", projected);
        solver.Dispatch(3, 2, 2, 1);
        // A new buffer receives this result; only the returned number matters.
        var after = Divergence(solver, projected, Buffer(1));

        // Guards the next check: with hardly any divergence to begin with, a thousandfold drop
        // would prove little.
        Assert.True(before > 1f, $"divergence {before} before the projection");
        Assert.True(after < before * 1e-3f, $"divergence {before} before the projection, {after} after");
        Assert.Equal(0, Errors);
    }

    /// <summary>The root-mean-square divergence the solver's own set-up kernel finds in a velocity.</summary>
    private static float Divergence(ComputeShader solver, RenderTexture velocity, RenderTexture into)
    {
        solver.SetTexture(2, "W_in", velocity);
        solver.SetTexture(2, "DivW_out", into);
        // The set-up kernel also writes a pressure buffer. It gets a throwaway one, so measuring
        // never overwrites the solved pressure.
        solver.SetTexture(2, "P_out", Buffer(1));
        solver.Dispatch(2, 2, 2, 1);
        var sum = 0.0;
        for (var i = 0; i < Side * Side; i++)
        {
            sum += into.Texels[i] * into.Texels[i];
        }
        return (float)Math.Sqrt(sum / (Side * Side));
    }

    [Fact]
    public void Dispatches_cover_only_the_groups_asked_for()
    {
        var (input, output) = (Buffer(), Buffer());
        var solver = Solver();
        var force = solver.FindKernel("Force");
        solver.SetTexture(force, "W_in", input);
        solver.SetTexture(force, "W_out", output);
        output.Texels.Fill(9f);
        solver.SetFloat("DeltaTime", 1f);
        solver.SetVector("ForceVector", new Vector4(1f, 0f, 0f, 0f));

        // One group covers cells 0 to 7 on both axes.
        solver.Dispatch(force, 1, 1, 1);

        Assert.NotEqual(9f, output.Texels[0]);
        // Cell (8, 0), the first to the right of the group; the next line checks (0, 8), the first
        // row beyond it.
        Assert.Equal(9f, output.Texels[8 * 4]);
        Assert.Equal(9f, output.Texels[8 * Side * 4]);
    }

    [Fact]
    public void Copies_take_pixel_textures_and_refuse_other_sizes()
    {
        var pixels = new Texture2D(Side, Side);
        pixels.SetPixel(3, 2, new Color(0.25f, 0.5f, 0.75f, 1f));
        var target = Buffer();
        var version = target.TexelVersion;

        World.Compute.CopyTexture(pixels, target);
        // Twice as wide as the target, so it must be refused with one error and leave the version
        // as the first copy set it.
        World.Compute.CopyTexture(new RenderTexture(Side * 2, Side), target);

        // Pixel (3, 2) starts at float (2 * 16 + 3) * 4 = 140, which also checks that rows aren't
        // flipped.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], target.Texels.Slice(((2 * Side) + 3) * 4, 4).ToArray());
        Assert.Equal(version + 1, target.TexelVersion);
        Assert.Equal(1, Errors);
    }

    [Fact]
    public void Clearing_a_texture_that_keeps_texels_clears_them_at_once()
    {
        var scalar = Buffer(1);
        // Touching Texels gives the texture CPU-side texels, the situation this case is about.
        scalar.Texels.Fill(3f);
        var colour = Buffer();
        colour.Texels.Fill(3f);

        World.TargetDrawing.Clear(scalar, new Color(0.5f, 0f, 0f, 1f));
        World.TargetDrawing.Clear(colour, new Color(0.1f, 0.2f, 0.3f, 0.4f));

        // A one-channel texture keeps just the red part of the clear colour.
        Assert.All(scalar.Texels.ToArray(), v => Assert.Equal(0.5f, v));
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f], colour.Texels[^4..].ToArray());
    }
}
