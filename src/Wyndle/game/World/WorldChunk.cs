using Engine.Objects;
using Wyndle.Game.Coins;
using Wyndle.Game.Rules;

namespace Wyndle.Game.World;

/// <summary>
/// One piece of a world's scenery, one environment long, with its parallax layers and its coin grid. The world's
/// environment controller recycles the chunks as a ring ahead of the plane.
/// </summary>
public sealed class WorldChunk : Component
{
    public PowerUpGrid? m_PowerUpGrid;

    private readonly List<ParallaxPlane> m_Planes = [];

    protected override void OnCreated()
    {
        SceneObject.GetComponentsInChildren(true, m_Planes);
        PrepareParallaxPlanes(false, false);
    }

    public void PrepareParallaxPlanes(bool actuallyPlaceThem, bool dontMoveChildren)
        => PrepareParallaxPlanes(Transform.SiblingIndex, actuallyPlaceThem, dontMoveChildren);

    /// <summary>The layers of chunk number <paramref name="index"/> of the world, counted from its start.</summary>
    public void PrepareParallaxPlanes(int index, bool actuallyPlaceThem, bool dontMoveChildren)
    {
        var rules = GameRules.Instance;
        var length = rules is null ? 100f : rules.DistanceBetweenEnvironments / rules.DistanceMultiplier;
        var refDistance = MathF.Round(length * index, MidpointRounding.ToEven);
        foreach (var plane in m_Planes)
        {
            plane.PreparePlane(refDistance, actuallyPlaceThem, dontMoveChildren);
        }
    }

    public void RespawnPowerups() => m_PowerUpGrid?.ClearAndRespawn();

    public void ClearPowerups() => m_PowerUpGrid?.Clear();
}
