/*
 * Maps each Texture to a GPU id together with the version it was loaded from. IdOf is the way in:
 * it returns the cached id while the versions match, otherwise frees the old copy and calls Load,
 * which takes pixels from memory when present and from the image file if not.
 */
using Raylib_cs;

namespace TotToss.Engine;

/// <summary>GPU copies of the textures materials use, made on first use and remade when the pixels change.</summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    readonly Dictionary<Texture, (uint Id, int Version)> _loaded = new();
    readonly HashSet<Texture> _failed = new();

    /// <summary>The GPU texture id; raylib's 1×1 white for none or for a texture that could not be read.</summary>
    public uint IdOf(Texture? texture)
    {
        // A failed texture is not tried again, so its error is logged once and not every frame.
        if (texture is null || _failed.Contains(texture)) return Rlgl.GetTextureIdDefault();
        if (_loaded.TryGetValue(texture, out var entry) && entry.Version == texture.Version) return entry.Id;
        // A miss leaves entry at its default with Id 0, so a nonzero id here is a copy of another
        // version.
        if (entry.Id != 0) Rlgl.UnloadTexture(entry.Id);
        uint id = Load(texture);
        if (id == 0)
        {
            _failed.Add(texture);
            // The old id is already unloaded; left in the map, Dispose would free it a second
            // time.
            _loaded.Remove(texture);
            return Rlgl.GetTextureIdDefault();
        }
        _loaded[texture] = (id, texture.Version);
        return id;
    }

    static uint Load(Texture texture)
    {
        uint id;
        if (texture.Pixels is { } pixels)
        {
            fixed (byte* p = pixels)
                id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        else
        {
            if (!File.Exists(texture.Path))
            {
                Log.Error($"Texture '{texture.Name}': no image file at '{texture.Path}'");
                return 0;
            }
            var loaded = Raylib.LoadTexture(texture.Path!);
            if (loaded.Id == 0)
            {
                Log.Error($"Texture '{texture.Name}': '{texture.Path}' is not an image this build can read");
                return 0;
            }
            // A file's size comes from the decoded image, so it is handed back to the texture
            // here.
            texture.SetLoadedSize(loaded.Width, loaded.Height);
            id = loaded.Id;
        }
        int filter = texture.Smooth ? Rlgl.TEXTURE_FILTER_LINEAR : Rlgl.TEXTURE_FILTER_NEAREST;
        int wrap = texture.Repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, filter);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, filter);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, wrap);
        return id;
    }

    public void Dispose()
    {
        foreach (var (id, _) in _loaded.Values) Rlgl.UnloadTexture(id);
        _loaded.Clear();
    }
}
