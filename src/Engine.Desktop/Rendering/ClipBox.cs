namespace Engine.Desktop.Rendering;

/// <summary>An upright box in clip space (x and y), grown point by point; boxes that only touch count as overlapping.</summary>
internal struct ClipBox
{
    public float MinX;
    public float MinY;
    public float MaxX;
    public float MaxY;

    public static ClipBox Empty => new() { MinX = float.MaxValue, MinY = float.MaxValue, MaxX = float.MinValue, MaxY = float.MinValue };

    public void Add(float x, float y)
    {
        MinX = MathF.Min(MinX, x);
        MinY = MathF.Min(MinY, y);
        MaxX = MathF.Max(MaxX, x);
        MaxY = MathF.Max(MaxY, y);
    }

    public void Add(in ClipBox other)
    {
        MinX = MathF.Min(MinX, other.MinX);
        MinY = MathF.Min(MinY, other.MinY);
        MaxX = MathF.Max(MaxX, other.MaxX);
        MaxY = MathF.Max(MaxY, other.MaxY);
    }

    public readonly bool Overlaps(in ClipBox other)
        => MinX <= other.MaxX && other.MinX <= MaxX && MinY <= other.MaxY && other.MinY <= MaxY;
}
