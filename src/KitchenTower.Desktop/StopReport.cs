using KitchenTower.Engine.Services;

namespace KitchenTower.Desktop;

/// <summary>How the program says it stopped: one clear line on the terminal, the whole failure with its trace in the log file.</summary>
public static class StopReport
{
    /// <summary>Writes "Kitchen Tower " + <paramref name="what"/> + the failure's message to <paramref name="terminal"/>, and the failure in full to <paramref name="file"/>.</summary>
    public static void Write(string what, Exception e, ILog? file, TextWriter terminal)
    {
        file?.Error("Kitchen Tower " + what + ": " + e);
        terminal.WriteLine("Kitchen Tower " + what + ": " + e.Message + (file != null ? " (details in game.log)" : ""));
    }
}
