/*
 * Holds the player's persistent state and guards changes to it. Initialize must run first: it
 * creates the fields, moves old keys before the world records are built, grants missed rewards
 * once every field exists, then binds the upgrade tracks and applies their levels. Afterwards the
 * members read a stored field, or change it and save it in the same call. Currency changes go
 * through AddCurrency and SpendCurrency, which also tell the registered listeners; the offline
 * earnings are paid through the same path.
 */
using Engine.Objects;
using Engine.Storage;
using Tarnell.Programming.Patterns;
using Tarnell.SaveSystem;
using Wyndle.Game.Rules;
using Wyndle.Game.Seams;
using Wyndle.Game.Skins;

namespace Wyndle.Game.Profile;

/// <summary>
/// The game's whole save record and the owner of the soft currency. Every value is a stored field, created in a
/// fixed order by <see cref="Initialize"/>, which also migrates older records and builds one
/// <see cref="WorldProgression"/> per world. "Saved" below means written and flushed at once.
/// </summary>
public sealed partial class PlayerProfile : Singleton<PlayerProfile>
{
    public const string c_TenjinQualityPlayerEventName = "high_distance";

    /// <summary>The version <see cref="Initialize"/> brings every record to.</summary>
    public const int c_CurrentSaveVersion = 3;

    /// <summary>
    /// PreMigration builds the old and new level keys from these names, so they have to match the
    /// names under which the levels were stored.
    /// </summary>
    private static readonly string[] s_TrackNames =
        [GameRules.VARIABLE_STRENGTH, GameRules.VARIABLE_AIR, GameRules.VARIABLE_WIND, GameRules.VARIABLE_EARNINGS];

    /// <summary>
    /// The stored fields stay null until Initialize creates them; a getter or setter used earlier
    /// throws a NullReferenceException.
    /// </summary>
    private IntStoredField m_Sessions = null!;
    private BoolStoredField m_TutorialCompleted = null!;
    private BoolStoredField m_ShouldAskToRate = null!;
    private IntStoredField m_GamesPlayed = null!;
    private BoolStoredField m_SoundEnabled = null!;
    private IntStoredField m_SaveVersion = null!;
    /// <summary>
    /// The position in the list is the world's index, which is also the suffix of its keys, so the
    /// order of the worlds in the rules must stay stable for existing records.
    /// </summary>
    private readonly List<WorldProgression> m_Worlds = [];
    private DoubleStoredField m_SoftCurrency = null!;
    /// <summary>
    /// Raised by AddCurrency and left alone by SpendCurrency, so it counts what was earned and not
    /// what is left.
    /// </summary>
    private DoubleStoredField m_SoftCurrencyLifetime = null!;
    /// <summary>
    /// Zero means never stamped, and UpdateOfflineEarnings then pays nothing.
    /// </summary>
    private IntStoredField m_LastOfflineEarningsTimestamp = null!;
    /// <summary>
    /// Earnings waiting to be collected; they join the balance only when RewardBuffer pays them.
    /// </summary>
    private DoubleStoredField m_OfflineEarningsBuffer = null!;
    private BoolStoredField m_UpgradeTutorialCompleted = null!;
    private BoolStoredField m_WindTutorialCompleted = null!;
    /// <summary>
    /// Throws left before the rating prompt; see DecrementAskRate for the countdown.
    /// </summary>
    private IntStoredField m_AskRate = null!;
    private IntStoredField m_LastVisitedWorld = null!;
    private BoolStoredField m_OfflineEarningsTutorialCompleted = null!;
    private StringStoredField m_CurrentPlaneSkinName = null!;
    private StoredField<List<string>> m_UnlockedPlaneSkins = null!;
    private StoredField<List<string>> m_NewPlaneSkins = null!;
    private IntStoredField m_PlaneUnlockAdsWatched = null!;
    private readonly List<ICurrencyListener> m_CurrencyListeners = [];

    public static PlayerProfile GetInstance() => Instance;

    public bool IsInitialized { get; private set; }

