namespace KitchenTower.Data;

/// <summary>Mute switches.</summary>
public sealed class SoundSetting
{
    /// <summary>True: sound effects are muted.</summary>
    public bool sound;

    /// <summary>True: music is muted.</summary>
    public bool music;
}
