namespace Tarnell.MobileToolkit.ThirdParties.TenjinSDK;

/// <summary>
/// The Tenjin SDK in a build that sends nothing: every instance's calls go to one record. The API key is a secret,
/// so the record names only its length.
/// </summary>
public sealed class SimulatedTenjinSdk() : SimulatedSdk("Tenjin"), ITenjinSdk
{
    public ITenjinInstance GetInstance(string apiKey)
    {
        Record($"getInstance (a key of {apiKey.Length} characters)");
        return new Instance(this);
    }

    private sealed class Instance(SimulatedTenjinSdk sdk) : ITenjinInstance
    {
        public void OptOutParams(IReadOnlyList<string> parameters) => sdk.Record("optOut " + string.Join(",", parameters));

        public void OptInParams(IReadOnlyList<string> parameters) => sdk.Record("optIn " + string.Join(",", parameters));

        public void Connect() => sdk.Record("connect");

        public void SendEvent(string eventName) => sdk.Record($"event {eventName}");

        public void SendEvent(string eventName, string eventValue) => sdk.Record($"event {eventName} {eventValue}");

        public void RegisterAppForAdNetworkAttribution() => sdk.Record("registerAppForAdNetworkAttribution");

        public void UpdateConversionValue(int conversionValue) => sdk.Record($"updateConversionValue {conversionValue}");
    }
}
