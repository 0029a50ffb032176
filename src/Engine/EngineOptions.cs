using System.Globalization;
using Engine.Platform;
using Engine.Storage;

namespace Engine;

/// <summary>How to make an engine context: identity, folders, the store, the log sinks and the platform stand-ins.</summary>
public sealed class EngineOptions
{
    private string? dataDirectory;

    public string ProductName { get; init; } = "Wyndle";

    public string Identifier { get; init; } = "com.korvane.wyndle";

    public string Version { get; init; } = "1.0.0";

    public bool IsDebugBuild { get; init; }

    public PlatformKind Platform { get; init; } = DefaultPlatform();

    /// <summary>The folder holding config/ and assets/; the program's own folder by default.</summary>
    public string ContentRoot { get; init; } = AppContext.BaseDirectory;

    /// <summary>The persistent data folder (logs, the preference store); the system's folder for the product when none is given.</summary>
    public string DataDirectory
    {
        get => dataDirectory ??= DataFolders.Default(ProductName);
        init => dataDirectory = value;
    }

    /// <summary>The preference store; the file store in <see cref="DataDirectory"/> when none is given.</summary>
    public IPreferenceStore? Store { get; init; }

    /// <summary>The player's language; the user-interface culture when none is given.</summary>
    public CultureInfo? Language { get; init; }

    public IUrlOpener? UrlOpener { get; init; }

    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>The seed of the global random generator; a fixed seed repeats a run exactly.</summary>
    public int RandomSeed { get; init; } = Environment.TickCount;

    private static PlatformKind DefaultPlatform()
        => OperatingSystem.IsWindows() ? PlatformKind.Windows : OperatingSystem.IsMacOS() ? PlatformKind.MacOS : PlatformKind.Linux;
}
