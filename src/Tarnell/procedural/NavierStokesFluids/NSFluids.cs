using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.CpuCompute;
using Engine.Timing;
using Tarnell.Programming.Imaging;

namespace Tarnell.NavierStokesFluids;

/// <summary>
/// A 2D incompressible fluid run on the GPU by the stable-fluids method (advection, viscous diffusion, pressure
/// projection; the last two by Jacobi iteration), carrying a dye shown on the object's mesh renderer. A stirring
/// force is splatted where <see cref="InjectDyeAt"/> points and turns slowly. The kernels' arithmetic is the
/// solver program's; this component gives them their buffers and values, in order. It has no frame step of its
/// own: its owner calls <see cref="ManualUpdate"/> once a frame. On a camera's object it also shows the dye in
/// place of the camera's picture.
/// </summary>
public sealed class NSFluids : Component, IImageEffect
{
    private const string LogTag = "[NSFluids] ";
    private const int MinimumResolution = 8;
    private const int GroupSize = 8;

    // The diffusion solve always runs this many iterations; the pressure solve runs m_JacobiIterations.
    private const int DiffusionIterations = 20;

    // Where the dye splat goes when nothing is injected: far outside the texture.
    private static readonly Vector2 NoInputOffset = new(1e7f, 1e7f);

    /// <summary>The dye texture's side in texels; the simulation rounds it up to a multiple of 8.</summary>
    public int m_Resolution = 512;

    public int m_JacobiIterations = 20;

    public float m_Viscosity = 1e-6f;

    public float m_Force = 300f;

    /// <summary>Degrees per second the stirring direction turns.</summary>
    public float m_RotationSpeed = 45f;

    /// <summary>Sharpness of the force and dye splat.</summary>
    public float m_Exponent = 200f;

    public Texture? m_ObstacleTexture;

    public Color m_DyeColor = new(1f, 0f, 0f, 1f);

    public ComputeShader? m_ComputeShader;

    /// <summary>The dye program: pass 0 advects and injects dye, pass 1 displays it.</summary>
    public string m_Shader = StableFluidsDyeShader.ShaderName;

    /// <summary>The splat centre, in [-0.5, 0.5] per axis when fed by the controls.</summary>
    public Vector2 m_NextInput;

    public bool m_AddFluid;

    private ComputeShader? m_ComputeShaderSheet;
    private Material? m_ShaderSheet;
    private Vector2 m_Direction = Vector2.UnitX;
    private float m_CurrentForce;
    private float m_DxSquared;
    private VFB? m_VFB;
    private RenderTexture? m_ColorRT1;
    private RenderTexture? m_ColorRT2;

    /// <summary>The newest dye.</summary>
    public RenderTexture? ColorRT => m_ColorRT1;

    public int ThreadCountX => (System.Math.Max(m_Resolution, MinimumResolution) + GroupSize - 1) / GroupSize;

    public int ThreadCountY => ThreadCountX;

    public int ResolutionX => ThreadCountX * GroupSize;

    public int ResolutionY => ResolutionX;

    public float CurrentForce => m_CurrentForce;

    public float DxSquared => m_DxSquared;

    public Vector2 Direction => m_Direction;

    public VFB? Buffers => m_VFB;

    /// <summary>A cleared half-float texture kernels can write; a width or height of 0 means <see cref="ResolutionX"/>.</summary>
    public RenderTexture AllocateBuffer(int componentCount, int width, int height)
    {
        var format = componentCount == 1 ? RenderTextureFormat.RHalf : RenderTextureFormat.ARGBHalf;
        var buffer = new RenderTexture(width == 0 ? ResolutionX : width, height == 0 ? ResolutionX : height, format)
        {
            EnableRandomWrite = true,
            Name = "NSFluids buffer",
        };
        ImagingTools.ClearRT(buffer);
        return buffer;
    }

    public void DiscardBuffer(RenderTexture? rt) => Destroy(rt);

    protected override void OnStart() => Init();

    protected override void OnDestroyed() => Clear();

