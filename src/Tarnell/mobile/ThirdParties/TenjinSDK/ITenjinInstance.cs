namespace Tarnell.MobileToolkit.ThirdParties.TenjinSDK;

/// <summary>A Tenjin SDK instance, as the toolkit uses it.</summary>
public interface ITenjinInstance
{
    void OptOutParams(IReadOnlyList<string> parameters);

    void OptInParams(IReadOnlyList<string> parameters);

    void Connect();

    void SendEvent(string eventName);

    void SendEvent(string eventName, string eventValue);

    void RegisterAppForAdNetworkAttribution();

    void UpdateConversionValue(int conversionValue);
}
