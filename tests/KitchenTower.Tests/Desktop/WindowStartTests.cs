/*
 * Feeds plain numbers, strings and bytes to static helpers and compares what comes back, so the
 * tests share no state and need no order. The symbol lookup is tried from both sides. It reads the
 * real Linux library beside the tests, where known names must turn up, and the damaged inputs of
 * NotLibraries, partly built by ElfHeader, where it must return an empty result instead of
 * throwing.
 */
using System.Runtime.InteropServices;
using KitchenTower.Desktop;
using KitchenTower.Desktop.Input;

namespace KitchenTower.Tests.Desktop;

/// <summary>The window host's decisions that need no window: its first size, which toolkit messages end a start, and the symbol lookup behind the mouse hook.</summary>
public class WindowStartTests
{
    /// <summary>
    /// The height is settled first and the width follows at 9:16. For 1280 by 1024 the height is
    /// 1024 - 96 = 928 and the width 928 * 9 / 16 = 522. For 800 by 600 it is 504, and 283.5 rounds
    /// to 284.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 540, 960)] // room to spare: the canvas's own size
    [InlineData(1280, 1024, 522, 928)]
    [InlineData(1366, 768, 378, 672)] // a laptop: 768 less the panel and title bar allowance
    [InlineData(1280, 720, 351, 624)]
    [InlineData(800, 600, 284, 504)]
    [InlineData(480, 1920, 432, 768)] // a narrow upright screen: its width, less a margin, limits the window
    [InlineData(320, 240, 135, 240)] // never below a quarter of the canvas
    [InlineData(0, 0, 540, 960)] // the toolkit knows no screen
    public void The_window_opens_at_9_by_16_within_the_screen_less_its_allowance(int screenWidth, int screenHeight, int width, int height)
    {
        (int w, int h) = GameWindow.FitToScreen(screenWidth, screenHeight);

        Assert.Equal((width, height), (w, h));
        // Whole pixels cannot always hold 9:16 exactly, so the width may be off by one pixel,
        // which is 16 in this cross-multiplied form.
        Assert.InRange(w * 16, (h * 9) - 16, (h * 9) + 16);
        // On a screen this low the quarter-size minimum wins over the allowance, as in the 320 by
        // 240 row, so the height limit is not checked there.
        if (screenHeight > GameWindow.ScreenAllowance + (GameWindow.LogicalHeight / 4))
        {
            Assert.True(h <= screenHeight - GameWindow.ScreenAllowance, "taller than the screen leaves room for");
        }
    }

    /// <summary>
    /// The false rows share wording with the true ones, so neither the GLFW prefix, an error number
    /// nor "Failed to initialize" is enough by itself to end a start.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :99", true)]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", true)]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true)]
    [InlineData("GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", true)]
    [InlineData("GLFW: Failed to initialize GLFW", true)]
    [InlineData("GLFW: Failed to initialize Window", true)]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to read monitor gamma", false)] // a platform error the window survives
    [InlineData("GLFW: Failed to get monitor", false)]
    [InlineData("AUDIO: Failed to initialize playback device", false)]
    [InlineData("", false)]
    public void Only_the_toolkit_errors_that_leave_no_window_end_the_start(string message, bool fatal)
    {
        Assert.Equal(fatal, RaylibLog.IsWindowFailure(message));
    }

    [Fact]
    public void The_shipped_window_library_names_the_button_callback_setter_the_mouse_hook_needs()
    {
        string library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        // The path above names the linux-x64 build, so on other systems the test passes without
        // checking anything.
        if (RuntimeInformation.ProcessArchitecture != Architecture.X64 || !OperatingSystem.IsLinux())
        {
            return;
        }

        Assert.True(File.Exists(library), "the window library is not beside the tests at " + library);
        Dictionary<string, ulong> found = ElfSymbols.Find(File.ReadAllBytes(library), new HashSet<string> { "glfwSetMouseButtonCallback", "InitWindow", "NoSuchFunction" });

        Assert.Equal(new[] { "InitWindow", "glfwSetMouseButtonCallback" }, found.Keys.Order(StringComparer.Ordinal));
        Assert.NotEqual(found["InitWindow"], found["glfwSetMouseButtonCallback"]);
    }

    public static TheoryData<string, byte[]> NotLibraries => new()
    {
        { "empty", [] },
        { "text", "#!/bin/sh\necho hello, this is not a library at all, but it is long enough to have a header\n"u8.ToArray() },
        { "32-bit header", ElfHeader(elfClass: 1, sectionTable: 64, sections: 1) },
        { "section table past the end", ElfHeader(elfClass: 2, sectionTable: 1 << 20, sections: 3) },
        { "section count past the end", ElfHeader(elfClass: 2, sectionTable: 64, sections: 200) },
    };

    [Theory]
    [MemberData(nameof(NotLibraries))]
    public void A_file_that_is_not_a_whole_64_bit_library_yields_no_symbols_and_no_error(string name, byte[] file)
    {
        Assert.True(ElfSymbols.Find(file, new HashSet<string> { "InitWindow" }).Count == 0, name);
    }

    /// <summary>
    /// Builds 128 bytes: a 64-byte ELF header and room for one 64-byte section header. The
    /// arguments may contradict that size, for example 200 sections where one fits.
    /// </summary>
    private static byte[] ElfHeader(byte elfClass, ulong sectionTable, ushort sections)
    {
        byte[] file = new byte[128];
        "\u007fELF"u8.CopyTo(file);
        file[4] = elfClass;
        file[5] = 1;
        // In the 64-bit ELF layout 0x28 holds the section table's file offset and 0x3C the number
        // of sections.
        BitConverter.TryWriteBytes(file.AsSpan(0x28), sectionTable);
        BitConverter.TryWriteBytes(file.AsSpan(0x3C), sections);

        // Whatever section header fits claims to be a symbol table pointing far past the file.
        for (int at = (int)Math.Min(sectionTable, 64UL); at + 64 <= file.Length; at += 64)
        {
            BitConverter.TryWriteBytes(file.AsSpan(at + 4), 2u);
            // Offset plus size wraps around in 64 bits: (2^64 - 11) + 100 comes out as 89, which
            // is inside the 128 bytes. A bounds check that simply adds the two would accept this
            // table.
            BitConverter.TryWriteBytes(file.AsSpan(at + 0x18), ulong.MaxValue - 10);
            BitConverter.TryWriteBytes(file.AsSpan(at + 0x20), 100UL);
        }

        return file;
    }
}
