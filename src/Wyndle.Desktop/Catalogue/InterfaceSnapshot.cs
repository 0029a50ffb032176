using System.Numerics;
using System.Text.Json;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering.Particles;
using Engine.UI;
using Tarnell.UI;

namespace Wyndle.Desktop.Catalogue;

/// <summary>
/// What the interface shows in one state, written as JSON for the layout rules of the window tests: every visible
/// text, button and picture of each drawn screen-space canvas with its box on screen (pixels, origin top left; a
/// text's box is its ink, not its rectangle), the clip of the masks above it and its canvas's drawing order, and the
/// interface particle systems with or without a renderer.
/// </summary>
internal static class InterfaceSnapshot
{
    // Below this alpha an element is taken as not seen.
    private const float SeenAlpha = 0.05f;

    // The screens name the places their tutorial hands point from so.
    private const string HandPlacePrefix = "Hand At";

    public static void Write(string path, string state, IReadOnlyCollection<string> particlesSeen, float screenWidth, float screenHeight)
    {
        using var file = File.Create(path);
        using var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("state", state);
        json.WriteNumber("width", screenWidth);
        json.WriteNumber("height", screenHeight);
        json.WriteStartArray("elements");
        var handPlaces = new List<string>();
        foreach (var canvas in SceneObject.FindAll<Canvas>().Where(c => c.IsDrawn && c.IsScreenSpace))
        {
            WriteNode(json, canvas, canvas.Transform, canvas.SceneObject.Name, 1f, null, screenHeight, handPlaces);
        }
        json.WriteEndArray();
        // Where a screen's tutorial steps put their pointing hand.
        json.WriteStartArray("handPlaces");
        foreach (var place in handPlaces)
        {
            json.WriteStringValue(place);
        }
        json.WriteEndArray();
        json.WriteStartArray("particles");
        foreach (var system in particlesSeen.Order(StringComparer.Ordinal))
        {
            json.WriteStringValue(system);
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>Adds to <paramref name="seen"/> each interface particle system with live particles, its path and whether a renderer draws it.</summary>
    public static void NoteLiveParticles(ISet<string> seen)
    {
        foreach (var system in SceneObject.FindAll<ParticleSystem>())
        {
            if (system.ParticleCount > 0 && system.SceneObject.GetComponentInParent<Canvas>() is not null)
            {
                var drawn = system.SceneObject.GetComponent<UIParticleRenderer>() is { IsActiveAndEnabled: true };
                seen.Add(PathOf(system.Transform) + (drawn ? " (drawn)" : " (no renderer)"));
            }
        }
    }

    private static void WriteNode(Utf8JsonWriter json, Canvas root, Transform node, string path, float alpha, Rect? clip, float screenHeight, List<string> handPlaces)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        if (obj.Name.StartsWith(HandPlacePrefix, StringComparison.Ordinal))
        {
            handPlaces.Add(path);
        }
        if (!CanvasDrawStep.Enter(obj, node == root.Transform, ref alpha, out var mask))
        {
            return;
        }
        foreach (var component in obj.Components)
        {
            if (component is Graphic { Enabled: true } graphic && (mask is null || mask.ShowMaskGraphic) && graphic.Color.A * alpha >= SeenAlpha)
            {
                WriteElement(json, root, graphic, path, graphic.Color.A * alpha, clip, screenHeight);
            }
        }
        if (mask is not null && obj.RectTransform is { } maskRect)
        {
            var box = ScreenBox(maskRect, maskRect.Rect, screenHeight);
            clip = clip is { } outer ? Intersect(outer, box) : box;
        }
        foreach (var child in node.Children)
        {
            WriteNode(json, root, child, path + "/" + child.SceneObject.Name, alpha, clip, screenHeight, handPlaces);
        }
    }

    private static void WriteElement(Utf8JsonWriter json, Canvas root, Graphic graphic, string path, float alpha, Rect? clip, float screenHeight)
    {
        var rect = graphic.RectTransform;
        var obj = graphic.SceneObject;
        string kind;
        Rect box;
        string? text = null;
        switch (graphic)
        {
            case Label label:
                text = label.Text;
                if (string.IsNullOrWhiteSpace(text))
                {
                    return;
                }
                kind = "text";
                box = ScreenBox(rect, InkBox(label), screenHeight);
                break;
            case UIParticleRenderer:
                return;
            default:
                kind = obj.GetComponent<Button>() is { IsActiveAndEnabled: true } ? "button"
                    : graphic is Image { Sprite.Name: "Hand" } ? "hand"
                    : "image";
                box = ScreenBox(rect, rect.Rect, screenHeight);
                break;
        }
        json.WriteStartObject();
        json.WriteString("path", path);
        json.WriteString("screen", root.SceneObject.Name);
        json.WriteNumber("order", root.SortingOrder);
        json.WriteString("kind", kind);
        if (text is not null)
        {
            json.WriteString("text", text);
        }
        WriteBox(json, "box", box);
        if (clip is { } c)
        {
            WriteBox(json, "clip", c);
        }
        json.WriteNumber("alpha", MathF.Round(alpha, 3));
        json.WriteBoolean("blocks", graphic.RaycastTarget);
        json.WriteEndObject();
    }

    // The union of the laid-out lines, in the label's own space (the layout's origin is its rectangle's top left).
    private static Rect InkBox(Label label)
    {
        var rect = label.RectTransform.Rect;
        var layout = label.Layout;
        var origin = new Vector2(rect.X, rect.YMax);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (var i = 0; i < layout.LineCount; i++)
        {
            var line = layout.LineBounds(i);
            if (line.Width <= 0f)
            {
                continue;
            }
            min = Vector2.Min(min, origin + line.Min);
            max = Vector2.Max(max, origin + line.Max);
        }
        return min.X > max.X ? new Rect(rect.Center, Vector2.Zero) : Rect.MinMax(min, max);
    }

    // A box in a rect's own space as pixels on screen, origin top left: the bounds of its four corners.
    private static Rect ScreenBox(RectTransform transform, Rect local, float screenHeight)
    {
        var toWorld = transform.LocalToWorldMatrix;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var corner in new[] { local.Min, local.Max, new Vector2(local.X, local.YMax), new Vector2(local.XMax, local.Y) })
        {
            var world = Vector3.Transform(new Vector3(corner, 0f), toWorld);
            var screen = new Vector2(world.X, screenHeight - world.Y);
            min = Vector2.Min(min, screen);
            max = Vector2.Max(max, screen);
        }
        return Rect.MinMax(min, max);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return Rect.MinMax(min, max);
    }

    private static void WriteBox(Utf8JsonWriter json, string name, Rect box)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(MathF.Round(box.X, 1));
        json.WriteNumberValue(MathF.Round(box.Y, 1));
        json.WriteNumberValue(MathF.Round(box.Width, 1));
        json.WriteNumberValue(MathF.Round(box.Height, 1));
        json.WriteEndArray();
    }

    private static string PathOf(Transform transform)
        => transform.Parent is { } parent && parent.SceneObject.GetComponentInParent<Canvas>() is not null
            ? PathOf(parent) + "/" + transform.SceneObject.Name
            : transform.SceneObject.Name;
}
