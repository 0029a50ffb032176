namespace Wyndle.Game.Seams;

/// <summary>What the plane's state machine tells the flight screens (the screen coordinator implements it).</summary>
public interface IFlightScreens
{
    /// <summary>The number of gusts a throw allows changed.</summary>
    void SetWindBlowCount(int count);

    /// <summary>A gust was granted and has started.</summary>
    void WindBlow();
}
