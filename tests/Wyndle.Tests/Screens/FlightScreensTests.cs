using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Tarnell.Controls;
using Tarnell.Localization;
using Tarnell.UI.Texts;
using Tarnell.UI.Widgets;
using Wyndle.Game.Rules;
using Wyndle.Game.Screens;
using Wyndle.Tests.Scenes;

namespace Wyndle.Tests.Screens;

public sealed class FlightScreensTests
{
    /// <summary>
    /// Stores the best distance and objective index for world 0 before Start, because the profile
    /// and the overhead screen take them up while starting. The caller disposes the run.
    /// </summary>
    private static GameSceneRun StartedRun(int best = 0, int objective = 0)
    {
        var run = new GameSceneRun();
        run.StoreInt("Sessions", 3);
        run.StoreInt("GamesPlayed", 4);
        run.StoreInt("BestScore_0", best);
        run.StoreInt("CurrentObjective_0", objective);
        run.Start();
        run.Steps(2);
        return run;
    }

    // The marker sits at the best's share of the goal (the bar's end once no goal is left); the world's best line
    // stands at the best in world units; both are hidden without a best.
    [Theory]
    [InlineData(0, 0, false, "BEST: 0", 65f)]
    [InlineData(1234, 0, true, "BEST: 1234", 125f)]
    [InlineData(150, 99, true, "BEST: 150", 105f)]
    public void The_best_marker_label_and_line_follow_the_best_distance(int best, int objective, bool shown, string label, float labelX)
    {
        using var run = StartedRun(best, objective);
        var overhead = run.Screens.m_OverheadCanvas!;
        var goal = run.Profile.GetCurrentObjectiveAsDistance(0);
        var width = overhead.m_DistanceGaugeBG!.SizeDelta.X;
        // An objective above 0 in these rows means no goal is left, so the marker goes to the full
        // width. Otherwise the share is clamped to 0–1: a best beyond the goal stops at the bar's
        // end, and a best of 0 stays at its start.
        var expectedX = objective > 0 ? width : Math.Clamp((float)best / goal, 0f, 1f) * width;

        Assert.Equal(shown, overhead.m_BestIndicator!.SceneObject.ActiveSelf);
        Assert.Equal(expectedX, overhead.m_BestIndicator.AnchoredPosition.X, 3);
        Assert.Equal(label + GameRules.s_DistanceUnit, overhead.m_BestText!.Text);
        Assert.Equal(labelX, overhead.m_BestText.RectTransform.AnchoredPosition.X);
        var line = run.Screens.m_WorldCanvas!.m_BestLine!;
        Assert.Equal(shown, line.SceneObject.ActiveSelf);
        // Ten distance units make one world unit, rounded to a whole one: 1234 gives 123 and 150
        // gives 15.
        Assert.Equal(MathF.Round(best / 10f), line.RectTransform.AnchoredPosition.X);
    }

    // "Perfect!" and the other words rise from their origin: at the top of the rise they stay under the goal bar.
    [Fact]
    public void The_feedback_words_rise_to_below_the_goal_bar()
    {
        using var run = StartedRun();
        var spawner = run.Screens.m_PermanentCanvas!.m_FloatingTextSpawner!;
        var template = spawner.m_TextTemplate!.RectTransform!;
        var scale = template.LossyScale.Y;
        var top = spawner.Transform.Position.Y + ((spawner.m_YTranslation + (template.SizeDelta.Y / 2f)) * scale);

        var bar = ScreenRects.OnScreen(run.Screens.m_OverheadCanvas!.m_DistanceGaugeBG!);
        Assert.True(top < bar.Y, $"the words reach {top}, the goal bar starts at {bar.Y}");
    }

