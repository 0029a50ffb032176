using Engine.Objects;
using Tarnell.Widgets.Animations;

namespace Tarnell.Tests.GameTemplate;

/// <summary>A reward animation that writes down what it was asked to do.</summary>
public sealed class RecordingCoinAnimation : Component, ICoinAnimation
{
    public List<string> Calls { get; } = [];

    public void Play(int amountToEarn)
    {
        Calls.Add("Play " + amountToEarn);
        Tarnell.GameTemplate.Coins.Gain(amountToEarn);
    }

    public void IncreaseCoinCount(int amountToEarn) => Calls.Add("Count " + amountToEarn);

    public void SetCoinText(double amount) => Calls.Add("Set " + amount);
}
