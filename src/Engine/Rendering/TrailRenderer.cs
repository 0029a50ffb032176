using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// A ribbon along the path its object moved through over the last <see cref="Time"/> seconds, newest end at the
/// object; width and colour run from start (newest) to end (oldest).
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly StripBuilder strip = new();
    private readonly List<(Vector3 Position, float Time)> points = [];

    /// <summary>How long a point stays, in scaled seconds.</summary>
    public float Time { get; set; } = 5f;

    public float MinVertexDistance { get; set; } = 0.1f;

    public bool Emitting { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; }

    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public int PositionCount => points.Count;

    public Vector3 GetPosition(int index) => points[index].Position;

    /// <summary>Drops the whole trail, as after a teleport.</summary>
    public void Clear() => points.Clear();

    protected override string DefaultShader => Shaders.Sprite;

    protected internal override void OnCloned(Objects.Component source)
    {
        base.OnCloned(source);
        points.Clear();
    }

    protected internal override void OnLateUpdate()
    {
        var now = Timing.Time.GameTime;
        var expiry = now - Time;
        var expired = 0;
        while (expired < points.Count && points[expired].Time < expiry)
        {
            expired++;
        }
        if (expired > 0)
        {
            points.RemoveRange(0, expired);
        }
        if (!Emitting)
        {
            return;
        }
        var head = Transform.Position;
        if (points.Count < 2 || Vector3.Distance(points[^2].Position, head) >= MinVertexDistance)
        {
            points.Add((head, now));
        }
        else
        {
            // Too close to the previous point: the head slides with the object.
            points[^1] = (head, now);
        }
    }

    protected internal override void Draw(IDrawBackend backend, in DrawPass pass)
    {
        if (points.Count < 2 || Time <= 0f)
        {
            return;
        }
        var now = Timing.Time.GameTime;
        var tint = MaterialPropertyBlock.ResolveColor(SharedMaterial, PropertyBlock, Material.ColorProperty);
        strip.Clear();
        for (var i = points.Count - 1; i >= 0; i--)
        {
            var age = Math.Clamp((now - points[i].Time) / Time, 0f, 1f);
            var width = (StartWidth + ((EndWidth - StartWidth) * age)) * WidthMultiplier;
            strip.Add(points[i].Position, width, LineRenderer.Lerp(StartColor, EndColor, age) * tint);
        }
        strip.Build(LineRenderer.ViewForward(pass), false);
        var texture = MaterialPropertyBlock.ResolveTexture(SharedMaterial, PropertyBlock, Material.MainTextureProperty);
        backend.DrawTriangles(strip.Vertices, strip.Indices, Matrix4x4.Identity, texture, SharedMaterial, LineRenderer.PixelsPerTexel(pass, texture, MathF.Max(StartWidth, EndWidth) * WidthMultiplier), this);
    }
}
