/*
 * Gives the localization tests an engine with a chosen system language and tables made in code.
 * WithTable returns the stage so calls can be chained; AddManager and AddLabel then build the
 * scene objects. The stage owns the engine and disposes it, so its objects are for use only while
 * the stage is open.
 */
using System.Globalization;
using Engine.Objects;
using Tarnell.Localization;

namespace Tarnell.Tests.Localization;

/// <summary>
/// A headless engine whose text tables are built in code: no table exists but those added, so a language can be
/// left without its table.
/// </summary>
public sealed class LocalizationStage : IDisposable
{
    private readonly TestEngine engine;

    public LocalizationStage(string systemLanguage = "en-US")
    {
        engine = new TestEngine(o =>
        {
            o.Language = CultureInfo.GetCultureInfo(systemLanguage);
            // Points away from the shipped content, so a lookup finds only registered tables.
            o.ContentRoot = Path.Combine(Path.GetTempPath(), "wyndle-tests-no-content");
        });
    }

    public Engine.Platform.CapturingLogSink Log => engine.Log;

    public Engine.Hosting.HeadlessRunner Runner => engine.Runner;

    public LocalizationStage WithTable(LocalizationLanguage language, params (string Id, string Text)[] entries)
    {
        var file = new LocalizationFile();
        foreach (var (id, text) in entries)
        {
            file.AddDictionaryEntry(id, text);
        }
        // Registered under the path the manager asks for, such as Localization/GER.
        engine.Runner.Context.Resources.Register("Localization/" + language, file);
        return this;
    }

    /// <summary>Places a manager that initialises only when told to, unless <paramref name="autoInitialize"/>.</summary>
    public LocalizationManager AddManager(Action<LocalizationManager>? offer = null, bool autoInitialize = false)
    {
        var manager = new SceneObject("Localization").AddComponent<LocalizationManager>();
        // Set before any step runs, as the first step is when an automatic start happens.
        manager.m_AutoInitialize = autoInitialize;
        offer?.Invoke(manager);
        return manager;
    }

    public (TestLabel Label, LocalizedText Text) AddLabel(string textId, LocalizationCase textCase = LocalizationCase.Keep)
    {
        var obj = SceneObject.CreateInterface("Label " + textId);
        var label = obj.AddComponent<TestLabel>();
        // Inactive while LocalizedText is added, so it wakes with its id and case already set;
        // activation then registers it.
        obj.SetActive(false);
        var localized = obj.AddComponent<LocalizedText>();
        localized.m_TextID = textId;
        localized.m_Case = textCase;
        obj.SetActive(true);
        return (label, localized);
    }

    public void Dispose() => engine.Dispose();
}
