/*
 * Gathers settings that a caller may change, as HeadlessRunner.CreateForTests allows through its
 * callback, until Build copies them into an EngineOptions.
 */
using System.Globalization;
using Engine.Platform;
using Engine.Storage;

namespace Engine.Hosting;

/// <summary>Options for headless and test contexts: an in-memory store, a captured log, a fixed seed.</summary>
public sealed class EngineOptionsBuilder
{
    public CapturingLogSink LogCapture { get; } = new();

    /// <summary>
    /// Made once per builder, so contexts built from the same builder share saved preferences
    /// unless this is replaced in between.
    /// </summary>
    public IPreferenceStore Store { get; set; } = new MemoryPreferenceStore();

    /// <summary>
    /// Overrides the tick-count default in EngineOptions, which would differ from run to run.
    /// </summary>
    public int RandomSeed { get; set; } = 12345;

    public CultureInfo Language { get; set; } = CultureInfo.GetCultureInfo("en-US");

    public string ContentRoot { get; set; } = AppContext.BaseDirectory;

    public string DataDirectory { get; set; } = Path.Combine(Path.GetTempPath(), "wyndle-headless");

    public bool IsDebugBuild { get; set; } = true;

    public List<ILogSink> ExtraSinks { get; } = [];

    public RecordingUrlOpener UrlOpener { get; } = new();

    /// <summary>
    /// The sink list is copied here, so sinks added to ExtraSinks later miss these options;
    /// Platform and the identity settings keep their EngineOptions defaults.
    /// </summary>
    public EngineOptions Build() => new()
    {
        Store = Store,
        RandomSeed = RandomSeed,
        Language = Language,
        ContentRoot = ContentRoot,
        DataDirectory = DataDirectory,
        IsDebugBuild = IsDebugBuild,
        UrlOpener = UrlOpener,
        LogSinks = [LogCapture, .. ExtraSinks],
    };
}
