/*
 * Loads PNG textures through Raylib on the first request for a name and keeps the outcome, success
 * or failure, until disposal. TryGet looks in the dictionary, calls Load on a miss and stores
 * whatever comes back.
 */
using BellToBell.Engine.Logging;
using Raylib_cs;

namespace BellToBell.Desktop.Rendering;

/// <summary>Textures and sprites by name from a content folder (name.png), loaded on first use.</summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>
    /// A null value records a failed load, so a missing file is checked and warned about once
    /// instead of at each draw.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    private readonly string folder;
    private readonly Log log;

    public TextureCache(string folder, Log log)
    {
        this.folder = folder;
        this.log = log;
    }

    public bool TryGet(string name, out Texture2D texture)
    {
        if (!textures.TryGetValue(name, out var found))
        {
            found = Load(name);
            textures[name] = found;
        }

        texture = found ?? default;
        return found is not null;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            if (texture is { } t)
            {
                Raylib.UnloadTexture(t);
            }
        }

        textures.Clear();
    }

    private Texture2D? Load(string name)
    {
        var path = Path.Combine(folder, name + ".png");
        if (!File.Exists(path))
        {
            log.Warning($"Texture '{name}' was not found in {folder}.");
            return null;
        }

        var texture = Raylib.LoadTexture(path);
        if (!Raylib.IsTextureValid(texture))
        {
            log.Warning($"Texture '{name}' could not be loaded.");
            return null;
        }

        // Trilinear filtering blends between mipmap levels, so they are generated first; passing
        // by ref updates the struct that gets cached.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
