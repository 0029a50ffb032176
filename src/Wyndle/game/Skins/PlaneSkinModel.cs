using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Wyndle.Game.Skins;

/// <summary>
/// Builds a skin's model: the side-view art on the root (with the skin component) and a trail on a child at the
/// tail. Every skin shares this layout; only the art differs.
/// </summary>
public static class PlaneSkinModel
{
    /// <summary>The art is 2.56 units wide at its pixel density; the plane is about one unit long.</summary>
    public const float ModelScale = 0.4f;

    /// <summary>The plane draws over the ramp it waits on, the coins and the gust streaks.</summary>
    public const int SortingOrder = 6;

    /// <summary>Where the trail starts, in the art's units (its tail).</summary>
    public static readonly Vector3 TrailOffset = new(-1.0f, 0.02f, 0f);

    public static Template CreateTemplate(PlaneSkin skin) => new(skin.FileName, parent => Build(skin, parent));

    public static SceneObject Build(PlaneSkin skin, Transform? parent)
    {
        var root = new SceneObject(skin.FileName, parent);
        root.Transform.LocalScale = new Vector3(ModelScale);
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = skin.SkinArt;
        renderer.SortingOrder = SortingOrder;

        var trailObject = new SceneObject("Trail", root.Transform);
        trailObject.Transform.LocalPosition = TrailOffset;
        var trail = trailObject.AddComponent<TrailRenderer>();
        trail.Time = 0.6f;
        trail.StartWidth = 0.2f;
        trail.EndWidth = 0f;
        trail.StartColor = Color.White.WithAlpha(0.8f);
        trail.EndColor = Color.White.WithAlpha(0f);

        var component = root.AddComponent<Plane_SkinComponent>();
        component.m_SkinTexture = skin.SkinArt;
        component.m_Trail = trail;
        return root;
    }
}
