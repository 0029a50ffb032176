/*
 * Checks two small label writers: SliderText, which formats a value it is given, and VersionText,
 * which shows the application version. Each test builds its object by hand in a fresh engine, then
 * reads the label or the captured log.
 */
using Engine.Objects;
using Engine.UI;
using Tarnell.UI.Texts;

namespace Tarnell.Tests.Texts;

public sealed class OtherTextsTests
{
    [Theory]
    [InlineData(1, false, 0.24f, "0.2")]
    [InlineData(2, false, 3.456f, "3.46")]
    [InlineData(0, true, 7.6f, "8")]
    public void The_slider_text_shows_its_decimals_on_the_plain_label_first(int decimals, bool richOnly, float value, string expected)
    {
        using var culture = new CultureScope("en-US");
        using var engine = new TestEngine();
        var obj = SceneObject.CreateInterface("SliderValue");
        obj.SetActive(false);
        var rich = obj.AddComponent<Label>();
        // The rich label is added before the plain one, so the plain label has to be chosen by
        // kind, not by order. The third case leaves it out, and the rich label takes the text
        // instead.
        var plain = richOnly ? null : obj.AddComponent<Label>();
        plain?.RichText = false;
        var slider = obj.AddComponent<SliderText>();
        slider.m_DecimalCount = decimals;
        obj.SetActive(true);

        slider.SetValue(value);

        Assert.Equal(expected, (plain ?? rich).Text);
        Assert.Equal(richOnly ? expected : string.Empty, rich.Text);
    }

    [Fact]
    public void A_slider_text_without_a_label_fails_at_creation()
    {
        using var engine = new TestEngine();
        var obj = SceneObject.CreateInterface("SliderValue");

        // The error does not reach the caller; it is found in the engine's log.
        obj.AddComponent<SliderText>();

        Assert.Contains(engine.Log.Entries, e => e.Message.Contains("[SliderText] Missing Text Component or RichText Component", StringComparison.Ordinal));
    }

    [Fact]
    public void The_version_text_shows_V_and_the_application_version()
    {
        using var engine = new TestEngine();
        var obj = SceneObject.CreateInterface("Version");
        var label = obj.AddComponent<Label>();
        obj.AddComponent<VersionText>().text = label;

        // The label is assigned only after the component was added, so a frame runs before the
        // text is read.
        engine.Runner.Step();

        Assert.Equal("V " + engine.Runner.Context.Application.Version, label.Text);
    }
}
