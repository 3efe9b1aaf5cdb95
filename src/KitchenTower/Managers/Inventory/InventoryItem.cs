using System.Globalization;
using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Game;
using KitchenTower.Services;

namespace KitchenTower.Managers;

/// <summary>One slot of the inventory: an owned kind of boost item, its count, and the control that uses one.</summary>
public sealed class InventoryItem : Component
{
    /// <summary>The item shown; cleared when its last unit is used.</summary>
    public Item? item;

    /// <summary>The inventory whose list holds the slot; found above the slot when it is filled.</summary>
    public Inventory? inventory;

    private Action? onChange;

    internal Label? itemCount;

    internal Label? itemValue;

    internal Image? itemIcon;

    /// <summary>The multiplier in words, so kinds of equal duration read apart without their icons.</summary>
    internal Label? itemEffective;

    /// <summary>The count label's text.</summary>
    public static string LeftText(int count) => "Left: " + count.ToString(CultureInfo.InvariantCulture);

    public void Init(Item shown)
    {
        item = shown;
        inventory ??= OwnerOf(GameObject);
        onChange = UpdateItemCount;
        inventory.onChange += onChange;
        Display();
    }

    public void Display()
    {
        if (item == null)
        {
            return;
        }

        if (itemValue != null)
        {
            TextSetter.ToText(itemValue, TimeFormat.Convert(item.duration));
        }

        if (itemEffective != null)
        {
            TextSetter.ToText(itemEffective, "x" + item.effective.ToString(CultureInfo.InvariantCulture) + " income");
        }

        if (itemIcon != null)
        {
            string? icon = inventory?.GetItemSprite(item.effective);
            itemIcon.Picture = icon;
        }

        UpdateItemCount();
    }

    public void UpdateItemCount()
    {
        if (item != null && itemCount != null)
        {
            TextSetter.ToText(itemCount, LeftText(item.itemCount));
        }
    }

    /// <summary>The use control: one unit starts its boost; the last one takes the slot away.</summary>
    public void Use()
    {
        Item? used = item;
        if (used == null)
        {
            return;
        }

        StartBoost(new Boost { duration = used.duration, remaining = used.duration, effective = used.effective });
        if (used.itemCount <= 1)
        {
            Unsubscribe();
            inventory?.Remove(used);
            item = null;
            GameObject.Destroy();
        }
        else
        {
            used.itemCount--;
        }

        UpdateItemCount();
        Tracking.instance?.UI_Interaction(TrackingNames.Ui.InventoryPopup, TrackingNames.Ui.UseBoostItem);
        PlayerSession._achievementMgr.CompleteAchievement(AchievementType.BOOST_USE, 1);
        DataManager.Instance.SaveNow();
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (onChange != null && inventory != null)
        {
            inventory.onChange -= onChange;
        }

        onChange = null;
    }

    /// <summary>The inventory a slot is listed in: the nearest one above it.</summary>
    private static Inventory OwnerOf(GameObject slot)
    {
        for (GameObject? o = slot.Parent; o != null; o = o.Parent)
        {
            if (o.GetComponent<Inventory>() is Inventory owner)
            {
                return owner;
            }
        }

        throw new InvalidOperationException($"The inventory slot '{slot.Path}' is not listed in an inventory.");
    }

    /// <summary>Hands the boost to the income boosts, which merge it with a running one of the same multiplier.</summary>
    private static void StartBoost(Boost boost) => BoostManager.AddBoostItemToGame(boost);
}
