using System.Collections.Concurrent;
using Engine.Audio.Synthesis;
using Engine.Content;
using Engine.Platform;

namespace Engine.Audio;

/// <summary>
/// Loads clips from assets/: sound recipes (.sound.json, synthesised once on load), WAV and OGG Vorbis files.
/// A file that cannot be read is logged and loads as a silent clip, so a broken sound never stops the game.
/// </summary>
public sealed class AudioClipProvider(LogService log) : IResourceProvider
{
    public const string RecipeExtension = ".sound.json";

    // Synthesis is deterministic and its samples are never written after it, so every engine context of the
    // process (tests make many) shares one rendering of each recipe text.
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Rendered = new(StringComparer.Ordinal);

    public Type AssetType => typeof(AudioClip);

    public string Folder => "assets";

    public IReadOnlyList<string> Extensions { get; } = [RecipeExtension, ".wav", ".ogg"];

    private static readonly ConcurrentDictionary<string, bool> PrewarmedFolders = new(StringComparer.Ordinal);

    private static Lazy<AudioClip> RenderingOf(string recipe)
        => Rendered.GetOrAdd(recipe, static text => new Lazy<AudioClip>(() => Synthesiser.Render(string.Empty, Synthesiser.Parse(text))));

    /// <summary>
    /// The first recipe asked for from a folder starts rendering its neighbours on the thread pool, so a sound table
    /// loaded at start-up costs about one recipe's time instead of all of them in a row.
    /// </summary>
    private static void PrewarmFolder(string folder)
    {
        if (!PrewarmedFolders.TryAdd(folder, true))
        {
            return;
        }
        foreach (var file in Directory.EnumerateFiles(folder, "*" + RecipeExtension))
        {
            Lazy<AudioClip> rendering;
            try
            {
                rendering = RenderingOf(File.ReadAllText(file));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Reported by the load that asks for this recipe.
                continue;
            }
            ThreadPool.QueueUserWorkItem(static state =>
            {
                try
                {
                    _ = ((Lazy<AudioClip>)state!).Value;
                }
                catch (InvalidDataException)
                {
                    // Reported by the load that asks for this recipe.
                }
            }, rendering);
        }
    }

    /// <summary>
    /// Starts rendering every recipe under <paramref name="folder"/> on the thread pool, so the loads that ask for them
    /// later (a scene's sound table while the loading bar shows) find them rendered instead of waiting on the main thread.
    /// </summary>
    public static void RenderAhead(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }
        foreach (var recipes in Directory.EnumerateDirectories(folder, "*", SearchOption.AllDirectories).Prepend(folder))
        {
            PrewarmFolder(recipes);
        }
    }

    public object Load(string filePath, string resourcePath, Type requested)
    {
        var name = Path.GetFileName(resourcePath);
        try
        {
            if (filePath.EndsWith(RecipeExtension, StringComparison.OrdinalIgnoreCase))
            {
                PrewarmFolder(Path.GetDirectoryName(filePath)!);
                return RenderingOf(File.ReadAllText(filePath)).Value.CopyNamed(name);
            }
            var bytes = File.ReadAllBytes(filePath);
            return filePath.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) ? OggVorbisReader.Read(name, bytes) : WavReader.Read(name, bytes);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            log.Error($"[Audio] Could not load the sound \"{resourcePath}\" from {Path.GetFileName(filePath)}: {ex.Message}. It plays as silence.");
            return new AudioClip(name, 1, 44100, []);
        }
    }
}
