using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine.UI;

namespace KitchenTower.Game;

/// <summary>
/// The central object of the game scene: takes the loaded state when the scene starts and shows the
/// wallet on the main screen.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    internal Label? idleCashText;
    internal Label? mainScreenCash;
    internal Label? shopScreenCash;
    internal Label? mainScreenDiamond;
    internal Label? shopScreenDiamond;
    internal Configuration? configuration;

    /// <summary>The saved game state, the same object the data manager holds.</summary>
    public Database database = null!;

    /// <summary>Raised with the new cash total.</summary>
    public event Action<double>? onCashChange;

    private Restaurant CurrentRestaurant => database.restaurant[database.targetRestaurant];

    protected override void Awake() => Time.TargetFrameRate = 60;

    protected override void Start()
    {
        database = DataManager.Instance.database;
        ShowDiamonds();
        ShowCash();
        SetLabel(idleCashText, MoneyFormat.Convert(CurrentRestaurant.idleCash) + "/s");
        onCashChange?.Invoke(database.cash);
    }

    private static void SetLabel(Label? label, string text)
    {
        if (label != null)
        {
            TextSetter.ToText(label, text);
        }
    }

    private void ShowCash()
    {
        string text = MoneyFormat.Convert(database.cash);
        SetLabel(mainScreenCash, text);
        SetLabel(shopScreenCash, text);
    }

    private void ShowDiamonds()
    {
        string text = database.diamond.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetLabel(mainScreenDiamond, text);
        SetLabel(shopScreenDiamond, text);
    }
}
