namespace Tarnell.MobileToolkit.ThirdParties.TenjinSDK;

/// <summary>The Tenjin attribution SDK: one instance per API key.</summary>
public interface ITenjinSdk
{
    ITenjinInstance GetInstance(string apiKey);
}
