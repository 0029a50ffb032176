using System.Numerics;

namespace Engine.Rendering.CpuCompute;

/// <summary>
/// The stable-fluids solver's kernels on the CPU, over square-celled grids in render textures' texels. Velocities
/// are in grid widths per second (the grid is 1 unit across), held in the first two channels of four-channel
/// textures; pressures and divergences in the first channel. Cells where the "Obstacles" texture is opaque are
/// walls, and so is everything outside the grid: fluid neither enters nor leaves them.
/// <list type="bullet">
/// <item>"Advect": "W_out" = "U_in" carried along itself for "DeltaTime" seconds.</item>
/// <item>"Force": "W_out" = "W_in" + "ForceVector" (texels per second squared) × "DeltaTime" × a splat
/// exp(−"ForceExponent" × d²), d the distance from "ForceOrigin" with the grid centred on the origin.</item>
/// <item>"PSetup": "DivW_out" = the divergence of "W_in"; "P_out" is kept: the last step's pressure is the pressure
/// solve's first guess, which leaves far less to remove than starting from 0 each step.</item>
/// <item>"Jacobi1" (scalars: "B1_in", "X1_in", "X1_out") and "Jacobi2" (velocities: "B2_in", "X2_in", "X2_out"):
/// one iteration toward X = (sum of X's four neighbours + "Alpha" × B) / "Beta": a Jacobi iteration for
/// velocities, an over-relaxed red-black Gauss-Seidel one for scalars (the pressure, whose solve must converge in a
/// few dozen iterations). An infinite "Alpha" (no time passed, or no viscosity) gives X' = B, its limit; so does a
/// zero "Beta".</item>
/// <item>"PFinish": "U_out" = "W_in" − the gradient of "P_in", with no flow through walls.</item>
/// </list>
/// The divergence takes forward differences and the gradient backward ones (a cell's velocity stands for the flow
/// through its left and lower faces), so the divergence of a gradient is exactly the four-neighbour sum the Jacobi
/// kernel solves: a converged pressure leaves no divergence, where central differences on both would leave the
/// grid's alternate cells uncoupled and a share of it behind.
/// Every texture a kernel names must be a render texture of its output's size. Work covers the dispatched groups
/// of 8 × 8 cells, clipped to the output.
/// </summary>
public sealed class StableFluidsProgram : ICpuComputeProgram
{
    public const string ProgramName = "StableFluids";

    /// <summary>The kernels, in the order a solver's compute shader lists them.</summary>
    public static readonly IReadOnlyList<string> KernelNames = ["Advect", "Force", "PSetup", "PFinish", "Jacobi1", "Jacobi2"];

    private const int GroupSize = 8;
    private const string MissingBuffers = "a texture it reads or writes is unset, not a render texture, or not of its output's size; nothing was done";
    private const string UnreadableObstacles = "its obstacle texture keeps no pixels in memory, so it is ignored";
    private const string UnknownKernel = "the program has no kernel of this name";

    private readonly List<FluidStencil> stencils = [];

    public string Name => ProgramName;

    public string? Run(ComputeShader shader, string kernel, int groupsX, int groupsY, int groupsZ)
    {
        var index = shader.FindKernel(kernel);
        return kernel switch
        {
            "Advect" => Advect(shader, index, groupsX, groupsY),
            "Force" => Force(shader, index, groupsX, groupsY),
            "PSetup" => PressureSetup(shader, index, groupsX, groupsY),
            "PFinish" => PressureFinish(shader, index, groupsX, groupsY),
            "Jacobi1" => Jacobi(shader, index, "B1_in", "X1_in", "X1_out", 1, groupsX, groupsY),
            "Jacobi2" => Jacobi(shader, index, "B2_in", "X2_in", "X2_out", 2, groupsX, groupsY),
            _ => UnknownKernel,
        };
    }