    // Through a whole throw with "Perfect!" and "New best!", no word ever lies on the sun's disc or the goal bar.
    [Fact]
    public void The_feedback_words_never_cover_the_sun_or_the_goal_bar()
    {
        using var run = new GameSceneRun();
        run.StoreReturningPlayer();
        run.StoreInt("BestScore_0", 1);
        run.StoreFullyUpgraded(0);
        run.Start();
        run.Steps(2);
        var permanent = run.Screens.m_PermanentCanvas!;
        var bar = run.Screens.m_OverheadCanvas!.m_DistanceGaugeBG!;
        var disc = SceneObject.Find("Disc")!.GetComponent<SpriteRenderer>()!;
        var camera = Camera.Main!;
        var checkedWords = new HashSet<string>();

        ControlManager.Instance.NotifyInputPressed(0, new Vector2(270f, 700f), 0f);
        permanent.Launch(okayAngle: true, perfectAngle: true);
        while (run.Controller.FlightMode || checkedWords.Count == 0)
        {
            run.Steps(1);
            var sun = SunOnScreen(disc, camera);
            foreach (var word in permanent.SceneObject.GetComponentsInChildren<FloatingText>())
            {
                var label = word.GetComponent<Label>()!;
                if (label.Color.A <= 0.05f)
                {
                    continue;
                }
                var text = TextOnScreen(label);
                checkedWords.Add(label.Text);
                Assert.False(text.Overlaps(sun), $"\"{label.Text}\" at {text} lies on the sun at {sun}");
                Assert.False(text.Overlaps(ScreenRects.OnScreen(bar)), $"\"{label.Text}\" at {text} lies on the goal bar");
            }
        }
        Assert.Contains(checkedWords, w => w.StartsWith("Perfect", StringComparison.Ordinal));
        Assert.Contains(checkedWords, w => w.StartsWith("New best", StringComparison.Ordinal));
    }

    // At every framing of a flight, from the ramp to the highest climb, the sun's disc keeps clear of the band the
    // feedback words rise through, of the distance and of the goal bar with its number.
    [Fact]
    public void At_every_height_of_a_flight_the_sun_keeps_clear_of_the_texts()
    {
        using var run = StartedRun();
        var overhead = run.Screens.m_OverheadCanvas!;
        var spawner = run.Screens.m_PermanentCanvas!.m_FloatingTextSpawner!;
        var template = spawner.m_TextTemplate!.GetComponent<Label>()!;
        var scale = template.RectTransform.LossyScale.Y;
        // The words pop in a little larger than they settle.
        var half = template.RectTransform.SizeDelta.Y * 1.15f * scale / 2f;
        var rise = spawner.m_YTranslation * scale;
        var words = new Rect(0f, spawner.Transform.Position.Y - half, Engine.Platform.Screen.Width, rise + (2f * half));
        var goal = overhead.m_ObjectiveText!.RectTransform;
        var texts = new (string Name, Rect Rect)[]
        {
            ("the feedback words", words),
            ("the distance", TextOnScreen(overhead.m_DistanceText!)),
            ("the goal bar", ScreenRects.OnScreen(overhead.m_DistanceGaugeBG!)),
            ("the goal number", ScreenRects.OnScreen(goal)),
        };
        var disc = SceneObject.Find("Disc")!.GetComponent<SpriteRenderer>()!;
        var rules = GameRules.Instance!;

        for (var step = 0; step <= 10; step++)
        {
            var height = rules.InitialHeight + ((rules.MaxHeight - rules.InitialHeight) * step / 10f);
            run.Controller.m_Camera.ChangeSizeAndPosition(0f, height);
            run.Steps(1);
            var sun = SunOnScreen(disc, Camera.Main!);
            Assert.True(sun.YMax < Engine.Platform.Screen.Height, $"at height {height} the sun at {sun} is off the top");
            foreach (var (name, rect) in texts)
            {
                Assert.False(sun.Overlaps(rect), $"at height {height} the sun at {sun} lies on {name} at {rect}");
            }
        }
    }

    // The sky behind the launch screen, the overheads and the feedback words can be a white cloud, the sun's glow
    // or a pale desert: every light text there that no panel of its own backs is ringed in dark ink.
    [Fact]
    public void Every_light_text_straight_over_the_world_is_ringed_in_dark_ink()
    {
        using var run = StartedRun();
        var screens = run.Screens;
        var canvases = new Component[] { screens.m_LaunchCanvas!, screens.m_OverheadCanvas!, screens.m_PermanentCanvas! };
        var overWorld = canvases
            .SelectMany(c => c.SceneObject.GetComponentsInChildren<Label>(includeInactive: true))
            .Where(l => Luminance(l.Color) > 0.7f && !OnItsOwnPanel(l))
            .ToList();

        Assert.Contains(overWorld, l => l == screens.m_OverheadCanvas!.m_DistanceText);
        Assert.All(overWorld, label =>
        {
            var ring = label.GetComponent<Outline>();
            Assert.True(ring is not null && Luminance(ring.EffectColor) < 0.3f && ring.EffectColor.A >= 0.8f, $"\"{label.SceneObject.Name}\" has no dark ring");
        });
    }