    /// <summary>Creates every stored field in order, migrates the record, binds and applies the upgrade tracks.</summary>
    public void Initialize()
    {
        if (IsInitialized)
        {
            Debug.LogWarning("[PlayerProfile] Already initialised");
            return;
        }
        // Guards against a second run, which would append every world to m_Worlds again and shift
        // IsLastWorld and WorldCount.
        IsInitialized = true;
        var rules = GameRules.Instance ?? throw new InvalidOperationException("The player profile needs the game rules in the scene");

        m_Sessions = new IntStoredField("Sessions", 0, MergeMethod.Replace);
        m_TutorialCompleted = new BoolStoredField("TutorialCompleted", false, MergeMethod.Replace);
        m_ShouldAskToRate = new BoolStoredField("ShouldAskToRate", true, MergeMethod.Replace);
        m_GamesPlayed = new IntStoredField("GamesPlayed", 0, MergeMethod.Replace);
        m_SoundEnabled = new BoolStoredField("SoundEnabled", true, MergeMethod.Replace);
        // The default of 0 makes a record without a version pass through every migration step, a
        // brand-new one included; there the steps find no progress to grant.
        m_SaveVersion = new IntStoredField("SaveVersion", 0, MergeMethod.Replace);

        // Needs only the version field, and has to come before the worlds so that their fields
        // find the old values under the suffixed keys.
        PreMigration();

        for (var i = 0; i < rules.Worlds.Count; i++)
        {
            // Owner is set before Initialize because each upgrade track receives it there; left
            // unset, the world would fetch the singleton instead.
            var world = new WorldProgression(i, rules.Worlds[i].WorldMultiplier) { Owner = this };
            world.Initialize();
            m_Worlds.Add(world);
        }

        m_SoftCurrency = new DoubleStoredField("SoftCurrency", 0, MergeMethod.Replace);
        m_SoftCurrencyLifetime = new DoubleStoredField("SoftCurrencyLifetime", 0, MergeMethod.Replace);
        m_LastOfflineEarningsTimestamp = new IntStoredField("LastOfflineEarningsTimestamp", 0, MergeMethod.Replace);
        m_OfflineEarningsBuffer = new DoubleStoredField("OfflineEarningsBuffer", 0, MergeMethod.Replace);
        m_UpgradeTutorialCompleted = new BoolStoredField("UpgradeTutorialCompleted", false, MergeMethod.Replace);
        m_WindTutorialCompleted = new BoolStoredField("WindTutorialCompleted", false, MergeMethod.Replace);
        m_AskRate = new IntStoredField("AskRate", 0, MergeMethod.Replace);
        m_LastVisitedWorld = new IntStoredField("LastVisitedWorld", 0, MergeMethod.Replace);
        m_OfflineEarningsTutorialCompleted = new BoolStoredField("OfflineEarningsTutorialCompleted", false, MergeMethod.Replace);
        m_CurrentPlaneSkinName = new StringStoredField("CurrentPlaneSkinName", "Default", MergeMethod.Replace);
        m_UnlockedPlaneSkins = new StoredField<List<string>>("UnlockedPlaneSkins", ["Default"], MergeMethod.Replace);
        m_NewPlaneSkins = new StoredField<List<string>>("NewPlanSkins", [], MergeMethod.Replace);
        m_PlaneUnlockAdsWatched = new IntStoredField("PlaneUnlockAdsWatched", 0, MergeMethod.Replace);

        // Reads best scores and levels and writes the skin and tutorial fields, so it cannot move
        // above any of their constructors.
        PostMigration();

        BindVariables();
        // Comes after BindVariables, as the levels applied here act through the bound actions.
        UpdateCurrentWorld(ExistingLastVisitedWorld());
    }

    // A record may name a world that the game no longer has: play the first world then.
    private int ExistingLastVisitedWorld()
    {
        var world = m_LastVisitedWorld.GetValue();
        if (world >= 0 && world < m_Worlds.Count)
        {
            return world;
        }
        // UpdateCurrentWorld then stores the replacement. With three worlds and a stored 7, world
        // 0 is played and 0 is saved, so the next start finds a valid index.
        Debug.LogWarning($"[PlayerProfile] The last visited world {world} does not exist; starting on world 0");
        return 0;
    }

