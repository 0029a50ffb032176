/*
 * Pins the numbers of the upgrade economy and how they spread: a track's level sets its next
 * price, the plane's flight values or a world's offline rate. The tests seed levels and scores in
 * the store before the profile initialises, or set them directly on a variable, then read back the
 * profile, the plane and the flushed store. The same fixture covers neighbouring profile state
 * such as goals, unlocked worlds, best scores and completion. Where a plane is involved, it is
 * built before the profile is initialised.
 */
using Wyndle.Game.Flight;
using Wyndle.Game.Progression;

namespace Wyndle.Tests.Progression;

public sealed class UpgradeTrackTests
{
    /// <summary>
    /// The STR, AIR and WIND rows agree with 76.544 × e^(0.2628 × level) rounded up: level 1 gives
    /// 99.55, so 100, and level 2 gives 129.47, so 130. Rounding comes before the world's
    /// multiplier: world 1 charges 3 × 100 + 300 = 600, whereas multiplying first would give 599.
    /// EARN starts at level 0 and has its own base of 250.
    /// </summary>
    [Theory]
    [InlineData(0, "STR", 1, 100)]
    [InlineData(0, "AIR", 2, 130)]
    [InlineData(0, "WIND", 3, 169)]
    [InlineData(0, "STR", 9, 815)]
    [InlineData(0, "EARN", 0, 250)]
    [InlineData(0, "EARN", 1, 325)]
    [InlineData(1, "STR", 1, 3 * 100 + 300)]
    [InlineData(2, "EARN", 1, 8 * 325 + 600)]
    public void Prices_follow_the_curve_times_the_world_multiplier_plus_its_offset(int world, string track, int level, int price)
    {
        using var game = new ProfileGame();
        var variable = game.Profile.GetVariable(world, track);

        // Nothing needs applying here, since the price is computed from the level the variable
        // holds.
        variable.SetLevel(level, save: false, apply: false);

        Assert.Equal(price, variable.GetNextUpgradePrice());
    }

    /// <summary>
    /// Flight values rise by a tenth of the range per level above 1. Drag at level 5 is 0.7 + 4 ×
    /// 0.93 = 4.42, and launch speed at level 10 is 13 + 9 × 0.7 = 19.3.
    /// </summary>
    [Theory]
    [InlineData("STR", 1, 13f, null)]
    [InlineData("STR", 10, 19.3f, null)]
    [InlineData("AIR", 1, 0.7f, 0.5f)]
    [InlineData("AIR", 5, 4.42f, 1.1f)]
    [InlineData("WIND", 1, 0.5f, 1f)]
    [InlineData("WIND", 10, 0.95f, 5f)]
    public void Levels_set_the_planes_flight_values(string track, int level, float first, float? second)
    {
        using var game = new ProfileGame(initialize: false);
        var plane = PlaneBuilder.Build(null).GetComponent<Plane>()!;
        game.Profile.Initialize();

        game.Profile.GetVariable(0, track).SetLevel(level, save: false, apply: true);

        var machine = plane.StateMachine;
        var launch = plane.GetComponent<PlanePhysicsStateParameters_Launch>()!;
        var fall = plane.GetComponent<PlanePhysicsStateParameters_Fall>()!;
        var hover = plane.GetComponent<PlanePhysicsStateParameters_Stationary>()!;
        var gust = plane.GetComponent<PlanePhysicsStateParameters_WindBlow>()!;
        // STR drives one plane value while AIR and WIND drive two, so the second is null for STR
        // and the row expects null as well.
        var (a, b) = track switch
        {
            "STR" => (launch.m_LaunchSpeed, (float?)null),
            "AIR" => (fall.m_DragForce, hover.m_Duration),
            _ => (gust.m_RampUpDuration, gust.m_AllowedCount),
        };
        Assert.Equal(first, a, 4);
        // The nullable overload takes no precision, so the value is rounded to four places first
        // to hide float noise such as 1.1000001.
        Assert.Equal(second, b is null ? null : MathF.Round(b.Value, 4));
        Assert.NotNull(machine);
    }

    /// <summary>
    /// Level 0 earns nothing, level 1 earns 120 per hour and level 10 earns 22140, about 1.79 times
    /// more per level. The world's multiplier then scales the rate by 3 in world 1 and by 8 in
    /// world 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, 120)]
    [InlineData(0, 10, 22140)]
    [InlineData(1, 10, 3 * 22140)]
    [InlineData(2, 1, 8 * 120)]
    public void Earn_levels_set_the_worlds_offline_rate_exponentially(int world, int level, int perHour)
    {
        using var game = new ProfileGame();

        game.Profile.GetVariable(world, "EARN").SetLevel(level, save: false, apply: true);

        Assert.Equal(perHour, game.Profile.GetWorld(world).OfflineEarningsDPH);
    }

