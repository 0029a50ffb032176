/*
 * Draws a particle system through the interface mesh in place of the system's own drawing.
 * Initialize takes the system over, switches its component off and caches the material, texture
 * and sheet layout that the other methods rely on. While the application plays, fixedTime picks
 * whether OnUpdate or OnLateUpdate calls Step, which simulates and marks the vertices dirty;
 * OnPopulateMesh then turns the live particles into quads with FrameRect and FillQuad. A changed
 * material, texture or shader runs Initialize again to refresh those caches.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Particles;
using Engine.UI;

namespace Tarnell.UI;

/// <summary>
/// Draws the particles of the particle system beside it as quads of an interface graphic, so effects sit between
/// interface elements. It simulates the system itself on unscaled time, so effects keep their speed whatever the
/// game's time scale, and only while the system plays or still has particles.
/// </summary>
public sealed class UIParticleRenderer : Graphic
{
    /// <summary>
    /// Each particle takes four vertices, so a full system fills 56000.
    /// </summary>
    public const int MaxParticleCount = 14000;
    public const string DefaultShader = Engine.Rendering.Shaders.Additive;

    /// <summary>Simulate in the late update (true) or in the update (false).</summary>
    public bool fixedTime = true;

    private Transform? _transform;
    private ParticleSystem? pSystem;
    private Particle[] particles = [];
    /// <summary>
    /// Scratch corners, overwritten for each particle. Before rotation they run bottom left, top
    /// left, top right, bottom right, and the texture corners in OnPopulateMesh must keep the same
    /// order.
    /// </summary>
    private readonly Vector2[] _quad = new Vector2[4];
    private Vector4 imageUV;
    private TextureSheetAnimationModule? textureSheetAnimation;
    /// <summary>
    /// Zero means no sheet was enabled at the last Initialize; FrameRect then returns the whole
    /// texture and never divides by this count.
    /// </summary>
    private int textureSheetAnimationFrames;
    private Vector2 textureSheetAnimationFrameSize;
    private ParticleSystem? pRenderer;
    private Material? currentMaterial;
    private Texture? currentTexture;
    /// <summary>
    /// Set by Play, cleared by Stop and by the system's Stopped event. Step carries on without it
    /// while the system is still alive.
    /// </summary>
    private bool m_IsPlaying;
    private MainModule? mainModule;

    public ParticleSystem? ParticleSystem => pSystem;

    public bool IsPlaying => m_IsPlaying;

    public int TextureSheetAnimationFrames => textureSheetAnimationFrames;

    protected override Texture? MainTexture => currentTexture;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!Initialize())
        {
            Enabled = false;
        }
    }

    /// <summary>Takes over the particle system beside it; false when there is none.</summary>
    public bool Initialize()
    {
        _transform ??= Transform;
        if (pSystem is null || pSystem.IsDead)
        {
            pSystem = GetComponent<ParticleSystem>();
        }
        if (pSystem is null)
        {
            return false;
        }
        mainModule = pSystem.Main;
        // Initialize may run again on the same system, so the handler is removed before it is
        // added; otherwise handlers would pile up with each run.
        pSystem.Stopped -= OnSystemStopped;
        pSystem.Stopped += OnSystemStopped;
        // The cap goes on the system itself, before the particle buffer is sized from the same
        // value, so the two agree.
        if (mainModule.MaxParticles > MaxParticleCount)
        {
            mainModule.MaxParticles = MaxParticleCount;
        }
        // The system's own drawing and stepping stop: this graphic does both.
        pRenderer = pSystem;
        pRenderer.Enabled = false;
        // The default is assigned before currentMaterial is recorded; the other way round,
        // OnLateUpdate would see a difference and initialize again.
        Material ??= new Material(DefaultShader);
        currentMaterial = Material;
        currentTexture = currentMaterial.HasProperty(Engine.Rendering.Material.MainTextureProperty) ? currentMaterial.MainTexture : null;
        particles = new Particle[mainModule.MaxParticles];
        imageUV = new Vector4(0f, 0f, 1f, 1f);
        textureSheetAnimation = pSystem.TextureSheetAnimation;
        if (textureSheetAnimation.Enabled)
        {
            // At least one tile each way keeps the divisions below valid. A sheet of 4 by 2 gives
            // 8 frames of 0.25 by 0.5.
            var tilesX = Math.Max(1, textureSheetAnimation.TilesX);
            var tilesY = Math.Max(1, textureSheetAnimation.TilesY);
            textureSheetAnimationFrames = tilesX * tilesY;
            textureSheetAnimationFrameSize = new Vector2(1f / tilesX, 1f / tilesY);
        }
        else
        {
            textureSheetAnimationFrames = 0;
            textureSheetAnimationFrameSize = Vector2.Zero;
        }
        if (mainModule.PlayOnAwake)
        {
            Play(false);
        }
        return true;
    }

    public void Play(bool withChildren)
    {
        if (pSystem is null)
        {
            return;
        }
        pSystem.Play();
        if (withChildren)
        {
            foreach (var child in pSystem.GetComponentsInChildren<ParticleSystem>(true))
            {
                child.Play();
            }
        }
        m_IsPlaying = true;
    }

    public void Stop(bool withChildren, bool clear)
    {
        m_IsPlaying = false;
        if (pSystem is null)
        {
            return;
        }
        // Without clear, particles already emitted live on, and Step keeps simulating them until
        // the system is no longer alive.
        pSystem.Stop(clear);
        if (withChildren)
        {
            foreach (var child in pSystem.GetComponentsInChildren<ParticleSystem>(true))
            {
                child.Stop(clear);
            }
        }
    }

    private void OnSystemStopped(ParticleSystem system) => m_IsPlaying = false;

    protected override void OnUpdate()
    {
        if (!fixedTime && EngineContext.Current.Application.IsPlaying)
        {
            Step();
        }
    }

    protected override void OnLateUpdate()
    {
        var application = EngineContext.Current.Application;
        if (!application.IsPlaying)
        {
            // Outside play nothing is simulated, but the mesh is still rebuilt so that edits show.
            SetVerticesDirty();
        }
        else if (fixedTime)
        {
            Step();
        }
        if (Material != currentMaterial)
        {
            Reinitialize();
        }
    }

    protected override void OnDestroyed()
    {
        if (pSystem is not null)
        {
            pSystem.Stopped -= OnSystemStopped;
        }
    }

    private void Step()
    {
        // A system told to play on its own (not through this renderer) has no particles until it is stepped.
        if (pSystem is null || (!m_IsPlaying && !pSystem.IsAlive()))
        {
            return;
        }
        pSystem.Simulate(EngineContext.Current.Clock.UnscaledDeltaTime, restart: false);
        SetVerticesDirty();
        // Catches a texture or shader swapped inside the same material, which the material
        // comparison in OnLateUpdate cannot notice.
        if (Material?.MainTexture != currentTexture || Material?.Shader != currentMaterial?.Shader)
        {
            Reinitialize();
        }
    }

    private void Reinitialize()
    {
        // Forgetting the system makes Initialize look the component up again; it also plays it
        // when PlayOnAwake is set.
        pSystem = null;
        Initialize();
    }

    protected override void OnPopulateMesh(UiMesh mesh, Rect rect)
    {
        mesh.Clear();
        if (!SceneObject.ActiveInHierarchy || pSystem is null || mainModule is null)
        {
            return;
        }
        // Only the first count entries are current; the rest of the buffer may hold old particles.
        var count = pSystem.GetParticles(particles);
        var local = mainModule.SimulationSpace == ParticleSimulationSpace.Local;
        var sizeModule = pSystem.SizeOverLifetime;
        var colorModule = pSystem.ColorOverLifetime;
        for (var i = 0; i < count; i++)
        {
            ref readonly var particle = ref particles[i];
            // The mesh is in this object's space, so positions simulated in any other space are
            // converted first. Depth is then dropped.
            var position = local ? particle.Position : _transform!.InverseTransformPoint(particle.Position);
            var p = new Vector2(position.X, position.Y);
            // Degrees become radians with the sign turned, so a positive Rotation turns the quad
            // clockwise: 90 gives about -1.57.
            var a = -particle.Rotation * MathF.PI / 180f;
            var age = particle.NormalisedAge;
            var color = particle.StartColor;
            if (colorModule.Enabled)
            {
                color *= colorModule.Color.Evaluate(age, particle.Seed);
            }
            var size = particle.StartSize * (sizeModule.Enabled ? sizeModule.Size.Evaluate(age, particle.Seed) : 1f);
            var uv = FrameRect(particle);
            FillQuad(p, size, size, a);
            var first = mesh.AddVertex(_quad[0], color, new Vector2(uv.X, uv.Y));
            mesh.AddVertex(_quad[1], color, new Vector2(uv.X, uv.W));
            mesh.AddVertex(_quad[2], color, new Vector2(uv.Z, uv.W));
            mesh.AddVertex(_quad[3], color, new Vector2(uv.Z, uv.Y));
            mesh.AddQuad(first, first + 1, first + 2, first + 3);
        }
    }

    /// <summary>The texture rectangle (left, bottom, right, top) of a particle's sheet frame, the whole texture without a sheet.</summary>
    public Vector4 FrameRect(in Particle particle)
    {
        var sheet = textureSheetAnimation;
        if (sheet is null || !sheet.Enabled || textureSheetAnimationFrames == 0)
        {
            return imageUV;
        }
        // Share of life used up: 0.5 left of 2 gives 0.75. A particle without a lifetime counts as
        // finished, which avoids dividing by zero.
        var life = particle.StartLifetime > 0f ? 1f - (particle.RemainingLifetime / particle.StartLifetime) : 1f;
        var t = sheet.FrameOverTime.Evaluate(life);
        var f = t * sheet.Cycles;
        // Keeps the fraction of the current cycle: 0.75 over 2 cycles is 1.5, which leaves 0.5.
        f -= MathF.Floor(f);
        // On 8 frames, 0.5 gives index 4; the modulo wraps an index that rounding pushes up to 8.
        // With 4 columns that is column 0, row 1, so the result is (0, 0.5, 0.25, 1).
        var index = (int)MathF.Floor(f * textureSheetAnimationFrames) % textureSheetAnimationFrames;
        var tilesX = Math.Max(1, sheet.TilesX);
        var column = index % tilesX;
        var row = index / tilesX;
        var left = textureSheetAnimationFrameSize.X * column;
        var bottom = textureSheetAnimationFrameSize.Y * row;
        return new Vector4(left, bottom, left + textureSheetAnimationFrameSize.X, bottom + textureSheetAnimationFrameSize.Y);
    }

    private void FillQuad(Vector2 p, float w, float h, float a)
    {
        // Unrotated particles skip the sine and cosine; the corners match what the general case
        // gives for a zero angle.
        if (a == 0f)
        {
            _quad[0] = p + new Vector2(-w / 2f, -h / 2f);
            _quad[1] = p + new Vector2(-w / 2f, h / 2f);
            _quad[2] = p + new Vector2(w / 2f, h / 2f);
            _quad[3] = p + new Vector2(w / 2f, -h / 2f);
            return;
        }
        var (sin, cos) = MathF.SinCos(a);
        var (sinUp, cosUp) = MathF.SinCos(a + (MathF.PI / 2f));
        // u is half the width along the turned x axis and v half the height along the turned y
        // axis. At 90 degrees with both sides 2, corner 0 moves from p + (-1, -1) to p + (1, -1).
        var u = new Vector2(cos, sin) * (w / 2f);
        var v = new Vector2(cosUp, sinUp) * (h / 2f);
        _quad[0] = p - u - v;
        _quad[1] = p - u + v;
        _quad[2] = p + u + v;
        _quad[3] = p + u - v;
    }
}
