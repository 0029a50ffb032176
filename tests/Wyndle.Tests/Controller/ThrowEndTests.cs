/*
 * Checks what the end of a throw settles: skins unlocked by distance, the best score and its
 * analytics event, the payment of large sums and the daily notifications. Most tests launch first
 * and then call EndThrowAt with a chosen distance, which spares them the flight itself. The
 * payment test skips the throw and hands its sums straight to the end screen.
 */
using Wyndle.Game.Skins;
using Wyndle.Tests.Scenes;

namespace Wyndle.Tests.Controller;

public sealed class ThrowEndTests
{
    [Theory]
    [InlineData(800f, 1)]
    [InlineData(2000f, 2)]
    [InlineData(600f, 0)]
    public void Skins_earned_by_distance_unlock_only_on_their_world_and_come_in_reverse_list_order(float distance, int unlocked)
    {
        using var run = new GameSceneRun();
        run.StoreBool("WorldUnlocked_1", true);
        run.Start();
        // Read before the throw, because unlocking takes skins out of this list; the difference is
        // checked below.
        var worldZeroSkins = run.Controller.UnlockableSkinsInThisWorld.Count;
        Assert.True(run.Controller.Launch(45f));

        run.Controller.EndThrowAt(distance);

        var skins = run.Screens.UnlockedSkins!;
        Assert.Equal(unlocked, skins.Count);
        Assert.All(skins, skin => Assert.Equal(0, skin.Condition.ConditionParameter2));
        Assert.All(skins, skin => Assert.True(run.Profile.IsNewPlaneSkin(skin.FileName)));
        // The longest distance comes first and equal ones may follow each other; with fewer than
        // two skins the loop has nothing to compare.
        for (var i = 1; i < skins.Count; i++)
        {
            Assert.True(skins[i - 1].Condition.ConditionParameter1 >= skins[i].Condition.ConditionParameter1);
        }
        Assert.Equal(worldZeroSkins - unlocked, run.Controller.UnlockableSkinsInThisWorld.Count);
        // Skins of other worlds must stay locked even when the distance would be enough for them.
        Assert.DoesNotContain(run.Controller.m_PlaneSkinList.GetOrderedObjectList(),
            skin => skin is not null && skin.Condition.ConditionParameter2 != 0 && skin.Condition.ConditionType == PlaneSkin.UnlockConditionType.DistanceOnPlanet && run.Profile.HasUnlockedPlaneSkin(skin.FileName));
    }

    [Fact]
    public void A_throw_short_of_the_best_logs_no_best_score_and_keeps_the_stored_best()
    {
        using var run = new GameSceneRun();
        run.StoreInt("BestScore_0", 500);
        run.Start();
        Assert.True(run.Controller.Launch(45f));

        // Rounds to 500, which only equals the stored best: the result shows 500, yet no new best
        // is logged.
        run.Controller.EndThrowAt(499.6f);

        Assert.DoesNotContain(run.Analytics, e => e.Name == "best_score");
        Assert.Equal(500, run.Profile.GetBestScore(0));
        Assert.Equal(500, run.Screens.LastResult!.Distance);
    }

    [Fact]
    public void A_new_best_logs_the_games_played_the_rounded_distance_as_text_and_the_world()
    {
        using var run = new GameSceneRun();
        run.Start();
        Assert.True(run.Controller.Launch(45f));

        // Halfway between two whole numbers, so it rounds to the even one, 120.
        run.Controller.EndThrowAt(120.5f);

        var best = Assert.Single(run.Analytics, e => e.Name == "best_score");
        Assert.Equal([new("count", 1), new("distance", "120"), new("index", 0)], best.Parameters);
        Assert.Equal(120, run.Profile.GetBestScore(0));
    }

    [Fact]
    public void Earnings_and_bonus_beyond_the_integer_range_are_paid_in_full()
    {
        using var run = new GameSceneRun();
        run.Start();
        var before = run.Profile.SoftCurrency;

        run.Screens.GameOver(30000, 3_000_000_000d, 23_486_808_552d, string.Empty, 1f, doubled: true, []);
        // The first payment can bring at most the earnings and the bonus, so only the doubling
        // payment lifts the balance above this sum.
        run.StepUntil(() => run.Profile.SoftCurrency > before + 3_000_000_000d + 23_486_808_552d, "the end screen's second payment never came");

        // Earnings count twice and the bonus once: 6,000,000,000 + 23,486,808,552 =
        // 29,486,808,552, far above the 2,147,483,647 an int can hold.
        Assert.Equal(before + (2 * 3_000_000_000d) + 23_486_808_552d, run.Profile.SoftCurrency);
        Assert.Equal(run.Profile.SoftCurrency, StoredEntries.ReadFlushed(run.Store, "SoftCurrency"));
        Assert.Contains("GameOver", run.SequencesPlayed);
    }

    [Fact]
    public void The_end_of_a_throw_schedules_the_daily_notifications_once_offline_earnings_are_upgraded()
    {
        using var run = new GameSceneRun();
        // Stored before the start so that the profile already has an upgraded earnings track when
        // the throw ends.
        run.StoreInt("Progression_EARN_0", 1);
        run.Start();
        Assert.True(run.Controller.Launch(45f));

        run.Controller.EndThrowAt(100f);

        Assert.Contains(run.Native.Scheduled, n => n.Id == 100);
        Assert.Contains(run.Native.Scheduled, n => n.Id == 1000);
    }
}
