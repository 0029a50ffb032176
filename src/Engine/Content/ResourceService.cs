using Engine.Objects;
using Engine.Platform;

namespace Engine.Content;

/// <summary>
/// Loads resources by path without extension: data assets and text from config/, art and sound from assets/ (through
/// the providers the backends add), and templates and assets that code registers. Every load of a path returns the
/// same object; asking for the wrong kind is a <see cref="ResourceTypeException"/>.
/// </summary>
public sealed class ResourceService
{
    private readonly List<IResourceProvider> providers = [];
    private readonly Dictionary<(IResourceProvider? Provider, string Path), object> cache = [];
    private readonly Dictionary<string, object> registered = new(StringComparer.Ordinal);
    private readonly Dictionary<object, string> pathsByAsset = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(IResourceProvider Provider, string Path), ContentFileException> damaged = [];
    private readonly List<ResourceRequest> pending = [];
    private readonly LogService log;

    internal ResourceService(string contentRoot, LogService log)
    {
        ContentRoot = contentRoot;
        this.log = log;
        Reader = new DataAssetReader(this);
        providers.Add(new DataAssetProvider(Reader));
        providers.Add(new TextAssetProvider());
        providers.Add(new Rendering.SvgSpriteProvider());
        providers.Add(new Audio.AudioClipProvider(log));
    }

    /// <summary>The folder that holds config/ and assets/.</summary>
    public string ContentRoot { get; }

    public DataAssetReader Reader { get; }

    /// <summary>Starts rendering the sound recipes under assets/ in the background, ahead of the loads that need them.</summary>
    public void RenderSoundsAhead() => Audio.AudioClipProvider.RenderAhead(Path.Combine(ContentRoot, "assets"));

    public void AddProvider(IResourceProvider provider) => providers.Insert(0, provider);

    /// <summary>Makes an object built in code (a template, a sequence, a generated clip) loadable under a path.</summary>
    public void Register(string path, object asset)
    {
        registered[Normalise(path)] = asset;
        pathsByAsset[asset] = Normalise(path);
    }

    public void RegisterTemplate(string path, Func<Transform?, SceneObject> build)
        => Register(path, new Template(Path.GetFileName(path), build));

    /// <summary>The path a loaded or registered resource came from, or none.</summary>
    public string? PathOf(object asset) => pathsByAsset.TryGetValue(asset, out var path) ? path : null;

    public T? Load<T>(string path) where T : class => (T?)Load(path, typeof(T));

    /// <summary>Loads the resource under <paramref name="path"/> as <paramref name="type"/>; none when nothing is stored there.</summary>
    public object? Load(string path, Type type)
    {
        path = Normalise(path);
        if (registered.TryGetValue(path, out var own))
        {
            return Checked(path, own, type);
        }
        IResourceProvider? wrongKind = null;
        foreach (var provider in providers)
        {
            var file = FindFile(provider, path);
            if (file is null)
            {
                continue;
            }
            if (!Handles(provider, type))
            {
                wrongKind ??= provider;
                continue;
            }
            if (!cache.TryGetValue((provider, path), out var asset))
            {
                asset = LoadFile(provider, file, path, type);
                cache[(provider, path)] = asset;
                pathsByAsset.TryAdd(asset, path);
            }
            return Checked(path, asset, type);
        }
        if (wrongKind is not null)
        {
            throw new ResourceTypeException(path, type, wrongKind.AssetType);
        }
        return null;
    }

    /// <summary>Starts loading in the background; the request completes at the start of the next frame.</summary>
    public ResourceRequest LoadAsync<T>(string path) where T : class
    {
        var request = new ResourceRequest(Normalise(path), typeof(T));
        pending.Add(request);
        return request;
    }

    /// <summary>Every resource of the kind under a folder (and its subfolders), in ordinal order of their paths.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        folder = Normalise(folder);
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var provider in providers)
        {
            if (!Handles(provider, typeof(T)))
            {
                continue;
            }
            var directory = Path.Combine(ContentRoot, provider.Folder, folder);
            if (!Directory.Exists(directory))
            {
                continue;
            }
            foreach (var file in Directory.EnumerateFiles(directory, "*", SearchOption.AllDirectories))
            {
                if (ExtensionOf(provider, file) is { } extension)
                {
                    var relative = Path.GetRelativePath(Path.Combine(ContentRoot, provider.Folder), file);
                    paths.Add(Normalise(relative[..^extension.Length]));
                }
            }
        }
        foreach (var key in registered.Keys)
        {
            if (key.StartsWith(folder.Length == 0 ? string.Empty : folder + "/", StringComparison.Ordinal) && registered[key] is T)
            {
                paths.Add(key);
            }
        }
        var results = new List<T>(paths.Count);
        foreach (var path in paths)
        {
            if (Load<T>(path) is { } asset)
            {
                results.Add(asset);
            }
        }
        return results;
    }

    internal void AdvanceRequests()
    {
        if (pending.Count == 0)
        {
            return;
        }
        var ready = pending.ToArray();
        pending.Clear();
        foreach (var request in ready)
        {
            try
            {
                request.Asset = Load(request.Path, request.Type);
            }
            catch (Exception ex)
            {
                request.Error = ex;
                log.Error($"[Resources] Loading \"{request.Path}\" failed: {ex.Message}");
            }
            request.Complete();
        }
    }

    /// <summary>
    /// Reads an installed file; a damaged one is a <see cref="ContentFileException"/> naming it, and is not read
    /// again: every later load of it gets the same error at once.
    /// </summary>
    private object LoadFile(IResourceProvider provider, string file, string path, Type type)
    {
        if (damaged.TryGetValue((provider, path), out var known))
        {
            throw known;
        }
        try
        {
            return provider.Load(file, path, type == typeof(object) ? provider.AssetType : type);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or InvalidDataException or FormatException or NotSupportedException)
        {
            // A damaged file read while this one was being read is the one to name.
            var broken = ContentFileException.Within(ex) ?? new ContentFileException(file, ContentRoot, ex);
            damaged[(provider, path)] = broken;
            throw broken;
        }
    }

    private static bool Handles(IResourceProvider provider, Type type)
        => provider.AssetType.IsAssignableFrom(type) || type == typeof(object) || type == typeof(EngineObject);

    // Extensions may have several dots (".sound.json"), so they are matched on the end of the name.
    private static string? ExtensionOf(IResourceProvider provider, string file)
    {
        foreach (var extension in provider.Extensions)
        {
            if (file.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
            {
                return extension;
            }
        }
        return null;
    }

    private string? FindFile(IResourceProvider provider, string path)
    {
        foreach (var extension in provider.Extensions)
        {
            var file = Path.Combine(ContentRoot, provider.Folder, path + extension);
            if (File.Exists(file))
            {
                return file;
            }
        }
        return null;
    }

    private static object Checked(string path, object asset, Type type)
        => type.IsInstanceOfType(asset) ? asset : throw new ResourceTypeException(path, type, asset.GetType());

    private static string Normalise(string path) => path.Replace('\\', '/').Trim('/');
}
