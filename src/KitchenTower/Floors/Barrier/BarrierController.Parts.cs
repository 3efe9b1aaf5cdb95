using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Managers;
using KitchenTower.Rewards;
using KitchenTower.Services;

namespace KitchenTower.Floors;

// The panel's pieces as the scene builder places them, and the collaborators it hands over.
public sealed partial class BarrierController
{
    /// <summary>The two panels and the button looks they share.</summary>
    public sealed class General
    {
        /// <summary>The floor-purchase panel.</summary>
        internal GameObject? barrierEnabled;

        /// <summary>The barrier panel.</summary>
        internal GameObject? barrierDisable;

        /// <summary>Picture of a button the wallet can pay.</summary>
        internal string buttonEnableSprite = "button_green";

        /// <summary>Picture of a button the wallet cannot pay; it stays clickable.</summary>
        internal string buttonDisableSprite = "button_green_disabled";
    }

    /// <summary>The floor-purchase panel.</summary>
    public sealed class Enable
    {
        internal Image? unlockCashButton;
        internal Label? kitchenPriceCashText;
        internal Label? kitchenPriceDiamondText;
        internal GameObject? unlockButtonDiamond;
    }

    /// <summary>The barrier before its countdown is paid for.</summary>
    public sealed class Locked
    {
        internal Label? processTimeText;
        internal Label? barrierPriceText;
        internal Image? unlockButtonImage;
        internal GameObject? lockedContent;
    }

    /// <summary>The barrier while its countdown runs.</summary>
    public sealed class Process
    {
        internal Label? diamondText;
        internal Label? remainingText;
        internal Label? reduceTimeText;
        internal Image? processFillBar;
        internal GameObject? processContent;
    }

    internal General general = new();
    internal Enable enable = new();
    internal Locked locked = new();
    internal Process process = new();
    internal Rating? rating;

    /// <summary>The finished barrier, shown until the player taps it.</summary>
    internal GameObject? unlocked;

    internal Configuration? config;

    /// <summary>The hint of the first tutorial step: buy the first floor.</summary>
    internal GameObject? tutorial_1;

    internal ShopManager? shopManager;

    /// <summary>True while the countdown routine runs.</summary>
    public bool processRunning;

    /// <summary>Index of the restaurant this panel serves, taken at initialisation.</summary>
    public int targetRestaurant;

    /// <summary>The current restaurant's saved barrier record; null until initialised.</summary>
    public BarrierData? barrierData;

    // Handed over by the scene builder.
    internal GameManager? game;
    internal DataManager? dataManager;
    internal ManagerPopup? managerPopup;
    internal AdsControl? ads;
    internal Notification? notification;
    internal SoundManager? sound;
}
