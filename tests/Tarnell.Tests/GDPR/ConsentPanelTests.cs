/*
 * Drives the consent flow as a player would: the first-run panel, the manage-data panel and its
 * forget-me dialog. The constructor builds a test engine, keeps its recording URL opener and puts
 * a recording native platform behind a scene object. Tests open a panel, usually step the runner
 * once, and press its buttons. Results are read from the shared profile, the analytics journal,
 * the recorded dialogs and links, and the in-memory store.
 */
using System.Globalization;
using Engine.Objects;
using Tarnell.MobileToolkit;
using Tarnell.MobileToolkit.Analytics;
using Tarnell.MobileToolkit.Common;
using Tarnell.MobileToolkit.GDPR;
using Tarnell.MobileToolkit.Native;
using Tarnell.MobileToolkit.Native.Recording;
using ConsentFlow = Tarnell.MobileToolkit.GDPR.GDPR;

namespace Tarnell.Tests.GDPR;

public sealed class ConsentPanelTests : IDisposable
{
    private readonly TestEngine engine;
    private readonly RecordingNativePlatform native = new();
    private readonly Engine.Platform.RecordingUrlOpener urls;

    public ConsentPanelTests()
    {
        // The opener is picked out of the options while TestEngine is being constructed; the
        // null-forgiving copy below relies on the callback having run by then.
        Engine.Platform.RecordingUrlOpener? opener = null;
        engine = new TestEngine(o => opener = o.UrlOpener);
        urls = opener!;
        var bridge = new SceneObject("Native");
        bridge.AddComponent<XeloNative>();
        XeloNative.SetActivePlatform(native);
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The query is lazy and starts from the current journal, so each use sees the events added
    /// since the last one.
    /// </summary>
    private static IEnumerable<string> Reported => AnalyticsJournal.Current.Events.Select(e => e.Name);

    [Theory]
    [InlineData("fr-FR", "Bienvenue dans Wyndle !")]
    [InlineData("de-DE", "Welcome to Wyndle!")]
    [InlineData("en-GB", "Welcome to Wyndle!")]
    public void The_texts_follow_the_system_language_french_or_english(string language, string header)
    {
        // The language is an option of engine construction, so each case builds a second engine
        // with its own XeloNative object. German has no texts of its own here and gets the English
        // ones.
        using var localised = new TestEngine(o => o.Language = CultureInfo.GetCultureInfo(language));
        new SceneObject("Native").AddComponent<XeloNative>();

        var panel = GDPRPanel.InstantiatePanel(ProjectType.Production)!.GetComponent<GDPRPanel>()!;

        Assert.Equal(header, panel.m_TXT_Header!.Text);
    }

    [Fact]
    public void Accepting_stores_the_consent_reports_it_and_runs_the_queued_callbacks_once_in_order()
    {
        var ran = new List<string>();
        MobileToolkitProfile.Instance.EnforceGDPR();
        ConsentFlow.AskConsentIfNeeded(() => ran.Add("first"));
        // The profile is read when the callback runs, not when it is queued, so "second HasAsked"
        // proves that the answer is stored before this callback runs.
        ConsentFlow.AddConsentCallback(() => ran.Add($"second {MobileToolkitProfile.Instance.AskConsent}"));
        var panel = SceneObject.FindAny<GDPRPanel>()!;
        engine.Runner.Step();

        panel.m_BTN_Agree!.Press();
        panel.m_BTN_OK!.Press();
        engine.Runner.Step();
        // A callback that stayed in the queue after running would be repeated here, and the exact
        // list below would fail.
        ConsentFlow.InvokeConsentCallbacks();

        Assert.Equal(["first", "second HasAsked"], ran);
        Assert.True(MobileToolkitProfile.Instance.AdsConsent && MobileToolkitProfile.Instance.AnalyticsConsent);
        Assert.Contains("gdpr_initialconsent", Reported);
        Assert.False(panel.IsAlive());
    }

    [Fact]
    public void The_continue_button_works_only_while_agreed()
    {
        MobileToolkitProfile.Instance.EnforceGDPR();
        var panel = GDPRPanel.InstantiatePanel(ProjectType.VZero)!.GetComponent<GDPRPanel>()!;
        engine.Runner.Step();

        panel.m_BTN_Agree!.Press();
        Assert.True(panel.m_BTN_OK!.Interactable);
        Assert.True(panel.m_BTN_Agree_Checkmark!.ActiveSelf);
        Assert.Equal(0.5f, panel.m_BTN_AgreeMainImage!.Alpha);
        // Agree is a toggle: the second press undoes the first, so OK loses its shadow while the
        // agree button has its own back.
        panel.m_BTN_Agree.Press();

        Assert.False(panel.m_BTN_OK.Interactable);
        Assert.False(panel.m_BTN_OKShadow!.Enabled);
        Assert.True(panel.m_BTN_AgreeShadow!.Enabled);
        Assert.False(panel.m_BTN_Agree_Checkmark.ActiveSelf);
    }

    [Fact]
    public void Consent_already_answered_shows_no_panel_and_runs_the_callback_at_once()
    {
        var ran = false;
        ConsentFlow.AskConsentIfNeeded(() => ran = true);

        Assert.True(ran);
        Assert.Null(SceneObject.FindAny<GDPRPanel>());
    }

    [Fact]
    public void Leaving_the_manage_data_panel_unchanged_reports_and_writes_nothing()
    {
        MobileToolkitProfile.Instance.SetConsent(true, false);
        // Taken after SetConsent, so that a write made by that call is not counted against the
        // panel.
        var flushes = engine.Runner.MemoryStore!.FlushCount;
        ConsentFlow.ChangeGDPRSettings();
        var panel = SceneObject.FindAny<GDPRPrivacy>()!;
        engine.Runner.Step();

        panel.m_BackButton!.Press();
        engine.Runner.Step();

        Assert.Empty(Reported);
        Assert.Equal(flushes, engine.Runner.MemoryStore.FlushCount);
        Assert.False(panel.IsAlive());
    }

    [Fact]
    public void Before_the_player_has_answered_both_switches_read_on_as_the_services_run()
    {
        Assert.Equal(MobileToolkitProfile.AskConsentBehaviour.Default, MobileToolkitProfile.Instance.AskConsent);

        ConsentFlow.ChangeGDPRSettings();
        var panel = SceneObject.FindAny<GDPRPrivacy>()!;
        engine.Runner.Step();

        Assert.True(panel.m_AdsON!.ActiveSelf);
        Assert.False(panel.m_AdsOFF!.ActiveSelf);
        Assert.True(panel.m_AnalyticsON!.ActiveSelf);
        Assert.False(panel.m_AnalyticsOFF!.ActiveSelf);
    }

    [Fact]
    public void Each_flip_is_reported_stored_and_announced_at_once_and_the_panel_reopens_as_left()
    {
        var announced = new List<bool>();
        ConsentFlow.OnConsentChanged += () => announced.Add(MobileToolkitProfile.Instance.AnalyticsConsent);
        ConsentFlow.ChangeGDPRSettings();
        var panel = SceneObject.FindAny<GDPRPrivacy>()!;
        engine.Runner.Step();

        panel.m_AnalyticsButton!.Press();

        // One flip sends two events, ads first, each with the value after the flip. The untouched
        // ads value is therefore reported too.
        Assert.Equal(["gdpr_adconsent_True", "gdpr_analyticsconsent_False"], Reported);
        Assert.Equal([false], announced);
        var profile = MobileToolkitProfile.Instance;
        Assert.Equal((MobileToolkitProfile.AskConsentBehaviour.HasAsked, true, false), (profile.AskConsent, profile.AdsConsent, profile.AnalyticsConsent));
        Assert.True(panel.m_AnalyticsOFF!.ActiveSelf);

        // Two presses bring ads back to True. With the analytics flip that makes three flips,
        // hence 3 announcements and 3 × 2 = 6 events below. The flush count is taken after them,
        // so going back must write nothing more.
        panel.m_AdsButton!.Press();
        panel.m_AdsButton.Press();
        var flushes = engine.Runner.MemoryStore!.FlushCount;
        panel.m_BackButton!.Press();
        engine.Runner.Step();
        Assert.Equal(flushes, engine.Runner.MemoryStore.FlushCount);
        Assert.Equal(3, announced.Count);
        Assert.Equal(6, Reported.Count());

        // The second engine runs on the restarted store, so the reopened panel must show what was
        // persisted: ads on, analytics off.
        var stored = engine.Runner.MemoryStore.Restart();
        using var nextRun = new TestEngine(o => o.Store = stored);
        var reopened = GDPRPrivacy.InstantiatePanel(ProjectType.Production)!.GetComponent<GDPRPrivacy>()!;
        nextRun.Runner.Step();
        Assert.True(reopened.m_AdsON!.ActiveSelf);
        Assert.True(reopened.m_AnalyticsOFF!.ActiveSelf);
    }

    /// <summary>
    /// Button 0 is Delete and button 1 is Cancel, as the labels checked below show; only Delete may
    /// report gdpr_forgetme.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_forget_me_dialog_forgets_the_player_only_when_accepted(int button, bool forgets)
    {
        var panel = GDPRPrivacy.InstantiatePanel(ProjectType.Production)!.GetComponent<GDPRPrivacy>()!;

        panel.m_ForgetMeButton!.Press();
        var dialog = Assert.Single(native.ShownDialogs);
        dialog.Press(button);

        Assert.Equal(["Manage your data", "Delete", "Cancel"], [dialog.Title, dialog.Buttons[0], dialog.Buttons[1]]);
        Assert.Equal(forgets, Reported.Contains("gdpr_forgetme"));
    }

    [Fact]
    public void The_header_link_opens_the_privacy_policy()
    {
        var panel = GDPRPrivacy.InstantiatePanel(ProjectType.Production)!.GetComponent<GDPRPrivacy>()!;

        panel.m_TXT_DataHeaderLink!.GetComponent<Engine.UI.Button>()!.Press();

        Assert.Equal(GDPRPanelTemplates.PRIVACY_POLICY_LINK, Assert.Single(urls.Opened).ToString());
    }
}
