using Engine.Objects;

namespace Wyndle.Game.Seams;

/// <summary>
/// Finds the parts of the game that this code calls but does not own: one active component of the seam's kind
/// in the loaded scenes, or none.
/// </summary>
public static class GameSeams
{
    public static IGameHost? Host => SceneObject.FindAny<IGameHost>();

    public static IFlightScreens? FlightScreens => SceneObject.FindAny<IFlightScreens>();

    public static IGameSounds? Sounds => SceneObject.FindAny<IGameSounds>();

    public static IAttributionEvents? Attribution => SceneObject.FindAny<IAttributionEvents>();
}
