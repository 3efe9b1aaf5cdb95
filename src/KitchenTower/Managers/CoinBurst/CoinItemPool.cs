using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.Routines;
using KitchenTower.Game;

namespace KitchenTower.Managers;

/// <summary>
/// Credits a lump sum as a burst of coins: they come out one after another around the pool, fly to a target
/// label and each adds its share to the wallet as it lands. Whatever a burst has not credited yet when it is cut
/// short (the pool hidden, a pause or a quit) goes into the wallet at once, so no cash is lost on the way.
/// </summary>
public sealed class CoinItemPool : Component
{
    private Wait spawnWait;

    /// <summary>Coins per burst.</summary>
    public int itemCount;

    /// <summary>Half-width of the square around the pool in which each coin's first stop is drawn.</summary>
    public float randomRadius;

    /// <summary>Seconds between two coins of one burst.</summary>
    public float spawnDeltaTime;

    /// <summary>Where the coins are placed; it must stay shown while they fly.</summary>
    public GameObject coinParent = null!;

    /// <summary>The coin the object pool hands out; it carries a <see cref="CoinItem"/>.</summary>
    public ObjectTemplate coinTemplate = null!;

    private readonly List<Burst> bursts = new();
    private readonly List<CoinItem> flying = new();
    private DataManager? data;
    private Func<double>? inFlight;

    /// <summary>Sum not yet credited by the running bursts, in coins made or still to make.</summary>
    public double InFlight
    {
        get
        {
            double sum = 0;
            foreach (Burst burst in bursts)
            {
                sum += burst.unmade;
            }

            foreach (CoinItem coin in flying)
            {
                sum += coin.cash;
            }

            return sum;
        }
    }

    /// <summary>
    /// Sends <paramref name="cash"/> to the wallet as a burst of coins flying to <paramref name="target"/>. Returns at
    /// once; the first coin leaves now and the wallet grows only as the coins land.
    /// </summary>
    public void Pool(GameObject target, double cash)
    {
        if (!double.IsFinite(cash) || cash < 0)
        {
            Scene.Services.Log.Warning("A coin burst of " + cash + " was refused: a lump sum is a positive number.");
            return;
        }

        SoundManager.Instance.Play("Collect");
        if (itemCount < 1 || !IsActive)
        {
            // No coin can fly: credit the sum at once rather than lose it.
            Scene.Services.Log.Warning("A coin burst could not fly (" + (IsActive ? itemCount + " coins" : "hidden") + "); its cash was credited at once.");
            GameManager.Instance.SetCash(cash);
            return;
        }

        StartRoutine(Spawn(target, cash));
    }

    /// <summary>Credits everything the running bursts still carry, at once, and ends them; coins still flying land now.</summary>
    public void Settle()
    {
        StopAllRoutines();
        SettleUnmade();
        while (flying.Count > 0)
        {
            // Landing takes the coin off the list.
            flying[^1].Settle();
        }
    }

    /// <summary>Called by a coin as it lands.</summary>
    internal void Landed(CoinItem coin) => flying.Remove(coin);

    protected override void Awake()
    {
        spawnWait = Wait.Seconds(spawnDeltaTime);
        data = Scene.FindObjectOfType<DataManager>();
        data?.settleHooks.Add(Settle);
        inFlight = () => InFlight;
        data?.cashOnTheWay.Add(inFlight);
    }

    /// <summary>Bursts end with the pool's object; the coins they had still to make are credited at once, and those flying land as usual.</summary>
    protected override void OnDisable() => SettleUnmade();

    protected override void OnDestroy()
    {
        data?.settleHooks.Remove(Settle);
        if (inFlight != null)
        {
            data?.cashOnTheWay.Remove(inFlight);
        }
    }

    private IEnumerator<Wait> Spawn(GameObject target, double cash)
    {
        var burst = new Burst(cash, itemCount);
        bursts.Add(burst);
        for (int index = 0; index < burst.count; index++)
        {
            Launch(target, burst, index);
            if (index == burst.count - 1)
            {
                bursts.Remove(burst);
                yield break;
            }

            yield return spawnWait;
        }
    }

    private void Launch(GameObject target, Burst burst, int index)
    {
        Vector2 at = Transform.Position;
        float x = Scene.Services.Random.Range(at.X - randomRadius, at.X + randomRadius);
        float y = Scene.Services.Random.Range(at.Y - randomRadius, at.Y + randomRadius);

        GameObject obj = ObjectPool.Spawn(coinTemplate, at, 0f);
        if (obj.Parent != coinParent)
        {
            obj.SetParent(coinParent);
            obj.Transform.Position = at;
        }

        obj.Transform.LocalScale = Vector2.One;
        CoinItem coin = obj.GetComponent<CoinItem>()
            ?? throw new InvalidOperationException("The coin template has no CoinItem.");

        // The label's world position, taken now, so a label that moves later is not followed.
        Vector2[] path = [new Vector2(x, y), target.Transform.Position];
        // The last coin carries exactly what is left, so the burst adds up to its sum.
        double share = index == burst.count - 1 ? burst.unmade : CoinShares.Share(burst.sum, burst.count);
        burst.unmade -= share;
        coin.owner = this;
        flying.Add(coin);
        coin.Init(path, share);
    }

    private void SettleUnmade()
    {
        double sum = 0;
        foreach (Burst burst in bursts)
        {
            sum += burst.unmade;
        }

        bursts.Clear();
        if (sum != 0)
        {
            GameManager.Instance.SetCash(sum);
        }
    }

    /// <summary>One running burst: its sum and what its coins still to make carry.</summary>
    private sealed class Burst(double sum, int count)
    {
        public readonly double sum = sum;
        public readonly int count = count;
        public double unmade = sum;
    }
}