    private static float Luminance(Color c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);

    // A panel, card or button above the label in its tree lies behind the middle of it.
    private static bool OnItsOwnPanel(Label label)
    {
        var middle = ScreenRects.OnScreen(label.RectTransform).Center;
        for (var parent = label.Transform.Parent; parent is not null && parent.SceneObject.GetComponent<Canvas>() is null; parent = parent.Parent)
        {
            if (parent.SceneObject.GetComponent<Image>() is { } panel && ScreenRects.OnScreen(panel.RectTransform).Contains(middle))
            {
                return true;
            }
        }
        return false;
    }

    // The glyphs themselves, not the label's wide box: centred in it, at the label's scale.
    private static Rect TextOnScreen(Label label)
    {
        var box = ScreenRects.OnScreen(label.RectTransform);
        var size = label.TextSize * label.RectTransform.LossyScale.X;
        return new Rect(box.Center - (size / 2f), size);
    }

    private static Rect SunOnScreen(SpriteRenderer disc, Camera camera)
    {
        var half = disc.Size * disc.Transform.LossyScale.X / 2f;
        var centre = disc.Transform.Position;
        var min = camera.WorldToScreenPoint(centre - new Vector3(half, 0f));
        var max = camera.WorldToScreenPoint(centre + new Vector3(half, 0f));
        return Rect.MinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
    }

    [Fact]
    public void In_the_first_throw_tutorial_the_overheads_wait_for_the_launch()
    {
        // Builds the run without StartedRun on purpose: with no sessions or games stored, the
        // scene starts in the first-throw tutorial.
        using var run = new GameSceneRun();
        run.Start();
        run.Steps(2);
        var overhead = run.Screens.m_OverheadCanvas!;
        Assert.True(UIManager.IS_TUTORIAL);
        Assert.False(overhead.SceneObject.ActiveSelf);

        Assert.True(run.Controller.Launch(45f));

        Assert.True(overhead.SceneObject.ActiveSelf);
        // The launch brings the overheads in, but the best label stays hidden because there is no
        // best distance yet.
        Assert.False(overhead.m_BestText!.SceneObject.ActiveSelf);
    }

    public enum Passed
    {
        Nothing,
        NewBest,
        Goal,
    }

    // A best of 1 pops a new best only past 2; a best of 0 never does; the goal pops once passed.
    [Theory]
    [InlineData(1, 2f, Passed.Nothing)]
    [InlineData(1, 2.1f, Passed.NewBest)]
    [InlineData(0, 250f, Passed.Nothing)]
    [InlineData(0, 0f, Passed.Goal)]
    public void Feedback_texts_pop_for_a_new_best_and_the_goal(int best, float distance, Passed expected)
    {
        using var run = StartedRun(best);
        var permanent = run.Screens.m_PermanentCanvas!;
        var goal = run.Profile.GetCurrentObjectiveAsDistance(0);

        // The goal comes from the profile, so its row ignores the distance column and flies one
        // unit past whatever the goal is.
        permanent.UpdateFlight(expected == Passed.Goal ? goal + 1 : distance);
        run.Steps(1);

        var shown = permanent.m_FloatingTextSpawner!.GetComponentsInChildren<FloatingText>().Select(static t => t.GetGraphic()!.Text).ToList();
        if (expected == Passed.Nothing)
        {
            Assert.Empty(shown);
            return;
        }
        // The expected text is looked up by the same identifier and capitalised the same way, so
        // the test holds in whichever language the run uses.
        var id = expected == Passed.NewBest ? PermanentCanvas.c_Localization_NewBestTextID : PermanentCanvas.c_Localization_GoalReachedTextID;
        Assert.Equal([LocalizationManager.Instance!.Localize(id, LocalizationCase.Capitalize)], shown);
    }

