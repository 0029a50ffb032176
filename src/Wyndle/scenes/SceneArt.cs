/*
 * Builds a sprite object in one call and returns its renderer, so callers can still swap the
 * material or add components.
 */
using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Wyndle.Scenes;

/// <summary>Plain sprites the scenes place: white art tinted by the renderer, so one drawing serves every palette.</summary>
internal static class SceneArt
{
    /// <summary>
    /// Resource paths, passed to Place as its art argument.
    /// </summary>
    public const string Hill = "World/Hill";
    public const string Cloud = "World/Cloud";
    public const string Tree = "World/Tree";
    public const string Ground = "World/Ground";
    public const string Ramp = "Game/Ramp";
    public const string RampStand = "Game/RampStand";
    public const string Shadow = "Game/Shadow";

    public static SpriteRenderer Place(string name, string art, Transform? parent, Vector3 localPosition, Vector3 scale, Color tint, int sortingOrder)
    {
        var placed = new SceneObject(name, parent);
        // Relative to the parent, so scenery placed under a parallax layer moves with it.
        placed.Transform.LocalPosition = localPosition;
        placed.Transform.LocalScale = scale;
        var renderer = placed.AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.Load<Sprite>(art);
        // WorldScene's own Place helper passes white here, leaving the environment's colour to the
        // shared material.
        renderer.Color = tint;
        // Higher orders draw in front: stars at -99 cover the sky band at -100.
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }
}
