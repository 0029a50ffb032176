/*
 * Checks the launch screen's upgrade buttons in a started scene: the pitch of their pop, when they
 * can be pressed and how they look, and what the first earnings level sets off. The tests write
 * progress entries into the run before Start, then pay money in through the profile and read the
 * buttons. StartedRun holds this setup, while the affordability test builds its own run because it
 * must know the price before it picks the balance. Every run is disposed by the test that asked
 * for it.
 */
using Engine.Audio;
using Tarnell.Localization;
using Wyndle.Game.Rules;
using Wyndle.Game.Screens;
using Wyndle.Tests.Scenes;

namespace Wyndle.Tests.Screens;

public sealed class UpgradeButtonTests
{
    /// <summary>
    /// The caller owns the returned run and must dispose it. Entries are stored before Start and
    /// the money is added after it, followed by two steps so that the screen can react before a
    /// test looks at it.
    /// </summary>
    private static GameSceneRun StartedRun(double money, int strLevel = 1, int earnLevel = 0)
    {
        var run = new GameSceneRun();
        run.StoreInt("Sessions", 3);
        run.StoreInt("GamesPlayed", 4);
        run.StoreInt("Progression_STR_0", strLevel);
        run.StoreInt("Progression_EARN_0", earnLevel);
        run.StoreBool("UpgradeTutorialCompleted", true);
        run.Start();
        run.Profile.AddCurrency(money, save: false, warnListeners: true, spawnTransform: null);
        run.Steps(2);
        return run;
    }

    /// <summary>
    /// Filters the simulated audio system's recorded calls down to Play calls of the pop clip, so
    /// other sounds an upgrade makes do not shift the indices. The order of the calls is kept.
    /// </summary>
    private static List<float> PopPitches(GameSceneRun run)
        => [.. AudioSystem.Of(run.Context).Simulated!.Calls
            .Where(static c => c.Kind == AudioCallKind.Play && c.ClipName.Contains("ButtonPop", StringComparison.Ordinal))
            .Select(static c => c.Settings.Pitch)];

    // Quick upgrades climb a semitone each; a pause of more than 2 s starts the climb again.
    [Fact]
    public void Upgrades_in_a_row_pop_at_a_rising_pitch()
    {
        using var run = StartedRun(1e9);
        var buttons = run.Screens.m_LaunchCanvas!;

        buttons.m_STRButton!.Upgrade();
        run.Steps(50);
        buttons.m_AIRButton!.Upgrade();
        run.Steps(50);
        buttons.m_STRButton.Upgrade();
        // The 50-step gaps must stay within the 2 s pause and this 125-step gap must exceed it, so
        // a change of the step length can break the test.
        run.Steps(125);
        buttons.m_AIRButton.Upgrade();

        var pitches = PopPitches(run);
        Assert.Equal(4, pitches.Count);
        // Each semitone multiplies the pitch by 2^(1/12): 1.05946, then 2^(2/12) = 1.12246 and
        // 2^(3/12) = 1.18920. The first pop is already one semitone up, and both buttons share one
        // climb.
        Assert.Equal(1.05946f, pitches[0], 4);
        Assert.Equal(1.12246f, pitches[1], 4);
        Assert.Equal(1.18920f, pitches[2], 4);
        Assert.Equal(1.05946f, pitches[3], 4);
    }

    // Affordable means below the cap and a price within the balance (equal included). A card the player cannot
    // afford is greyed; a finished one cannot be pressed either but keeps its colour and says it is at the top.
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, -1, false)]
    [InlineData(1, 1e9, true)]
    [InlineData(-1, 1e9, false)]
    public void A_button_is_pressable_only_when_its_next_level_exists_and_is_affordable(int level, double moneyOverPrice, bool affordable)
    {
        // The cap comes with the rules, which only a started scene holds.
        int cap;
        using (StartedRun(0))
        {
            // Copied out so that this scene is gone before the second one is built.
            cap = GameRules.Instance!.ProgressionMaxLevel;
        }
        var stored = level < 0 ? cap : level;
        using var run = new GameSceneRun();
        run.StoreInt("Sessions", 3);
        run.StoreInt("GamesPlayed", 4);
        run.StoreInt("Progression_STR_0", stored);
        run.StoreBool("UpgradeTutorialCompleted", true);
        run.Start();
        var button = run.Screens.m_LaunchCanvas!.m_STRButton!;
        var price = run.Profile.GetVariable(0, GameRules.VARIABLE_STRENGTH).GetNextUpgradePriceExact();
        // The second value of a case is the balance minus the price: -1 is one short, 0 is the
        // exact price. Max keeps the payment from going below zero.
        run.Profile.AddCurrency(Math.Max(0, price + moneyOverPrice), save: false, warnListeners: true, spawnTransform: null);

        Assert.Equal(affordable, button.Interactable);
        // The condition groups as (affordable or finished), so half opacity is left for the card
        // that lacks money.
        Assert.Equal(affordable || level < 0 ? 1f : 0.5f, button.SceneObject.GetComponent<Engine.UI.CanvasGroup>()!.Alpha);
        var colours = button.Button!.Colors;
        Assert.Equal(level < 0, colours.DisabledColor == colours.NormalColor);
        Assert.Equal(affordable, button.m_GlowingGraphic!.Enabled);
        var localization = LocalizationManager.Instance!;
        if (level < 0)
        {
            Assert.Equal(localization.Localize(UpgradeButton.c_Localization_LevelTextID) + " " + localization.Localize(UpgradeButton.c_Localization_MaxTextID), button.m_LevelText!.Text);
            Assert.Equal(localization.Localize(UpgradeButton.c_Localization_MaxTextID).ToUpperInvariant(), button.m_PriceText!.Text);
        }
        else
        {
            Assert.Equal(((double)price).ToWyxMoneyString(), button.m_PriceText!.Text);
            Assert.True(button.m_PriceText.SceneObject.ActiveSelf);
        }
        if (!affordable)
        {
            Assert.Equal(System.Numerics.Vector3.One, button.Transform.LocalScale);
        }
    }

    // The first EARN level schedules the daily notifications and hides the launch screen's earnings tip.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_first_earnings_upgrade_hides_the_tip_and_schedules_the_notifications(int earnLevel, bool first)
    {
        using var run = StartedRun(1e9, earnLevel: earnLevel);
        var launch = run.Screens.m_LaunchCanvas!;
        // Shown by hand, so that finding it hidden afterwards can be put down to the upgrade.
        launch.m_OfflineTipBubble!.SetActive(true);
        var before = run.Native.Scheduled.Count;

        launch.m_EARNButton!.Upgrade();

        Assert.Equal(earnLevel + 1, run.Profile.GetVariable(0, GameRules.VARIABLE_EARNINGS).GetLevel());
        Assert.Equal(!first, launch.m_OfflineTipBubble.ActiveSelf);
        // Compared with the count taken before, since starting the scene may schedule
        // notifications too.
        Assert.Equal(first, run.Native.Scheduled.Count > before);
    }
}
