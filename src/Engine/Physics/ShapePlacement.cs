using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics;

/// <summary>Maps a collider's own 2D points into the local space of the body that carries its shapes.</summary>
internal readonly struct ShapePlacement(Vector2 position, float angle, Vector2 scale)
{
    private readonly float cos = MathF.Cos(angle);
    private readonly float sin = MathF.Sin(angle);

    public Vector2 Scale { get; } = scale;

    /// <summary>Circles stay round: they scale by the larger axis.</summary>
    public float RadiusScale => MathF.Max(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));

    public AVector2 Apply(Vector2 point)
    {
        var scaled = point * Scale;
        return new AVector2(
            position.X + (scaled.X * cos) - (scaled.Y * sin),
            position.Y + (scaled.X * sin) + (scaled.Y * cos));
    }
}
