namespace Wyndle.Game.World;

public sealed partial class EnvironmentController
{
    /// <summary>The blend from one environment to the next over a span of distance.</summary>
    public sealed record EnvironmentTransition(Environment EnvironmentFrom, Environment EnvironmentTo, int FromDistance, int ToDistance);
}
