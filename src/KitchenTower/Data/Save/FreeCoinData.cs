using System.Text.Json.Serialization;
using KitchenTower.Core;
using KitchenTower.Engine.Services;

namespace KitchenTower.Data;

/// <summary>State of the daily free claim.</summary>
public sealed class FreeCoinData
{
    /// <summary>The free claim is available.</summary>
    public bool free;

    /// <summary>Adverts watched in the current batch.</summary>
    public int watchAds;

    /// <summary>Time text at which the batch of adverts was completed.</summary>
    public string lastTimeWatchAd;

    /// <summary>Time text of the last free claim.</summary>
    public string lastTimeGetFree;

    /// <summary>A new claim record: available, no adverts, both times now.</summary>
    public FreeCoinData(IClock clock)
    {
        free = true;
        watchAds = 0;
        lastTimeWatchAd = TimeFormat.Stamp(clock);
        lastTimeGetFree = TimeFormat.Stamp(clock);
    }

    /// <summary>For the document reader: a field the document lacks keeps these values (times empty).</summary>
    [JsonConstructor]
    public FreeCoinData()
    {
        free = true;
        lastTimeWatchAd = "";
        lastTimeGetFree = "";
    }
}
