/*
 * Runs the shared store contract against the in-memory store and adds a test of its flush counter.
 * Reopen hands back the same instance, so the contract's reloads change nothing here.
 */
using KitchenTower.Engine.Services;

namespace KitchenTower.Tests.Engine.Services;

public class MemoryPreferencesStoreTests : PreferencesStoreContract
{
    [Fact]
    public void A_flush_succeeds_and_is_counted_only_when_it_has_a_change_to_write()
    {
        var store = new MemoryPreferencesStore();

        Assert.True(store.Flush());
        Assert.Equal(0, store.FlushCount);

        store.SetInt("a", 1);
        Assert.True(store.Flush());
        Assert.True(store.Flush());
        Assert.Equal(1, store.FlushCount);

        // Deleting an absent key is no change, so the count stays at 1; deleting "a" below raises
        // it to 2.
        store.DeleteKey("missing");
        store.Flush();
        Assert.Equal(1, store.FlushCount);

        store.DeleteKey("a");
        store.Flush();
        Assert.Equal(2, store.FlushCount);
    }

    protected override IPreferencesStore CreateStore() => new MemoryPreferencesStore();

    protected override IPreferencesStore Reopen(IPreferencesStore store) => store;
}
