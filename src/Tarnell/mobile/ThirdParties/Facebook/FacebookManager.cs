using Engine;
using Engine.Objects;
using Tarnell.MobileToolkit.Common;

namespace Tarnell.MobileToolkit.ThirdParties.Facebook;

/// <summary>
/// Starts the Facebook SDK when it starts, sets its data collection from the stored consent, and raises
/// <see cref="OnInit"/> once the SDK is ready.
/// </summary>
public sealed class FacebookManager : Component, IInstantiablePlatform
{
    /// <summary>Raised once the SDK is initialised; the listeners belong to the current engine context.</summary>
    public static event Action? OnInit
    {
        add => Listeners.OnInit += value;
        remove => Listeners.OnInit -= value;
    }

    public static IInstantiablePlatform.PlatformType Type => IInstantiablePlatform.PlatformType.Analytics;

    public IInstantiablePlatform.PlatformType _Type => Type;

    /// <summary>The scene object "Facebook" with a manager, under <paramref name="parent"/>.</summary>
    public static SceneObject Instantiate(SceneObject parent)
    {
        var facebook = new SceneObject("Facebook", parent.Transform);
        facebook.AddComponent<FacebookManager>();
        return facebook;
    }

    public SceneObject _Instantiate(SceneObject parent) => Instantiate(parent);

    protected override void OnStart()
    {
        var sdk = FacebookSdk.Current;
        if (sdk.IsInitialized)
        {
            sdk.ActivateApp();
            return;
        }
        sdk.Init(InitCallback);
    }

    private void InitCallback()
    {
        var sdk = FacebookSdk.Current;
        if (!sdk.IsInitialized)
        {
            return;
        }
        var profile = MobileToolkitProfile.Instance;
        switch (profile.AskConsent)
        {
            case MobileToolkitProfile.AskConsentBehaviour.ShouldAsk:
                sdk.SetAdvertiserIDCollectionEnabled(false);
                sdk.SetAutoLogAppEventsEnabled(false);
                break;
            case MobileToolkitProfile.AskConsentBehaviour.HasAsked:
                sdk.SetAdvertiserIDCollectionEnabled(profile.AnalyticsConsent);
                sdk.SetAutoLogAppEventsEnabled(profile.AnalyticsConsent);
                break;
        }
        sdk.DisableCodelessInteractionTracking();
        sdk.ActivateApp();
        Listeners.OnInit?.Invoke();
    }

    private static readonly PerEngine<InitListeners> s_Listeners = new(static () => new InitListeners());

    private static InitListeners Listeners => s_Listeners.Value;

    private sealed class InitListeners
    {
        public Action? OnInit { get; set; }
    }
}
