using Engine.Input;
using Engine.Objects;
using Tarnell.MobileToolkit.Ads;
using Tarnell.MobileToolkit.GDPR;
using Tarnell.MobileToolkit.Native;
using Tarnell.MobileToolkit.Native.Window;
using Tarnell.UI;
using Wyndle.Game.Native;

namespace Wyndle.Game.Screens;

/// <summary>
/// The back key (Escape on the desktop, the phone's back button on Android): it closes the popup or screen on top
/// (the manage-data panel, settings, the rate prompt, the new-skins popup, the skins screen, the world selection,
/// the offline-earnings popup, which collects) and on the launch screen opens the quit dialog. A dialog in the
/// window takes the key first; during an advert, a screen transition, and where no screen says what back means
/// (flight, end screen), it does nothing.
/// </summary>
public sealed class BackKey : Component
{
    public UIManager? m_Screens;

    protected override void OnUpdate()
    {
        if (Input.BackKeyDown)
        {
            Back();
        }
    }

    /// <summary>Does what the back key means now; false when it means nothing here.</summary>
    public bool Back()
    {
        // An advert over the game keeps the key: the screen under it stays, and no quit dialog covers it.
        if (AdManager.IsFullScreenAdShowing
            || (XeloNative.HasActivePlatform && XeloNative.Dialogs is WindowDialogs { IsShowing: true } or WindowDialogs { TookBackKeyThisFrame: true }))
        {
            return false;
        }
        if (SceneObject.FindAny<GDPRPrivacy>() is { } privacy)
        {
            privacy.Back();
            return true;
        }
        if (!InterfaceInput.IsEnabled || m_Screens is null)
        {
            return false;
        }
        if (m_Screens.m_SettingsCanvas is { IsShown: true } settings)
        {
            settings.Hide();
            return true;
        }
        if (SceneObject.FindAny<RateCanvas>() is { } rate)
        {
            rate.Later();
            return true;
        }
        if (m_Screens.m_PlaneUnlockedCanvas is { SceneObject.ActiveInHierarchy: true } popup)
        {
            popup.Close();
            return true;
        }
        if (SceneObject.FindAny<PlaneSelectionCanvas>() is { } skins)
        {
            skins.Close();
            return true;
        }
        if (m_Screens.m_WorldSelectionCanvas is { SceneObject.ActiveInHierarchy: true } selection)
        {
            // Not while its unlock lesson holds the player's taps.
            if (selection.m_RaycastGroup is { BlocksRaycasts: false })
            {
                return false;
            }
            selection.Close();
            return true;
        }
        if (m_Screens.m_OfflineEarningsCanvas is { SceneObject.ActiveInHierarchy: true } earnings)
        {
            // As its collect button: closing it never leaves the earnings behind.
            earnings.Get();
            return true;
        }
        if (m_Screens.m_LaunchCanvas is { IsInputReceiver: true } && GameController.Instance is { FlightMode: false })
        {
            NativeHelper.Instance?.DisplayQuitPopup();
            return true;
        }
        return false;
    }
}
