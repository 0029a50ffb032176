using System.Reflection;
using Engine;
using Engine.Desktop.Hosting;
using Engine.Hosting;
using Engine.Objects;
using Engine.Platform;
using Engine.Storage;
using Tarnell.Demos;
using Tarnell.MobileToolkit;
using Tarnell.MobileToolkit.Native;
using Tarnell.Templates.Scenes;
using Wyndle.Desktop.Catalogue;
using Wyndle.Game.Screens;
using Wyndle.Scenes;

namespace Wyndle.Desktop;

/// <summary>Builds the engine context for the chosen options, starts at the loading scene (or the scene asked for) and runs it in a window or headless.</summary>
internal static class Launcher
{
    public const string ProductName = "Wyndle";

    public const string Identifier = "com.korvane.wyndle";

    // Types the framework lists or creates by name come from these.
    private static readonly string[] ProgramAssemblies = ["Engine", "Engine.Desktop", "Tarnell", "Wyndle", "Wyndle.Desktop"];

    /// <summary>Every scene the program can open: the game's, then the framework's demos and its game templates.</summary>
    public static IEnumerable<string> SceneNames => WyndleScenes.Names.Concat(DemoScenes.Names).Concat(TemplateScenes.Names);

    public static int Run(CommandLineOptions options)
    {
        if (!options.Headless && DisplayCheck.FindProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        string dataDirectory;
        try
        {
            dataDirectory = options.DataDirectory ?? DataFolders.Default(ProductName);
        }
        catch (DirectoryNotFoundException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 1;
        }
        var version = Version();
        FileLogSink fileLog;
        try
        {
            Directory.CreateDirectory(dataDirectory);
            fileLog = new FileLogSink(dataDirectory, ProductName, version);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data folder {dataDirectory} cannot be used: {ex.Message}");
            return 1;
        }

        var bench = options.BenchFrames is not null;
        EngineContext started;
        try
        {
            started = Start(options, dataDirectory, version, fileLog, bench);
        }
        catch (DataFolderInUseException ex)
        {
            // The other copy keeps playing; this one leaves the record alone.
            fileLog.Write(LogLevel.Error, ex.Message);
            fileLog.Dispose();
            Console.Error.WriteLine(ex.Message);
            return 1;
        }
        using var context = started;
        // A scene asked for by name opens at once, without the loading scene's start-up.
        context.Scenes.Load(options.Scene ?? LoadingScreen.Name);
        ScriptedThrows? throws = null;
        if (bench)
        {
            var script = new SceneObject("Scripted throws");
            throws = script.AddComponent<ScriptedThrows>();
            SceneObject.KeepAcrossLoads(script);
        }
        var player = options.CatalogueSession is { } session ? ScreenCatalogue.Start(context, session, Path.Combine(dataDirectory, "catalogue")) : null;

        // Flight first: the replay of the submitted stream draws flight frames.
        using var statistics = bench
            ? new FrameStatistics(context.Loop, options.BenchFrames!.Value, [new("flight", () => ScriptedThrows.InFlight), new("launch", () => ScriptedThrows.OnLaunchScreen)])
            : null;
        var hostOptions = new DesktopHostOptions
        {
            Frames = options.BenchFrames ?? options.Frames,
            FramesPerSecond = bench || player is not null ? 0 : DesktopHostOptions.DefaultFramesPerSecond,
            // A measuring run plays the same game on every machine: a sixtieth of a second of play a frame, however
            // long the frame took.
            FixedFrameSeconds = player is not null ? ScreenCatalogue.FrameSeconds : bench ? BenchFrameSeconds : null,
            ScreenshotPath = options.ScreenshotPath,
            Statistics = statistics,
            RecordStreamWhen = throws is null ? null : () => throws.FlightSeconds >= SteadyFlightSeconds,
        };
        if (options.Headless)
        {
            new HeadlessHost(context, hostOptions).Run();
            PrintFigures(statistics);
            return context.Application.ExitCode;
        }
        var done = new DesktopHost(context, hostOptions).Run();
        PrintFigures(statistics);
        return done && player?.Failure is null ? context.Application.ExitCode : 1;
    }

    /// <summary>The engine context with the program's scenes; <see cref="DataFolderInUseException"/> when another copy plays on the data folder.</summary>
    private static EngineContext Start(CommandLineOptions options, string dataDirectory, string version, FileLogSink fileLog, bool bench)
    {
        var context = new EngineContext(new EngineOptions
        {
            ProductName = ProductName,
            Identifier = Identifier,
            Version = version,
            IsDebugBuild = IsDebugBuild,
            DataDirectory = dataDirectory,
            Language = options.Language,
            // Headless runs only record the addresses they were asked to open.
            UrlOpener = options.Headless ? null : new SystemUrlOpener(),
            LogSinks = [new ConsoleLogSink { MinimumLevel = bench ? LogLevel.Warning : LogLevel.Info }, fileLog],
            // A measuring run plays a fresh record in memory and leaves the player's own alone.
            Store = bench ? new MemoryPreferenceStore() : null,
            // The catalogue replays the same throws, particles and draws on every run.
            RandomSeed = options.CatalogueSession is not null ? ScreenCatalogue.RandomSeed : bench ? BenchRandomSeed : Environment.TickCount,
        });
        // In the window the native dialogs (quit, forget me) are drawn and wait for the player's answer; the rate
        // dialog, which a phone's store draws, is the game's own rate prompt.
        if (!options.Headless)
        {
            context.Services.Set(new NativePlatformOptions { DialogsInWindow = true, RatePrompt = RateCanvas.Open });
        }
        foreach (var name in ProgramAssemblies)
        {
            context.Types.RegisterAssembly(Assembly.Load(name));
        }
        // The music takes a tenth of a second or so to render: under way while the window opens, it is ready when the
        // game scene's sound table loads.
        context.Resources.RenderSoundsAhead();
        // The connection checker tests the real network; a context without this service has none.
        context.Services.Set<IConnectionProbe>(new DesktopConnectionProbe());
        // A measuring run starts playing as soon as the game is loaded.
        WyndleScenes.RegisterAll(context, options.MinimumLoadingSeconds ?? (bench || options.CatalogueSession is not null ? 0f : LoadingScreen.DefaultMinimumLoadingSeconds));
        DemoScenes.RegisterAll(context);
        TemplateScenes.RegisterAll(context);
        return context;
    }

    // The stream replayed against the window is recorded once the first flight is well under way.
    private const float SteadyFlightSeconds = 1f;
    private const double BenchFrameSeconds = 1.0 / 60.0;
    private const int BenchRandomSeed = 1;

    private static void PrintFigures(FrameStatistics? statistics)
    {
        if (statistics is not null)
        {
            Console.WriteLine(statistics.Summary());
        }
    }

    private static string Version()
    {
        var informational = typeof(Launcher).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        // Build metadata (the commit) stays out of the version the game shows.
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }

#if DEBUG
    private const bool IsDebugBuild = true;
#else
    private const bool IsDebugBuild = false;
#endif
}