    // Before the world fields exist: move the single-world keys of the first layout to world 0, and turn the
    // integer balances of versions 0 and 1 into doubles (a double already there is left alone).
    private void PreMigration()
    {
        // Read once: version 0 takes both blocks, version 1 only the second, and later versions
        // neither. The version itself is raised only in PostMigration.
        var version = m_SaveVersion.GetValue();
        if (version <= 0)
        {
            StoredField<int>.MigrateValue("BestScore", "BestScore_0");
            StoredField<int>.MigrateValue("CurrentObjective", "CurrentObjective_0");
            foreach (var track in s_TrackNames)
            {
                // The suffix _0 is the index of the first world, the same scheme WorldProgression
                // uses for its own keys.
                StoredField<int>.MigrateValue("Progression_" + track, "Progression_" + track + "_0");
            }
            Preferences.Flush();
        }
        if (version <= 1)
        {
            // Has to happen before Initialize creates the double fields with these same keys.
            DoubleStoredField.MigrateFromInt("SoftCurrency");
            DoubleStoredField.MigrateFromInt("SoftCurrencyLifetime");
            DoubleStoredField.MigrateFromInt("OfflineEarningsBuffer");
        }
    }

    // After every field exists: grant what older versions earned but did not record. Only worlds that exist are
    // unlocked, and only skins naming an existing world are checked.
    private void PostMigration()
    {
        // The version is read again before each step, since the step above may have raised it. A
        // record at 0 climbs 1, 2, 3 in one start; a record at 2 runs only the last step.
        if (m_SaveVersion.GetValue() <= 0)
        {
            UnlockWorldReached(0);
            SetSaveVersion(1);
        }
        if (m_SaveVersion.GetValue() < 2)
        {
            UnlockWorldReached(1);
            UnlockSkinsReached();
            SetSaveVersion(2);
        }
        if (m_SaveVersion.GetValue() <= 2)
        {
            // WIND starts at base level 1, so a stored level above 1 shows that the player has
            // already upgraded and does not need the upgrade tutorial.
            if (m_Worlds.Count > 0 && m_Worlds[0].GetVariable(GameRules.VARIABLE_WIND).StoredLevel > 1)
            {
                UpgradeTutorialDone();
            }
            SetSaveVersion(3);
        }
    }

    /// <summary>
    /// Unlocks the world after worldIndex when the best score covers that world's full length. For
    /// a length of 5000, a best of 5000 is enough and 4999 is not.
    /// </summary>
    private void UnlockWorldReached(int worldIndex)
    {
        var next = worldIndex + 1;
        // Also protects the lookups below: if the next index exists, worldIndex does too. With two
        // worlds, UnlockWorldReached(1) stops here.
        if (next >= m_Worlds.Count)
        {
            return;
        }
        var length = GameRules.Instance!.Worlds[worldIndex].Length;
        if (m_Worlds[worldIndex].BestScore >= length)
        {
            // Unlocked and saved before the host is looked up, so a missing host costs only the
            // forced world selection.
            m_Worlds[next].UnlockWorld();
            var host = GameSeams.Host;
            if (host is null)
            {
                Debug.LogError("[PlayerProfile] No game controller to open the world selection for the unlocked world");
                return;
            }
            host.ForceWorldSelection();
        }
    }

    /// <summary>
    /// Grants skins whose condition is a distance on one world: ConditionParameter1 is the distance
    /// to reach and ConditionParameter2 the index of the world. Skins with other conditions are
    /// passed over.
    /// </summary>
    private void UnlockSkinsReached()
    {
        var skins = GameSeams.Host?.PlaneSkinList;
        if (skins is null)
        {
            Debug.LogError("[PlayerProfile] No skin list to grant the skins earned by distance");
            return;
        }
        foreach (var skin in skins.GetOrderedObjectList())
        {
            if (skin is null || skin.Condition.ConditionType != PlaneSkin.UnlockConditionType.DistanceOnPlanet)
            {
                continue;
            }
            var world = skin.Condition.ConditionParameter2;
            // The index comes from the skin's data, so it is tested before it is used on m_Worlds;
            // one bad skin is logged and the rest are still checked.
            if (world < 0 || world >= m_Worlds.Count)
            {
                Debug.LogError($"[PlayerProfile] Skin {skin.FileName} names world {world}, which does not exist");
                continue;
            }
            // The ownership test keeps UnlockPlaneSkin from warning about skins the player already
            // has.
            if (m_Worlds[world].BestScore >= skin.Condition.ConditionParameter1 && !HasUnlockedPlaneSkin(skin.FileName))
            {
                UnlockPlaneSkin(skin.FileName);
            }
        }
    }

