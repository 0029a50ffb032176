using System.Globalization;

namespace Engine.Platform;

/// <summary>What the program knows of itself and its platform: identity, language, data folder, URL opening, quitting.</summary>
public sealed class ApplicationService
{
    private readonly LogService log;
    private readonly IUrlOpener urlOpener;
    private bool? reportedFocus;
    private bool? reportedPause;
    private bool quitRequested;

    internal ApplicationService(EngineOptions options, LogService log)
    {
        this.log = log;
        urlOpener = options.UrlOpener ?? new RecordingUrlOpener();
        IsDebugBuild = options.IsDebugBuild;
        Version = options.Version;
        ProductName = options.ProductName;
        Identifier = options.Identifier;
        DataPath = options.DataDirectory;
        Platform = options.Platform;
        SystemLanguage = options.Language ?? CultureInfo.CurrentUICulture;
    }

    /// <summary>True while the loop runs; false once quitting began.</summary>
    public bool IsPlaying { get; internal set; } = true;

    public bool IsDebugBuild { get; }

    public string Version { get; }

    public string ProductName { get; }

    /// <summary>The application identifier, for example "com.korvane.wyndle".</summary>
    public string Identifier { get; }

    /// <summary>The persistent data folder; logs and the preference store live here.</summary>
    public string DataPath { get; }

    public PlatformKind Platform { get; }

    /// <summary>The player's language, from the user-interface culture unless overridden.</summary>
    public CultureInfo SystemLanguage { get; }

    public bool HasFocus { get; private set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>Set once <see cref="Quit()"/> is called (from any thread: a signal asks too); the host ends the loop at the end of the frame.</summary>
    public bool QuitRequested => Volatile.Read(ref quitRequested);

    /// <summary>What the program ends with: 0 unless a quit reported a failure.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Opens an http or https address; anything else is refused and logged.</summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning($"[Application] Refused to open \"{url}\": only http and https addresses are opened.");
            return false;
        }
        try
        {
            urlOpener.Open(address);
            return true;
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            log.Error($"[Application] Could not open \"{url}\": {ex.Message}");
            return false;
        }
    }

    public void Quit() => Volatile.Write(ref quitRequested, true);

    /// <summary>Quits with a failure the program cannot go on from (the reason is logged by the caller); the program ends with <paramref name="exitCode"/>.</summary>
    public void Quit(int exitCode)
    {
        ExitCode = exitCode;
        Quit();
    }

    /// <summary>Hosts report the window's focus at any time; the loop raises the change at the next frame start.</summary>
    public void ReportFocus(bool hasFocus) => reportedFocus = hasFocus;

    /// <summary>Hosts report pausing (minimised, sent to the background) at any time.</summary>
    public void ReportPause(bool paused) => reportedPause = paused;

    internal bool TakeFocusChange(out bool hasFocus)
    {
        hasFocus = reportedFocus ?? HasFocus;
        reportedFocus = null;
        if (hasFocus == HasFocus)
        {
            return false;
        }
        HasFocus = hasFocus;
        return true;
    }

    internal bool TakePauseChange(out bool paused)
    {
        paused = reportedPause ?? IsPaused;
        reportedPause = null;
        if (paused == IsPaused)
        {
            return false;
        }
        IsPaused = paused;
        return true;
    }
}
