using KitchenTower.Engine;
using KitchenTower.Services;

namespace KitchenTower.Floors;

/// <summary>
/// The prompt that asks the player to rate the game. It keeps nothing: it comes up once in a game because
/// its one caller, the first finished barrier tapped away, happens once.
/// </summary>
public sealed class Rating : Component
{
    /// <summary>The prompt's panel.</summary>
    public GameObject? popup;

    // Handed over by the scene builder.
    public Tracking? tracking;
    public AdsControl? adsControl;

    /// <summary>Times the store page was asked for, for tests and the log.</summary>
    public int StorePageOpened { get; private set; }

    /// <summary>Shows (true) or hides (false) the prompt.</summary>
    public void Show(bool value)
    {
        popup?.SetActive(value);
        if (value)
        {
            tracking?.Rate_Show();
        }
    }

    /// <summary>The rate button: hides the prompt, then opens the store page.</summary>
    public void Rate()
    {
        Show(false);
        tracking?.Rate_Action(TrackingNames.Rate.Rated);
        OpenStorePage();
    }

    /// <summary>The close button: only hides the prompt.</summary>
    public void Close()
    {
        Show(false);
        tracking?.Rate_Action(TrackingNames.Rate.Close);
    }

    // The one place the store page opens.
    private void OpenStorePage()
    {
        StorePageOpened++;
        adsControl?.RateMyGame();
    }
}
