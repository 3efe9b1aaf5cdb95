using KitchenTower.Desktop.Input;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Engine.Services;
using Raylib_cs;

namespace KitchenTower.Desktop;

/// <summary>The one native window: opened at a 9:16 size that fits the screen, resizable, closed once.</summary>
public sealed class GameWindow : IDisposable
{
    public const int LogicalWidth = 540;
    public const int LogicalHeight = 960;
    public const string Title = "Kitchen Tower";

    /// <summary>Logged just before the window library opens the window, so a crash inside it can be told apart.</summary>
    public const string OpeningMarker = "Opening the window";

    /// <summary>
    /// Screen height kept free of the window's drawing area: the title bar and a panel or task bar. The
    /// toolkit does not tell the desktop's usable area, so this covers the common ones (a task bar of
    /// 48 and a title bar of 32, with room to spare).
    /// </summary>
    public const int ScreenAllowance = 96;

    private bool open;

    private GameWindow()
    {
    }

    /// <summary>Opens the window; throws with a readable reason when there is no display to open it on.</summary>
    public static GameWindow Open(bool vsync, ILog log)
    {
        if (!DisplayCheck.CanOpenWindow(out string reason))
        {
            throw new InvalidOperationException("cannot open a window: " + reason + " (run it on a desktop, or under xvfb-run)");
        }

        // No multisampling: on a software renderer it doubles the cost of every pixel, and the renderer's
        // baked sprites are drawn at twice their size and halved, which smooths their edges anyway.
        // Hidden until it has its final size, so it never shows taller than the screen. Always running:
        // otherwise the library itself blocks inside its close check while the window is minimised, and the
        // game would never hear of the pause nor count the time away.
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow;
        if (vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        log.Info(OpeningMarker);
        RaylibLog.OpeningWindow(true);
        try
        {
            Raylib.InitWindow(LogicalWidth, LogicalHeight, Title);
        }
        finally
        {
            RaylibLog.OpeningWindow(false);
        }

        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be opened; the window library's warnings above say why");
        }

        Raylib.SetWindowMinSize(LogicalWidth / 4, LogicalHeight / 4);
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor);
        int screenHeight = Raylib.GetMonitorHeight(monitor);
        (int width, int height) = FitToScreen(screenWidth, screenHeight);
        if (width != LogicalWidth || height != LogicalHeight)
        {
            Raylib.SetWindowSize(width, height);
        }

        if (screenWidth > 0 && screenHeight > 0)
        {
            System.Numerics.Vector2 origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + ((screenWidth - width) / 2), (int)origin.Y + Math.Max(0, (screenHeight - height) / 2));
        }

        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        log.Info("Window opened at " + width + "x" + height + " on a " + screenWidth + "x" + screenHeight + " screen");

        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        MouseEdges.Hook(log);
        return new GameWindow { open = true };
    }

    /// <summary>
    /// The window's first size: 9:16 like the canvas, as tall as the screen allows after
    /// <see cref="ScreenAllowance"/>, never above the canvas's own 540×960 nor below a quarter of it.
    /// An unknown screen (0) gets the canvas's size.
    /// </summary>
    public static (int Width, int Height) FitToScreen(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return (LogicalWidth, LogicalHeight);
        }

        int height = Math.Min(LogicalHeight, screenHeight - ScreenAllowance);

        // A narrow screen (one turned on its side is not) limits the width instead.
        int widest = screenWidth - (ScreenAllowance / 2);
        if ((long)height * LogicalWidth > (long)widest * LogicalHeight)
        {
            height = (int)((long)widest * LogicalHeight / LogicalWidth);
        }

        height = Math.Max(LogicalHeight / 4, height);
        int width = (int)Math.Round((double)height * LogicalWidth / LogicalHeight);
        return (width, height);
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
