namespace KitchenTower.Engine.Services;

/// <summary>Opens a web address with whatever the desktop uses for it; the address is one argument, never a command line.</summary>
public interface IUrlOpener
{
    /// <summary>Asks the desktop to open <paramref name="url"/>; false when it could not be handed over.</summary>
    bool Open(Uri url);
}

/// <summary>A host without a browser: nothing opens.</summary>
public sealed class NoUrlOpener : IUrlOpener
{
    public static readonly NoUrlOpener Instance = new();

    public bool Open(Uri url) => false;
}
