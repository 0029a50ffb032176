namespace Tarnell.MobileToolkit.ThirdParties.Facebook;

/// <summary>The Facebook SDK for app events, as the toolkit uses it.</summary>
public interface IFacebookSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="onInitComplete"/> runs on the main thread once it is done.</summary>
    void Init(Action onInitComplete);

    void ActivateApp();

    void LogAppEvent(string name, float? valueToSum, IReadOnlyList<KeyValuePair<string, object?>>? parameters);

    void SetAdvertiserIDCollectionEnabled(bool enabled);

    void SetAutoLogAppEventsEnabled(bool enabled);

    /// <summary>Switches off the SDK's codeless interaction tracking when the scene has it.</summary>
    void DisableCodelessInteractionTracking();
}
