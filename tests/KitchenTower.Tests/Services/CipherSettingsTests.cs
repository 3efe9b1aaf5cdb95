/*
 * Checks that the settings loader keeps a cipher key only when it is eight UTF-8 bytes long, and
 * that its warning names the setting without its value.
 */
using KitchenTower.Core;
using KitchenTower.Engine.Services;
using KitchenTower.Services;
using KitchenTower.Tests.TestSupport;

namespace KitchenTower.Tests.Services;

public sealed class CipherSettingsTests
{
    [Fact]
    public void The_shipped_cipher_key_is_eight_bytes()
    {
        var log = new MemoryLog();

        // Reading and parsing share one log, so the empty log below covers both.
        CipherSettings cipher = ServiceSettingsLoader.Load(ShippedConfig.Resources(log), log).cipher;

        Assert.Equal(8, System.Text.Encoding.UTF8.GetByteCount(cipher.key));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("Rq7Tm3W", "")] // seven
    [InlineData("Rq7Tm3Wxy", "")]
    [InlineData("Rq7Tm3Wé", "")] // eight characters, nine bytes
    [InlineData("Ab3Cd5Ef", "Ab3Cd5Ef")]
    public void A_key_of_another_length_is_dropped_with_a_warning_that_does_not_show_it(string key, string kept)
    {
        var log = new MemoryLog();

        CipherSettings cipher = ServiceSettingsLoader.Parse("{\"cipher\": {\"key\": \"" + key + "\"}}", log).cipher;

        Assert.Equal(kept, cipher.key);
        // The warning must appear exactly when the key is dropped; the eight-byte key has to load
        // silently.
        Assert.Equal(kept.Length == 0, log.Has(LogLevel.Warning, "cipher.key"));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(key, StringComparison.Ordinal));
    }
}
