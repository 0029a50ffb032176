namespace Tarnell.MobileToolkit.Ads.AppLovinMAX;

/// <summary>
/// The mediation SDK's global callback events of one advert kind, each with the advert unit id. The SDK side
/// raises them on the engine's main thread.
/// </summary>
public sealed class MaxAdCallbacks
{
    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;

    public event Action<string, MaxError>? OnAdLoadFailedEvent;

    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;

    public event Action<string, MaxAdInfo>? OnAdClickedEvent;

    /// <summary>Banners only: an expanded banner went back to its place.</summary>
    public event Action<string, MaxAdInfo>? OnAdCollapsedEvent;

    public event Action<string, MaxError, MaxAdInfo>? OnAdDisplayFailedEvent;

    public event Action<string, MaxAdInfo>? OnAdHiddenEvent;

    /// <summary>Rewarded adverts only.</summary>
    public event Action<string, MaxAdInfo>? OnAdReceivedRewardEvent;

    public void RaiseLoaded(string adUnitId, MaxAdInfo info) => OnAdLoadedEvent?.Invoke(adUnitId, info);

    public void RaiseLoadFailed(string adUnitId, MaxError error) => OnAdLoadFailedEvent?.Invoke(adUnitId, error);

    public void RaiseRevenuePaid(string adUnitId, MaxAdInfo info) => OnAdRevenuePaidEvent?.Invoke(adUnitId, info);

    public void RaiseClicked(string adUnitId, MaxAdInfo info) => OnAdClickedEvent?.Invoke(adUnitId, info);

    public void RaiseCollapsed(string adUnitId, MaxAdInfo info) => OnAdCollapsedEvent?.Invoke(adUnitId, info);

    public void RaiseDisplayFailed(string adUnitId, MaxError error, MaxAdInfo info) => OnAdDisplayFailedEvent?.Invoke(adUnitId, error, info);

    public void RaiseHidden(string adUnitId, MaxAdInfo info) => OnAdHiddenEvent?.Invoke(adUnitId, info);

    public void RaiseReceivedReward(string adUnitId, MaxAdInfo info) => OnAdReceivedRewardEvent?.Invoke(adUnitId, info);
}
