/*
 * Checks which popup follows a throw when several are due, and that waiting earnings are offered
 * only over a visible launch screen. Stored values and offline earnings go in before Start, new
 * skins are handed over through GameOver, and TriggerPopups or CheckEarnings then makes the
 * choice. The run's list of played sequences shows the outcome, except for the rate dialog, which
 * is counted in RateAsks.
 */
using Tarnell.SaveSystem;
using Wyndle.Game.Rules;
using Wyndle.Tests.Scenes;

namespace Wyndle.Tests.Screens;

public sealed class PopupPriorityTests
{
    // Earnings waiting from an earlier run, as the record keeps them.
    private static void StoreOfflineEarnings(double earnings)
    {
        // Writes the same entry name that the game reads, so it must run after the scene run is
        // created and before Start.
        var buffer = new DoubleStoredField("OfflineEarningsBuffer", 0, MergeMethod.Replace);
        buffer.SetValue(earnings);
        buffer.Save(true);
    }

    // After a throw at most one popup shows: new skins, else waiting offline earnings, else the rate dialog when due.
    // The rate countdown moves only when the player may still be asked and world 0's best reached the threshold.
    [Theory]
    [InlineData(true, 500.0, true, 2000, 1, "ShowPlaneUnlocked", 0, 1)]
    [InlineData(false, 500.0, true, 2000, 1, "ShowOfflineEarnings", 0, 1)]
    [InlineData(false, 0.0, true, 1349, 1, null, 0, 1)]
    [InlineData(false, 0.0, true, 1350, 1, null, 1, 25)]
    [InlineData(false, 0.0, true, 2000, 5, null, 0, 4)]
    [InlineData(false, 0.0, false, 2000, 1, null, 0, 1)]
    public void One_popup_at_most_in_order_of_priority(bool skins, double earnings, bool mayAsk, int best, int countdown, string? popup, int asks, int countdownAfter)
    {
        using var run = new GameSceneRun();
        run.StoreInt("Sessions", 3);
        run.StoreInt("GamesPlayed", 4);
        run.StoreBool("ShouldAskToRate", mayAsk);
        run.StoreInt("BestScore_0", best);
        run.StoreInt("AskRate", countdown);
        StoreOfflineEarnings(earnings);
        run.Start();
        if (skins)
        {
            // GameOver is the way new skins reach the popup queue; the other arguments describe a
            // plain throw of 10.
            run.Screens.GameOver(10, 0, 0, "", 0f, true, [run.Controller.PlaneSkinList.GetOrderedObjectList()[1]]);
        }
        // Pins the setting behind the 25 in the data: a countdown of 1 runs out, asks once and
        // starts again at 25, while 5 merely drops to 4. A best of 1349 leaves it alone and 1350
        // moves it.
        Assert.Equal(25, GameRules.Instance!.RateMe_AskEvery_Throws);
        var before = run.SequencesPlayed.Count;

        run.Screens.TriggerPopups();

        var played = run.SequencesPlayed.Skip(before).ToList();
        Assert.Equal(popup is null ? [] : [popup], played);
        Assert.Equal(asks, run.Screens.RateAsks);
        Assert.Equal(countdownAfter, run.Profile.AskRate);
    }

    [Fact]
    public void Skins_and_waiting_earnings_show_the_skins_first_and_the_earnings_at_the_next_trigger()
    {
        using var run = new GameSceneRun();
        run.StoreInt("Sessions", 3);
        run.StoreInt("GamesPlayed", 4);
        StoreOfflineEarnings(500);
        run.Start();
        var skin = run.Controller.PlaneSkinList.GetOrderedObjectList()[1];
        run.Screens.GameOver(10, 0, 0, "", 0f, true, [skin]);

        run.Screens.TriggerPopups();
        Assert.Equal([skin], run.Screens.m_PlaneUnlockedCanvas!.Skins);
        // The first trigger must empty the queue, or the second would show the same skin again
        // instead of the earnings.
        Assert.Empty(run.Screens.UnlockedSkins!);
        run.Screens.TriggerPopups();

        Assert.Equal(["ShowPlaneUnlocked", "ShowOfflineEarnings"], run.SequencesPlayed[^2..]);
    }

    [Fact]
    public void Offline_earnings_are_offered_only_while_the_launch_screen_is_up()
    {
        using var run = new GameSceneRun();
        run.StoreInt("Sessions", 3);
        StoreOfflineEarnings(500);
        run.Start();
        // Start may already have offered the earnings, so the checks compare against this count
        // and not against zero.
        var before = run.SequencesPlayed.Count(static s => s == "ShowOfflineEarnings");

        run.Screens.m_LaunchCanvas!.SceneObject.SetActive(false);
        run.Screens.CheckEarnings();
        Assert.Equal(before, run.SequencesPlayed.Count(static s => s == "ShowOfflineEarnings"));

        run.Screens.m_LaunchCanvas.SceneObject.SetActive(true);
        run.Screens.CheckEarnings();
        Assert.Equal(before + 1, run.SequencesPlayed.Count(static s => s == "ShowOfflineEarnings"));
    }
}
