namespace Tarnell.MobileToolkit.Ads.AppLovinMAX;

/// <summary>What the mediation SDK tells about one served advert.</summary>
public sealed record MaxAdInfo(string NetworkName);
