/*
 * Tells which call a DrawCommand records, hence which fields are set.
 */
namespace Engine.Rendering;

public enum DrawCommandKind
{
    BeginPass,
    Sprite,
    Mesh,
    Triangles,
    Text,
    PushClip,
    PopClip,
    EndPass,
    Blit,
}
