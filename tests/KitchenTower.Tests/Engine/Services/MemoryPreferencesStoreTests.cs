using KitchenTower.Engine.Services;

namespace KitchenTower.Tests.Engine.Services;

public class MemoryPreferencesStoreTests : PreferencesStoreContract
{
    [Fact]
    public void Flush_succeeds_and_is_counted()
    {
        var store = new MemoryPreferencesStore();

        Assert.True(store.Flush());
        Assert.True(store.Flush());
        Assert.Equal(2, store.FlushCount);
    }

    protected override IPreferencesStore CreateStore() => new MemoryPreferencesStore();

    protected override IPreferencesStore Reopen(IPreferencesStore store) => store;
}
