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

    public Type AssetType => typeof(AudioClip);

    public string Folder => "assets";

    public IReadOnlyList<string> Extensions { get; } = [RecipeExtension, ".wav", ".ogg"];

    public object Load(string filePath, string resourcePath, Type requested)
    {
        var name = Path.GetFileName(resourcePath);
        try
        {
            if (filePath.EndsWith(RecipeExtension, StringComparison.OrdinalIgnoreCase))
            {
                return Synthesiser.Render(name, Synthesiser.Parse(File.ReadAllText(filePath)));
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
