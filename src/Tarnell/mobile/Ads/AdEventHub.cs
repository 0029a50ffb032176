using Engine;

namespace Tarnell.MobileToolkit.Ads;

/// <summary>
/// The handlers of the advert statics (<see cref="AdManager"/>'s events and the units' after-close events). They
/// belong to the current engine context, so each engine — and each test — has its own listeners.
/// </summary>
internal sealed class AdEventHub
{
    public static AdEventHub Current => EngineContext.Current.Services.GetOrAdd(() => new AdEventHub());

    public Action<AdType, AdStatus>? StatusChanged { get; set; }

    public Action<AdType, string?, string?>? Seen { get; set; }

    public Action<AdType, string?, string?>? Clicked { get; set; }

    public Action<AdType>? Closed { get; set; }

    public Action? InterstitialClosed { get; set; }

    public Action<bool>? RewardedClosed { get; set; }
}
