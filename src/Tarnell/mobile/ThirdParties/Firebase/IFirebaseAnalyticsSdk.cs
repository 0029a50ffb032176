namespace Tarnell.MobileToolkit.ThirdParties.Firebase;

/// <summary>Firebase Analytics, as the toolkit uses it.</summary>
public interface IFirebaseAnalyticsSdk
{
    void LogEvent(string name);

    void LogEvent(string name, IReadOnlyList<FirebaseParameter> parameters);

    void SetAnalyticsCollectionEnabled(bool enabled);
}
