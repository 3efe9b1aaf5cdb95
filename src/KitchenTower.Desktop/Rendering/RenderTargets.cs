using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Render textures with a colour attachment only. The window library's own render textures also carry a
/// depth buffer as large as the colour, which flat 2D drawing never tests against; on a software renderer
/// that is half the memory of every page for nothing.
/// </summary>
public static class RenderTargets
{
    /// <summary>
    /// Makes a <paramref name="width"/> × <paramref name="height"/> RGBA target, filtered pixel for pixel
    /// (BGRA in memory when <paramref name="bgra"/>, as a window's pixels are; see <see cref="DriverGl"/>).
    /// As with the library's own, a target the driver finds incomplete is kept (the library logs why) and
    /// drawing into it leaves no pixels.
    /// </summary>
    public static unsafe RenderTexture2D LoadColorOnly(int width, int height, bool bgra = false)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0)
        {
            return target;
        }

        Rlgl.EnableFramebuffer(target.Id);
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (bgra)
        {
            DriverGl.MakeBgra(texture, width, height);
        }

        target.Texture = new Texture2D
        {
            Id = texture,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(target.Id, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        return target;
    }

    /// <summary>Frees a target made by <see cref="LoadColorOnly"/>; a default one is left alone.</summary>
    public static void Unload(RenderTexture2D target)
    {
        if (target.Texture.Id != 0)
        {
            Rlgl.UnloadTexture(target.Texture.Id);
        }

        if (target.Id != 0)
        {
            Rlgl.UnloadFramebuffer(target.Id);
        }
    }
}
