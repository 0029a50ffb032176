using Engine.Mathematics;

namespace Wyndle.Scenes;

/// <summary>
/// The colours of one environment of a world: the sky's gradient from the horizon up to space, and the tint of
/// each shared scenery material.
/// </summary>
public sealed record WorldEnvironmentColors(
    Color[] Sky,
    Color Far,
    Color FarHills,
    Color NearHills,
    Color Trees,
    Color Bushes,
    Color Ground,
    Color Clouds,
    Color Water)
{
    /// <summary>Where the sky's colours sit, from the horizon (0) to the top of the sky band (1).</summary>
    public static readonly float[] SkyPositions = [0f, 0.12f, 0.25f, 0.42f, 0.62f];

    public static WorldEnvironmentColors FromHex(string[] sky, string far, string farHills, string nearHills, string trees, string bushes, string ground, string clouds, string water)
        => new(Array.ConvertAll(sky, Color.FromHex), Color.FromHex(far), Color.FromHex(farHills), Color.FromHex(nearHills), Color.FromHex(trees),
            Color.FromHex(bushes), Color.FromHex(ground), Color.FromHex(clouds), Color.FromHex(water));
}
