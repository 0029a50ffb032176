/*
 * Pins three behaviours of ApplicationService: which addresses it opens, what quitting does, and
 * which language it reports. The first two tests go through a headless runner, whose options
 * expose the recorded addresses and the captured log, and whose memory store shows what was
 * flushed. The language test builds the service directly, because it varies just the options and
 * the current culture.
 */
using System.Globalization;
using Engine.Hosting;
using Engine.Objects;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class ApplicationServiceTests
{
    private sealed class SavesOnQuit : Component
    {
        public int QuitsHeard { get; private set; }

        protected internal override void OnApplicationQuit()
        {
            QuitsHeard++;
            EngineContext.Current.Store.SetString("saved on quit", "yes");
        }
    }

    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com/", true)]
    [InlineData("HTTPS://EXAMPLE.COM/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("ftp://example.com/", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_are_opened_and_anything_else_is_logged(string url, bool opened)
    {
        // CreateForTests passes its options to the callback before it returns, so the opener and
        // log that the runner uses can be inspected after the call.
        EngineOptionsBuilder? options = null;
        using var runner = HeadlessRunner.CreateForTests(o => options = o);

        var result = runner.Context.Application.OpenUrl(url);

        Assert.Equal(opened, result);
        Assert.Equal(opened ? 1 : 0, options!.UrlOpener.Opened.Count);
        Assert.Equal(opened ? 0 : 1, options.LogCapture.Warnings.Count(w => w.Contains(url, StringComparison.Ordinal)));
    }

    [Fact]
    public void Quitting_raises_the_quit_callbacks_once_then_flushes_what_they_stored()
    {
        using var runner = HeadlessRunner.CreateForTests();
        var listener = new SceneObject("listener").AddComponent<SavesOnQuit>();
        runner.Step();

        // The repeated call has to change nothing: the listener still counts one quit and the
        // store one flush. The flushed value also fixes the order, since a flush ahead of the
        // callbacks would have missed it.
        runner.Context.Quit();
        runner.Context.Quit();

        Assert.Equal(1, listener.QuitsHeard);
        Assert.False(runner.Context.Application.IsPlaying);
        Assert.Equal("yes", runner.MemoryStore!.Flushed["saved on quit"]);
        Assert.Equal(1, runner.MemoryStore.FlushCount);
    }

    [Fact]
    public void The_system_language_is_the_user_interface_culture_unless_one_is_given()
    {
        var previous = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("fr-FR");
            var given = new ApplicationService(new EngineOptions { Language = CultureInfo.GetCultureInfo("de-DE") }, new LogService());
            var fromCulture = new ApplicationService(new EngineOptions(), new LogService());

            Assert.Equal("de-DE", given.SystemLanguage.Name);
            Assert.Equal("fr-FR", fromCulture.SystemLanguage.Name);
        }
        finally
        {
            // CurrentUICulture outlives the test unless restored, and later code could then run
            // under French.
            CultureInfo.CurrentUICulture = previous;
        }
    }
}