    [Fact]
    public void Only_the_current_worlds_flight_levels_reach_the_plane_while_every_offline_rate_is_set()
    {
        // The levels are stored before Initialize, which loads them and applies world 0's strength
        // to the plane built in between.
        using var game = new ProfileGame(g =>
        {
            StoredEntries.Write(g.Store, "Progression_STR_0", 1);
            StoredEntries.Write(g.Store, "Progression_STR_1", 10);
            StoredEntries.Write(g.Store, "Progression_EARN_0", 1);
            StoredEntries.Write(g.Store, "Progression_EARN_1", 1);
        }, initialize: false);
        var launch = PlaneBuilder.Build(null).GetComponent<PlanePhysicsStateParameters_Launch>()!;
        game.Profile.Initialize();
        Assert.Equal(13f, launch.m_LaunchSpeed, 4);

        game.Profile.UpdateCurrentWorld(1);

        Assert.Equal(19.3f, launch.m_LaunchSpeed, 4);
        // The sum spans the worlds, 120 for world 0 and 3 × 120 for world 1, even though just one
        // of them is current.
        Assert.Equal(120 + 360, game.Profile.GetOfflineEarningsDPH());
        Assert.Equal(1, game.Profile.LastVisitedWorld);
        Assert.Equal(1, StoredEntries.ReadFlushed(game.Game.Store, "LastVisitedWorld"));
    }

    /// <summary>
    /// The unmodified price at level 1 is 100. The negative row makes it 100 - 1000 = -900, and the
    /// huge row makes it about 2.2 × 10^11, far above the balance of 10^9 and beyond what an int
    /// can hold.
    /// </summary>
    public static TheoryData<string, int, int, int, double, bool, int, double> Upgrades => new()
    {
        // case, price offset of world 0, world multiplier, level, balance, bought, level after, balance after
        { "affordable", 0, 1, 1, 150, true, 2, 50 },
        { "exactly affordable", 0, 1, 1, 100, true, 2, 0 },
        { "too dear", 0, 1, 1, 99, false, 1, 99 },
        { "at the cap", 0, 1, 10, 1e9, false, 10, 1e9 },
        // A negative price would pay the player; the spend is refused and the level must not rise.
        { "negative price", -1000, 1, 1, 500, false, 1, 500 },
        // A price beyond 32 bits must not wrap around to a small or negative one.
        { "huge price", int.MaxValue, int.MaxValue, 1, 1e9, false, 1, 1e9 },
    };

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void Upgrading_raises_the_level_only_when_paid(string @case, int priceOffset, int worldMultiplier, int level, double balance, bool bought, int levelAfter, double balanceAfter)
    {
        // The world's prices and the stored level are set before the profile initialises, so the
        // upgrade sees them from the start.
        using var game = new ProfileGame(g =>
        {
            g.Rules.Worlds[0].PriceOffset = priceOffset;
            g.Rules.Worlds[0].WorldMultiplier = worldMultiplier;
            StoredEntries.Write(g.Store, "Progression_STR_0", level);
        });
        var profile = game.Profile;
        profile.AddCurrency(balance, save: true, warnListeners: false, spawnTransform: null);
        var strength = profile.GetVariable(0, "STR");

        Assert.True(bought == strength.Upgrade(), @case);

        Assert.Equal(levelAfter, strength.GetLevel());
        // A refused upgrade must leave the stored level as it was seeded, so this holds for both
        // outcomes.
        Assert.Equal(levelAfter, StoredEntries.ReadFlushed(game.Game.Store, "Progression_STR_0"));
        Assert.Equal(balanceAfter, profile.SoftCurrency);
        // The second condition exempts the negative-price row, where a price below zero is the
        // point of the case.
        Assert.True(strength.GetNextUpgradePriceExact() >= 0 || priceOffset < 0, "a price never wraps around");
    }

    /// <summary>
    /// Upgrade must raise the level before the spend is announced. A listener called too early
    /// would record level 1 and price 100 instead of level 2 and price 130. The list comparison
    /// also requires exactly one notification, carrying the -100 spent.
    /// </summary>
    [Fact]
    public void Currency_listeners_told_of_an_upgrade_already_see_its_new_level_and_next_price()
    {
        using var game = new ProfileGame();
        var profile = game.Profile;
        profile.AddCurrency(500, save: true, warnListeners: false, spawnTransform: null);
        var strength = profile.GetVariable(0, "STR");
        var seen = new List<(int Level, int Price, double Diff)>();
        profile.AddCurrencyListener(new LevelWatcher(strength, seen));

        strength.Upgrade();

        Assert.Equal([(2, 130, -100d)], seen);
    }

    [Fact]
    public void Every_goal_reached_reads_as_no_goal()
    {
        using var game = new ProfileGame();
        var profile = game.Profile;
        Assert.Equal((game.Game.Rules.Goals[0], game.Game.Rules.Goals[0].ToString(System.Globalization.CultureInfo.InvariantCulture)), (profile.GetCurrentObjectiveAsDistance(0), profile.GetCurrentObjectiveAsDistanceString(0)));

        // An objective index equal to the number of goals means that none is left. The distance
        // then reads as 999999 and the text as empty, so callers need no range check of their own.
        profile.SetCurrentObjective(0, game.Game.Rules.Goals.Count);

        Assert.Equal((999999, string.Empty), (profile.GetCurrentObjectiveAsDistance(0), profile.GetCurrentObjectiveAsDistanceString(0)));
        Assert.Equal(game.Game.Rules.Goals.Count, StoredEntries.ReadFlushed(game.Game.Store, "CurrentObjective_0"));
    }

