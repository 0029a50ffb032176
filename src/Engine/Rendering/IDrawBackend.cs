using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// What the engine asks a device to draw, frame by frame and pass by pass. The desktop backend draws it with
/// Raylib; <see cref="RecordingDrawBackend"/> records it for headless runs and tests. <c>source</c> is the
/// component that asked, for diagnostics.
/// </summary>
public interface IDrawBackend
{
    void BeginFrame(int screenWidth, int screenHeight);

    void BeginPass(in DrawPass pass);

    /// <summary>
    /// A sprite's quad in the local space of <c>world</c>, sized in world units by its pixels per unit.
    /// <c>pixelsPerTexel</c> is how many target pixels one texture pixel covers; vector art is rasterised to match.
    /// </summary>
    void DrawSprite(Sprite sprite, in Matrix4x4 world, Color color, bool flipX, bool flipY, Material? material, float pixelsPerTexel, object? source);

    void DrawMesh(Mesh mesh, int subMesh, in Matrix4x4 world, Material? material, MaterialPropertyBlock? block, object? source);

    /// <summary>Indexed triangles in the local space of <paramref name="world"/>; texture coordinates span the whole texture.</summary>
    void DrawTriangles(ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices, in Matrix4x4 world, Texture? texture, Material? material, float pixelsPerTexel, object? source);

    /// <summary>
    /// Laid-out text in the local space of <c>world</c>, its layout origin at <c>offset</c>, tinted by <c>tint</c>.
    /// <c>pixelsPerUnit</c> is how many target pixels one local unit covers; glyph atlases are picked to match.
    /// </summary>
    void DrawText(Text.TextLayout layout, Vector2 offset, in Matrix4x4 world, Color tint, float pixelsPerUnit, object? source);

    /// <summary>Clips what follows to a rectangle in the local space of <paramref name="world"/>, inside any clip already pushed.</summary>
    void PushClip(Rect rect, in Matrix4x4 world);

    void PopClip();

    void EndPass();

    /// <summary>
    /// Draws <paramref name="source"/> stretched over <paramref name="pixelRect"/> of <paramref name="destination"/>
    /// (the frame's target when none) through the material's shader (see <see cref="Shaders"/>), outside any pass.
    /// It replaces the pixels there, or with <paramref name="blend"/> lays itself over them by its alpha.
    /// </summary>
    void Blit(Texture source, RenderTexture? destination, Rect pixelRect, Material? material, bool blend);

    /// <summary>
    /// Copies the whole pixels of <paramref name="source"/> in <paramref name="from"/> (the frame's target when
    /// none) that lie inside it into <paramref name="destination"/>, the rectangle's corner going to
    /// (<paramref name="destX"/>, <paramref name="destY"/>).
    /// </summary>
    void ReadPixels(RenderTexture? from, Rect source, Texture2D destination, int destX, int destY);

    void EndFrame();
}
