namespace KitchenTower.Core;

/// <summary>A screen that shows the two sound switches; told the new value after every change and once at start.</summary>
public interface ISoundSwitchDisplay
{
    /// <summary>Shows the music switch; <paramref name="value"/> true means music is muted.</summary>
    void MusicChange(bool value);

    /// <summary>Shows the effects switch; <paramref name="value"/> true means effects are muted.</summary>
    void SoundChange(bool value);
}