    private string? Advect(ComputeShader shader, int kernel, int groupsX, int groupsY)
    {
        if (Output(shader, kernel, "W_out", 2) is not { } output || Input(shader, kernel, "U_in", output, 2) is not { } input)
        {
            return MissingBuffers;
        }
        var stencil = Stencil(shader, kernel, output);
        var (width, height, columns, rows) = Extent(output, groupsX, groupsY);
        var dt = shader.GetFloat("DeltaTime");
        var u = input.Texels;
        var w = output.Texels;
        var channels = input.Channels;
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                var i = (y * width) + x;
                var velocity = Vector2.Zero;
                if (!stencil.Solid[i])
                {
                    var here = new Vector2(u[i * channels], u[(i * channels) + 1]);
                    velocity = TexelSampling.Sample2(u, width, height, channels, x - (here.X * dt * width), y - (here.Y * dt * height));
                }
                WriteVelocity(w, i, velocity);
            }
        }
        output.MarkTexelsChanged();
        return Readable(stencil);
    }

    private string? Force(ComputeShader shader, int kernel, int groupsX, int groupsY)
    {
        if (Output(shader, kernel, "W_out", 2) is not { } output || Input(shader, kernel, "W_in", output, 2) is not { } input)
        {
            return MissingBuffers;
        }
        var stencil = Stencil(shader, kernel, output);
        var (width, height, columns, rows) = Extent(output, groupsX, groupsY);
        var origin = shader.GetVector("ForceOrigin");
        var push = shader.GetVector("ForceVector");
        var exponent = shader.GetFloat("ForceExponent");
        var dt = shader.GetFloat("DeltaTime");
        // Texels per second squared into grid widths per second gained this step.
        var gain = new Vector2(push.X * dt / width, push.Y * dt / height);
        var source = input.Texels;
        var w = output.Texels;
        var channels = input.Channels;
        for (var y = 0; y < rows; y++)
        {
            var dy = ((y + 0.5f) / height) - 0.5f - origin.Y;
            for (var x = 0; x < columns; x++)
            {
                var i = (y * width) + x;
                var velocity = Vector2.Zero;
                if (!stencil.Solid[i])
                {
                    var dx = ((x + 0.5f) / width) - 0.5f - origin.X;
                    var splat = MathF.Exp(-exponent * ((dx * dx) + (dy * dy)));
                    velocity = new Vector2(source[i * channels], source[(i * channels) + 1]) + (gain * splat);
                }
                WriteVelocity(w, i, velocity);
            }
        }
        output.MarkTexelsChanged();
        return Readable(stencil);
    }

    private string? PressureSetup(ComputeShader shader, int kernel, int groupsX, int groupsY)
    {
        if (Output(shader, kernel, "DivW_out", 1) is not { } divergence
            || Input(shader, kernel, "W_in", divergence, 2) is not { } input
            || Input(shader, kernel, "P_out", divergence, 1) is not { } pressure)
        {
            return MissingBuffers;
        }
        var stencil = Stencil(shader, kernel, divergence);
        var (width, height, columns, rows) = Extent(divergence, groupsX, groupsY);
        var w = input.Texels;
        var channels = input.Channels;
        var div = divergence.Texels;
        var divChannels = divergence.Channels;
        var p = pressure.Texels;
        var pChannels = pressure.Channels;
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                var i = (y * width) + x;
                var value = 0f;
                if (!stencil.Solid[i])
                {
                    // Out through the right and upper faces, in through the cell's own; a face on a wall moves no fluid.
                    var left = stencil.Left[i] == i ? 0f : w[i * channels];
                    var right = stencil.Right[i] == i ? 0f : w[stencil.Right[i] * channels];
                    var down = stencil.Down[i] == i ? 0f : w[(i * channels) + 1];
                    var up = stencil.Up[i] == i ? 0f : w[(stencil.Up[i] * channels) + 1];
                    value = (width * (right - left)) + (height * (up - down));
                }
                div.Slice(i * divChannels, divChannels).Clear();
                div[i * divChannels] = value;
                if (stencil.Solid[i])
                {
                    p.Slice(i * pChannels, pChannels).Clear();
                }
            }
        }
        divergence.MarkTexelsChanged();
        pressure.MarkTexelsChanged();
        return Readable(stencil);
    }

    private string? Jacobi(ComputeShader shader, int kernel, string bName, string xName, string outName, int components, int groupsX, int groupsY)
    {
        if (Output(shader, kernel, outName, components) is not { } output
            || Input(shader, kernel, bName, output, components) is not { } b
            || Input(shader, kernel, xName, output, components) is not { } x)
        {
            return MissingBuffers;
        }
        var stencil = Stencil(shader, kernel, output);
        var (width, _, columns, rows) = Extent(output, groupsX, groupsY);
        var alpha = shader.GetFloat("Alpha");
        var beta = shader.GetFloat("Beta");
        var bTexels = b.Texels;
        var xTexels = x.Texels;
        var o = output.Texels;
        var (bc, xc, oc) = (b.Channels, x.Channels, output.Channels);
        // Infinite alpha is the limit of no time passing or no viscosity: X' = B. A zero beta has no answer; B is kept too.
        var limit = !float.IsFinite(alpha) || !float.IsFinite(beta) || beta == 0f;
        var inverseBeta = limit ? 0f : 1f / beta;
        var (solid, interior, left, right, down, up) = (stencil.Solid, stencil.Interior, stencil.Left, stencil.Right, stencil.Down, stencil.Up);
        if (components == 1 && !limit)
        {
            OverRelax(stencil, width, columns, rows, alpha, inverseBeta, bTexels, bc, xTexels, xc, o, oc);
            output.MarkTexelsChanged();
            return Readable(stencil);
        }
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var i = (row * width) + column;
                var (at, from) = (i * oc, i * bc);
                if (solid[i] || limit)
                {
                    for (var c = 0; c < components; c++)
                    {
                        o[at + c] = solid[i] ? 0f : bTexels[from + c];
                    }
                    continue;
                }
                var (l, r, d, u) = interior[i]
                    ? ((i - 1) * xc, (i + 1) * xc, (i - width) * xc, (i + width) * xc)
                    : (left[i] * xc, right[i] * xc, down[i] * xc, up[i] * xc);
                // The hot loop of the solver: one or two components written out, no inner loop.
                o[at] = (xTexels[l] + xTexels[r] + xTexels[d] + xTexels[u] + (alpha * bTexels[from])) * inverseBeta;
                if (components == 2)
                {
                    o[at + 1] = (xTexels[l + 1] + xTexels[r + 1] + xTexels[d + 1] + xTexels[u + 1] + (alpha * bTexels[from + 1])) * inverseBeta;
                }
            }
        }
        output.MarkTexelsChanged();
        return Readable(stencil);
    }

    /// <summary>
    /// The scalar solve's iteration: "X_in" copied to "X_out", then a red-black Gauss-Seidel sweep over it,
    /// over-relaxed by the factor that is best for the grid's size. It solves the same equations as a Jacobi
    /// iteration, but a large grid's smooth errors fall by a few per cent an iteration instead of a few in ten
    /// thousand, so a step's few dozen iterations leave little of the divergence.
    /// </summary>
    private static void OverRelax(FluidStencil stencil, int width, int columns, int rows, float alpha, float inverseBeta,
        Span<float> b, int bc, Span<float> x, int xc, Span<float> o, int oc)
    {
        var (solid, interior, left, right, down, up) = (stencil.Solid, stencil.Interior, stencil.Left, stencil.Right, stencil.Down, stencil.Up);
        var omega = 2f / (1f + MathF.Sin(MathF.PI / Math.Max(columns, rows)));
        for (var i = 0; i < rows * width; i++)
        {
            if ((i % width) < columns)
            {
                o[i * oc] = solid[i] ? 0f : x[i * xc];
            }
        }
        for (var colour = 0; colour < 2; colour++)
        {
            for (var row = 0; row < rows; row++)
            {
                for (var column = (row + colour) & 1; column < columns; column += 2)
                {
                    var i = (row * width) + column;
                    if (solid[i])
                    {
                        continue;
                    }
                    var (l, r, d, u) = interior[i] ? (i - 1, i + 1, i - width, i + width) : (left[i], right[i], down[i], up[i]);
                    var at = i * oc;
                    var jacobi = (o[l * oc] + o[r * oc] + o[d * oc] + o[u * oc] + (alpha * b[i * bc])) * inverseBeta;
                    o[at] += omega * (jacobi - o[at]);
                }
            }
        }
    }

    private string? PressureFinish(ComputeShader shader, int kernel, int groupsX, int groupsY)
    {
        if (Output(shader, kernel, "U_out", 2) is not { } output
            || Input(shader, kernel, "W_in", output, 2) is not { } input
            || Input(shader, kernel, "P_in", output, 1) is not { } pressure)
        {
            return MissingBuffers;
        }
        var stencil = Stencil(shader, kernel, output);
        var (width, height, columns, rows) = Extent(output, groupsX, groupsY);
        var w = input.Texels;
        var channels = input.Channels;
        var p = pressure.Texels;
        var pc = pressure.Channels;
        var u = output.Texels;
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < columns; x++)
            {
                var i = (y * width) + x;
                var velocity = Vector2.Zero;
                if (!stencil.Solid[i])
                {
                    var (l, d) = (stencil.Left[i], stencil.Down[i]);
                    var here = p[i * pc];
                    var gradient = new Vector2(width * (here - p[l * pc]), height * (here - p[d * pc]));
                    velocity = new Vector2(w[i * channels], w[(i * channels) + 1]) - gradient;
                    // Nothing flows through a wall on the cell's left or lower face.
                    if (l == i)
                    {
                        velocity.X = 0f;
                    }
                    if (d == i)
                    {
                        velocity.Y = 0f;
                    }
                }
                WriteVelocity(u, i, velocity);
            }
        }
        output.MarkTexelsChanged();
        return Readable(stencil);
    }

    private static void WriteVelocity(Span<float> texels, int texel, Vector2 velocity)
        => TexelSampling.Write4(texels, texel, new Vector4(velocity, 0f, 0f));

    /// <summary>The kernel's output: a render texture with at least the channels it writes.</summary>
    private static RenderTexture? Output(ComputeShader shader, int kernel, string name, int components)
        => shader.GetTexture(kernel, name) is RenderTexture texture && Holds(texture, components) ? texture : null;

    /// <summary>Another texture of the kernel, of the output's size, distinct from it.</summary>
    private static RenderTexture? Input(ComputeShader shader, int kernel, string name, RenderTexture output, int components)
        => shader.GetTexture(kernel, name) is RenderTexture texture && !ReferenceEquals(texture, output)
            && texture.Width == output.Width && texture.Height == output.Height && Holds(texture, components) ? texture : null;

    // Velocities need two channels; a one-channel format has one.
    private static bool Holds(RenderTexture texture, int components) => texture.Channels >= components;

    private static (int Width, int Height, int Columns, int Rows) Extent(RenderTexture output, int groupsX, int groupsY)
        => (output.Width, output.Height, Math.Clamp(groupsX * GroupSize, 0, output.Width), Math.Clamp(groupsY * GroupSize, 0, output.Height));

    private FluidStencil Stencil(ComputeShader shader, int kernel, RenderTexture output)
        => FluidStencil.For(stencils, output.Width, output.Height, shader.GetTexture(kernel, "Obstacles"));

    private static string? Readable(FluidStencil stencil) => stencil.ObstaclesReadable ? null : UnreadableObstacles;
}
