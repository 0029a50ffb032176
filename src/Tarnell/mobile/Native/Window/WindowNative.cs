using Tarnell.MobileToolkit.Native.Standalone;

namespace Tarnell.MobileToolkit.Native.Window;

/// <summary>
/// The native platform of the desktop program in its window: dialogs are drawn in the window and answered by the
/// player (<see cref="WindowDialogs"/>); the other features are the stubs of <see cref="StandaloneNative"/>, which
/// stays the platform of runs without a window.
/// </summary>
public sealed class WindowNative : NativePlatformComponent
{
    protected override void OnCreated()
    {
        UseFeatures(
            SceneObject.AddComponent<WindowDialogs>(),
            SceneObject.AddComponent<SocialSharing>(),
            SceneObject.AddComponent<LocalNotifications>(),
            SceneObject.AddComponent<Vibrations>(),
            SceneObject.AddComponent<TrackingAuthorization>());
    }
}