    public void Init()
    {
        if (m_ComputeShader is null)
        {
            Debug.LogError($"{LogTag}No solver program is set: the fluid stays still");
            return;
        }
        m_ComputeShaderSheet = new ComputeShader(m_ComputeShader);
        for (var kernel = (int)Kernels.Advect; kernel <= (int)Kernels.Jacobi2; kernel++)
        {
            m_ComputeShaderSheet.SetTexture(kernel, "Obstacles", m_ObstacleTexture);
        }
        m_ShaderSheet = new Material(m_Shader) { Name = "NSFluids dye" };
        m_ShaderSheet.SetTexture("_Obstacles", m_ObstacleTexture);

        m_VFB = new VFB
        {
            V1 = AllocateBuffer(2, 0, 0),
            V2 = AllocateBuffer(2, 0, 0),
            V3 = AllocateBuffer(2, 0, 0),
            P1 = AllocateBuffer(1, 0, 0),
            P2 = AllocateBuffer(1, 0, 0),
        };
        var dyeSide = System.Math.Max(m_Resolution, MinimumResolution);
        m_ColorRT1 = AllocateBuffer(4, dyeSide, dyeSide);
        m_ColorRT2 = AllocateBuffer(4, dyeSide, dyeSide);

        if (SceneObject.GetComponent<MeshRenderer>()?.SharedMaterial is { } display)
        {
            display.MainTexture = m_ColorRT1;
        }
    }

    public void Clear()
    {
        Destroy(m_ShaderSheet);
        m_ShaderSheet = null;
        if (m_VFB is not null)
        {
            DiscardBuffer(m_VFB.V1);
            DiscardBuffer(m_VFB.V2);
            DiscardBuffer(m_VFB.V3);
            DiscardBuffer(m_VFB.P1);
            DiscardBuffer(m_VFB.P2);
            m_VFB = null;
        }
        DiscardBuffer(m_ColorRT1);
        DiscardBuffer(m_ColorRT2);
        m_ColorRT1 = null;
        m_ColorRT2 = null;
    }

    /// <summary>
    /// On a camera's object, the newest dye takes the place of the camera's picture, which is not used. The dye's
    /// texels are already what the dye program's display pass shows, so the copy is a plain one.
    /// </summary>
    public void OnRenderImage(RenderTexture source, RenderTexture destination)
        => Graphics.Blit(m_ColorRT1 ?? (Texture)source, destination);

    /// <summary>Splats force and dye at the point on the next step.</summary>
    public void InjectDyeAt(Vector2 pos)
    {
        m_AddFluid = true;
        m_NextInput = pos;
    }