    /// <summary>
    /// Flushes after each migration step, so an interrupted start resumes at the first step not yet
    /// recorded.
    /// </summary>
    private void SetSaveVersion(int version)
    {
        m_SaveVersion.SetValue(version);
        m_SaveVersion.Save(true);
    }

    public int SaveVersion => m_SaveVersion.GetValue();

    // ---- record and counters ---------------------------------------------------------------------

    public int Sessions => m_Sessions.GetValue();

    public void NewSession() => Add(m_Sessions, 1);

    public int GamesPlayed => m_GamesPlayed.GetValue();

    public void GamePlayed() => Add(m_GamesPlayed, 1);

    public void TutorialCompleted() => SetTrue(m_TutorialCompleted);

    public bool HasCompletedTutorial() => m_TutorialCompleted.GetValue();

    public bool ShouldAskToRate => m_ShouldAskToRate.GetValue();

    /// <summary>
    /// Turns the flag off for good: no other method here sets it back to true.
    /// </summary>
    public void HasRatedGame()
    {
        m_ShouldAskToRate.SetValue(false);
        m_ShouldAskToRate.Save(true);
    }

    public int AskRate => m_AskRate.GetValue();

    /// <summary>Counts a throw toward the rating prompt; true when it is due (and the countdown restarts).</summary>
    public bool DecrementAskRate(int baseValue)
    {
        // With baseValue 3 and a fresh record at 0, the first throw is due and stores 3. The next
        // two store 2 and 1 and return false, and the third finds 1, is due and stores 3 again.
        var remaining = m_AskRate.GetValue();
        m_AskRate.SetValue(remaining >= 2 ? remaining - 1 : baseValue);
        m_AskRate.Save(true);
        return remaining <= 1;
    }

    public bool SoundEnabled => m_SoundEnabled.GetValue();

    /// <summary>
    /// Returns the state after the switch, so true means sound is now on.
    /// </summary>
    public bool ToggleSoundEnabled()
    {
        m_SoundEnabled.ToggleValue();
        m_SoundEnabled.Save(true);
        return m_SoundEnabled.GetValue();
    }

    public bool WindTutorialCompleted => m_WindTutorialCompleted.GetValue();

    public void WindTutorialDone() => SetTrue(m_WindTutorialCompleted);

    public bool OfflineEarningsTutorialCompleted => m_OfflineEarningsTutorialCompleted.GetValue();

    public void OfflineEarningsTutorialDone() => SetTrue(m_OfflineEarningsTutorialCompleted);

    public bool UpgradeTutorialCompleted => m_UpgradeTutorialCompleted.GetValue();

    public void UpgradeTutorialDone() => SetTrue(m_UpgradeTutorialCompleted);

    private static void SetTrue(BoolStoredField field)
    {
        field.SetValue(true);
        field.Save(true);
    }

    private static void Add(IntStoredField field, int diff)
    {
        field.AlterValue(diff);
        field.Save(true);
    }

    // ---- currency ----------------------------------------------------------------------------------

    public double SoftCurrency => m_SoftCurrency.GetValue();

    public double SoftCurrencyLifetime => m_SoftCurrencyLifetime.GetValue();

    /// <summary>Adds to the balance and the lifetime total; anything but a non-negative amount is refused.</summary>
    public bool AddCurrency(double value, bool save, bool warnListeners, Transform? spawnTransform)
    {
        // Written as a negated comparison because NaN fails every comparison: value < 0 would let
        // NaN through and spoil the balance for good. Zero is accepted and still reaches the
        // listeners.
        if (!(value >= 0))
        {
            Debug.LogError("Impossible to add currency with negative amount");
            return false;
        }
        m_SoftCurrency.AlterValue(value);
        m_SoftCurrencyLifetime.AlterValue(value);
        if (warnListeners)
        {
            // Listeners hear of the change before it is saved, and also when save is false, as for
            // coins that SaveCurrencyStatus writes later.
            WarnListeners(value, spawnTransform);
        }
        if (save)
        {
            // The lifetime total is written without a flush; the flush that follows the balance
            // covers both.
            m_SoftCurrencyLifetime.Save(false);
            m_SoftCurrency.Save(true);
        }
        return true;
    }

