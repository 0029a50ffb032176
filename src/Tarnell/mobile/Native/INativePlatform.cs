namespace Tarnell.MobileToolkit.Native;

/// <summary>One native platform: a feature object per interface.</summary>
public interface INativePlatform
{
    IDialogs Dialogs { get; }

    ISocialSharing SocialSharing { get; }

    ILocalNotifications LocalNotifications { get; }

    IVibrations Vibrations { get; }

    ITrackingAuthorization TrackingAuthorization { get; }
}
