using Engine.Objects;

namespace Tarnell.MobileToolkit.Native.Standalone;

/// <summary>
/// The native platform of runs without a phone (the desktop): every feature is a stub, so code that calls
/// <see cref="XeloNative"/> works unchanged and dialogs answer at once.
/// </summary>
public sealed class StandaloneNative : NativePlatformComponent
{
    protected override void OnCreated()
    {
        UseFeatures(
            SceneObject.AddComponent<Dialogs>(),
            SceneObject.AddComponent<SocialSharing>(),
            SceneObject.AddComponent<LocalNotifications>(),
            SceneObject.AddComponent<Vibrations>(),
            SceneObject.AddComponent<TrackingAuthorization>());
    }
}