    /// <summary>Takes from the balance (saved); refused when negative, not a number, or above the balance.</summary>
    public bool SpendCurrency(double value)
    {
        if (!(value >= 0))
        {
            Debug.LogError("Impossible to remove currency with negative amount");
            return false;
        }
        // Spending the exact balance is allowed and leaves 0.
        if (value > m_SoftCurrency.GetValue())
        {
            Debug.LogError("Not enough currency");
            return false;
        }
        m_SoftCurrency.AlterValue(-value);
        // The difference is signed: spending 30 from 100 reports a balance of 70 and a change of
        // -30.
        WarnListeners(-value, null);
        m_SoftCurrency.Save(true);
        return true;
    }

    /// <summary>
    /// Uses the same limit as SpendCurrency, but does not reject negative amounts; for those it
    /// answers true while SpendCurrency refuses.
    /// </summary>
    public bool HasEnoughCurrency(double value) => value <= m_SoftCurrency.GetValue();

    /// <summary>Writes the balance (with coins picked up in flight) and flushes.</summary>
    public void SaveCurrencyStatus() => m_SoftCurrency.Save(true);

    /// <summary>
    /// There is no check for duplicates: a listener added twice is told twice, and each removal
    /// takes out one entry.
    /// </summary>
    public void AddCurrencyListener(ICurrencyListener listener) => m_CurrencyListeners.Add(listener);

    public void RemoveCurrencyListener(ICurrencyListener listener) => m_CurrencyListeners.Remove(listener);

    public void WarnListeners(double diff, Transform? spawnTransform)
    {
        // Read once before the loop, so every listener gets the same balance even if one of them
        // changes it while being told.
        var balance = m_SoftCurrency.GetValue();
        // Counts by index and not with foreach, which would throw if a listener registered or left
        // during its callback.
        for (var i = 0; i < m_CurrencyListeners.Count; i++)
        {
            m_CurrencyListeners[i].OnSoftCurrencyChanged(balance, diff, spawnTransform);
        }
    }

    // ---- skins ---------------------------------------------------------------------------------------

    public string CurrentPlaneSkinName => m_CurrentPlaneSkinName.GetValue();

    public void SetCurrentPlaneSkinName(string name)
    {
        m_CurrentPlaneSkinName.SetValue(name);
        m_CurrentPlaneSkinName.Save(true);
    }

    /// <summary>The equipped skin from the game controller's list; none when no skin bears the stored name.</summary>
    public PlaneSkin? CurrentPlaneSkin => GameSeams.Host?.PlaneSkinList.GetObjectByName(CurrentPlaneSkinName);

    public bool HasUnlockedPlaneSkin(string name) => m_UnlockedPlaneSkins.GetValue().Contains(name);

    public bool IsNewPlaneSkin(string name) => m_NewPlaneSkins.GetValue().Contains(name);

    public int UnlockPlaneSkinsCount => m_UnlockedPlaneSkins.GetValue().Count;

    /// <summary>Owns a skin and marks it new; an owned skin only warns.</summary>
    public void UnlockPlaneSkin(string name)
    {
        // Ownership is tested before anything is changed, so a repeated unlock neither adds a
        // second entry nor marks the skin as new again.
        var owned = m_UnlockedPlaneSkins.GetValue();
        if (owned.Contains(name))
        {
            Debug.LogWarning("Unlocking an already unlocked skin ?");
            return;
        }
        var fresh = m_NewPlaneSkins.GetValue();
        fresh.Add(name);
        m_NewPlaneSkins.SetValue(fresh);
        m_NewPlaneSkins.Save(true);
        owned.Add(name);
        m_UnlockedPlaneSkins.SetValue(owned);
        m_UnlockedPlaneSkins.Save(true);
    }

    public int PlaneUnlockAdsWatched => m_PlaneUnlockAdsWatched.GetValue();

    public void PlaneUnlockWatchAd() => Add(m_PlaneUnlockAdsWatched, 1);

    /// <summary>
    /// Takes off the price of one skin and keeps the surplus: 5 ads watched at a price of 3 leave
    /// 2. The count is not compared with the price here, so that belongs before the call.
    /// </summary>
    public void SubstractPlaneAds() => Add(m_PlaneUnlockAdsWatched, -GameRules.Instance!.AdsToUnlockSkin);
}
