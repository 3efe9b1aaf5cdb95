namespace KitchenTower.Engine.Services;

/// <summary>The save could not be read from the disk (an I/O error, no permission); nothing was changed, and the game must not start over it.</summary>
public sealed class PreferencesReadException : IOException
{
    public PreferencesReadException(string message)
        : base(message)
    {
    }
}
