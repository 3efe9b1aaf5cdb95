using KitchenTower.Desktop.Rendering;
using Raylib_cs;

namespace KitchenTower.Desktop;

/// <summary>The one native window: opened at the canvas's logical size, resizable, closed once.</summary>
public sealed class GameWindow : IDisposable
{
    public const int LogicalWidth = 540;
    public const int LogicalHeight = 960;
    public const string Title = "Kitchen Tower";

    private bool open;

    private GameWindow()
    {
    }

    /// <summary>Opens the window; throws with a readable reason when there is no display to open it on.</summary>
    public static GameWindow Open(bool vsync)
    {
        if (!DisplayCheck.CanOpenWindow(out string reason))
        {
            throw new InvalidOperationException("cannot open a window: " + reason + " (run it on a desktop, or under xvfb-run)");
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: on a software renderer it doubles the cost of every pixel, and the renderer's
        // baked sprites are drawn at twice their size and halved, which smooths their edges anyway.
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(LogicalWidth, LogicalHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be opened; raylib's warnings above say why");
        }

        Raylib.SetWindowMinSize(LogicalWidth / 4, LogicalHeight / 4);

        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        return new GameWindow { open = true };
    }

    /// <summary>How the logical canvas sits in the window right now.</summary>
    public static Letterbox Fit(System.Numerics.Vector2 logicalSize) =>
        Letterbox.Fit(logicalSize, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void Dispose()
    {
        if (open)
        {
            open = false;
            Raylib.CloseWindow();
        }
    }
}
