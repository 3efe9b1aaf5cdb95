using System.Globalization;
using System.Numerics;
using KitchenTower.Desktop.Input;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Engine;
using KitchenTower.Engine.Services;
using KitchenTower.Layout;
using Raylib_cs;

namespace KitchenTower.Desktop;

/// <summary>
/// Runs the game loop in the window: each frame reads the mouse and keys, steps the game by the real
/// frame time and draws the scene. A minimised window pauses the game: nothing is stepped or drawn until
/// it is restored, so the game counts the time away once, on resume. On quit it lets the game save, then
/// writes the store to disk.
/// </summary>
public sealed class DesktopHost
{
    /// <summary>Longest step a single frame may take, so a stall (a dragged window) is not one huge jump.</summary>
    public const float MaxFrameSeconds = 0.25f;

    /// <summary>Logged once the first frame of the game is on screen (after the loading screen, when there is one).</summary>
    public const string FirstFrameMarker = "First frame drawn";

    /// <summary>Logged once the loading screen's first frame is on screen: a crash before it is one of opening the window.</summary>
    public const string LoadingFrameMarker = "Loading screen drawn";

    // How long to wait between looks at a minimised window.
    private const int MinimisedPollMilliseconds = 50;

    // The game's frame after which the C heap is trimmed once more.
    private const int TrimAfterFrames = 120;

    private readonly HostOptions options;
    private readonly LayerCheck? layerCheck;
    private readonly GameStart? start;
    private GameLoop loop;
    private readonly SceneRenderer renderer;
    private readonly IPreferencesStore preferences;
    private readonly ILog log;
    private readonly List<MouseEdges.Edge> edges = new();
    private int frameRate = int.MinValue;
    private Vector2 lastPointer = new(float.NaN);

    public DesktopHost(HostOptions options, GameLoop loop, SceneRenderer renderer, IPreferencesStore preferences, ILog log)
    {
        this.options = options;
        layerCheck = options.LayerCheck ? new LayerCheck(renderer) { FirstDifference = Path.Combine(options.DataDirectory, "layer-check") } : null;
        this.loop = loop;
        this.renderer = renderer;
        this.preferences = preferences;
        this.log = log;
    }

    /// <summary>Where the trace of a failure goes (the log file), so the terminal gets one line; none: the trace is dropped.</summary>
    public ILog? TraceLog { get; init; }

    /// <summary>Runs the loading screen of <paramref name="start"/>, then the game it builds.</summary>
    public DesktopHost(HostOptions options, GameStart start, SceneRenderer renderer, IPreferencesStore preferences, ILog log)
        : this(options, start.Current, renderer, preferences, log)
    {
        this.start = start;
    }

