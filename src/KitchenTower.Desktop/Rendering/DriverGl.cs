using System.Runtime.InteropServices;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls the window library's binding does not offer, taken from the function pointers the
/// library's own loader filled in (it exports them where the platform exports data). Usable once the window is
/// open; where they cannot be found, <see cref="Available"/> is false and nothing here is called.
/// </summary>
internal static unsafe class DriverGl
{
    private const uint GlRenderer = 0x1F01;
    private const uint GlTexture2D = 0x0DE1;
    private const int GlRgba = 0x1908;
    private const uint GlBgra = 0x80E1;
    private const uint GlUnsignedByte = 0x1401;
    private const uint GlRg = 0x8227;
    private const int GlR8 = 0x8229;
    private const uint GlRed = 0x1903;
    private const uint GlTextureSwizzleRgba = 0x8E46;
    private const uint GlPackAlignment = 0x0D05;
    private const uint GlUnpackAlignment = 0x0CF5;
    private const int GlOne = 1;

    private static bool looked;
    private static delegate* unmanaged<uint, byte*> getString;
    private static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> texImage2D;
    private static delegate* unmanaged<void> finish;
    private static delegate* unmanaged<uint, int, uint, uint, void*, void> getTexImage;
    private static delegate* unmanaged<uint, uint, int*, void> texParameteriv;
    private static delegate* unmanaged<uint, int, void> pixelStorei;

    /// <summary>True when the calls below can be made.</summary>
    public static bool Available
    {
        get
        {
            Look();
            return getString != null && texImage2D != null && finish != null;
        }
    }

    /// <summary>The driver's name for its renderer ("llvmpipe (LLVM 15.0.6, 256 bits)"), or "" when it cannot be read.</summary>
    public static string Renderer()
    {
        if (!Available)
        {
            return "";
        }

        byte* name = getString(GlRenderer);
        return name == null ? "" : Marshal.PtrToStringUTF8((IntPtr)name) ?? "";
    }

    /// <summary>Gives the 2D texture <paramref name="texture"/> new storage of 8-bit BGRA pixels, contents undefined.</summary>
    public static void MakeBgra(uint texture, int width, int height)
    {
        // Only the unsized format lets the driver keep the pixels as they are handed over: asked for RGBA8 by
        // size, Mesa stores RGBA whatever the upload's order, and a blit from it to the BGRA window is no copy.
        Rlgl.EnableTexture(texture);
        texImage2D(GlTexture2D, 0, GlRgba, width, height, 0, GlBgra, GlUnsignedByte, null);
        Rlgl.DisableTexture();
    }

    /// <summary>
    /// Keeps a font atlas (grey and alpha, the grey white throughout) as its alpha alone, one byte a pixel
    /// instead of two, read back as white with that alpha; false, and the atlas as it was, where the calls are
    /// missing or the grey is not all white. Half the atlases' memory, the same colours sampled.
    /// </summary>
    public static bool KeepAlphaOnly(uint texture, int width, int height)
    {
        Look();
        if (!Available || getTexImage == null || texParameteriv == null || pixelStorei == null || width <= 0 || height <= 0)
        {
            return false;
        }

        nuint pixels = (nuint)width * (nuint)height;
        byte* greyAlpha = (byte*)NativeMemory.Alloc(pixels * 2);
        byte* alpha = (byte*)NativeMemory.Alloc(pixels);
        try
        {
            Rlgl.EnableTexture(texture);
            pixelStorei(GlPackAlignment, 1);
            getTexImage(GlTexture2D, 0, GlRg, GlUnsignedByte, greyAlpha);
            pixelStorei(GlPackAlignment, 4);
            for (nuint i = 0; i < pixels; i++)
            {
                if (greyAlpha[i * 2] != 255)
                {
                    return false;
                }

                alpha[i] = greyAlpha[(i * 2) + 1];
            }

            pixelStorei(GlUnpackAlignment, 1);
            texImage2D(GlTexture2D, 0, GlR8, width, height, 0, GlRed, GlUnsignedByte, alpha);
            int* swizzle = stackalloc int[4] { GlOne, GlOne, GlOne, (int)GlRed };
            texParameteriv(GlTexture2D, GlTextureSwizzleRgba, swizzle);
            return true;
        }
        finally
        {
            Rlgl.DisableTexture();
            NativeMemory.Free(greyAlpha);
            NativeMemory.Free(alpha);
        }
    }

    /// <summary>Waits until the driver has done everything asked of it so far; nothing where the call is missing.</summary>
    public static void Finish()
    {
        Look();
        if (finish != null)
        {
            finish();
        }
    }

    private static void Look()
    {
        if (looked)
        {
            return;
        }

        looked = true;
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out IntPtr library))
        {
            return;
        }

        getString = (delegate* unmanaged<uint, byte*>)Loaded(library, "glad_glGetString");
        texImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Loaded(library, "glad_glTexImage2D");
        finish = (delegate* unmanaged<void>)Loaded(library, "glad_glFinish");
        getTexImage = (delegate* unmanaged<uint, int, uint, uint, void*, void>)Loaded(library, "glad_glGetTexImage");
        texParameteriv = (delegate* unmanaged<uint, uint, int*, void>)Loaded(library, "glad_glTexParameteriv");
        pixelStorei = (delegate* unmanaged<uint, int, void>)Loaded(library, "glad_glPixelStorei");
    }

    // The loader keeps each function in a variable of its own, filled in when the window opened.
    private static IntPtr Loaded(IntPtr library, string variable) =>
        NativeLibrary.TryGetExport(library, variable, out IntPtr at) ? *(IntPtr*)at : IntPtr.Zero;
}
