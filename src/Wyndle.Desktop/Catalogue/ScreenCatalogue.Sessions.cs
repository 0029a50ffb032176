using System.Collections;
using Wyndle.Game;
using Wyndle.Game.Profile;
using Wyndle.Game.Rules;

namespace Wyndle.Desktop.Catalogue;

internal sealed partial class ScreenCatalogue
{
    private const string Launch = "Launch Canvas";
    private const string SkinsScreen = "Plane Selection Canvas";
    private const string Worlds = "World Selection Canvas";
    private const string NewSkin = "Plane Unlocked Canvas";
    // A tap on the middle card starts its world's change within this many frames.
    private const int CardScrollFrames = 30;
    private const int MostAdvertsForASkin = 8;
    private const string Earnings = "Offline Earnings Canvas";
    private const string RewardButton = "RewardButton";

    // The first world's end, brought near for the catalogue, so the third throw of a fresh record reaches it.
    private const int ShortFirstWorld = 600;

    // A fresh record: the first throw with its lessons, its end screen, the upgrades, settings and skins of the
    // launch screen, a throw short of its goal, a throw that unlocks a skin and the next world, and the back key.
    private IEnumerator FirstSession()
    {
        yield return Until("the first launch screen", LaunchReady);
        yield return RestAndSave("first-launch");

        TapSky();
        yield return Until("the flight", () => Controller.FlightMode);
        yield return Frames(50);
        yield return Save("flight");

        yield return Until("the wind lesson", () => Controller.WindTutorialInProgress);
        yield return RestAndSave("wind-lesson");

        TapSky();
        yield return EndOfThrow("end-screen-bonus");
        yield return Tap("End Canvas/Continue");
        yield return RestAndSave("upgrade-lesson");

        yield return Tap(Launch + "/Upgrades/WIND");
        yield return RestAndSave("upgrade-bought");

        yield return Tap(Launch + "/Settings Button");
        yield return RestAndSave("settings");
        yield return Tap("Settings Canvas/Privacy");
        yield return RestAndSave("privacy");
        // Forgetting the player asks first; the back key answers no.
        yield return Tap("GDPRManageSettings_PROD/ForgetMe");
        yield return RestAndSave("forget-me-question");
        PressBack();
        yield return Rest();
        yield return Tap("GDPRManageSettings_PROD/Back");
        yield return Tap("Settings Canvas/Close");
        yield return Rest();

        yield return Tap(Launch + "/Planes Button");
        yield return RestAndSave("skins-first-session");
        // The second skin is one an advert unlocks.
        yield return Tap(SkinsScreen + "/Cell 1");
        yield return Tap(SkinsScreen + "/Ads Button");
        yield return RestAndSave("rewarded-card");
        yield return Tap(RewardButton);
        yield return RestAndSave("skins-after-reward");
        // The rest of the adverts the skin asks for unlock it, each once the next advert has loaded.
        var advertSkin = Controller.PlaneSkinList.GetOrderedObjectList()[1]!.FileName;
        for (var advert = 0; Failure is null && advert < MostAdvertsForASkin && !PlayerProfile.GetInstance().HasUnlockedPlaneSkin(advertSkin); advert++)
        {
            yield return Tap(SkinsScreen + "/Ads Button");
            yield return Tap(RewardButton);
            yield return Rest();
        }
        yield return RestAndSave("skins-after-advert-unlock");
        yield return Tap(SkinsScreen + "/Sheet/Back");
        yield return Rest();

        yield return Until("the launch screen", LaunchReady);
        TapSky();
        yield return EndOfThrow("end-screen-no-bonus");
        yield return Tap("End Canvas/Continue");
        yield return Rest();

        // The upgrades of a player some throws on, as the debug menu's coins buy them; strength to its last level.
        GiveCoins(5_000_000);
        foreach (var card in new[] { "STR", "AIR", "STR", "AIR", "EARN", "STR", "AIR", "STR", "AIR", "STR", "AIR", "STR", "AIR", "STR", "STR", "STR" })
        {
            yield return Tap(Launch + "/Upgrades/" + card);
            yield return Frames(6);
        }
        yield return RestAndSave("launch-with-upgrades");
        GameRules.Instance!.Worlds[0].Length = ShortFirstWorld;
        TapSky();
        yield return EndOfThrow("end-screen-unlock");
        yield return Tap("End Canvas/Continue");
        yield return Frames(60);
        yield return Save("abduction");
        yield return Until("the world selection's unlock lesson", () => FindShown(Worlds + "/Tutorial Mask") is not null);
        yield return RestAndSave("world-selection-abduction");

        // On to the new world; the skin the long throw unlocked is offered there, and Equip hands over to the skins screen.
        yield return ChangeWorld(1, "world-change");
        yield return Until("the new skin popup", () => FindShown(NewSkin) is not null);
        yield return RestAndSave("new-skin-popup");
        yield return Tap(NewSkin + "/Equip");
        yield return RestAndSave("skins-after-equip");
        yield return Tap(SkinsScreen + "/Cell 2");
        yield return RestAndSave("skins-after-equip-other-skin");
        yield return Tap(SkinsScreen + "/Sheet/Back");
        yield return Until("the second world's launch screen", LaunchReady);
        yield return RestAndSave("world-1-launch");

        // The third world too, as the debug menu's world unlock opens it: the next session starts with both of the
        // second world's neighbours open.
        PlayerProfile.GetInstance().UnlockWorld(2);
    }

