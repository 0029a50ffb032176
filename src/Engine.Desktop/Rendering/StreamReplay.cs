using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws a recorded frame again with raw rlgl calls and nothing else: no engine, no scene, no backend. Its frame
/// time is the floor the real backend is measured against, for it costs the driver the same pixels.
/// </summary>
internal static class StreamReplay
{
    /// <summary>Submits <paramref name="frame"/> with <paramref name="frameTarget"/> standing for the frame's own target.</summary>
    public static void Draw(StreamRecording.RecordedFrame frame, uint frameTarget)
    {
        PixelBox? scissor = null;
        var ops = frame.Ops;
        var vertices = frame.Vertices;
        foreach (var op in ops)
        {
            switch (op.Kind)
            {
                case StreamRecording.StreamOpKind.Target:
                    GlSubmitter.BindFramebuffer(op.Value == 0 ? frameTarget : op.Value);
                    GlSubmitter.ApplyTarget(op.Box, op.Projection, op.ModelView);
                    break;
                case StreamRecording.StreamOpKind.Clear:
                    GlSubmitter.ApplyClear(op.Box, (byte)(op.Value >> 24), (byte)(op.Value >> 16), (byte)(op.Value >> 8), (byte)op.Value, scissor);
                    break;
                case StreamRecording.StreamOpKind.Blend:
                    GlSubmitter.ApplyBlend((SubmitBlend)op.Value);
                    break;
                case StreamRecording.StreamOpKind.DepthTest:
                    GlSubmitter.ApplyDepthTest(op.Value != 0);
                    break;
                case StreamRecording.StreamOpKind.Scissor:
                    scissor = op.Value != 0 ? op.Box : null;
                    GlSubmitter.ApplyScissor(scissor);
                    break;
                case StreamRecording.StreamOpKind.Flush:
                    Rlgl.DrawRenderBatchActive();
                    break;
                case StreamRecording.StreamOpKind.Run:
                    Rlgl.SetTexture(op.Value);
                    Rlgl.Begin(DrawMode.Triangles);
                    Rlgl.SetTexture(op.Value);
                    for (var v = op.Box.X; v < op.Box.Y; v++)
                    {
                        var vertex = vertices[v];
                        Rlgl.Color4ub((byte)(vertex.Color >> 24), (byte)(vertex.Color >> 16), (byte)(vertex.Color >> 8), (byte)vertex.Color);
                        Rlgl.TexCoord2f(vertex.U, vertex.V);
                        Rlgl.Vertex3f(vertex.Position.X, vertex.Position.Y, vertex.Position.Z);
                    }
                    Rlgl.End();
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        GlSubmitter.ResetState();
    }
}