    /// <summary>One step of the fluid and its dye.</summary>
    public void ManualUpdate()
    {
        if (m_ComputeShaderSheet is not { } cs || m_ShaderSheet is not { } dye || m_VFB is not { } vfb)
        {
            return;
        }
        var dt = Time.DeltaTime;
        var p = m_NextInput;
        cs.SetFloat("Time", Time.GameTime);
        cs.SetFloat("DeltaTime", dt);

        Vector4 force;
        float target;
        float k;
        if (m_AddFluid)
        {
            m_CurrentForce = Mathx.Lerp(m_CurrentForce, m_Force, MathF.Pow(0.1f, dt));
            var push = m_CurrentForce * (p + m_Direction);
            force = new Vector4(push.X, push.Y, 0f, 0f);
            target = (1f / ResolutionX) * (1f / ResolutionX);
            k = MathF.Pow(0.1f, dt);
        }
        else
        {
            m_CurrentForce = 0f;
            force = Vector4.Zero;
            target = 0f;
            k = MathF.Pow(0.4f, dt);
        }
        m_DxSquared = Mathx.Lerp(m_DxSquared, target, k);

        // Advection.
        cs.SetTexture((int)Kernels.Advect, "U_in", vfb.V1);
        cs.SetTexture((int)Kernels.Advect, "W_out", vfb.V2);
        Dispatch(cs, Kernels.Advect);

        // Viscous diffusion.
        var alpha = m_DxSquared / (dt * m_Viscosity);
        cs.SetFloat("Alpha", alpha);
        cs.SetFloat("Beta", alpha + 4f);
        Compute.CopyTexture(vfb.V2!, vfb.V1!);
        cs.SetTexture((int)Kernels.Jacobi2, "B2_in", vfb.V1);
        for (var i = 0; i < DiffusionIterations; i++)
        {
            cs.SetTexture((int)Kernels.Jacobi2, "X2_in", vfb.V2);
            cs.SetTexture((int)Kernels.Jacobi2, "X2_out", vfb.V3);
            Dispatch(cs, Kernels.Jacobi2);
            cs.SetTexture((int)Kernels.Jacobi2, "X2_in", vfb.V3);
            cs.SetTexture((int)Kernels.Jacobi2, "X2_out", vfb.V2);
            Dispatch(cs, Kernels.Jacobi2);
        }

        // Force, from the direction before this step's turn.
        cs.SetVector("ForceOrigin", new Vector4(p.X, p.Y, 0f, 0f));
        cs.SetFloat("ForceExponent", m_Exponent);
        cs.SetTexture((int)Kernels.Force, "W_in", vfb.V2);
        cs.SetTexture((int)Kernels.Force, "W_out", vfb.V3);
        m_Direction = m_Direction.Rotate(m_RotationSpeed * dt);
        cs.SetVector("ForceVector", force);
        Dispatch(cs, Kernels.Force);

        // Pressure set-up and solve.
        cs.SetTexture((int)Kernels.PSetup, "W_in", vfb.V3);
        cs.SetTexture((int)Kernels.PSetup, "DivW_out", vfb.V2);
        cs.SetTexture((int)Kernels.PSetup, "P_out", vfb.P1);
        Dispatch(cs, Kernels.PSetup);
        // The true cell size, not the eased one the diffusion uses: that one falls to 0 when the stirring stops,
        // which would switch the projection off and let the settling flow squeeze and spread the dye.
        cs.SetFloat("Alpha", -(1f / ResolutionX) * (1f / ResolutionX));
        cs.SetFloat("Beta", 4f);
        cs.SetTexture((int)Kernels.Jacobi1, "B1_in", vfb.V2);
        for (var i = 0; i < m_JacobiIterations; i++)
        {
            cs.SetTexture((int)Kernels.Jacobi1, "X1_in", vfb.P1);
            cs.SetTexture((int)Kernels.Jacobi1, "X1_out", vfb.P2);
            Dispatch(cs, Kernels.Jacobi1);
            cs.SetTexture((int)Kernels.Jacobi1, "X1_in", vfb.P2);
            cs.SetTexture((int)Kernels.Jacobi1, "X1_out", vfb.P1);
            Dispatch(cs, Kernels.Jacobi1);
        }

        // Projection: V1 holds the new velocity.
        cs.SetTexture((int)Kernels.PFinish, "W_in", vfb.V3);
        cs.SetTexture((int)Kernels.PFinish, "P_in", vfb.P1);
        cs.SetTexture((int)Kernels.PFinish, "U_out", vfb.V1);
        Dispatch(cs, Kernels.PFinish);

        // Dye.
        var origin = m_AddFluid ? p : p + NoInputOffset;
        dye.SetVector("_ForceOrigin", new Vector4(origin.X, origin.Y, 0f, 0f));
        dye.SetFloat("_ForceExponent", m_Exponent);
        dye.SetTexture("_VelocityField", vfb.V1);
        dye.SetColor("_DyeColor", m_DyeColor);
        Compute.Blit(m_ColorRT1!, m_ColorRT2!, dye, 0);

        m_AddFluid = false;
        (m_ColorRT1, m_ColorRT2) = (m_ColorRT2, m_ColorRT1);
    }

    private static IComputeDevice Compute => RenderWorld.Of(Engine.EngineContext.Current).Compute;

    private void Dispatch(ComputeShader cs, Kernels kernel) => cs.Dispatch((int)kernel, ThreadCountX, ThreadCountY, 1);
}
