namespace Tarnell.Widgets.Animations;

/// <summary>The reward animation of a won level: coins fly to the counter, which then counts up.</summary>
public interface ICoinAnimation
{
    /// <summary>Shows the reward flying and adds it to the coins at once.</summary>
    void Play(int amountToEarn);

    /// <summary>Counts the counter up to <paramref name="amountToEarn"/>, the new balance.</summary>
    void IncreaseCoinCount(int amountToEarn);

    void SetCoinText(double amount);
}
