using System.Globalization;
using KitchenTower.Core;

namespace KitchenTower.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class HostOptions
{
    /// <summary>The command-line help, with the data folder this machine would use.</summary>
    public static string Usage =>
        "Usage: KitchenTower.Desktop [options]\n"
        + "  --data-dir DIR      where the save (prefs.json) and game.log live\n"
        + "                      (default: " + CommonUtils.DefaultDataPath() + ")\n"
        + "  --frames N          quit after N frames, saving as on a normal quit\n"
        + "  --screenshot FILE   write the last frame to FILE as a PNG\n"
        + "  --no-frame-cap      no vsync and no frame-rate target; print frame times at exit\n"
        + "  --help              show this text\n";

    public string DataDirectory { get; private set; } = CommonUtils.DefaultDataPath();

    /// <summary>Frames to run before quitting; 0 runs until the window closes.</summary>
    public int Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public bool NoFrameCap { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>Shows the renderer showcase instead of the game (a developer's tool, not listed in the usage).</summary>
    public bool Showcase { get; private set; }

    /// <summary>
    /// Draws every frame of the game twice, with and without the static layer, and fails the run when the
    /// pictures ever differ (a developer's tool, not listed in the usage).
    /// </summary>
    public bool LayerCheck { get; private set; }

    /// <summary>Shows a busy thirty-floor scene for timing the renderer (a developer's tool, not listed in the usage).</summary>
    public bool Stress { get; private set; }

    /// <summary>Reads the arguments; on a bad one returns null and says why in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var options = new HostOptions();
        error = string.Empty;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help":
                case "-h":
                    options.ShowHelp = true;
                    break;
                case "--no-frame-cap":
                    options.NoFrameCap = true;
                    break;
                case "--demo":
                    options.Showcase = true;
                    break;
                case "--layer-check":
                    options.LayerCheck = true;
                    break;
                case "--stress":
                    options.Stress = true;
                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, out string dir, out error))
                    {
                        return null;
                    }

                    options.DataDirectory = dir;
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out string file, out error))
                    {
                        return null;
                    }

                    options.ScreenshotPath = file;
                    break;
                case "--frames":
                    if (!TryValue(args, ref i, out string count, out error))
                    {
                        return null;
                    }

                    if (!int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        error = "--frames needs a whole number of at least 1, not '" + count + "'";
                        return null;
                    }

                    options.Frames = frames;
                    break;
                default:
                    error = "unknown option '" + arg + "'";
                    return null;
            }
        }

        return options;
    }

    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value, out string error)
    {
        if (i + 1 >= args.Count || args[i + 1].Length == 0)
        {
            value = string.Empty;
            error = args[i] + " needs a value";
            return false;
        }

        i++;
        value = args[i];
        error = string.Empty;
        return true;
    }
}
