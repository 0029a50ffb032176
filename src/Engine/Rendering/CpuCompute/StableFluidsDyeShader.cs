/*
 * Moves dye one frame forward on the CPU, writing each destination texel from the previous dye
 * texture. Blit first rejects unusable textures, then gets a wall stencil, and for each open texel
 * traces back along the velocity field, samples the old dye there and blends the tint over it. The
 * time step comes from the clock, not from the material, and the stencil list is kept between
 * blits.
 */
using System.Numerics;
using Engine.Timing;

namespace Engine.Rendering.CpuCompute;

/// <summary>
/// The stable-fluids dye on the CPU. Pass 0 carries the source dye along "_VelocityField" (grid widths per second,
/// as <see cref="StableFluidsProgram"/> leaves it) for the frame's time, then blends "_DyeColor" in by a splat
/// exp(−"_ForceExponent" × d²), d the distance from "_ForceOrigin" with the texture centred on the origin. Dye
/// inside "_Obstacles" (opaque texels) is cleared. The dye textures hold straight RGBA, ready to be shown.
/// </summary>
public sealed class StableFluidsDyeShader : ICpuBlitShader
{
    public const string ShaderName = "StableFluids/Dye";

    private const string MissingTextures = "the dye pass needs a source, a destination and a velocity field that are distinct render textures, the source of the destination's size; nothing was done";
    private const string UnreadableObstacles = "its obstacle texture keeps no pixels in memory, so it is ignored";
    private const string UnknownPass = "the shader has only pass 0 on the CPU; nothing was done";

    private readonly Clock clock;
    private readonly List<FluidStencil> stencils = [];

    public StableFluidsDyeShader(Clock clock) => this.clock = clock;

    public string Name => ShaderName;

    public string? Blit(Texture source, RenderTexture destination, Material material, int pass)
    {
        if (pass != 0)
        {
            return UnknownPass;
        }
        // Source and destination must differ because the loop samples old dye at arbitrary places
        // while writing; in place, later texels would pick up dye already moved. The velocity
        // field may have another size, since it is sampled by normalised position.
        if (source is not RenderTexture dye || ReferenceEquals(dye, destination) || dye.Width != destination.Width
            || dye.Height != destination.Height || dye.Channels != 4 || destination.Channels != 4
            || material.GetTexture("_VelocityField") is not RenderTexture field || field.Channels < 2
            || ReferenceEquals(field, destination))
        {
            return MissingTextures;
        }
        var (width, height) = (destination.Width, destination.Height);
        var stencil = FluidStencil.For(stencils, width, height, material.GetTexture("_Obstacles"));
        var origin = material.GetVector("_ForceOrigin");
        var exponent = material.GetFloat("_ForceExponent");
        var color = material.GetColor("_DyeColor");
        var tint = new Vector4(color.R, color.G, color.B, color.A);
        var dt = clock.DeltaTime;
        var from = dye.Texels;
        var velocities = field.Texels;
        var (fieldWidth, fieldHeight, fieldChannels) = (field.Width, field.Height, field.Channels);
        var to = destination.Texels;
        for (var y = 0; y < height; y++)
        {
            var v = (y + 0.5f) / height;
            var dy = v - 0.5f - origin.Y;
            for (var x = 0; x < width; x++)
            {
                var i = (y * width) + x;
                if (stencil.Solid[i])
                {
                    TexelSampling.Write4(to, i, Vector4.Zero);
                    continue;
                }
                var u = (x + 0.5f) / width;
                // Subtracting 0.5 turns a normalised position into TexelSampling's coordinates,
                // where texel centres are whole numbers.
                var velocity = TexelSampling.Sample2(velocities, fieldWidth, fieldHeight, fieldChannels, (u * fieldWidth) - 0.5f, (v * fieldHeight) - 0.5f);
                // Looks upstream for the dye arriving here: at 0.5 widths per second and a step of
                // 0.02 s, it comes from 0.01 widths back, or 2.56 texels in a 256-wide texture.
                var back = new Vector2(u, v) - (velocity * dt);
                var carried = TexelSampling.Sample4(from, width, height, (back.X * width) - 0.5f, (back.Y * height) - 0.5f);
                var dx = u - 0.5f - origin.X;
                var splat = MathF.Exp(-exponent * ((dx * dx) + (dy * dy)));
                // At the origin the splat is 1, so the tint fully replaces the carried dye, alpha
                // included.
                TexelSampling.Write4(to, i, Vector4.Lerp(carried, tint, splat));
            }
        }
        destination.MarkTexelsChanged();
        // Unlike the earlier messages, this one comes after the dye has been written.
        return stencil.ObstaclesReadable ? null : UnreadableObstacles;
    }
}