    // The second session of a record opens on the world selection; then the launch, the skins screen and the
    // world selection from the launch screen's buttons, and the third world.
    private IEnumerator SecondSession()
    {
        yield return Until("the world selection at start", () => FindShown(Worlds) is not null);
        yield return RestAndSave("world-selection-restart");
        yield return Tap(Worlds + "/World 1");
        yield return Until("the offline earnings", () => FindShown(Earnings + "/Collect") is not null);
        yield return RestAndSave("offline-earnings");
        yield return Collect();
        yield return RestAndSave("returning-launch");

        yield return Tap(Launch + "/Planes Button");
        yield return RestAndSave("skins-later-session");
        yield return Tap(SkinsScreen + "/Sheet/Back");
        yield return Until("the launch screen", LaunchReady);
        yield return Rest();

        yield return Tap(Launch + "/Planets Button");
        yield return Until("the world selection", () => FindShown(Worlds) is not null);
        yield return RestAndSave("world-selection-button");
        yield return ChangeWorld(2, null);
        // The long throw of the first session passed the distance after which the game asks for a rating.
        yield return Until("the rate prompt", () => FindShown("Rate Canvas/Later") is not null);
        yield return RestAndSave("rate-prompt");
        yield return Tap("Rate Canvas/Later");
        yield return RestAndSave("world-2-launch");
    }

    // Hours later: the back key closes the offline earnings, then opens the quit dialog on the launch screen.
    private IEnumerator LaterSession()
    {
        yield return Until("the offline earnings", () => FindShown(Earnings + "/Collect") is not null);
        yield return Rest();
        PressBack();
        yield return RestAndSave("back-closes-popup");
        PressBack();
        yield return RestAndSave("quit-dialog");
    }

    // The offline earnings' collect button doubles them through a rewarded advert, watched to the end; the popup
    // may be offered again as the window takes focus.
    private IEnumerator Collect()
    {
        while (Failure is null && FindShown(Earnings + "/Collect") is not null)
        {
            yield return Tap(Earnings + "/Collect");
            yield return Until("the rewarded advert or the launch screen", () => FindShown(RewardButton) is not null || FindShown(Earnings) is null);
            if (FindShown(RewardButton) is not null)
            {
                yield return Tap(RewardButton);
            }
            yield return Rest();
        }
        yield return Until("the launch screen", LaunchReady);
    }

    /// <summary>
    /// Taps a world's card on the open world selection and waits for its launch screen; <paramref name="midway"/>
    /// names the state saved while the change is still running, once the new world's scenery is in.
    /// </summary>
    private IEnumerator ChangeWorld(int world, string? midway)
    {
        // A card away from the middle scrolls there on the first tap and opens its world on the next.
        var card = Worlds + "/World " + world.ToString(System.Globalization.CultureInfo.InvariantCulture);
        yield return Tap(card);
        for (var frame = 0; frame < CardScrollFrames && !Controller.IsChangingWorld; frame++)
        {
            yield return null;
        }
        if (!Controller.IsChangingWorld)
        {
            yield return Rest();
            yield return Tap(card);
        }
        yield return Until("the world change", () => Controller.IsChangingWorld);
        if (midway is not null)
        {
            yield return Until("the new world's scenery", () => Controller.EnvironmentController is { } scenery && scenery.SceneObject.Scene?.Name == GameController.WorldSceneName(world));
            yield return Frames(20);
            yield return Save(midway);
        }
        yield return Until("the end of the world change", () => !Controller.IsChangingWorld);
        yield return Until("the new world's launch screen", LaunchReady);
    }

    /// <summary>A throw in flight to its end screen, with a gust tap whenever one is due, saved once the screen is ready to continue.</summary>
    private IEnumerator EndOfThrow(string name)
    {
        for (var frame = 0; Failure is null && Controller.FlightMode; frame++)
        {
            if (frame % 60 == 59)
            {
                TapSky();
            }
            yield return null;
        }
        yield return Until("the end screen's continue", () => FindShown("End Canvas/Continue") is not null);
        yield return RestAndSave(name);
    }

    /// <summary>Coins, as the debug menu gives them, for the upgrades a later state needs.</summary>
    private static void GiveCoins(double coins) => PlayerProfile.GetInstance().AddCurrency(coins, save: true, warnListeners: true, spawnTransform: null);
}
