/*
 * Checks PlayerProfile against a real store: the defaults of a first run, the migration of older
 * records, offline earnings, currency, skins and the small counters. Every test builds its own
 * ProfileGame, whose optional callback runs before the profile is initialized; that is the place
 * to plant stored entries, trim the worlds or swap the clock, since Initialize reads them. Results
 * are checked twice where saving matters, once on the profile in memory and once through
 * StoredEntries.ReadFlushed, because a change can be live without having been saved.
 */
using Engine.Objects;
using Wyndle.Game.Profile;

namespace Wyndle.Tests.Profile;

public sealed class PlayerProfileTests
{
    /// <summary>
    /// A numeric suffix is a world index. The flight tracks start at level 1 but EARN starts at 0,
    /// and only world 0 starts unlocked. A timestamp of 0 means that offline earnings were never
    /// stamped.
    /// </summary>
    public static TheoryData<string, object> FirstRunEntries => new()
    {
        { "Sessions", 0 },
        { "TutorialCompleted", false },
        { "ShouldAskToRate", true },
        { "GamesPlayed", 0 },
        { "SoundEnabled", true },
        { "SaveVersion", 3 },
        { "Progression_STR_0", 1 },
        { "Progression_AIR_1", 1 },
        { "Progression_WIND_2", 1 },
        { "Progression_EARN_0", 0 },
        { "BestScore_2", 0 },
        { "CurrentObjective_1", 0 },
        { "WorldUnlocked_0", true },
        { "WorldUnlocked_1", false },
        { "WorldUnlocked_2", false },
        { "SoftCurrency", 0.0 },
        { "SoftCurrencyLifetime", 0.0 },
        { "LastOfflineEarningsTimestamp", 0 },
        { "OfflineEarningsBuffer", 0.0 },
        { "UpgradeTutorialCompleted", false },
        { "WindTutorialCompleted", false },
        { "AskRate", 0 },
        { "LastVisitedWorld", 0 },
        { "OfflineEarningsTutorialCompleted", false },
        { "CurrentPlaneSkinName", "Default" },
        { "PlaneUnlockAdsWatched", 0 },
    };

    [Theory]
    [MemberData(nameof(FirstRunEntries))]
    public void A_fresh_record_writes_and_flushes_every_key_with_its_default(string key, object expected)
    {
        using var game = new ProfileGame();

        Assert.Equal(expected, StoredEntries.ReadFlushed(game.Game.Store, key));
    }

    [Fact]
    public void A_fresh_record_owns_only_the_default_skin_and_plays_world_0()
    {
        using var game = new ProfileGame();
        var profile = game.Profile;

        Assert.Equal(["Default"], (List<string>)StoredEntries.ReadFlushed(game.Game.Store, "UnlockedPlaneSkins")!);
        Assert.Empty((List<string>)StoredEntries.ReadFlushed(game.Game.Store, "NewPlanSkins")!);
        Assert.Equal("Default", profile.CurrentPlaneSkin?.FileName);
        Assert.Equal(1, profile.UnlockPlaneSkinsCount);
        Assert.True(profile.IsWorldUnlocked(0));
        Assert.False(profile.IsWorldUnlocked(1));
        // World 0 is open by default, which does not count as a forced selection; only unlocks
        // gained by the migration do.
        Assert.Equal(0, game.Host.ForcedWorldSelections);
        Assert.Empty(game.Game.Log.Errors);
    }

    [Fact]
    public void A_second_start_reads_the_record_back()
    {
        using var game = new ProfileGame();
        game.Profile.NewSession();
        game.Profile.GamePlayed();
        game.Profile.AddCurrency(40, save: true, warnListeners: false, spawnTransform: null);

        // The first game is still open here, so the second profile reads the same store.
        // AddCurrency raised both the balance and the lifetime total, hence 40 twice.
        var restarted = new PlayerProfile();
        restarted.Initialize();

        Assert.Equal((1, 1, 40.0, 40.0), (restarted.Sessions, restarted.GamesPlayed, restarted.SoftCurrency, restarted.SoftCurrencyLifetime));
    }

