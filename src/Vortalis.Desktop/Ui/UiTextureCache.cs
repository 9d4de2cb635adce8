using Raylib_cs;
using Texture = Vortalis.Engine.Texture;

namespace Vortalis.Desktop;

/// <summary>
/// The graphics-card copies of the engine's textures that the UI draws: uploaded when first drawn, uploaded again
/// when the texture's version changes, and released once unused for a while (the engine's textures have no end of
/// life of their own).
/// </summary>
internal sealed class UiTextureCache : IDisposable
{
    private const int FramesKeptUnused = 600;
    private readonly Dictionary<Texture, Entry> _entries = [];
    private readonly List<Texture> _expired = [];
    private long _frame;

    public Texture2D Get(Texture texture)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            var blank = Raylib.GenImageColor(texture.Width, texture.Height, Color.Blank);
            var gpu = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);

            // Clamped: a repeating texture bleeds its opposite edge into a picture's border.
            Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
            entry = new Entry { Gpu = gpu, Version = texture.Version - 1 };
            _entries[texture] = entry;
        }

        if (entry.Version != texture.Version)
        {
            Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
            entry.Version = texture.Version;
        }

        entry.LastUsed = _frame;
        return entry.Gpu;
    }

    /// <summary>Ends a drawn frame: releases what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % FramesKeptUnused != 0)
        {
            return;
        }

        foreach (var (texture, entry) in _entries)
        {
            if (_frame - entry.LastUsed > FramesKeptUnused)
            {
                _expired.Add(texture);
            }
        }

        foreach (var texture in _expired)
        {
            Raylib.UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }

        _expired.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        _entries.Clear();
    }

    private sealed class Entry
    {
        public Texture2D Gpu { get; init; }

        public int Version { get; set; }

        public long LastUsed { get; set; }
    }
}
