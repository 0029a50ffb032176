using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The one way drawing reaches rlgl: render state (target, blend, depth test, scissor) is set here and only when
/// it changes, and triangles sharing a texture and a state run on in one batch, so rlgl issues one draw call per run.
/// It counts the runs (the draw calls of the frame), times the batch flushes (where the driver does its work)
/// and, when asked, hands the whole stream to a <see cref="StreamRecording"/>.
/// </summary>
internal sealed class GlSubmitter
{
    // rlgl's default batch: 8192 quads of vertices and 256 draws; a run may add up to 4 vertices of alignment.
    private const int BatchVertexLimit = 8192 * 4;
    private const int BatchRunLimit = 255;
    private const int RunAlignment = 4;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private uint texture;
    private bool runOpen;
    private int batchVertices;
    private int batchRuns;
    private bool stateKnown;
    private SubmitBlend blend;
    private bool depthTest;
    private PixelBox? scissor;

    /// <summary>Draw calls issued since the counters were last taken.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Stopwatch ticks spent in batch flushes since the counters were last taken.</summary>
    public long FlushTicks { get; private set; }

    /// <summary>Where the stream goes as well as to rlgl; none when nothing records.</summary>
    public StreamRecording? Recording { get; set; }

    /// <summary>Hands back the counters and starts them afresh.</summary>
    public (int DrawCalls, long FlushTicks) TakeCounters()
    {
        var counters = (DrawCalls, FlushTicks);
        DrawCalls = 0;
        FlushTicks = 0;
        return counters;
    }

    /// <summary>Forgets the render state: the host or Raylib may have changed it since the last frame.</summary>
    public void BeginFrame()
    {
        stateKnown = false;
        runOpen = false;
        Recording?.BeginFrame();
    }

    public void EndFrame()
    {
        Flush();
        ResetState();
        stateKnown = false;
        Recording?.EndFrame();
    }

    /// <summary>Leaves rlgl as Raylib's own drawing expects it.</summary>
    internal static void ResetState()
    {
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Draws into <paramref name="framebuffer"/> (0 for the frame's own target) over <paramref name="viewport"/>,
    /// with matrices as rlgl takes them (column-major, so transposed from System.Numerics).
    /// </summary>
    public void BeginTarget(uint framebuffer, bool frameTarget, PixelBox viewport, in Matrix4x4 projection, in Matrix4x4 modelView)
    {
        Flush();
        BindFramebuffer(framebuffer);
        ApplyTarget(viewport, projection, modelView);
        Recording?.Target(frameTarget ? 0 : framebuffer, viewport, projection, modelView);
    }

    /// <summary>Fills <paramref name="area"/> of the target (and its depth) with a colour.</summary>
    public void Clear(PixelBox area, byte r, byte g, byte b, byte a)
    {
        Flush();
        ApplyClear(area, r, g, b, a, stateKnown ? scissor : null);
        Recording?.Clear(area, r, g, b, a);
    }

    /// <summary>How what follows blends, and whether it is depth tested (meshes are; flat drawing is not).</summary>
    public void SetState(SubmitBlend newBlend, bool newDepthTest) => Change(newBlend, newDepthTest, scissor);

    /// <summary>Clips what follows to a box of the target's pixels; none draws unclipped.</summary>
    public void SetScissor(PixelBox? box) => Change(blend, depthTest, box);

    /// <summary>Starts <paramref name="vertexCount"/> vertices of triangles with a texture; end them with <see cref="EndTriangles"/>.</summary>
    public void BeginTriangles(uint textureId, int vertexCount)
    {
        var newRun = !runOpen || textureId != texture;
        if (batchVertices + vertexCount + RunAlignment > BatchVertexLimit || (newRun && batchRuns >= BatchRunLimit))
        {
            Flush();
            newRun = true;
        }
        if (newRun)
        {
            texture = textureId;
            runOpen = true;
            batchRuns++;
            batchVertices += RunAlignment;
            DrawCalls++;
            Recording?.Run(textureId);
        }
        batchVertices += vertexCount;
        // rlgl resets the texture when the mode changes and starts a texture change's draw with a stale mode,
        // so the texture is set on both sides of the mode.
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
    }

    public void Vertex(Vector3 position, byte r, byte g, byte b, byte a, float u, float v)
    {
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
        Recording?.Vertex(position, r, g, b, a, u, v);
    }

    public static void EndTriangles() => Rlgl.End();

    /// <summary>Draws what the batch holds; any state change must come after one.</summary>
    public void Flush()
    {
        runOpen = false;
        if (batchVertices == 0)
        {
            return;
        }
        var start = Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        FlushTicks += Stopwatch.GetTimestamp() - start;
        Recording?.Flush();
        batchVertices = 0;
        batchRuns = 0;
    }

    private void Change(SubmitBlend newBlend, bool newDepthTest, PixelBox? newScissor)
    {
        if (stateKnown && newBlend == blend && newDepthTest == depthTest && newScissor == scissor)
        {
            return;
        }
        Flush();
        // The first change after the state was forgotten sets every part of it.
        if (!stateKnown || newBlend != blend)
        {
            ApplyBlend(newBlend);
            Recording?.Blend(newBlend);
        }
        if (!stateKnown || newDepthTest != depthTest)
        {
            ApplyDepthTest(newDepthTest);
            Recording?.DepthTest(newDepthTest);
        }
        if (!stateKnown || newScissor != scissor)
        {
            ApplyScissor(newScissor);
            Recording?.Scissor(newScissor);
        }
        blend = newBlend;
        depthTest = newDepthTest;
        scissor = newScissor;
        stateKnown = true;
    }

    /// <summary>
    /// Alpha or additive blending of colour; alpha always accumulates coverage, so what is drawn into the
    /// viewport's texture stays opaque where it covers opaque pixels and the host shows no dark fringes.
    /// </summary>
    internal static void ApplyBlend(SubmitBlend value)
    {
        if (value == SubmitBlend.Replace)
        {
            Rlgl.DisableColorBlend();
            return;
        }
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, value == SubmitBlend.Additive ? GlOne : GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    internal static void ApplyClear(PixelBox area, byte r, byte g, byte b, byte a, PixelBox? scissorAfter)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(area.X, area.Y, area.Width, area.Height);
        Rlgl.ClearColor(r, g, b, a);
        Rlgl.ClearScreenBuffers();
        ApplyScissor(scissorAfter);
    }

    internal static void BindFramebuffer(uint framebuffer)
    {
        if (framebuffer != 0)
        {
            Rlgl.EnableFramebuffer(framebuffer);
        }
        else
        {
            Rlgl.DisableFramebuffer();
        }
    }

    internal static void ApplyTarget(PixelBox viewport, in Matrix4x4 projection, in Matrix4x4 modelView)
    {
        Rlgl.Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        Rlgl.DisableBackfaceCulling();
    }

    internal static void ApplyDepthTest(bool enabled)
    {
        if (enabled)
        {
            Rlgl.EnableDepthTest();
        }
        else
        {
            Rlgl.DisableDepthTest();
        }
    }

    internal static void ApplyScissor(PixelBox? box)
    {
        if (box is not { } b)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(b.X, b.Y, b.Width, b.Height);
    }
}