    [Fact]
    public void There_is_no_world_beyond_the_last_to_unlock()
    {
        using var game = new ProfileGame();
        var count = game.Profile.WorldCount;

        // The index just past the last world reads as unlocked, so a caller asking about the next
        // world finds nothing left to unlock.
        Assert.True(game.Profile.IsWorldUnlocked(count));
        Assert.True(game.Profile.IsLastWorld(count - 1));
        Assert.False(game.Profile.IsLastWorld(count - 2));

        game.Profile.UnlockWorld(1);
        Assert.True(game.Profile.IsWorldUnlocked(1));
        Assert.Equal(true, StoredEntries.ReadFlushed(game.Game.Store, "WorldUnlocked_1"));
    }

    /// <summary>
    /// The report needs world 0, a previous best below 1000 and a new score of at least 1000. Going
    /// from 1000 to 1200 is a new best but no crossing, and equalling the old best counts as
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(0, 900, 1000, true, true)]
    [InlineData(0, 999, 5000, true, true)]
    [InlineData(0, 1000, 1200, true, false)]
    [InlineData(1, 0, 1500, true, false)]
    [InlineData(0, 1200, 1200, false, false)]
    [InlineData(0, 1200, 1100, false, false)]
    public void A_new_best_is_stored_and_crossing_the_quality_distance_on_world_0_is_reported_once(int world, int previous, int score, bool isBest, bool reported)
    {
        using var game = new ProfileGame(g => StoredEntries.Write(g.Store, "BestScore_" + world, previous));

        Assert.Equal(isBest, game.Profile.SetAndSaveBestScore(world, score));

        Assert.Equal(isBest ? score : previous, game.Profile.GetBestScore(world));
        Assert.Equal(isBest ? score : previous, StoredEntries.ReadFlushed(game.Game.Store, "BestScore_" + world));
        Assert.Equal(reported ? ["high_distance"] : [], game.Host.AttributionEvents);
    }

    /// <summary>
    /// The distance half is 0.5 × best / 1500, capped at 0.5, so 750 gives 0.25 and 3000 gives no
    /// more than 1500. Each of the four tracks adds up to 0.125 at level 10. Flight tracks
    /// contribute nothing at level 1, and EARN nothing at level 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 1, 0, 0f)]
    [InlineData(1500, 1, 1, 1, 0, 0.5f)]
    [InlineData(3000, 10, 10, 10, 10, 1f)]
    [InlineData(750, 10, 1, 1, 0, 0.25f + 0.125f)]
    public void World_completion_is_half_distance_and_half_upgrades(int best, int str, int air, int wind, int earn, float expected)
    {
        using var game = new ProfileGame(g =>
        {
            StoredEntries.Write(g.Store, "BestScore_0", best);
            StoredEntries.Write(g.Store, "Progression_STR_0", str);
            StoredEntries.Write(g.Store, "Progression_AIR_0", air);
            StoredEntries.Write(g.Store, "Progression_WIND_0", wind);
            StoredEntries.Write(g.Store, "Progression_EARN_0", earn);
        });

        Assert.Equal(expected, game.Profile.GetWorldProgression(0), 4);
    }

    [Fact]
    public void The_linear_cap_falls_short_of_max_while_the_exponential_reaches_it()
    {
        var linear = new ProgressionVariable.UpgradeInfo(_ => { }, 13f, 20f, ProgressionVariable.UpgradeCurve.Linear);
        var exponential = new ProgressionVariable.UpgradeInfo(_ => { }, 120f, 22140f, ProgressionVariable.UpgradeCurve.Exponential);

        // The linear curve divides by the maximum level, not by the steps between levels: 13 + 7 ×
        // 9 / 10 = 19.3. Level 20 would give 26.3 and is clamped to 20.
        Assert.Equal(19.3f, ProgressionVariable.ValueAt(10, 10, linear), 4);
        Assert.Equal(20f, ProgressionVariable.ValueAt(20, 10, linear), 4);
        Assert.Equal(22140f, ProgressionVariable.ValueAt(10, 10, exponential), 1);
        // Level 0 is a special case, since continuing the curve below level 1 would give about 67
        // rather than 0.
        Assert.Equal(0f, ProgressionVariable.ValueAt(0, 10, exponential));
    }

    // The upgrade buttons redraw on every currency change, so what they read then is what the player sees.
    private sealed class LevelWatcher(ProgressionVariable variable, List<(int Level, int Price, double Diff)> seen) : Wyndle.Game.Profile.PlayerProfile.ICurrencyListener
    {
        /// <summary>
        /// Level and price are read during the callback, because reading them after Upgrade returns
        /// would hide a wrong order.
        /// </summary>
        public void OnSoftCurrencyChanged(double value, double diff, Engine.Objects.Transform? spawnTransform)
            => seen.Add((variable.GetLevel(), variable.GetNextUpgradePrice(), diff));
    }
}
