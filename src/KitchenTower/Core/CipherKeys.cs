using KitchenTower.Services;

namespace KitchenTower.Core;

/// <summary>The cipher settings the class-wide cipher helpers use: the shipped ones, read once per running game.</summary>
internal static class CipherKeys
{
    public static CipherSettings Current
    {
        get
        {
            Holder holder = SceneState<Holder>.Get();
            if (holder.settings == null)
            {
                holder.settings = CurrentServices.Resources is { } resources
                    ? ServiceSettingsLoader.Load(resources, CurrentServices.Log).cipher
                    : new CipherSettings();
            }

            return holder.settings;
        }
    }

    /// <summary>Puts <paramref name="settings"/> in place of the shipped ones (checked first), for this game.</summary>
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
