/*
 * Keeps one engine texture's pixels on the GPU. Sync loads the texture the first time and
 * afterwards overwrites it when the source's version moves; Release frees it, after which a Sync
 * would load it anew.
 */
using Raylib_cs;
using EngineTexture = Engine.Rendering.Texture;

namespace Engine.Desktop;

/// <summary>The uploaded copy of an engine texture.</summary>
internal sealed unsafe class GpuTexture(EngineTexture owner)
{
    private int version = -1;
    private bool valid;

    public Texture2D Texture;

    public WeakReference<EngineTexture> Owner { get; } = new(owner);

    /// <summary>Uploads the pixels if they changed since the last upload; says whether it did.</summary>
    public bool Sync(EngineTexture source)
    {
        if (valid && version == source.Version)
        {
            return false;
        }
        fixed (byte* pixels = source.Pixels)
        {
            if (valid)
            {
                // Overwrites the pixels in place, so the source must keep the size it was first
                // loaded with.
                Raylib.UpdateTexture(Texture, pixels);
            }
            else
            {
                // The image only borrows the pinned pixels for this call, so it must not be
                // unloaded.
                var image = new Image { Data = pixels, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                Texture = Raylib.LoadTextureFromImage(image);
                valid = true;
            }
        }
        Raylib.SetTextureFilter(Texture, source.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
        version = source.Version;
        return true;
    }

    public void Release()
    {
        if (valid)
        {
            Raylib.UnloadTexture(Texture);
            valid = false;
        }
    }
}
