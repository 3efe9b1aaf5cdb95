using System.Numerics;
using KitchenTower.Art;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Managers;

namespace KitchenTower.Layout;

/// <summary>
/// The coin burst that carries lump sums to the top bar's cash: a layer of its own over the screens, always
/// shown, so a popup that hides itself right after starting a burst does not cut it short.
/// </summary>
internal static class CoinBurst
{
    internal const string LayerName = "CoinBurst";

    /// <summary>Path of the point the coins fly to: the middle of the top bar's coin, beside the cash.</summary>
    internal const string TargetPath = "Canvas/TopBar/CashIcon/" + Kit.CoinTargetName;

    private static readonly Vector2 CoinSize = new(34, 34);

    /// <summary>The scene's coin burst and the cash label it flies to; built on first use, so screens built before it find it too.</summary>
    internal static Parts Build(Scene scene, Configuration configuration)
    {
        GameObject? layer = scene.Find(LayerName);
        CoinItemPool? pool = layer?.Find("CoinItemPool")?.GetComponent<CoinItemPool>();
        if (pool == null)
        {
            layer = Kit.ScreenLayer(scene, null, LayerName);
            pool = Pool(scene, layer, configuration, scene.ScreenSize / 2f);
        }

        return new Parts(pool, scene.Find(TargetPath) ?? throw new InvalidOperationException("The top bar's coin is missing."));
    }

    /// <summary>A burst pool at <paramref name="centre"/> of <paramref name="parent"/>, its coins under <paramref name="parent"/> too.</summary>
    internal static CoinItemPool Pool(Scene scene, GameObject parent, Configuration configuration, Vector2 centre)
    {
        Configuration.CoinBurst values = configuration.coinBurst;
        GameObject obj = scene.CreateObject("CoinItemPool", parent);
        obj.Transform.LocalPosition = centre;
        CoinItemPool pool = obj.AddComponent<CoinItemPool>();
        pool.itemCount = values.itemCount;
        pool.randomRadius = values.randomRadius;
        pool.spawnDeltaTime = values.spawnDeltaTime;
        pool.coinParent = scene.CreateObject("Coins", parent);
        pool.coinTemplate = new ObjectTemplate("Coin", root =>
        {
            root.Transform.Size = CoinSize;
            root.AddComponent<Image>().Picture = ArtNames.Coin;
            root.AddComponent<CoinItem>().movementSpeed = values.movementSpeed;
        });
        return pool;
    }

    /// <summary>The pool and the label its coins fly to.</summary>
    internal readonly record struct Parts(CoinItemPool Pool, GameObject Target);
}
