/*
 * Loads a sprite from disk on its first request and answers later ones from a dictionary, which
 * owns the textures until Dispose unloads them.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Pictures for images, by name from the executable's assets/sprites folder; a missing one is reported once.</summary>
internal sealed class SpriteCache : IDisposable
{
    /// <summary>
    /// A null value marks a name that was tried and could not be loaded.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly Log _log;

    public SpriteCache(Log log) => _log = log;

    public Texture2D? Get(string name)
    {
        if (_textures.TryGetValue(name, out var known))
            return known;
        Texture2D? texture = null;
        string path = Path.Combine(AppContext.BaseDirectory, "assets", "sprites", name + ".png");
        if (File.Exists(path))
        {
            var loaded = LoadTexture(path);
            // raylib reports a failed load as id 0, so an undecodable file ends as null, like an
            // absent one.
            if (loaded.Id != 0)
            {
                SetTextureFilter(loaded, TextureFilter.Bilinear);
                texture = loaded;
            }
        }
        if (texture is null)
            _log.Warning($"Sprite '{name}' was not found at {path}; the image is drawn in its plain colour.");
        // Stored even when null, or Get would search the disk and warn again on the next call.
        _textures[name] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            if (texture is { } t)
                UnloadTexture(t);
        // Emptied so that a second Dispose does not unload the same textures again.
        _textures.Clear();
    }
}
