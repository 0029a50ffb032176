/*
 * Parses the arguments, answers help and unknown scene names itself, and otherwise returns
 * Launcher's exit code.
 */
namespace Wyndle.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Exit code 2 marks a bad command line, as opposed to the 1 Launcher returns when a run
        // cannot start.
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Wyndle: {error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        // The match is case-sensitive.
        if (options.Scene is { } scene && !Launcher.SceneNames.Contains(scene, StringComparer.Ordinal))
        {
            Console.Error.WriteLine($"Wyndle: there is no scene '{scene}'. The known scenes are: {string.Join(", ", Launcher.SceneNames)}.");
            return 2;
        }
        return Launcher.Run(options);
    }
}
