using System.Runtime.InteropServices;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Copies a render texture onto the window pixel for pixel as a framebuffer blit. A software renderer
/// does a same-sized blit as a plain memory copy, where a textured quad would sample and write every
/// pixel through its shader: for a window-sized layer that is most of a frame's cost.
/// </summary>
internal static partial class FrameCopy
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    /// <summary>Copies <paramref name="source"/>'s colour to the window's lower-left corner; both the same way up. The scissor must be off.</summary>
    public static void ToWindow(RenderTexture2D source)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, source.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        int w = source.Texture.Width;
        int h = source.Texture.Height;

        // The library passes these on as the corners of the two rectangles.
        BlitFramebuffer(0, 0, w, h, 0, 0, w, h, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    // The window library has it; its C# binding does not expose it.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