    // Away from flights a gain sprays 5 to 25 coins by its size, in flight every gain is one coin; the label takes
    // each coin's share as it lands and ends on the balance.
    [Theory]
    [InlineData(false, 0.0, 5)]
    [InlineData(false, 120.0, 5)]
    [InlineData(false, 12_045.0, 15)]
    [InlineData(false, 1e9, 25)]
    [InlineData(true, 35.0, 1)]
    public void A_gain_flies_to_the_counter_as_coins_that_add_up_to_it(bool inFlight, double gain, int coins)
    {
        using var run = StartedRun();
        var overhead = run.Screens.m_OverheadCanvas!;
        var money = overhead.m_MoneyWidget!;
        if (inFlight)
        {
            // Tells only the overhead canvas that a flight has begun; the controller launches
            // nothing, so no flight earnings disturb the balance.
            overhead.Launch();
        }
        var before = run.Profile.SoftCurrency;

        run.Profile.AddCurrency(gain, save: false, warnListeners: true, spawnTransform: null);

        // Counted before any frame runs: the profile already holds the gain, while the label still
        // shows the old balance because no coin has landed.
        var flying = money.GetComponentsInChildren<MiniMoneyz>().Count;
        Assert.Equal(coins, flying);
        Assert.Equal(before, money.ShownStars);
        // 120 frames are 2.4 s, enough for the last coin to land. The label must then equal the
        // balance exactly, with no rounding left over from splitting the gain into shares.
        run.Steps(120);
        Assert.Empty(money.GetComponentsInChildren<MiniMoneyz>());
        Assert.Equal(before + gain, money.ShownStars);
        Assert.Equal((before + gain).ToHugeMoneyString(2), money.m_StarCount!.Text);
    }

    [Fact]
    public void Spending_shows_at_once()
    {
        using var run = StartedRun();
        // Adds the 500 without warning listeners, so the counter has not heard of it. Spending 200
        // must then bring the label to the true balance, not just subtract 200 from what was
        // shown.
        run.Profile.AddCurrency(500, save: false, warnListeners: false, spawnTransform: null);

        Assert.True(run.Profile.SpendCurrency(200));

        Assert.Equal(run.Profile.SoftCurrency, run.Screens.m_OverheadCanvas!.m_MoneyWidget!.ShownStars);
        Assert.Empty(run.Screens.m_OverheadCanvas.m_MoneyWidget.GetComponentsInChildren<MiniMoneyz>());
    }

    // New gusts fly in from the WIND button and are counted as they land; a widget with no gust is hidden and
    // comes back half-transparent, without a number, until its first gust lands.
    [Theory]
    [InlineData(2, 3, true, "x2", "x3")]
    [InlineData(0, 1, false, null, "x1")]
    public void Raised_gusts_fly_to_the_wind_widget_and_count_on_landing(int from, int to, bool shownBefore, string? labelDuringFlight, string labelAfter)
    {
        using var run = StartedRun();
        var widget = run.Screens.m_OverheadCanvas!.m_WindWidget!;
        // After a reset the first count is taken over at once without a flying gust; only a later
        // rise sends one. That is why a single indicator is expected below, even when starting
        // from 2.
        widget.ResetStatus();
        widget.SetWindBlowCount(from);
        Assert.Equal(shownBefore, widget.SceneObject.ActiveSelf);

        widget.SetWindBlowCount(to);
        run.Steps(2);

        Assert.True(widget.SceneObject.ActiveSelf);
        Assert.Single(widget.GetComponentsInChildren<WindIndicator>());
        Assert.Equal(labelDuringFlight is not null, widget.m_CountText!.SceneObject.ActiveSelf);
        if (labelDuringFlight is not null)
        {
            Assert.Equal(labelDuringFlight, widget.m_CountText.Text);
        }
        else
        {
            Assert.Equal(0.5f, widget.m_CoreImage!.Color.A);
        }
        // 55 more frames, 1.1 s, take the gust past its landing: the indicator is gone, the number
        // is raised and the image is fully opaque again.
        run.Steps(55);
        Assert.Empty(widget.GetComponentsInChildren<WindIndicator>());
        Assert.Equal(labelAfter, widget.m_CountText.Text);
        Assert.Equal(1f, widget.m_CoreImage!.Color.A);
        Assert.Contains("BumpWindCount", run.SequencesPlayed);
    }

