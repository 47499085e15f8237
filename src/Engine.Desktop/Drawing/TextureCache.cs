using Raylib_cs;
using EngineTexture = BeatDuel.Engine.Graphics.Texture;
using EngineTextureFilter = BeatDuel.Engine.Graphics.TextureFilter;

namespace BeatDuel.Engine.Desktop.Drawing;

/// <summary>
/// The GPU copies of the engine's textures: uploaded on first use, uploaded again when the pixels change,
/// and freed when the texture is released or no longer referenced.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly List<Entry> _uploaded = new();
    private int _framesSinceSweep;

    /// <summary>The GPU texture for this frame, or null when the texture is released.</summary>
    public unsafe Texture2D? Get(EngineTexture texture)
    {
        if (texture.IsReleased) return null;
        if (texture.HostHandle is Handle handle)
        {
            if (texture.HostHandleVersion != texture.Version)
            {
                fixed (byte* pixels = texture.Pixels) Raylib.UpdateTexture(handle.Gpu, pixels);
                texture.HostHandleVersion = texture.Version;
            }
            return handle.Gpu;
        }

        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, texture.Filter == EngineTextureFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        texture.HostHandle = new Handle(gpu);
        texture.HostHandleVersion = texture.Version;
        _uploaded.Add(new Entry(new WeakReference<EngineTexture>(texture), gpu));
        return gpu;
    }

    /// <summary>Frees copies of textures that were released or collected; cheap enough to call every frame.</summary>
    public void Sweep()
    {
        if (++_framesSinceSweep < 120) return;
        _framesSinceSweep = 0;
        for (int i = _uploaded.Count - 1; i >= 0; i--)
        {
            var entry = _uploaded[i];
            bool alive = entry.Texture.TryGetTarget(out var texture);
            if (alive && !texture!.IsReleased) continue;
            Raylib.UnloadTexture(entry.Gpu);
            if (alive)
            {
                texture!.HostHandle = null;
                texture.HostHandleVersion = -1;
            }
            _uploaded.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _uploaded)
        {
            Raylib.UnloadTexture(entry.Gpu);
            if (entry.Texture.TryGetTarget(out var texture))
            {
                texture.HostHandle = null;
                texture.HostHandleVersion = -1;
            }
        }
        _uploaded.Clear();
    }

    private sealed class Handle
    {
        public Handle(Texture2D gpu) => Gpu = gpu;
        public Texture2D Gpu { get; }
    }

    private readonly record struct Entry(WeakReference<EngineTexture> Texture, Texture2D Gpu);
}
