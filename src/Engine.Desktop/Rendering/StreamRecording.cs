using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The stream the desktop backend submitted to rlgl over a few frames, exactly: targets and their matrices, clears,
/// blend, depth and scissor changes, flushes, and runs of transformed vertices with their texture. Nothing in it
/// refers back to the engine, so <see cref="StreamReplay"/> can draw it again with raw rlgl calls.
/// </summary>
internal sealed class StreamRecording(int framesWanted)
{
    private readonly List<RecordedFrame> frames = [];
    private RecordedFrame? current;

    public IReadOnlyList<RecordedFrame> Frames => frames;

    public bool IsComplete => frames.Count >= framesWanted;

    public void BeginFrame() => current = IsComplete ? null : new RecordedFrame();

    public void EndFrame()
    {
        if (current is not null)
        {
            current.CloseRuns();
            frames.Add(current);
            current = null;
        }
    }

    /// <summary>Framebuffer 0 stands for the frame's own target.</summary>
    public void Target(uint framebuffer, PixelBox viewport, in Matrix4x4 projection, in Matrix4x4 modelView)
        => current?.Ops.Add(new StreamOp(StreamOpKind.Target, framebuffer, viewport, projection, modelView));

    public void Clear(PixelBox area, byte r, byte g, byte b, byte a)
        => current?.Ops.Add(new StreamOp(StreamOpKind.Clear, GlVertex.Pack(r, g, b, a), area));

    public void Blend(SubmitBlend blend) => current?.Ops.Add(new StreamOp(StreamOpKind.Blend, (uint)blend));

    public void DepthTest(bool enabled) => current?.Ops.Add(new StreamOp(StreamOpKind.DepthTest, enabled ? 1u : 0u));

    public void Scissor(PixelBox? box)
        => current?.Ops.Add(box is { } b ? new StreamOp(StreamOpKind.Scissor, 1u, b) : new StreamOp(StreamOpKind.Scissor, 0u));

    public void Flush() => current?.Ops.Add(new StreamOp(StreamOpKind.Flush, 0u));

    public void Run(uint texture)
        => current?.Ops.Add(new StreamOp(StreamOpKind.Run, texture, new PixelBox(current.Vertices.Count, 0, 0, 0)));

    public void Vertices(ReadOnlySpan<GlVertex> submitted) => current?.Vertices.AddRange(submitted);

    /// <summary>The GL textures the recorded runs sample.</summary>
    public HashSet<uint> Textures()
    {
        var used = new HashSet<uint>();
        foreach (var frame in frames)
        {
            foreach (var op in frame.Ops)
            {
                if (op.Kind == StreamOpKind.Run)
                {
                    used.Add(op.Value);
                }
            }
        }
        return used;
    }

    internal sealed class RecordedFrame
    {
        public List<StreamOp> Ops { get; } = [];

        public List<GlVertex> Vertices { get; } = [];

        /// <summary>Gives each run the end of its vertices: the next run's first, or the frame's last.</summary>
        public void CloseRuns()
        {
            var end = Vertices.Count;
            for (var i = Ops.Count - 1; i >= 0; i--)
            {
                if (Ops[i].Kind == StreamOpKind.Run)
                {
                    Ops[i] = Ops[i] with { Box = Ops[i].Box with { Y = end } };
                    end = Ops[i].Box.X;
                }
            }
        }
    }

    /// <summary>One step of the stream; a run's box holds its first vertex in X and the one after its last in Y, a clear's value its colour.</summary>
    internal readonly record struct StreamOp(StreamOpKind Kind, uint Value, PixelBox Box = default, Matrix4x4 Projection = default, Matrix4x4 ModelView = default);

    internal enum StreamOpKind : byte
    {
        Target,
        Clear,
        Blend,
        DepthTest,
        Scissor,
        Flush,
        Run,
    }
}
