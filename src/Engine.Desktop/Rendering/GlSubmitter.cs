using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The one way drawing reaches rlgl. Render state (target, blend, depth test, scissor) is set here and only when it
/// changes. Between two changes the draws are held back, then handed over grouped by texture: a draw joins an
/// earlier run of its texture when nothing drawn in between overlaps it on screen, so the picture is the same and
/// rlgl issues one draw call per run. It counts the runs (the frame's draw calls), times the batch flushes (where
/// the driver does its work) and, when asked, hands the stream as submitted to a <see cref="StreamRecording"/>.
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

    // How many runs back a draw may move to join its texture; past that it starts a run of its own.
    private const int RunLookBack = 64;

    // Vertices handed to rlgl per begin and end, whole triangles.
    private const int EmitChunk = 2048 * 3;

    private GlVertex[] vertices = new GlVertex[4096];
    private int vertexCount;
    private Draw[] draws = new Draw[256];
    private int drawCount;
    private Run[] runs = new Run[256];
    private int runCount;
    private Matrix4x4 viewProjection = Matrix4x4.Identity;
    private bool flatView = true;
    private int batchVertices;
    private int batchRuns;
    private bool stateKnown;
    private SubmitBlend blend;
    private bool depthTest;
    private PixelBox? scissor;
    private PixelOrigin origin;

    /// <summary>Draw calls issued since the counters were last taken.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Stopwatch ticks spent in batch flushes since the counters were last taken.</summary>
    public long FlushTicks { get; private set; }

    /// <summary>
    /// Where the frame's own target begins in its framebuffer: the window draws the frame straight into its back
    /// buffer at the letterboxed viewport. Viewports, clears and scissors of that target are moved by it.
    /// </summary>
    public PixelOrigin FrameOrigin { get; set; }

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

    /// <summary>Draws into <paramref name="framebuffer"/> over <paramref name="viewport"/> through a view and projection.</summary>
    public void BeginTarget(uint framebuffer, bool frameTarget, PixelBox viewport, in Matrix4x4 view, in Matrix4x4 projection)
    {
        Flush();
        BindFramebuffer(framebuffer);
        var newOrigin = frameTarget ? FrameOrigin : default;
        var moved = newOrigin != origin;
        origin = newOrigin;
        // rlgl takes matrices column-major, transposed from System.Numerics.
        var glProjection = Matrix4x4.Transpose(projection);
        var glModelView = Matrix4x4.Transpose(view);
        var placed = viewport.Moved(origin);
        ApplyTarget(placed, glProjection, glModelView);
        viewProjection = view * projection;
        // Overlap on screen can be told from positions alone when the view has no perspective.
        flatView = viewProjection.M14 == 0f && viewProjection.M24 == 0f && viewProjection.M34 == 0f && viewProjection.M44 == 1f;
        Recording?.Target(frameTarget ? 0 : framebuffer, placed, glProjection, glModelView);
        if (moved && stateKnown && scissor is not null)
        {
            // A clip carried into a target placed elsewhere lands on the same pixels of the new target.
            ApplyScissor(Placed(scissor));
            Recording?.Scissor(Placed(scissor));
        }
    }

    /// <summary>Fills <paramref name="area"/> of the target (and its depth) with a colour.</summary>
    public void Clear(PixelBox area, byte r, byte g, byte b, byte a)
    {
        Flush();
        var placed = area.Moved(origin);
        ApplyClear(placed, r, g, b, a, stateKnown ? Placed(scissor) : null);
        Recording?.Clear(placed, r, g, b, a);
    }

    /// <summary>How what follows blends, and whether it is depth tested (meshes are; flat drawing is not).</summary>
    public void SetState(SubmitBlend newBlend, bool newDepthTest) => Change(newBlend, newDepthTest, scissor);

    /// <summary>Clips what follows to a box of the target's pixels; none draws unclipped.</summary>
    public void SetScissor(PixelBox? box) => Change(blend, depthTest, box);

    /// <summary>Starts a draw of triangles with a texture; its vertices follow, three to a triangle.</summary>
    public void BeginTriangles(uint textureId)
    {
        if (drawCount > 0 && draws[drawCount - 1].Texture == textureId)
        {
            return;
        }
        if (drawCount == draws.Length)
        {
            Array.Resize(ref draws, draws.Length * 2);
        }
        draws[drawCount++] = new Draw(textureId, vertexCount);
    }

    public void Vertex(Vector3 position, byte r, byte g, byte b, byte a, float u, float v)
    {
        if (vertexCount == vertices.Length)
        {
            Array.Resize(ref vertices, vertices.Length * 2);
        }
        vertices[vertexCount++] = new GlVertex(position, GlVertex.Pack(r, g, b, a), u, v);
        ref var draw = ref draws[drawCount - 1];
        draw.End = vertexCount;
        if (!flatView)
        {
            draw.Unbounded = true;
            return;
        }
        ref readonly var m = ref viewProjection;
        var x = (position.X * m.M11) + (position.Y * m.M21) + (position.Z * m.M31) + m.M41;
        var y = (position.X * m.M12) + (position.Y * m.M22) + (position.Z * m.M32) + m.M42;
        draw.Box.Add(x, y);
    }

    /// <summary>Hands what is held back to rlgl and draws the batch; any state change must come after one.</summary>
    public void Flush()
    {
        if (drawCount > 0)
        {
            GroupRuns();
            EmitRuns();
            drawCount = 0;
            vertexCount = 0;
            runCount = 0;
        }
        if (batchVertices > 0)
        {
            DrawBatch();
        }
    }

    private void DrawBatch()
    {
        var start = Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        FlushTicks += Stopwatch.GetTimestamp() - start;
        Recording?.Flush();
        batchVertices = 0;
        batchRuns = 0;
    }

    // Each draw joins the latest run of its texture unless a run after that one overlaps it.
    private void GroupRuns()
    {
        for (var d = 0; d < drawCount; d++)
        {
            ref var draw = ref draws[d];
            if (draw.End == draw.Start)
            {
                continue;
            }
            var joined = -1;
            for (var r = runCount - 1; r >= Math.Max(0, runCount - RunLookBack); r--)
            {
                if (runs[r].Texture == draw.Texture)
                {
                    joined = r;
                    break;
                }
                if (draw.Unbounded || runs[r].Unbounded || runs[r].Box.Overlaps(draw.Box))
                {
                    break;
                }
            }
            if (joined < 0)
            {
                if (runCount == runs.Length)
                {
                    Array.Resize(ref runs, runs.Length * 2);
                }
                runs[runCount++] = new Run(draw.Texture, d, draw.Box, draw.Unbounded);
                continue;
            }
            ref var run = ref runs[joined];
            draws[run.Last].Next = d;
            run.Last = d;
            run.Box.Add(draw.Box);
            run.Unbounded |= draw.Unbounded;
        }
    }

    private void EmitRuns()
    {
        for (var r = 0; r < runCount; r++)
        {
            var texture = runs[r].Texture;
            StartRun(texture);
            for (var d = runs[r].First; d >= 0; d = draws[d].Next)
            {
                var end = draws[d].End;
                for (var start = draws[d].Start; start < end; start += EmitChunk)
                {
                    var count = Math.Min(EmitChunk, end - start);
                    if (batchVertices + count > BatchVertexLimit)
                    {
                        DrawBatch();
                        StartRun(texture);
                    }
                    batchVertices += count;
                    Emit(start, count, texture);
                }
            }
        }
    }

    private void StartRun(uint texture)
    {
        if (batchRuns >= BatchRunLimit || batchVertices + RunAlignment > BatchVertexLimit)
        {
            DrawBatch();
        }
        batchRuns++;
        batchVertices += RunAlignment;
        DrawCalls++;
        Recording?.Run(texture);
    }

    private void Emit(int start, int count, uint texture)
    {
        // rlgl resets the texture when the mode changes and starts a texture change's draw with a stale mode,
        // so the texture is set on both sides of the mode.
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture);
        for (var i = start; i < start + count; i++)
        {
            ref readonly var v = ref vertices[i];
            Rlgl.Color4ub((byte)(v.Color >> 24), (byte)(v.Color >> 16), (byte)(v.Color >> 8), (byte)v.Color);
            Rlgl.TexCoord2f(v.U, v.V);
            Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
        }
        Rlgl.End();
        Recording?.Vertices(vertices.AsSpan(start, count));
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
            ApplyScissor(Placed(newScissor));
            Recording?.Scissor(Placed(newScissor));
        }
        blend = newBlend;
        depthTest = newDepthTest;
        scissor = newScissor;
        stateKnown = true;
    }

    /// <summary>
    /// Alpha or additive blending of colour; alpha always accumulates coverage, so a render texture drawn into stays
    /// opaque where it covers opaque pixels and shows no dark fringes where it is drawn in turn.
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

    private PixelBox? Placed(PixelBox? box) => box?.Moved(origin);

    /// <summary>A draw held back: its texture, its vertices, where it lands in clip space, the next draw of its run.</summary>
    private struct Draw(uint texture, int start)
    {
        public readonly uint Texture = texture;
        public readonly int Start = start;
        public int End = start;
        public ClipBox Box = ClipBox.Empty;
        public bool Unbounded;
        public int Next = -1;
    }

    private struct Run(uint texture, int first, ClipBox box, bool unbounded)
    {
        public readonly uint Texture = texture;
        public readonly int First = first;
        public int Last = first;
        public ClipBox Box = box;
        public bool Unbounded = unbounded;
    }
}