    // Records of the first layout kept one best score, goal and level per track for world 0, and integer balances.
    public static TheoryData<int, int, int, bool, bool, string[]> VersionZeroRecords => new()
    {
        // best on world 0, best on world 1 (already migrated key), worlds kept, world 1 unlocked, world 2 unlocked, skins gained
        { 500, 0, 3, false, false, [] },
        { 1600, 0, 3, true, false, ["Meadow", "Sky"] },
        { 1600, 2400, 3, true, true, ["Meadow", "Sky", "Sandstorm", "Cactus"] },
        // With only two worlds, a record past world 1's length unlocks nothing beyond the last world.
        { 1600, 2400, 2, true, false, ["Meadow", "Sky", "Sandstorm", "Cactus"] },
    };

    [Theory]
    [MemberData(nameof(VersionZeroRecords))]
    public void A_version_0_record_moves_to_world_keys_and_gets_what_it_had_earned(int best0, int best1, int worldCount, bool world1, bool world2, string[] skinsGained)
    {
        using var game = new ProfileGame(
            g =>
            {
                // Trimming must happen before initialization so that the migration sees the
                // shorter list. With worldCount 2, everything from index 2 on is removed.
                g.Rules.Worlds.RemoveRange(worldCount, g.Rules.Worlds.Count - worldCount);
                var store = g.Store;
                // No SaveVersion is written, and that is what makes the record count as version 0.
                // Keys without a suffix belong to world 0, while BestScore_1 already has its final
                // name. The balances are written as integers on purpose, to be converted to
                // doubles.
                StoredEntries.Write(store, "BestScore", best0);
                StoredEntries.Write(store, "BestScore_1", best1);
                StoredEntries.Write(store, "CurrentObjective", 2);
                StoredEntries.Write(store, "Progression_STR", 4);
                StoredEntries.Write(store, "Progression_WIND", 3);
                StoredEntries.Write(store, "Progression_EARN", 2);
                StoredEntries.Write(store, "SoftCurrency", 250);
                StoredEntries.Write(store, "SoftCurrencyLifetime", 900);
            });
        var profile = game.Profile;
        var store = game.Game.Store;

        Assert.Equal(best0, profile.GetBestScore(0));
        // The old keys must be gone after the move.
        Assert.False(StoredEntries.Has(store, "BestScore"));
        Assert.False(StoredEntries.Has(store, "Progression_STR"));
        Assert.Equal((2, 4, 3, 2), (profile.GetCurrentObjective(0), profile.GetVariable(0, "STR").GetLevel(), profile.GetVariable(0, "WIND").GetLevel(), profile.GetVariable(0, "EARN").GetLevel()));
        Assert.Equal((250.0, 900.0), (profile.SoftCurrency, profile.SoftCurrencyLifetime));
        Assert.Equal(world1, profile.IsWorldUnlocked(1));
        // The count is tested first so that world 2 is never asked for when the row has removed
        // it.
        Assert.Equal(world2, worldCount > 2 && profile.IsWorldUnlocked(2));
        // Each world opened by the migration forces one selection: bests of 1600 and 2400 with
        // three worlds open worlds 1 and 2, which gives 2.
        Assert.Equal((world1 ? 1 : 0) + (world2 ? 1 : 0), game.Host.ForcedWorldSelections);
        Assert.True(profile.UpgradeTutorialCompleted, "a WIND level above 1 means the upgrade tutorial was done");
        Assert.Equal(3, profile.SaveVersion);
        // Order matters: Default comes first, then the gained skins in world order. The list of
        // new skins holds only the gained ones, since Default was not earned.
        Assert.Equal(["Default", .. skinsGained], (List<string>)StoredEntries.Read(store, "UnlockedPlaneSkins")!);
        Assert.Equal(skinsGained, (List<string>)StoredEntries.Read(store, "NewPlanSkins")!);
        // Skins that name a world the game no longer has are reported, never granted.
        Assert.All(game.Game.Log.Errors, e => Assert.Contains("which does not exist", e, StringComparison.Ordinal));
    }

