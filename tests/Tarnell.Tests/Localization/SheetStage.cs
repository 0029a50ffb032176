using System.Globalization;
using System.Text;
using Engine.Content;
using Engine.Objects;
using Tarnell.Localization;

namespace Tarnell.Tests.Localization;

/// <summary>A headless engine of a chosen system language with a <see cref="LocalizationEngine"/> over a sheet written in the test.</summary>
public sealed class SheetStage : IDisposable
{
    private readonly TestEngine engine;

    public SheetStage(string systemLanguage = "en-US")
        => engine = new TestEngine(o => o.Language = CultureInfo.GetCultureInfo(systemLanguage));

    public Engine.Platform.CapturingLogSink Log => engine.Log;

    public Engine.Hosting.HeadlessRunner Runner => engine.Runner;

    /// <summary>Places the engine with the sheet (rows joined by line feeds); it reads the sheet when created.</summary>
    public LocalizationEngine AddEngine(string[] rows, LocalizationEngine.Language? forced = null)
    {
        var obj = new SceneObject("Localization");
        obj.SetActive(false);
        var localization = obj.AddComponent<LocalizationEngine>();
        localization.m_LocalizationCSV = new TextAsset("sheet", Encoding.UTF8.GetBytes(string.Join("\n", rows)));
        localization.m_ForceLanguage = forced is not null;
        localization.m_ForcedLanguage = forced ?? default;
        obj.SetActive(true);
        return localization;
    }

    public void Dispose() => engine.Dispose();
}
