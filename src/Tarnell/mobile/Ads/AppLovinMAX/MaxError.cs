namespace Tarnell.MobileToolkit.Ads.AppLovinMAX;

/// <summary>An error the mediation SDK reports; its text form is what the advert flow logs.</summary>
public sealed record MaxError(int Code, string Message)
{
    public override string ToString() => Code + ": " + Message;
}
