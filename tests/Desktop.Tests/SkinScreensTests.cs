/*
 * Drives the game scene in a window through a per-frame callback, which plays named sequences,
 * picks a grid element and prepares the popup at fixed distances from the frame the game became
 * ready. It returns a path on the two frames to be pictured, and after the run the pictures are
 * checked by counting pixels of each panel's colour.
 */
using Desktop.Tests.Support;
using Wyndle.Game;
using Wyndle.Game.Seams;
using Wyndle.Scenes;

namespace Desktop.Tests;

/// <summary>
/// Draws the skins screen over the close-up of the ramp, then the new-skins popup with two skins to browse.
/// Set WYNDLE_SCREENSHOT_DIR to keep the pictures.
/// </summary>
[Collection(nameof(DrawingCollection))]
public sealed class SkinScreensTests(XvfbDisplay display) : IClassFixture<XvfbDisplay>, IDisposable
{
    private const int WindowWidth = 540;
    private const int WindowHeight = 960;

    private readonly DirectoryInfo work = Directory.CreateTempSubdirectory("wyndle-skins-");

    public void Dispose() => work.Delete(recursive: true);

    [DesktopFact]
    public void The_skins_screen_and_the_new_skins_popup_draw_their_grid_and_preview()
    {
        var skinsShot = Path.Combine(work.FullName, "skins.png");
        var popupShot = Path.Combine(work.FullName, "new-skins.png");
        int? readyAt = null;

        string? Shots(int frame)
        {
            var controller = GameController.Instance;
            if (controller?.EnvironmentController is null)
            {
                return null;
            }
            // Only the first ready frame is kept: with readyAt 25, the element is clicked at frame
            // 125 and pictured at 155.
            readyAt ??= frame;
            var at = frame - readyAt.Value;
            switch (at)
            {
                case 40:
                    Sequences.Play("ShowPlaneSelection");
                    break;
                case 100:
                    var screen = OpenSkinsScreen();
                    // If no screen is found the click is skipped quietly, and the test relies on
                    // the pixel count to notice.
                    screen?.GridElement(screen.CurrentContainerPageIndex, 4).ClickAction();
                    break;
                case 130:
                    return skinsShot;
                case 140:
                    // Hidden 60 frames before the popup is shown, so the two screens do not share
                    // the second picture.
                    Sequences.Play("HidePlaneSelection");
                    break;
                case 200:
                    var skins = controller.PlaneSkinList.GetOrderedObjectList();
                    // The popup is given its two skins before the sequence shows it; the list must
                    // hold at least six, as index 5 is used.
                    controller.m_UIManager.m_PlaneUnlockedCanvas!.Prepare([skins[3], skins[5]]);
                    Sequences.Play("ShowPlaneUnlocked");
                    break;
                case 280:
                    return popupShot;
            }
            return null;
        }

        var errors = DrawingHarness.Run(display.Display, GameScene.Name, WyndleScenes.RegisterAll, WindowWidth, WindowHeight, 2000, popupShot, Shots);
        KeptScreenshots.Keep(skinsShot, popupShot);

        Assert.Empty(errors);
        // The skins screen's dark sheet, the popup's white panel.
        Assert.True(ScreenshotPixels.Count(skinsShot, (r, g, b) => r < 75 && g < 85 && b is > 75 and < 125) > 60_000, "skins sheet");
        // Count samples every second pixel each way and multiplies by four, so 15,001 matching
        // samples are needed, about 12% of the 518,400 pixels.
        Assert.True(ScreenshotPixels.Count(popupShot, (r, g, b) => r > 245 && g > 245 && b > 245) > 60_000, "popup panel");
    }

    private static Wyndle.Game.Screens.PlaneSelectionCanvas? OpenSkinsScreen() => Engine.Objects.SceneObject.FindAny<Wyndle.Game.Screens.PlaneSelectionCanvas>();
}
