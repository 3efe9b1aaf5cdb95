using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Engine.UI;
using KitchenTower.Services;

namespace KitchenTower.Managers;

/// <summary>
/// The boost items owned and not used yet, one slot for each kind (multiplier and duration), in the saved
/// order. The shop puts items in; using one starts its income boost.
/// </summary>
public sealed class Inventory : Singleton<Inventory>
{
    /// <summary>The saved list itself, so whatever changes here is in the next save.</summary>
    public List<Item> items = new();

    /// <summary>Raised when the count of an owned kind grows; every slot rewrites its count.</summary>
    public Action? onChange;

    internal GameObject? popup;

    /// <summary>One slot; its root carries an <see cref="InventoryItem"/>.</summary>
    internal ObjectTemplate? itemSlot;

    internal GameObject? itemContent;

    internal ScrollView? itemScroll;

    /// <summary>Icon of each multiplier; a multiplier with none shows no icon.</summary>
    internal ItemSprite[] itemSprite = [];

    /// <summary>
    /// Adds <paramref name="item"/> to <paramref name="items"/>: into the first entry of the same multiplier and
    /// duration, returned, or appended as a new entry (null is returned).
    /// </summary>
    public static Item? Merge(List<Item> items, Item item)
    {
        foreach (Item owned in items)
        {
            if (owned.effective == item.effective && owned.duration == item.duration)
            {
                owned.itemCount += item.itemCount;
                return owned;
            }
        }

        items.Add(item);
        return null;
    }

    /// <summary>Adds a bought item: merged into an owned kind, or a new slot at the end.</summary>
    public void Add(Item item)
    {
        if (Merge(items, item) != null)
        {
            onChange?.Invoke();
        }
        else
        {
            CreateInventoryItem(item);
        }
    }

    /// <summary>Opens (true) or closes (false) the inventory.</summary>
    public void Show(bool value)
    {
        if (value)
        {
            SoundManager.Instance.Play("Popup");
            itemScroll?.ScrollToTop();
            ScreenOrder.BringToFront(GameObject);
            popup?.SetActive(true);
            return;
        }

        popup?.SetActive(false);
        Tracking.instance?.UI_Interaction(TrackingNames.Ui.InventoryPopup, TrackingNames.Ui.ClosePopup);
    }

    public void Remove(Item item) => items.Remove(item);

    /// <summary>The icon of multiplier <paramref name="effective"/>, or null.</summary>
    public string? GetItemSprite(int effective)
    {
        foreach (ItemSprite entry in itemSprite)
        {
            if (entry.effective == effective)
            {
                return entry.sprite;
            }
        }

        return null;
    }

    public void CreateInventoryItem(Item item)
    {
        if (itemSlot == null || itemContent == null)
        {
            return;
        }

        Scene.Instantiate(itemSlot, itemContent).GetComponent<InventoryItem>()?.Init(item);
    }

    protected override void Start()
    {
        items = DataManager.Instance.database.item;
        foreach (Item item in items.ToArray())
        {
            CreateInventoryItem(item);
        }
    }

    /// <summary>A multiplier and its icon.</summary>
    internal readonly record struct ItemSprite(int effective, string sprite);
}
