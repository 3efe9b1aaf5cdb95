using System.Numerics;
using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Game;

namespace KitchenTower.Managers;

/// <summary>One coin of a burst: flies through its stops and adds its share of the sum to the wallet as it lands.</summary>
public sealed class CoinItem : Component, IFrameUpdate
{
    /// <summary>Closer than this, in world units, the coin is at its stop (the eased approach never quite gets there).</summary>
    internal const float ArriveDistance = 0.1f;

    /// <summary>The share this coin adds to the wallet when it lands.</summary>
    public double cash;

    /// <summary>Index in <see cref="path"/> of the stop the coin heads for.</summary>
    public int nodeIndex;

    /// <summary>True while the coin flies.</summary>
    public bool movement;

    /// <summary>The stops: a point near the burst's start, then the cash label.</summary>
    public Vector2[] path = [];

    /// <summary>Share of the way to the stop covered per second.</summary>
    public float movementSpeed;

    /// <summary>The burst pool that launched the coin; it settles the coins still flying on a pause or a quit.</summary>
    internal CoinItemPool? owner;

    /// <summary>Sets the coin off along <paramref name="path"/> carrying <paramref name="cash"/>.</summary>
    public void Init(Vector2[] path, double cash)
    {
        this.path = path;
        this.cash = cash;
        movement = true;
    }

    public void Update()
    {
        if (!movement || path.Length == 0)
        {
            return;
        }

        Vector2 node = path[nodeIndex];
        float factor = Math.Clamp(Time.DeltaTime * movementSpeed, 0f, 1f);
        Vector2 next = Arc(Transform.Position, node, factor);
        Transform.Position = next;
        if (Vector2.Distance(next, node) < ArriveDistance)
        {
            nodeIndex++;
            if (nodeIndex >= path.Length)
            {
                Credit(sound: true);
            }
        }
    }

    /// <summary>Lands the coin now, wherever it is: its share goes into the wallet and the coin back to the pool.</summary>
    internal void Settle() => Credit(sound: false);

    /// <summary>
    /// The point <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/> along the arc
    /// about the origin: the direction turns and the length changes each by that share.
    /// </summary>
    internal static Vector2 Arc(Vector2 from, Vector2 to, float t)
    {
        float fromLength = from.Length();
        float toLength = to.Length();
        if (t >= 1f)
        {
            return to;
        }

        if (fromLength < 1e-4f || toLength < 1e-4f)
        {
            return Vector2.Lerp(from, to, t);
        }

        float fromAngle = MathF.Atan2(from.Y, from.X);
        float turn = MathF.Atan2(to.Y, to.X) - fromAngle;
        if (turn > MathF.PI)
        {
            turn -= 2f * MathF.PI;
        }
        else if (turn < -MathF.PI)
        {
            turn += 2f * MathF.PI;
        }

        float angle = fromAngle + (turn * t);
        float length = fromLength + ((toLength - fromLength) * t);
        return new Vector2(MathF.Cos(angle) * length, MathF.Sin(angle) * length);
    }

    /// <summary>A coin hidden in flight (with its layer) lands at once, so its share is never lost and it never shows again standing still.</summary>
    protected override void OnDisable()
    {
        if (movement)
        {
            Settle();
        }

        cash = 0;
        nodeIndex = 0;
        movement = false;
    }

    private void Credit(bool sound)
    {
        if (!movement)
        {
            return;
        }

        double share = cash;
        cash = 0;
        movement = false;
        owner?.Landed(this);
        owner = null;
        GameManager.Instance.SetCash(share);
        if (sound)
        {
            SoundManager.Instance.Play("Cash");
        }

        ObjectPool.Despawn(GameObject);
    }
}