    // With its own curve (linear) and duration (1 s) an indicator moves in a straight, even line and lands after 1 s.
    [Fact]
    public void A_default_indicator_flies_linearly_for_a_second()
    {
        using var run = StartedRun();
        var widget = run.Screens.m_OverheadCanvas!.m_WindWidget!;
        // Replaces the scene's template with a bare indicator, so its curve and duration are the
        // component's own defaults. It must be in place before the count rises, as that is when
        // the indicator is made.
        var template = new SceneObject("Plain Indicator");
        template.AddComponent<WindIndicator>();
        template.SetActive(false);
        widget.m_WindIndicatorTemplate = template;
        var start = widget.m_WindUpgradeButtonTransform!.Position;
        widget.ResetStatus();
        widget.SetWindBlowCount(1);
        widget.SetWindBlowCount(2);
        var indicator = widget.GetComponentsInChildren<WindIndicator>().Single();
        run.Steps(1);
        var from = indicator.Transform.LocalPosition;
        Assert.Equal(start.X, indicator.Transform.Position.X, 2);

        // Each frame places it by the time flown before that frame's step: half-way on the 26th.
        run.Steps(26);
        // The indicator flies towards its local origin, so the remaining share of the first
        // position is the share of the way left: after 25 counted frames, 0.5 s of 1 s, it is 0.5
        // on both axes.
        Assert.Equal(0.5f, indicator.Transform.LocalPosition.X / from.X, 3);
        Assert.Equal(0.5f, indicator.Transform.LocalPosition.Y / from.Y, 3);
        var frames = 26;
        // Steps until the label changes, with a cap of 100 frames so that a gust that never lands
        // fails instead of hanging. One second is 50 frames; 51 allows for rounding in the summed
        // frame times.
        while (widget.m_CountText!.Text == "x1" && frames < 100)
        {
            run.Steps(1);
            frames++;
        }

        Assert.Equal("x2", widget.m_CountText.Text);
        Assert.InRange(frames, 50, 51);
        run.Steps(1);
        Assert.False(indicator.IsAlive());
    }

    [Fact]
    public void Spent_gusts_dim_the_widget_and_a_new_throw_refills_them()
    {
        using var run = StartedRun();
        var widget = run.Screens.m_OverheadCanvas!.m_WindWidget!;
        widget.ResetStatus();
        widget.SetWindBlowCount(1);

        // Using the only gust hides the number and dims the image but does not lower the stored
        // count, so ResetBlows can bring back x1.
        widget.UseWindBlow();
        Assert.False(widget.m_CountText!.SceneObject.ActiveSelf);
        Assert.Equal(0.3f, widget.m_CoreImage!.Color.A, 3);

        widget.ResetBlows();
        Assert.Equal("x1", widget.m_CountText.Text);
        Assert.True(widget.m_CountText.SceneObject.ActiveSelf);
    }

    // The fast-forward button grows in once the flight has lasted the rules' real time, once; the next flight hides it.
    [Fact]
    public void The_fast_forward_button_is_offered_after_a_while_of_real_time()
    {
        using var run = StartedRun();
        var flight = run.Screens.m_FlightCanvas!;
        flight.SceneObject.SetActive(true);
        var wait = GameRules.Instance!.TimeBeforeAcceleration;
        // Rounds up to the first frame at which the wait is over, so one frame fewer must still
        // show nothing.
        var frames = (int)Math.Ceiling(wait / 0.02f);

        for (var i = 0; i < frames - 1; i++)
        {
            // The clock is stepped and the canvas updated by hand, because no throw is running
            // that would call UpdateFlight.
            run.Runner.Step(0.02f);
            flight.UpdateFlight();
        }
        Assert.False(flight.FastForwardShown);
        run.Runner.Step(0.02f);
        flight.UpdateFlight();
        // The second update in the same frame checks that the button is offered once: the show
        // sequence may appear only a single time.
        flight.UpdateFlight();

        Assert.True(flight.FastForwardShown);
        Assert.Single(run.SequencesPlayed, s => s == "ShowFFButton");
        flight.SceneObject.SetActive(false);
        flight.SceneObject.SetActive(true);
        Assert.False(flight.FastForwardShown);
        Assert.Contains("HideFFButton", run.SequencesPlayed);
    }
}
