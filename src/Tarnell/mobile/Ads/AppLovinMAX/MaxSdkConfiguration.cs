namespace Tarnell.MobileToolkit.Ads.AppLovinMAX;

/// <summary>The configuration the mediation SDK hands over once it has initialised.</summary>
public sealed record MaxSdkConfiguration(string CountryCode);
