/*
 * Checks how CountingText turns numbers into label text, both when a value is set at once and when
 * it counts over time. Make builds an object with a label and a counter, and Engine supplies an
 * engine that has already run one frame. The counting tests then step the runner in frames of 1/8
 * s and compare the label, the Value property or the strings passed to the modifier with
 * hand-worked numbers. Tests that depend on number formatting hold a CultureScope, because
 * separators come from the current culture.
 */
using Engine.Objects;
using Engine.UI;
using Tarnell.UI.Texts;

namespace Tarnell.Tests.Texts;

public sealed class CountingTextTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so eight frames add up to exactly 1 s and the
    /// counts can be compared without a tolerance.
    /// </summary>
    private const float Frame = 0.125f;

    private static (CountingText Counter, Label Label) Make(int decimals = 0, bool hugeMoney = false, bool richText = true)
    {
        var obj = SceneObject.CreateInterface("Counter");
        // The object stays inactive until the label, decimal count and mode are set, so the
        // counter is first activated with its final settings.
        obj.SetActive(false);
        var label = obj.AddComponent<Label>();
        label.RichText = richText;
        var counter = obj.AddComponent<CountingText>();
        counter.m_DecimalCount = decimals;
        counter.m_HugeMoneyMode = hugeMoney;
        obj.SetActive(true);
        return (counter, label);
    }

    // A count started during a frame adds that frame's time after its first text.
    private static TestEngine Engine()
    {
        var engine = new TestEngine();
        engine.Runner.Step(Frame);
        return engine;
    }

    /// <summary>
    /// The decimal count is an upper limit: 12.46 rounds to 12.5 with one decimal, while 12.40 with
    /// two drops its last zero and 3.0 drops the separator too.
    /// </summary>
    [Theory]
    [InlineData(12.46, 0, "12")]
    [InlineData(12.46, 1, "12.5")]
    [InlineData(12.46, 2, "12.46")]
    [InlineData(12.40, 2, "12.4")]
    [InlineData(3.5, 2, "3.5")]
    [InlineData(3.0, 2, "3")]
    [InlineData(1234567.0, 0, "1234567")]
    [InlineData(0.4, 0, "0")]
    public void Numbers_show_at_most_their_decimals_without_trailing_zeros_or_groups(double value, int decimals, string expected)
    {
        using var culture = new CultureScope("en-US");
        using var engine = new TestEngine();
        var (counter, label) = Make(decimals);

        counter.SetValue(value);

        Assert.Equal(expected, label.Text);
        // Only the text is rounded; Value still returns 12.46 when the label reads 12.
        Assert.Equal(value, counter.Value);
    }

    [Fact]
    public void Decimals_follow_the_current_culture()
    {
        using var culture = new CultureScope("fr-FR");
        using var engine = new TestEngine();
        var (counter, label) = Make(2);

        counter.SetText(1234.5);

        Assert.Equal("1234,5", label.Text);
    }

    /// <summary>
    /// Below a thousand the decimals are cut, not rounded, so 999.9 gives 999 even with two
    /// decimals asked for. From a thousand up the decimals are fixed: 1,500,000 keeps its zero as
    /// 1.50M, unlike the normal mode.
    /// </summary>
    [Theory]
    [InlineData(999.9, "999")]
    [InlineData(1234.0, "1.23K")]
    [InlineData(1_500_000.0, "1.50M")]
    public void Huge_money_mode_builds_its_suffixes_and_shows_the_huge_money_text(double value, string expected)
    {
        using var culture = new CultureScope("en-US");
        using var engine = new TestEngine();
        var (counter, label) = Make(2, hugeMoney: true);

        counter.SetValue(value);

        Assert.Equal(expected, label.Text);
        Assert.Equal(value.ToHugeMoneyString(2), label.Text);
    }

    [Fact]
    public void A_count_starts_at_its_base_rises_linearly_and_ends_exactly_on_its_target()
    {
        using var culture = new CultureScope("en-US");
        using var engine = Engine();
        var (counter, label) = Make();
        var shown = new List<string>();

        counter.CountFromTo(0, 80, 1f);
        // The base is written during the call itself, before any frame runs. Each frame then adds
        // 80 × 0.125 = 10, so the eighth step reaches 80 and the ninth must not go past it.
        shown.Add(label.Text);
        for (var i = 0; i < 9; i++)
        {
            engine.Runner.Step(Frame);
            shown.Add(label.Text);
        }

        Assert.Equal(["0", "10", "20", "30", "40", "50", "60", "70", "80", "80"], shown);
        Assert.Equal(80, counter.Value);
    }

    [Fact]
    public void A_second_count_stops_the_first_and_count_to_starts_from_the_value_on_screen()
    {
        using var culture = new CultureScope("en-US");
        using var engine = Engine();
        var (counter, label) = Make();

        counter.CountFromTo(0, 80, 1f);
        engine.Runner.StepFrames(4, Frame);
        Assert.Equal(40, counter.Value);
        // Four frames are half of the first count, hence 40. The new count falls from 40 to 0 in
        // four frames, 10 a frame. Were the first count still running, the later steps would pull
        // the label back towards 80.
        counter.CountTo(0, 0.5f);
        Assert.Equal("40", label.Text);
        engine.Runner.Step(Frame);
        Assert.Equal("30", label.Text);
        engine.Runner.StepFrames(10, Frame);

        Assert.Equal("0", label.Text);
        Assert.Equal(0, counter.Value);
    }

    [Fact]
    public void Every_text_of_a_count_goes_through_the_modifier()
    {
        using var culture = new CultureScope("en-US");
        using var engine = Engine();
        var (counter, label) = Make(richText: false);
        var seen = new List<string>();
        // The modifier gets the bare number and its result goes to the label, so the list holds no
        // plus signs. The count rises 8 in four frames, 2 a frame; the fifth step comes after the
        // end and must not call the modifier again.
        counter.StringModifier = text =>
        {
            seen.Add(text);
            return "+" + text;
        };

        counter.CountFromTo(10, 18, 0.5f);
        engine.Runner.StepFrames(5, Frame);

        Assert.Equal(["10", "12", "14", "16", "18"], seen);
        Assert.Equal("+18", label.Text);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_count_without_duration_shows_its_target_at_once(float duration)
    {
        using var engine = new TestEngine();
        var (counter, label) = Make();

        // No frame is stepped, so a zero or negative duration has to write the target within the
        // call.
        counter.CountFromTo(5, 42, duration);

        Assert.Equal("42", label.Text);
        Assert.Equal(42, counter.Value);
    }

    [Fact]
    public void Count_to_without_a_value_logs_and_does_nothing_and_reading_the_value_throws()
    {
        using var engine = new TestEngine();
        var (counter, label) = Make();

        // With no earlier value there is no start to count from. The ten frames that follow would
        // reveal a count that had started anyway, since its duration is only eight frames.
        counter.CountTo(10, 1f);
        engine.Runner.StepFrames(10, Frame);

        Assert.Contains(engine.Log.Entries, e => e.Message.StartsWith( "[CountingText] No value set. Set a value first or use CountFromTo", StringComparison.Ordinal));
        Assert.Equal(string.Empty, label.Text);
        Assert.Throws<InvalidOperationException>(() => counter.Value);
    }

    [Fact]
    public void The_rich_text_label_is_preferred_and_a_text_written_elsewhere_is_replaced_by_the_next_number()
    {
        using var culture = new CultureScope("en-US");
        using var engine = new TestEngine();
        var obj = SceneObject.CreateInterface("Counter");
        var plain = obj.AddComponent<Label>();
        // The plain label is added first, so the rich one must win by its kind and not by its
        // place among the components.
        plain.RichText = false;
        var rich = obj.AddComponent<Label>();
        var counter = obj.AddComponent<CountingText>();

        counter.SetValue(7);
        rich.Text = "other";
        // The same number is set again on purpose: skipping the write because the value is
        // unchanged would leave "other" on the label.
        counter.SetValue(7);

        Assert.Equal("7", rich.Text);
        Assert.Equal(string.Empty, plain.Text);
    }

    [Fact]
    public void Disabling_the_object_stops_the_count_where_it_is()
    {
        using var culture = new CultureScope("en-US");
        using var engine = Engine();
        var (counter, label) = Make();

        counter.CountFromTo(0, 80, 1f);
        engine.Runner.StepFrames(2, Frame);
        // Two frames have brought the count to 20, and the ten frames after this would finish it
        // if it still ran.
        counter.SceneObject.SetActive(false);
        engine.Runner.StepFrames(10, Frame);

        Assert.Equal("20", label.Text);
        Assert.Equal(20, counter.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_count_whose_shown_text_does_not_change_keeps_the_same_text(bool hugeMoney)
    {
        using var culture = new CultureScope("en-US");
        using var engine = Engine();
        var (counter, label) = Make(hugeMoney: hugeMoney);

        // Three frames reach 5000.15 in normal mode and 5037.5 in huge money mode, and without
        // decimals both still show their first text.
        counter.CountFromTo(5000, hugeMoney ? 5100 : 5000.4, 1f);
        var first = label.Text;
        engine.Runner.StepFrames(3, Frame);

        Assert.Equal(hugeMoney ? "5K" : "5000", label.Text);
        // This compares references, so an equal string built anew on each frame would fail.
        Assert.Same(first, label.Text);
    }
}