    /// <summary>Runs until the window closes, the game quits or the frame budget is spent; returns the exit code.</summary>
    public int Run()
    {
        FrameStats? stats = options.NoFrameCap ? new FrameStats() : null;
        int frames = 0;
        int loadingFrames = 0;
        int exitCode = 0;
        try
        {
            stats?.Begin();
            double lastStep = Raylib.GetTime();
            while (!Raylib.WindowShouldClose())
            {
                ApplyFrameRate();
                loop.FollowWindow(Raylib.IsWindowMinimized(), Raylib.IsWindowFocused());
                if (loop.IsPaused)
                {
                    // Nothing is stepped or drawn; the window's events are still read so a restore is seen.
                    Thread.Sleep(MinimisedPollMilliseconds);
                    Raylib.PollInputEvents();
                    lastStep = Raylib.GetTime();
                    renderer.WindowChanged();
                    continue;
                }

                Letterbox box = GameWindow.Fit(loop.Scene.ScreenSize);
                ReadInput(box);

                // Measured here rather than taken from the library, whose frame time would hold the whole minimised spell.
                double now = Raylib.GetTime();
                float delta = (float)(now - lastStep);
                lastStep = now;
                loop.Step(Math.Clamp(delta, 0f, MaxFrameSeconds));

                loop.Scene.Services.Audio.Update();
                if (layerCheck != null && (start == null || start.InGame))
                {
                    layerCheck.Check(loop.Scene, box);
                }
                else
                {
                    Raylib.BeginDrawing();
                    renderer.Draw(loop.Scene, box);
                    Raylib.EndDrawing();
                }

                stats?.Shown();

                if (start != null && !start.InGame)
                {
                    // Loading frames are not the game's: the frame budget and the first-frame line count the game's.
                    loadingFrames++;
                    if (loadingFrames == 1)
                    {
                        log.Info(LoadingFrameMarker);
                    }

                    if (start.TryEnterGame())
                    {
                        loop = start.Current;

                        // What the build freed goes back before the first frames of the game add their own.
                        HeapTrim.Now();
                        lastStep = Raylib.GetTime();
                    }

                    continue;
                }

                frames++;
                if (frames == 1)
                {
                    log.Info(FirstFrameMarker);
                }
                else if (frames == TrimAfterFrames)
                {
                    // By now the first frames' sprites are baked and the renderer's drawing states compiled.
                    HeapTrim.Now();
                }

                stats?.EndFrame();
                if (loop.QuitRequested || (options.Frames > 0 && frames >= options.Frames))
                {
                    break;
                }
            }

            if (options.ScreenshotPath != null && !SaveScreenshot(options.ScreenshotPath))
            {
                exitCode = 1;
            }

            if (layerCheck != null)
            {
                Console.WriteLine(layerCheck.Report());
                if (layerCheck.Differing > 0)
                {
                    Console.Error.WriteLine("Kitchen Tower's static layer changed the picture on some frames");
                    exitCode = 1;
                }
            }
        }
        catch (Exception e)
        {
            StopReport.Write("stopped on an error", e, TraceLog, Console.Error);
            exitCode = 1;
        }

        if (!Quit())
        {
            exitCode = 1;
        }

        if (stats != null)
        {
            Console.WriteLine(stats.Report());
            (int baked, int pages, int wipes, int missed) = renderer.SpriteCounts;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "sprites baked: {0} on {1} pages, pages wiped: {2}, items drawn without their sprite: {3}", baked, pages, wipes, missed));
            (int members, long over, long redrawn, long copied) = renderer.LayerCounts;
            int shown = Math.Max(1, stats.Frames + loadingFrames);
            Console.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "static layer: {0} items in it at the end; per frame on average {1:0.0} items drawn over it, {2:0} of its pixels redrawn and {3:0} copied to the window",
                members,
                (double)over / shown,
                (double)redrawn / shown,
                (double)copied / shown));
        }

        return exitCode;
    }

    private bool Quit()
    {
        try
        {
            // The game saves into the store in its quit hooks; the store then goes to disk.
            loop.Quit();
        }
        catch (Exception e)
        {
            if (TraceLog != null)
            {
                StopReport.Write("could not quit the game", e, TraceLog, Console.Error);
            }
            else
            {
                log.Error("Quitting the game failed: " + e);
            }
        }

        if (!preferences.Flush())
        {
            Console.Error.WriteLine("Kitchen Tower could not save its progress; see game.log");
            return false;
        }

        return true;
    }

    private void ApplyFrameRate()
    {
        int target = options.NoFrameCap ? 0 : Math.Max(0, loop.Time.TargetFrameRate);
        if (target != frameRate)
        {
            frameRate = target;
            Raylib.SetTargetFPS(target);
        }
    }

    /// <summary>
    /// Hands the mouse to the game as press, move and release events; the game tells clicks from drags.
    /// Presses and releases come in the order they happened, so a quick tap between two frames still clicks.
    /// </summary>
    private void ReadInput(Letterbox box)
    {
        MouseEdges.Drain(edges);
        for (int i = 0; i < edges.Count; i++)
        {
            MouseEdges.Edge edge = edges[i];
            Vector2 at = box.ToLogical(edge.Position);
            if (edge.Down)
            {
                loop.PointerDown(at);
            }
            else
            {
                loop.PointerUp(at);
            }
        }

        edges.Clear();
        Vector2 point = box.ToLogical(Raylib.GetMousePosition());
        if (point != lastPointer)
        {
            lastPointer = point;
            loop.PointerMove(point);
        }

        if (box.Canvas.Contains(point))
        {
            // Turning the wheel towards you moves on towards the end of a list.
            float wheel = Raylib.GetMouseWheelMove();
            if (wheel != 0f)
            {
                loop.Scroll(point, -wheel);
            }
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            loop.Back();
        }
    }

    /// <summary>Draws the final state once more and writes it out as a PNG.</summary>
    private bool SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        Image shot = LayerCheck.Shot(renderer, loop.Scene, GameWindow.Fit(loop.Scene.ScreenSize), layered: true);
        bool written = Raylib.ExportImage(shot, full);
        Raylib.UnloadImage(shot);
        if (!written)
        {
            log.Error("Could not write the screenshot " + full);
            Console.Error.WriteLine("Kitchen Tower could not write the screenshot " + full);
        }

        return written;
    }
}
