namespace Wyndle.Game.Flight;

public sealed partial class PlanePhysics_StateMachine
{
    /// <summary>The flight states; <see cref="None"/> from a state's next-state query means "stay".</summary>
    public enum StateEnum
    {
        None = 0,
        Launch = 1,
        Stationary = 2,
        Fall = 3,
        WindBlow = 4,
    }
}