    [Fact]
    public void A_last_visited_world_the_game_no_longer_has_falls_back_to_world_0()
    {
        using var game = new ProfileGame(g => StoredEntries.Write(g.Store, "LastVisitedWorld", 5));

        Assert.Equal(0, game.Profile.LastVisitedWorld);
        // The corrected index is also written back, so the next start does not meet the missing
        // world again.
        Assert.Equal(0, StoredEntries.ReadFlushed(game.Game.Store, "LastVisitedWorld"));
        Assert.Contains(game.Game.Log.Warnings, w => w.Contains("last visited world 5", StringComparison.Ordinal));
    }

    [Fact]
    public void A_balance_already_stored_as_a_double_survives_a_repeated_migration()
    {
        // A start that flushed the converted balances but stopped before recording the new version.
        using var game = new ProfileGame(g =>
        {
            // Version 1 makes the migration run again up to 3. The two balances differ in type,
            // one already a double and one still an integer, and both must come through with their
            // value unchanged.
            StoredEntries.Write(g.Store, "SaveVersion", 1);
            StoredEntries.Write(g.Store, "SoftCurrency", 99.5);
            StoredEntries.Write(g.Store, "SoftCurrencyLifetime", 120);
        });

        Assert.Equal((99.5, 120.0), (game.Profile.SoftCurrency, game.Profile.SoftCurrencyLifetime));
        Assert.Empty(game.Game.Log.Errors);
        Assert.Equal(3, game.Profile.SaveVersion);
    }

    /// <summary>
    /// The buffer gains seconds × rate / 3600, so 1000 s at 360 per hour gives 100. An absence of
    /// 300 s or less earns nothing, and a longer one is capped at 48 hours, so three days pay 48 ×
    /// 360 = 17,280. In the row with rate 22140, seconds × rate is 3,825,792,000, more than an int
    /// can hold, so it fails if the product is taken in 32 bits. A clock set back earns nothing,
    /// yet the stamp follows it in every row.
    /// </summary>
    public static TheoryData<double, int, double, double> Offline => new()
    {
        // seconds away, total rate per hour, buffer added, expected stamp move (seconds)
        { 1000, 360, 100, 1000 },
        { 200, 360, 0, 200 },
        { 300, 360, 0, 300 },
        { 3 * 86400, 360, 48 * 360, 3 * 86400 },
        { 48 * 3600, 22140, 1_062_720, 48 * 3600 },
        { -500, 360, 0, -500 },
    };

