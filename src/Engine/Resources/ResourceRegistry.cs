namespace Engine;

/// <summary>
/// Resources by path ("Levels/Level 3", "Prefabs/Unit"). Each path has a loader that runs on first use; its result is
/// kept. A path nobody registered yields none, with a warning.
/// </summary>
public sealed class ResourceRegistry(Log log)
{
    private readonly Dictionary<string, Func<object?>> _loaders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> _loaded = new(StringComparer.Ordinal);

    public void Register(string path, Func<object?> loader)
    {
        _loaders[path] = loader;
        _loaded.Remove(path);
    }

    public void Register(string path, object resource) => Register(path, () => resource);

    public bool Contains(string path) => _loaders.ContainsKey(path);

    public IEnumerable<string> Paths => _loaders.Keys;

    /// <summary>The resource at <paramref name="path"/> if it exists and is a <typeparamref name="T"/>; otherwise none.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (!_loaded.TryGetValue(path, out var resource))
        {
            if (!_loaders.TryGetValue(path, out var loader))
            {
                log.Warning($"Resource not found: \"{path}\".");
                return null;
            }
            try
            {
                resource = loader();
            }
            catch (Exception e) when (e is IOException or InvalidDataException or FormatException or UnauthorizedAccessException)
            {
                log.Error($"Resource \"{path}\" could not be loaded: {e.Message}");
                resource = null;
            }
            _loaded[path] = resource;
        }
        if (resource is T typed)
            return typed;
        if (resource is not null)
            log.Warning($"Resource \"{path}\" is a {resource.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    /// <summary>Forgets what was loaded, so the next load reads again (a level file edited on disk, say).</summary>
    public void Unload(string path) => _loaded.Remove(path);
}
