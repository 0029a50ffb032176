/*
 * Plays one scripted session in a window and judges it only after the run has ended. A per-frame
 * callback waits for the game's environment controller, then opens the settings, opens the privacy
 * panel, presses its analytics button and starts a throw at fixed frame distances, returning a
 * path on frames that are to be pictured. What it reads on the way is kept in locals shared with
 * the assertions. The log is split at the moment of the press, so the same set of service prefixes
 * can be required before it and forbidden after it.
 */
using System.Numerics;
using Desktop.Tests.Support;
using Engine.Objects;
using Engine.Platform;
using Tarnell.Controls;
using Tarnell.MobileToolkit.Analytics;
using Tarnell.MobileToolkit.Common;
using Tarnell.MobileToolkit.GDPR;
using Wyndle.Game;
using Wyndle.Scenes;

namespace Desktop.Tests;

/// <summary>
/// A fresh install started the way the program starts (loading scene, services, game), as the shipped game always
/// is: consent never asked. The privacy screen opened from the settings popup must read what the services do, and
/// switching analytics off must silence every analytics service from that moment. Set WYNDLE_SCREENSHOT_DIR to keep
/// the pictures.
/// </summary>
[Collection(nameof(DrawingCollection))]
public sealed class PrivacyScreenTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>, IDisposable
{
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;

    private static readonly string[] AnalyticsStandIns = ["[EngineAnalytics stand-in]", "[Facebook stand-in]", "[Firebase stand-in]", "[GameAnalytics stand-in]"];

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("wyndle-privacy-");

    public void Dispose() => work.Delete(recursive: true);

    [DesktopFact]
    public void A_fresh_runs_privacy_screen_reads_on_and_switching_analytics_off_silences_the_analytics_services()
    {
        var defaultShot = Path.Combine(work.FullName, "privacy-fresh.png");
        var offShot = Path.Combine(work.FullName, "privacy-analytics-off.png");
        var endShot = Path.Combine(work.FullName, "privacy-after-launch.png");
        var log = new CapturingLogSink();
        // The first frame on which the environment controller exists. Steps count from here, so a
        // slower loading scene shifts the whole script instead of breaking it.
        int? readyAt = null;
        // Stays -1 if the press is never reached. Take(-1) then yields nothing, so the check for
        // service lines before the switch fails rather than passing unnoticed.
        var switchedOffAt = -1;
        bool[] freshFaces = [];
        bool[] offFaces = [];
        string[] reported = [];
        bool? analyticsConsent = null;

        string? Shots(int frame)
        {
            if (GameController.Instance?.EnvironmentController is null)
            {
                return null;
            }
            readyAt ??= frame;
            var screens = GameController.Instance.m_UIManager!;
            var panel = SceneObject.FindAny<GDPRPrivacy>();
            switch (frame - readyAt)
            {
                case 30:
                    screens.m_SettingsCanvas!.Show();
                    return null;
                case 70:
                    screens.m_SettingsCanvas!.OnGDPRButtonClicked();
                    return null;
                case 110:
                    // Read one frame before the press, so both these values and the fresh picture
                    // show the untouched state.
                    freshFaces = Faces(panel!);
                    return defaultShot;
                case 111:
                    panel!.m_AnalyticsButton!.Press();
                    // Counted straight after Press returns: lines logged during the press belong
                    // to the part before, and later ones must hold no service line.
                    switchedOffAt = log.Entries.Count;
                    return null;
                case 150:
                    offFaces = Faces(panel!);
                    return offShot;
                case 151:
                    // The panel and the settings are both closed well before the throw at step
                    // 200.
                    panel!.m_BackButton!.Press();
                    screens.m_SettingsCanvas!.Hide();
                    return null;
                case 200:
                    // A throw: the game reports its level start.
                    ControlManager.Instance.NotifyInputPressed(0, new Vector2(WindowWidth / 2f, WindowHeight * 0.7f), 0f);
                    return null;
                case 259:
                    // Read one frame ahead of the closing picture: with readyAt 40, this is frame
                    // 299 and the picture is frame 300.
                    reported = [.. AnalyticsJournal.Current.Events.Select(e => e.Name)];
                    analyticsConsent = MobileToolkitProfile.Instance.AnalyticsConsent;
                    return null;
                default:
                    return null;
            }
        }

        var errors = DrawingHarness.Run(display.Display, LoadingScreen.Name, c =>
        {
            c.Log.AddSink(log);
            WyndleScenes.RegisterAll(c, 0f);
        }, WindowWidth, WindowHeight, 1500, endShot,
            frame => readyAt is { } ready && frame == ready + 260 ? endShot : Shots(frame));
        // Copied before the assertions, since a failing one would end the test and Dispose deletes
        // the work folder.
        KeptScreenshots.Keep(defaultShot, offShot, endShot);

        Assert.Empty(errors);
        // Ads ON, ads OFF hidden, analytics ON, analytics OFF hidden; then analytics OFF.
        Assert.Equal([true, false, true, false], freshFaces);
        Assert.Equal([true, false, false, true], offFaces);
        var before = log.Entries.Take(switchedOffAt).Select(e => e.Message).ToArray();
        var after = log.Entries.Skip(switchedOffAt).Select(e => e.Message).ToArray();
        // Each service must have spoken earlier, or its silence afterwards would prove nothing.
        Assert.All(AnalyticsStandIns, service => Assert.Contains(before, line => line.StartsWith(service, StringComparison.Ordinal)));
        Assert.DoesNotContain(after, line => AnalyticsStandIns.Any(service => line.StartsWith(service, StringComparison.Ordinal)));
        // The journal holds the level start although no service logged a line, so the silence is
        // not for want of an event.
        Assert.Contains("level_start", reported);
        // A null fails here too, so consent must have been read and be an explicit no.
        Assert.False(analyticsConsent);
    }

    private static bool[] Faces(GDPRPrivacy panel) =>
        [panel.m_AdsON!.ActiveSelf, panel.m_AdsOFF!.ActiveSelf, panel.m_AnalyticsON!.ActiveSelf, panel.m_AnalyticsOFF!.ActiveSelf];
}