    [Theory]
    [MemberData(nameof(Offline))]
    public void Offline_earnings_accrue_for_the_time_away_within_the_limits(double secondsAway, int ratePerHour, double added, double stampMove)
    {
        var clock = new ManualLocalClock(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        // The clock has to be registered before the profile is initialized, so this is done in the
        // callback.
        using var game = new ProfileGame(g => g.Runner.Context.Services.Set<TimeProvider>(clock));
        var profile = game.Profile;
        profile.GetWorld(0).SetOfflineEarningsDPH(ratePerHour);
        // Accrual is measured from this stamp, so it must be set before the clock moves; a record
        // without one earns nothing.
        profile.UpdateLastOfflineTimestamp();
        var stamp = profile.LastOfflineEarningsTimestamp;

        clock.Advance(secondsAway);
        profile.UpdateOfflineEarnings();

        Assert.Equal(added, profile.OfflineEarnings);
        Assert.Equal(stamp + stampMove, profile.LastOfflineEarningsTimestamp);
        Assert.Equal(added, StoredEntries.ReadFlushed(game.Game.Store, "OfflineEarningsBuffer"));
    }

    [Fact]
    public void A_record_never_stamped_accrues_nothing_and_stays_unstamped()
    {
        using var game = new ProfileGame();
        game.Profile.GetWorld(0).SetOfflineEarningsDPH(360);

        // With the stamp at 0 there is no start to measure from. The call must not set one either:
        // stamping is left to UpdateLastOfflineTimestamp.
        game.Profile.UpdateOfflineEarnings();

        Assert.Equal((0.0, 0), (game.Profile.OfflineEarnings, game.Profile.LastOfflineEarningsTimestamp));
    }

    [Fact]
    public void Collecting_the_offline_buffer_pays_it_doubled_when_asked_and_empties_it()
    {
        var clock = new ManualLocalClock(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        using var game = new ProfileGame(g => g.Runner.Context.Services.Set<TimeProvider>(clock));
        var profile = game.Profile;
        // 3600 per hour is 1 per second, so 1000 seconds fill the buffer with 1000 and the doubled
        // payout is 2000.
        profile.GetWorld(0).SetOfflineEarningsDPH(3600);
        profile.UpdateLastOfflineTimestamp();
        clock.Advance(1000);
        profile.UpdateOfflineEarnings();

        profile.RewardBuffer(doubleValue: true);

        Assert.Equal((2000.0, 0.0), (profile.SoftCurrency, profile.OfflineEarnings));
        Assert.Equal(2000.0, StoredEntries.ReadFlushed(game.Game.Store, "SoftCurrency"));
    }

    [Theory]
    [InlineData(10, true, 15, -10, null)]
    [InlineData(25, true, 0, -25, null)]
    [InlineData(30, false, 25, 0, "Not enough currency")]
    [InlineData(-5, false, 25, 0, "Impossible to remove currency with negative amount")]
    [InlineData(double.NaN, false, 25, 0, "Impossible to remove currency with negative amount")]
    public void Spending_takes_from_the_balance_or_refuses_and_changes_nothing(double amount, bool spent, double balance, double told, string? error)
    {
        using var game = new ProfileGame();
        var profile = game.Profile;
        // The starting 25 is added before the listener is registered and without warning
        // listeners, so Changes can hold only what the spending reports.
        profile.AddCurrency(25, save: true, warnListeners: false, spawnTransform: null);
        var listener = new Listener();
        profile.AddCurrencyListener(listener);

        // Spending the whole balance is allowed; only more than the balance is refused. NaN has a
        // row of its own because every ordered comparison with it is false, so a plain check for
        // amounts below zero would let it through.
        Assert.Equal(spent, profile.SpendCurrency(amount));

        // The lifetime total stays at 25 in all rows, since spending lowers only the balance.
        Assert.Equal((balance, 25.0), (profile.SoftCurrency, profile.SoftCurrencyLifetime));
        Assert.Equal(balance, StoredEntries.ReadFlushed(game.Game.Store, "SoftCurrency"));
        // A listener gets the new balance and the signed change: 10 out of 25 is told as (15,
        // -10). A refusal tells nothing.
        Assert.Equal(spent ? new[] { (balance, told) } : [], listener.Changes);
        Assert.Equal(error is null ? [] : new[] { error }, game.Game.Log.Errors);
    }

    [Theory]
    [InlineData(12.5, true, true, 12.5)]
    [InlineData(12.5, false, true, 0)]
    [InlineData(-1, true, false, 0)]
    [InlineData(double.NaN, true, false, 0)]
    public void Adding_grows_balance_and_lifetime_and_saves_only_when_asked(double amount, bool save, bool added, double stored)
    {
        using var game = new ProfileGame();
        var listener = new Listener();
        game.Profile.AddCurrencyListener(listener);

        Assert.Equal(added, game.Profile.AddCurrency(amount, save, warnListeners: true, spawnTransform: null));

        Assert.Equal(added ? amount : 0, game.Profile.SoftCurrency);
        Assert.Equal(added ? amount : 0, game.Profile.SoftCurrencyLifetime);
        // With save off the profile holds 12.5 while the store still has the 0 written on the
        // first run.
        Assert.Equal(stored, StoredEntries.ReadFlushed(game.Game.Store, "SoftCurrency"));
        Assert.Equal(added ? 1 : 0, listener.Changes.Count);
        Assert.Equal(added ? 0 : 1, game.Game.Log.Errors.Count(e => e == "Impossible to add currency with negative amount"));
    }

    [Fact]
    public void Listeners_hear_every_change_in_registration_order_until_removed()
    {
        using var game = new ProfileGame();
        var order = new List<string>();
        // Both listeners write to the same list, which therefore shows the order in which they
        // were called, not just how often.
        var first = new Listener(() => order.Add("first"));
        var second = new Listener(() => order.Add("second"));
        game.Profile.AddCurrencyListener(first);
        game.Profile.AddCurrencyListener(second);

        game.Profile.AddCurrency(5, save: false, warnListeners: true, spawnTransform: null);
        game.Profile.RemoveCurrencyListener(first);
        // Spending has no switch for listeners and tells them on its own. Only the second is still
        // registered, and it hears 5 - 2 = 3 with a change of -2.
        game.Profile.SpendCurrency(2);

        Assert.Equal(["first", "second", "second"], order);
        Assert.Equal([(5.0, 5.0), (3.0, -2.0)], second.Changes);
    }

    [Fact]
    public void Unlocking_a_skin_marks_it_new_once_and_an_owned_skin_only_warns()
    {
        using var game = new ProfileGame();
        var profile = game.Profile;

        profile.UnlockPlaneSkin("Sunny");
        // This repeat and the call for Default below both meet an owned skin: each adds one
        // warning, making 2, and leaves both lists as they were.
        profile.UnlockPlaneSkin("Sunny");
        profile.UnlockPlaneSkin("Default");

        Assert.True(profile.HasUnlockedPlaneSkin("Sunny") && profile.IsNewPlaneSkin("Sunny"));
        Assert.False(profile.IsNewPlaneSkin("Default"));
        Assert.Equal(["Default", "Sunny"], (List<string>)StoredEntries.ReadFlushed(game.Game.Store, "UnlockedPlaneSkins")!);
        Assert.Equal(["Sunny"], (List<string>)StoredEntries.ReadFlushed(game.Game.Store, "NewPlanSkins")!);
        Assert.Equal(2, game.Game.Log.Warnings.Count(w => w == "Unlocking an already unlocked skin ?"));
    }

    [Fact]
    public void A_stored_skin_name_no_skin_bears_finds_no_skin()
    {
        using var game = new ProfileGame();

        // The name is accepted without a matching skin; it is the lookup that returns null, so
        // code reading CurrentPlaneSkin has to allow for that.
        game.Profile.SetCurrentPlaneSkinName("Retired");

        Assert.Null(game.Profile.CurrentPlaneSkin);
    }

    [Theory]
    [InlineData(0, true, 25)]
    [InlineData(1, true, 25)]
    [InlineData(2, false, 1)]
    [InlineData(7, false, 6)]
    public void The_rating_countdown_is_due_at_one_or_below_and_restarts(int countdown, bool due, int next)
    {
        using var game = new ProfileGame(g => StoredEntries.Write(g.Store, "AskRate", countdown));

        // The argument is the value to restart from. A countdown of 1 or 0 is due and goes back to
        // 25, while 2 drops to 1 and is not yet due.
        Assert.Equal(due, game.Profile.DecrementAskRate(25));
        Assert.Equal(next, game.Profile.AskRate);
    }

    [Fact]
    public void Advert_count_toward_a_skin_rises_by_one_and_falls_by_the_adverts_a_skin_costs()
    {
        using var game = new ProfileGame();
        // Five adverts leave 1 after the subtraction, so a skin costs four here. Starting above
        // the cost shows that the remainder is kept rather than reset to zero.
        for (var i = 0; i < 5; i++)
        {
            game.Profile.PlaneUnlockWatchAd();
        }

        game.Profile.SubstractPlaneAds();

        Assert.Equal(1, game.Profile.PlaneUnlockAdsWatched);
        Assert.Equal(1, StoredEntries.ReadFlushed(game.Game.Store, "PlaneUnlockAdsWatched"));
    }

    /// <summary>
    /// Records what the profile reports; the optional callback lets a test observe the order of
    /// calls across several listeners.
    /// </summary>
    private sealed class Listener(Action? onChange = null) : PlayerProfile.ICurrencyListener
    {
        public List<(double Value, double Diff)> Changes { get; } = [];

        public void OnSoftCurrencyChanged(double value, double diff, Transform? spawnTransform)
        {
            // The change is stored before the callback runs, so a callback would already find it
            // in Changes. The spawn transform is not recorded.
            Changes.Add((value, diff));
            onChange?.Invoke();
        }
    }
}
