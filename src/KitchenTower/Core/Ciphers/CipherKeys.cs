namespace KitchenTower.Core;

/// <summary>
/// The cipher settings the class-wide cipher helpers use, per running game: the shipped ones, which the
/// service settings hand over as the game is built, or none (every cipher off) until then.
/// </summary>
internal static class CipherKeys
{
    public static CipherSettings Current => SceneState<Holder>.Get().settings ??= new CipherSettings();

    /// <summary>Puts <paramref name="settings"/> in place for this game, checked first.</summary>
    public static void Use(CipherSettings settings)
    {
        settings.Check(CurrentServices.Log);
        SceneState<Holder>.Get().settings = settings;
    }

    private sealed class Holder
    {
        public CipherSettings? settings;
    }
}
