using System.Reflection;
using Engine;
using Engine.Desktop.Audio;
using Engine.Desktop.Hosting;
using Engine.Desktop.Input;
using Engine.Desktop.Rendering;
using Engine.Hosting;
using Engine.Objects;
using Engine.Platform;
using Engine.Storage;
using Tarnell.Demos;
using Tarnell.Templates.Scenes;
using Wyndle.Desktop.Catalogue;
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
        var dataDirectory = options.DataDirectory ?? DataFolders.Default(ProductName);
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
        var catalogue = options.CatalogueSession;
        using var context = new EngineContext(new EngineOptions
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
            RandomSeed = catalogue is null ? Environment.TickCount : ScreenCatalogue.RandomSeed,
        });
        foreach (var name in ProgramAssemblies)
        {
            context.Types.RegisterAssembly(Assembly.Load(name));
        }
        // A measuring run starts playing as soon as the game is loaded.
        WyndleScenes.RegisterAll(context, options.MinimumLoadingSeconds ?? (bench || catalogue is not null ? 0f : LoadingScreen.DefaultMinimumLoadingSeconds));
        DemoScenes.RegisterAll(context);
        TemplateScenes.RegisterAll(context);
        // A scene asked for by name opens at once, without the loading scene's start-up.
        context.Scenes.Load(options.Scene ?? LoadingScreen.Name);
        if (bench)
        {
            var script = new SceneObject("Scripted throws");
            script.AddComponent<ScriptedThrows>();
            SceneObject.KeepAcrossLoads(script);
        }
        var player = catalogue is { } session ? ScreenCatalogue.Start(context, session, Path.Combine(dataDirectory, "catalogue")) : null;

        // Ctrl+C ends the run like closing the window: quit callbacks run and the store is flushed.
        ConsoleCancelEventHandler interrupt = (_, e) =>
        {
            e.Cancel = true;
            context.Application.Quit();
        };
        Console.CancelKeyPress += interrupt;
        try
        {
            using var statistics = bench ? new FrameStatistics(context.Loop, options.BenchFrames!.Value) : null;
            var hostOptions = new DesktopHostOptions
            {
                Frames = options.BenchFrames ?? options.Frames,
                FramesPerSecond = bench || player is not null ? 0 : DesktopHostOptions.DefaultFramesPerSecond,
                FixedFrameSeconds = player is null ? null : ScreenCatalogue.FrameSeconds,
                ScreenshotPath = options.ScreenshotPath,
                Statistics = statistics,
            };
            if (options.Headless)
            {
                new HeadlessHost(context, hostOptions).Run();
                PrintFigures(statistics);
                return 0;
            }
            hostOptions.WindowOpened.Add(RaylibRendering.Install);
            // The catalogue's player has its own input, and a sound device would only make its runs differ.
            if (player is null)
            {
                hostOptions.WindowOpened.Add(RaylibAudio.Install);
                hostOptions.WindowOpened.Add(RaylibInput.Install);
                hostOptions.Closing.Add(RaylibInput.Shutdown);
                hostOptions.Closing.Add(RaylibAudio.Shutdown);
            }
            var opened = new DesktopHost(context, hostOptions).Run();
            PrintFigures(statistics);
            return !opened || player?.Failure is not null ? 1 : 0;
        }
        finally
        {
            Console.CancelKeyPress -= interrupt;
        }
    }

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
