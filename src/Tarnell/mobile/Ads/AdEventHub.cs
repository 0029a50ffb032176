using Engine;

namespace Tarnell.MobileToolkit.Ads;

/// <summary>
/// The handlers of the advert statics (<see cref="AdManager"/>'s events and the units' after-close events). They
/// belong to the current engine context, so each engine — and each test — has its own listeners.
/// </summary>
internal sealed class AdEventHub
{
    private static readonly PerEngine<AdEventHub> s_Current = new(static () => new AdEventHub());

    public static AdEventHub Current => s_Current.Value;

    public Action<AdType, AdStatus>? StatusChanged { get; set; }

    public Action<AdType, string?, string?>? Seen { get; set; }

    public Action<AdType, string?, string?>? Clicked { get; set; }

    public Action<AdType>? Closed { get; set; }

    public Action? InterstitialClosed { get; set; }

    public Action<bool>? RewardedClosed { get; set; }
}
