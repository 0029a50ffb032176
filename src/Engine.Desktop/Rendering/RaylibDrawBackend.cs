/*
 * Turns sprites, meshes, triangle lists, text and blits into coloured, textured triangles and
 * hands them to a single submitter, along with the state they need. BeginFrame must come first,
 * since it refreshes the caches and records the bound framebuffer; then each pass runs between
 * BeginPass and EndPass, and EndFrame closes the frame. Draw calls transform their vertices on the
 * CPU and reach the submitter through EmitRaw, which converts colours to bytes. The current pass
 * and the clip stack are shared state: clips are converted to pixels through the pass, so they
 * belong inside one. Blit and ReadPixels flush first and rebind the framebuffer they found.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Rendering.Text;
using Raylib_cs;
using Color = Engine.Mathematics.Color;
using Material = Engine.Rendering.Material;
using Mesh = Engine.Rendering.Mesh;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the engine's passes with Raylib's batched immediate mode through one <see cref="GlSubmitter"/>: each pass
/// sets the viewport, view and projection; every draw is triangles transformed on the CPU into world space. Textures, rasters and glyph
/// atlases are cached, so a steady frame allocates nothing.
/// </summary>
internal sealed class RaylibDrawBackend : IDrawBackend, IDisposable
{
    private const int MaxClipDepth = 32;

    private readonly SvgRasterizer rasterizer;
    private readonly KeptTextures kept = new();
    private readonly GpuTextures textures;
    private readonly FontAtlases fonts;
    private readonly ImageShaders imageShaders;
    private readonly Platform.ScreenInfo screen;
    private readonly GlSubmitter submitter = new();
    /// <summary>
    /// A stack of pixel rectangles, each already intersected with the one below it, so the top
    /// entry alone gives the scissor box.
    /// </summary>
    private readonly Rect[] clips = new Rect[MaxClipDepth];
    /// <summary>
    /// Scratch corners that DrawSprite refills on each call, in the order bottom-left, top-left,
    /// top-right, bottom-right that QuadIndices expects; this spares an allocation per sprite.
    /// </summary>
    private readonly DrawVertex[] quad = new DrawVertex[4];
    private static readonly int[] QuadIndices = [0, 1, 2, 0, 2, 3];
    private int clipDepth;
    /// <summary>
    /// Kept after BeginPass because PushClip needs its mapping to pixels and EndPass needs to know
    /// whether it drew into a texture.
    /// </summary>
    private DrawPass pass;
    /// <summary>
    /// The framebuffer bound when the frame began; 0 is the window's own. Passes without a target
    /// draw here.
    /// </summary>
    private uint frameTarget;
    private int screenWidth;
    private int screenHeight;
    /// <summary>
    /// Grows to the largest area read so far and is then reused, so it may be longer than the
    /// current read needs.
    /// </summary>
    private Color[] readBuffer = [];

    /// <summary>
    /// The texture and font caches receive the same KeptTextures instance, so one call to
    /// KeepEveryTexture or KeepOnly governs both. The art is rasterised ahead for the height the
    /// portrait viewport has in the current window.
    /// </summary>
    public RaylibDrawBackend(EngineContext context)
    {
        rasterizer = new SvgRasterizer(FontLibrary.Of(context));
        textures = new GpuTextures(rasterizer, context.Log, kept);
        fonts = new FontAtlases(kept);
        textures.RasteriseAhead(Path.Combine(context.Resources.ContentRoot, "assets"), Hosting.PortraitViewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).Height);
        imageShaders = new ImageShaders(context.Log);
        screen = context.Screen;
    }

    /// <summary>Counts, times and can record what reaches rlgl.</summary>
    internal GlSubmitter Submitter => submitter;

    /// <summary>Keeps every raster and glyph atlas while a recording of the stream is made, for it refers to them.</summary>
    internal void KeepEveryTexture() => kept.KeepAll();

    /// <summary>Keeps the GL textures a finished recording samples; the rest are released as usual again.</summary>
    internal void KeepOnly(IReadOnlySet<uint> used) => kept.KeepOnly(used);

    /// <summary>
    /// The caches are fitted and updated before anything is drawn, so the frame's draws resolve
    /// against their refreshed state. Clearing the clip depth drops clips left over from an earlier
    /// frame.
    /// </summary>
    public void BeginFrame(int width, int height)
    {
        textures.FitScreen(width, height);
        textures.Update();
        fonts.Update();
        screenWidth = width;
        screenHeight = height;
        clipDepth = 0;
        // The host has bound the target the frame draws into; the window's own framebuffer holds the frame at the
        // letterboxed viewport.
        frameTarget = Rlgl.GetActiveFramebuffer();
        // Only the window needs an origin, because its picture sits inside a letterbox. In a
        // window 1080 high, a viewport 30 from the top and 1000 high has its lower edge at 1080 -
        // 30 - 1000 = 50.
        submitter.FrameOrigin = frameTarget == 0 ? WindowOrigin(screen.WindowViewport) : default;
        submitter.BeginFrame();
    }

    /// <summary>The viewport's bottom-left corner in the window's framebuffer (the viewport is placed from the top).</summary>
    private static PixelOrigin WindowOrigin(Rect viewport)
        => new((int)viewport.X, Raylib.GetScreenHeight() - (int)viewport.Y - (int)viewport.Height);

    /// <summary>
    /// Pending triangles are flushed first, while the earlier target and matrices still apply to
    /// them.
    /// </summary>
    public void BeginPass(in DrawPass newPass)
    {
        submitter.Flush();
        pass = newPass;
        var framebuffer = pass.Target is { } target ? textures.Target(target).Id : frameTarget;
        var r = pass.PixelRect;
        // At least one pixel each way, so a pass rectangle that truncates to zero still gives a
        // usable viewport.
        var viewport = new PixelBox((int)r.X, (int)r.Y, Math.Max(1, (int)r.Width), Math.Max(1, (int)r.Height));
        submitter.BeginTarget(framebuffer, framebuffer == frameTarget, viewport, pass.View, pass.Projection);
        // GL clears obey the scissor, so it is lifted before the background is cleared.
        submitter.SetScissor(null);
        if (pass.Clear == CameraClearFlags.SolidColor)
        {
            var c = pass.Background;
            submitter.Clear(viewport, ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
        }
    }

    public void EndPass()
    {
        clipDepth = 0;
        submitter.SetScissor(null);
        if (pass.Target is not null)
        {
            // Only a pass that drew into a texture has to go back to the frame's target; the
            // others never left it.
            submitter.BeginTarget(frameTarget, true, new PixelBox(0, 0, screenWidth, screenHeight), pass.View, pass.Projection);
        }
        submitter.Flush();
    }

    public void EndFrame() => submitter.EndFrame();

    /// <summary>
    /// Copies an image into a pixel rectangle of the destination, or of the currently bound
    /// framebuffer when the destination is null. Without blending the source replaces what is
    /// there.
    /// </summary>
    public void Blit(Engine.Rendering.Texture source, RenderTexture? destination, Rect pixelRect, Material? material, bool blend)
    {
        submitter.Flush();
        // Remembered before any switch, so the caller's framebuffer can be bound again at the end.
        var outer = Rlgl.GetActiveFramebuffer();
        var id = textures.Resolve(source, 1f, out var topDown);
        // Outside the frame's drawing too the target the host has bound is the screen's size.
        var (width, height) = destination is null ? (screen.Width, screen.Height) : (destination.Width, destination.Height);
        var framebuffer = destination is null ? outer : textures.Target(destination).Id;
        // One unit is one pixel with the origin bottom-left, so pixelRect's corners can be emitted
        // as positions without further conversion.
        var projection = Projection.Orthographic(0f, Math.Max(1, width), 0f, Math.Max(1, height), -1f, 1f);
        submitter.BeginTarget(framebuffer, framebuffer == frameTarget, new PixelBox(0, 0, Math.Max(1, width), Math.Max(1, height)), Matrix4x4.Identity, projection);
        submitter.SetState(blend ? SubmitBlend.Alpha : SubmitBlend.Replace, false);
        Shader shader = default;
        var tapOffset = -1;
        // The shader is fetched only when the material asks for it. If it is unavailable, shaded
        // stays false and the quad is drawn as a plain tinted copy.
        var shaded = material?.Shader == Shaders.FourTapAverage && imageShaders.TryFourTap(out shader, out tapOffset);
        if (shaded)
        {
            Raylib.BeginShaderMode(shader);
            var texels = material!.GetVector(Shaders.TapOffsetProperty);
            // The material gives the offset in texels while the shader adds it to texture
            // coordinates, hence the division: 1.5 texels on a 300 wide source become 0.005.
            Raylib.SetShaderValue(shader, tapOffset, new Vector2(texels.X / source.Width, texels.Y / source.Height), ShaderUniformDataType.Vec2);
        }
        var tint = material?.Color ?? Color.White;
        // A texture stored top row first has v = 0 at its top, so the lower edge of the quad must
        // sample v = 1.
        var (v0, v1) = topDown ? (1f, 0f) : (0f, 1f);
        submitter.BeginTriangles(id);
        EmitRaw(new Vector3(pixelRect.X, pixelRect.Y, 0f), tint, 0f, v0);
        EmitRaw(new Vector3(pixelRect.XMax, pixelRect.YMax, 0f), tint, 1f, v1);
        EmitRaw(new Vector3(pixelRect.X, pixelRect.YMax, 0f), tint, 0f, v1);
        EmitRaw(new Vector3(pixelRect.X, pixelRect.Y, 0f), tint, 0f, v0);
        EmitRaw(new Vector3(pixelRect.XMax, pixelRect.Y, 0f), tint, 1f, v0);
        EmitRaw(new Vector3(pixelRect.XMax, pixelRect.YMax, 0f), tint, 1f, v1);
        // The quad must be submitted while the shader is still active; after EndShaderMode it
        // would be drawn without it.
        submitter.Flush();
        if (shaded)
        {
            Raylib.EndShaderMode();
        }
        // Leaves a screen-sized viewport, an identity view and this blit's projection set;
        // BeginPass sets its own.
        submitter.BeginTarget(outer, outer == frameTarget, new PixelBox(0, 0, screen.Width, screen.Height), Matrix4x4.Identity, projection);
    }

    /// <summary>
    /// Copies pixels back to the CPU. The flush makes triangles still waiting in the batch part of
    /// what is read.
    /// </summary>
    public unsafe void ReadPixels(RenderTexture? from, Rect source, Engine.Rendering.Texture2D destination, int destX, int destY)
    {
        submitter.Flush();
        var outer = Rlgl.GetActiveFramebuffer();
        var (width, height) = from is null ? (screen.Width, screen.Height) : (from.Width, from.Height);
        if (from is not null)
        {
            Rlgl.EnableFramebuffer(textures.Target(from).Id);
        }
        var area = PixelArea.Within(source, width, height);
        if (!area.IsEmpty)
        {
            // rlgl reads from the framebuffer's corner up and hands the rows back top first.
            var origin = from is null && outer == frameTarget ? submitter.FrameOrigin : default;
            // The read starts at the framebuffer's corner, so it must span the origin and the
            // area's left margin too; the loop below skips those columns.
            var readWidth = origin.X + area.XMax;
            var rows = Rlgl.ReadScreenPixels(readWidth, origin.Y + area.YMax);
            try
            {
                if (readBuffer.Length < area.Width * area.Height)
                {
                    readBuffer = new Color[area.Width * area.Height];
                }
                for (var y = 0; y < area.Height; y++)
                {
                    // Turns top-first rows into bottom-first ones. With area.Y = 10 and YMax = 30,
                    // y = 0 reads row 19 and y = 19 reads row 0. The origin's height cancels out,
                    // because it only adds rows at the end.
                    var row = rows + ((area.YMax - 1 - (area.Y + y)) * readWidth * 4);
                    for (var x = 0; x < area.Width; x++)
                    {
                        var p = row + ((origin.X + area.X + x) * 4);
                        readBuffer[(y * area.Width) + x] = new Color(p[0] / 255f, p[1] / 255f, p[2] / 255f, p[3] / 255f);
                    }
                }
            }
            finally
            {
                // The rows were allocated by the native library, so they are released through it,
                // even when the copy throws.
                Raylib.MemFree(rows);
            }
            // Shifts the destination by whatever was cut off: a source starting at x = -5 with an
            // area starting at 0 is written 5 pixels further right.
            destination.SetPixels(destX + area.X - (int)source.X, destY + area.Y - (int)source.Y, area.Width, area.Height, readBuffer);
        }
        RestoreFramebuffer(from is not null, outer);
    }

    private static void RestoreFramebuffer(bool changed, uint outer)
    {
        if (!changed)
        {
            return;
        }
        // Framebuffer 0 is the default one, which is bound by disabling the current one.
        if (outer != 0)
        {
            Rlgl.EnableFramebuffer(outer);
        }
        else
        {
            Rlgl.DisableFramebuffer();
        }
    }

    public void DrawSprite(Sprite sprite, in Matrix4x4 world, Color color, bool flipX, bool flipY, Material? material, float pixelsPerTexel, object? source)
    {
        var size = sprite.WorldSize;
        // The pivot is a fraction of the size: pivot (0.5, 0.5) on a 2 by 1 sprite puts the
        // lower-left corner at (-1, -0.5).
        var min = -sprite.Pivot * size;
        var uv = sprite.UvRect;
        // Flipping swaps texture coordinates and leaves the corners alone, so the image mirrors
        // within its rectangle and the quad keeps its place around the pivot.
        var (u0, u1) = flipX ? (uv.XMax, uv.X) : (uv.X, uv.XMax);
        var (v0, v1) = flipY ? (uv.YMax, uv.Y) : (uv.Y, uv.YMax);
        quad[0] = new DrawVertex(new Vector3(min.X, min.Y, 0f), color, new Vector2(u0, v0));
        quad[1] = new DrawVertex(new Vector3(min.X, min.Y + size.Y, 0f), color, new Vector2(u0, v1));
        quad[2] = new DrawVertex(new Vector3(min.X + size.X, min.Y + size.Y, 0f), color, new Vector2(u1, v1));
        quad[3] = new DrawVertex(new Vector3(min.X + size.X, min.Y, 0f), color, new Vector2(u1, v0));
        DrawTriangles(quad, QuadIndices, world, sprite.Texture, material, pixelsPerTexel, source);
    }

    public void DrawMesh(Mesh mesh, int subMesh, in Matrix4x4 world, Material? material, MaterialPropertyBlock? block, object? source)
    {
        var tint = MaterialPropertyBlock.ResolveColor(material, block, Material.ColorProperty);
        var texture = MaterialPropertyBlock.ResolveTexture(material, block, Material.MainTextureProperty);
        var id = textures.Resolve(texture, 1f, out var topDown);
        var positions = mesh.VertexSpan;
        var uvs = mesh.UvSpan;
        var colors = mesh.ColorSpan;
        // Normals count only for the lit shader and only when there is one per vertex; otherwise
        // the span stays empty and the colours go out unshaded.
        var normals = material?.Shader == Shaders.Lit && mesh.NormalSpan.Length == positions.Length ? mesh.NormalSpan : default;
        var triangles = mesh.GetTriangleSpan(subMesh);
        submitter.SetState(BlendOf(material), true);
        submitter.BeginTriangles(id);
        foreach (var index in triangles)
        {
            // Vertices beyond the end of the colour list take the tint alone, and those beyond the
            // UV list take (0, 0), so a mesh may omit either.
            var color = index < colors.Length ? colors[index] * tint : tint;
            if (!normals.IsEmpty)
            {
                color = Shade(color, Vector3.TransformNormal(normals[index], world));
            }
            var uv = index < uvs.Length ? uvs[index] : Vector2.Zero;
            Emit(Vector3.Transform(positions[index], world), color, uv, topDown);
        }
    }

    public void DrawTriangles(ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices, in Matrix4x4 world, Engine.Rendering.Texture? texture, Material? material, float pixelsPerTexel, object? source)
    {
        if (indices.IsEmpty)
        {
            return;
        }
        var id = textures.Resolve(texture, pixelsPerTexel, out var topDown);
        submitter.SetState(BlendOf(material), false);
        submitter.BeginTriangles(id);
        foreach (var index in indices)
        {
            ref readonly var v = ref vertices[index];
            Emit(Vector3.Transform(v.Position, world), v.Color, v.Uv, topDown);
        }
    }

    public void DrawText(TextLayout layout, Vector2 offset, in Matrix4x4 world, Color tint, float pixelsPerUnit, object? source)
    {
        var glyphs = layout.Glyphs;
        submitter.SetState(SubmitBlend.Alpha, false);
        FontAtlases.Atlas? atlas = null;
        FontFace? atlasFace = null;
        var atlasSize = -1f;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            // Neighbouring glyphs with the same face and size share one atlas lookup; a change in
            // either fetches another.
            if (atlas is null || atlasFace != g.Face || atlasSize != g.Size)
            {
                atlas = fonts.Get(g.Face, g.Size * pixelsPerUnit);
                atlasFace = g.Face;
                atlasSize = g.Size;
            }
            // A glyph without an atlas entry is skipped without moving the rest, since the layout
            // already holds each position.
            if (atlas is null || !atlas.TryGlyph(g.Codepoint, out var rec, out var offsetX, out var offsetY))
            {
                continue;
            }
            // Layout units per atlas pixel. With size 0.5 and EmPixels 64, a glyph 32 pixels wide
            // becomes 0.25 units wide.
            var scale = g.Size / atlas.EmPixels;
            var left = offset.X + g.X + (offsetX * scale);
            // Layout y points up while offsetY counts down from the ascent line: with Ascent 50
            // and offsetY 10 the glyph's top lies 40 atlas pixels above the baseline.
            var top = offset.Y + g.Baseline + ((atlas.Ascent - offsetY) * scale);
            var right = left + (rec.Width * scale);
            var bottom = top - (rec.Height * scale);
            var color = g.Color * tint;
            var u0 = rec.X / atlas.TextureWidth;
            var u1 = (rec.X + rec.Width) / atlas.TextureWidth;
            // The glyph's top edge takes the smaller v, so these coordinates go straight to
            // EmitRaw without the flip in Emit.
            var vTop = rec.Y / atlas.TextureHeight;
            var vBottom = (rec.Y + rec.Height) / atlas.TextureHeight;
            submitter.BeginTriangles(atlas.TextureId);
            var p0 = Vector3.Transform(new Vector3(left, bottom, 0f), world);
            var p1 = Vector3.Transform(new Vector3(left, top, 0f), world);
            var p2 = Vector3.Transform(new Vector3(right, top, 0f), world);
            var p3 = Vector3.Transform(new Vector3(right, bottom, 0f), world);
            EmitRaw(p0, color, u0, vBottom);
            EmitRaw(p1, color, u0, vTop);
            EmitRaw(p2, color, u1, vTop);
            EmitRaw(p0, color, u0, vBottom);
            EmitRaw(p2, color, u1, vTop);
            EmitRaw(p3, color, u1, vBottom);
        }
    }

    /// <summary>
    /// Narrows the clip to the part of the rectangle that lies inside the enclosing one, in pixels
    /// of the current pass.
    /// </summary>
    public void PushClip(Rect rect, in Matrix4x4 world)
    {
        var box = pass.ToPixelRect(rect, world);
        var min = box.Min;
        var max = box.Max;
        if (clipDepth > 0)
        {
            var outer = clips[clipDepth - 1];
            min = Vector2.Max(min, outer.Min);
            max = Vector2.Min(max, outer.Max);
        }
        // Rectangles that don't overlap would give a negative size. An outer range 0 to 100 with
        // an inner one 150 to 200 gives min 150 and max 100; raising max to 150 leaves an empty
        // box.
        max = Vector2.Max(max, min);
        clips[Math.Min(clipDepth, MaxClipDepth - 1)] = Rect.MinMax(min, max);
        clipDepth = Math.Min(clipDepth + 1, MaxClipDepth);
        ApplyClip();
    }

    public void PopClip()
    {
        // A pop without a matching push does nothing.
        if (clipDepth == 0)
        {
            return;
        }
        clipDepth--;
        ApplyClip();
    }

    private void ApplyClip()
    {
        if (clipDepth == 0)
        {
            submitter.SetScissor(null);
            return;
        }
        var r = clips[clipDepth - 1];
        // Rounds outwards so partly covered pixels stay visible: 10.4 to 20.2 becomes x = 10 with
        // a width of 11.
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        submitter.SetScissor(new PixelBox(x, y, (int)MathF.Ceiling(r.XMax) - x, (int)MathF.Ceiling(r.YMax) - y));
    }

    private static SubmitBlend BlendOf(Material? material) => material?.Shader == Shaders.Additive ? SubmitBlend.Additive : SubmitBlend.Alpha;

    private static Color Shade(Color color, Vector3 worldNormal)
    {
        var length = worldNormal.Length();
        // A zero-length normal cannot be normalised, so it leaves the colour at full brightness.
        // Alpha is kept in either case.
        var shade = length > 0f ? Shaders.LitShade(worldNormal / length) : 1f;
        return new Color(color.R * shade, color.G * shade, color.B * shade, color.A);
    }

    /// <summary>
    /// Flips v for textures stored top row first, so callers can use bottom-up coordinates
    /// throughout.
    /// </summary>
    private void Emit(Vector3 position, Color color, Vector2 uv, bool topDown)
        => EmitRaw(position, color, uv.X, topDown ? 1f - uv.Y : uv.Y);

    private void EmitRaw(Vector3 position, Color color, float u, float v)
        => submitter.Vertex(position, ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A), u, v);

    /// <summary>
    /// Adding 0.5 before truncating rounds to the nearest step, so 0.5 gives 128; values outside 0
    /// to 1 are clamped, so 1.2 gives 255.
    /// </summary>
    private static byte ToByte(float value) => (byte)Math.Clamp((int)(value * 255f + 0.5f), 0, 255);

    /// <summary>
    /// The rasterizer goes last because the texture cache was built on it.
    /// </summary>
    public void Dispose()
    {
        fonts.Dispose();
        imageShaders.Dispose();
        textures.Dispose();
        rasterizer.Dispose();
    }
}
