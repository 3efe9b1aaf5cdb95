using KitchenTower.Core;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Production;

namespace KitchenTower.Managers;

/// <summary>The label that pops up over the counter with the cash a sale earned, then goes back to the pool.</summary>
public sealed class JumpCash : Component, IFrameUpdate
{
    public Label cashText = null!;

    /// <summary>The label's pop-up motion; it plays each time the label is shown.</summary>
    public PopUpClip anim = null!;

    private MoneyText? amountText;
    private bool counting;
    private float timeLeft;

    /// <summary>Shows <paramref name="cash"/> and hands the label back once its motion has played.</summary>
    public void Init(double cash)
    {
        amountText ??= new MoneyText(cashText);
        amountText.Show(cash);
        DestroySelf(anim.length);
    }

    /// <summary>
    /// Starts the countdown of <paramref name="time"/> seconds: each later frame takes its time off, and the
    /// first frame that reaches 0 returns the label to the pool (a length of 0 returns it at once).
    /// </summary>
    /// <remarks>Counted in the frame update rather than a routine, so a stream of sales starts nothing new.</remarks>
    public void DestroySelf(float time)
    {
        timeLeft = time;
        counting = true;
        if (timeLeft <= 0f)
        {
            ReturnToPool();
        }
    }

    public void Update()
    {
        if (!counting)
        {
            return;
        }

        timeLeft -= Time.DeltaTime;
        if (timeLeft <= 0f)
        {
            ReturnToPool();
        }
    }

    private void ReturnToPool()
    {
        counting = false;
        ObjectPool.Despawn(GameObject);
    }
}
