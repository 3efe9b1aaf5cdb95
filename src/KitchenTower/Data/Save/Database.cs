using System.Text.Json.Serialization;
using KitchenTower.Engine.Services;

namespace KitchenTower.Data;

/// <summary>The saved game state: the whole persistent state of one player's game.</summary>
public sealed class Database
{
    /// <summary>The wallet's cash.</summary>
    public double cash;

    /// <summary>Diamonds, the second currency.</summary>
    public int diamond;

    /// <summary>Index into <see cref="restaurant"/> of the restaurant in play.</summary>
    public int targetRestaurant;

    /// <summary>Boost items owned, one entry per kind.</summary>
    public List<Item> item;

    /// <summary>Ids of the permanent packs owned, in the order gained.</summary>
    public List<string> nonConsume;

    public FreeCoinData freeCashData;

    public SoundSetting soundSetting;

    /// <summary>The restaurants; a written document always holds exactly one.</summary>
    public List<Restaurant> restaurant;

    /// <summary>Numbers of the tutorial steps done, in the order done (a number may repeat).</summary>
    public List<int> tutorialCompleted;

    /// <summary>The new-game state.</summary>
    public Database(Configuration config, IClock clock)
    {
        cash = config.general.startCash;
        diamond = config.general.startDiamond;
        targetRestaurant = 0;
        item = new List<Item>();
        nonConsume = new List<string>();
        freeCashData = new FreeCoinData(clock);
        soundSetting = new SoundSetting();
        restaurant = new List<Restaurant> { new Restaurant(config, clock) };
        tutorialCompleted = new List<int>();
    }

    /// <summary>For the document reader: records present, lists empty; the check after reading adds a missing restaurant.</summary>
    [JsonConstructor]
    public Database()
    {
        item = new List<Item>();
        nonConsume = new List<string>();
        freeCashData = new FreeCoinData();
        soundSetting = new SoundSetting();
        restaurant = new List<Restaurant>();
        tutorialCompleted = new List<int>();
    }
}
