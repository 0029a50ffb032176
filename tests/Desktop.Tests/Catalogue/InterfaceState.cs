using System.Text.Json;

namespace Desktop.Tests.Catalogue;

/// <summary>One catalogue state's interface as the program wrote it: the visible elements of the drawn screens.</summary>
public sealed record InterfaceState(string State, float Width, float Height, IReadOnlyList<ShownElement> Elements, IReadOnlyList<string> HandPlaces, IReadOnlyList<string> Particles)
{
    public static InterfaceState Read(string path)
    {
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        var root = document.RootElement;
        var elements = root.GetProperty("elements").EnumerateArray().Select(e => new ShownElement(
            e.GetProperty("path").GetString()!,
            e.GetProperty("screen").GetString()!,
            e.GetProperty("order").GetInt32(),
            e.GetProperty("kind").GetString()!,
            e.TryGetProperty("text", out var text) ? text.GetString() : null,
            Box(e.GetProperty("box")),
            e.TryGetProperty("clip", out var clip) ? Box(clip) : null,
            e.GetProperty("alpha").GetSingle(),
            e.GetProperty("blocks").GetBoolean())).ToList();
        return new InterfaceState(
            root.GetProperty("state").GetString()!,
            root.GetProperty("width").GetSingle(),
            root.GetProperty("height").GetSingle(),
            elements,
            [.. root.GetProperty("handPlaces").EnumerateArray().Select(p => p.GetString()!)],
            [.. root.GetProperty("particles").EnumerateArray().Select(p => p.GetString()!)]);
    }

    private static ScreenBox Box(JsonElement box)
    {
        var v = box.EnumerateArray().Select(n => n.GetSingle()).ToArray();
        return new ScreenBox(v[0], v[1], v[2], v[3]);
    }
}

/// <summary>A visible text, button, hand or picture: its path from its canvas, its canvas's drawing order, its box and the masks' clip.</summary>
public sealed record ShownElement(string Path, string Screen, int Order, string Kind, string? Text, ScreenBox Box, ScreenBox? Clip, float Alpha, bool Blocks)
{
    public bool IsTextOrButton => Kind is "text" or "button";

    public override string ToString() => Text is null ? $"{Path} {Box}" : $"{Path} \"{Text}\" {Box}";
}

/// <summary>A box on screen in pixels, origin top left.</summary>
public readonly record struct ScreenBox(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public float Area => Width * Height;

    /// <summary>The part both boxes cover; empty when they do not meet.</summary>
    public ScreenBox Intersect(ScreenBox other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        return new ScreenBox(x, y, Math.Max(0f, Math.Min(Right, other.Right) - x), Math.Max(0f, Math.Min(Bottom, other.Bottom) - y));
    }

    /// <summary>True when this box lies inside <paramref name="outer"/>, give or take <paramref name="slack"/> pixels.</summary>
    public bool IsInside(ScreenBox outer, float slack)
        => X >= outer.X - slack && Y >= outer.Y - slack && Right <= outer.Right + slack && Bottom <= outer.Bottom + slack;

    public override string ToString() => FormattableString.Invariant($"[{X:0},{Y:0} {Width:0}x{Height:0}]");
}
