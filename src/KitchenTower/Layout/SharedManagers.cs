using KitchenTower.Core;
using KitchenTower.Data;
using KitchenTower.Engine;
using KitchenTower.Game;
using KitchenTower.Managers;
using KitchenTower.Services;

namespace KitchenTower.Layout;

/// <summary>
/// The shared managers placed in a built scene, picked once every screen is in place, as a level editor
/// drags them into the fields of the components that use them.
/// </summary>
internal sealed record SharedManagers(
    GameManager Game,
    DataManager Data,
    SoundManager Sound,
    GameProcess Formulas,
    Tracking Tracking,
    AdsControl Ads,
    Notification Dialog,
    ManagerPopup Managers)
{
    /// <summary>The placed managers of <paramref name="scene"/>; a missing one is a fault of the builder.</summary>
    internal static SharedManagers Of(Scene scene) => new(
        Placed<GameManager>(scene),
        Placed<DataManager>(scene),
        Placed<SoundManager>(scene),
        Placed<GameProcess>(scene),
        Placed<Tracking>(scene),
        Placed<AdsControl>(scene),
        Placed<Notification>(scene),
        Placed<ManagerPopup>(scene));

    /// <summary>The one placed <typeparamref name="T"/> of <paramref name="scene"/>.</summary>
    internal static T Placed<T>(Scene scene)
        where T : class => scene.FindObjectOfType<T>() ?? throw new InvalidOperationException($"The scene was built without a {typeof(T).Name}.");
}
